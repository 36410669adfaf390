/*
 * Drives iterator routines through the frames of a world: a started routine runs at once up to its
 * first yield, and the yielded value decides what it waits for. Advance turns that value into a
 * wait kind plus its data on the Sequence, and the two frame passes test those waits and call
 * Advance again when one is over. Stopping or failing only sets IsDone; the entry leaves the
 * shared list in a later step, so routines may start or stop others while a pass is looping.
 */
using System.Collections;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;

namespace NightNursery.Engine.Sequences;

/// <summary>
/// Resumes sequences once per frame, after every behaviour's frame step, in the order they were
/// started. A wait yielded in one frame ends at the earliest in the next (end-of-frame waits in the same).
/// </summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    /// <summary>
    /// In start order. An entry turns null when retired during a pass, which keeps the indexes of
    /// the others steady until Compact.
    /// </summary>
    private readonly List<Sequence?> _running = [];
    private long _nextOrder;
    private bool _holes;

    internal SequenceRunner(World world) => _world = world;

    public int Count => _running.Count;

    public Sequence Start(Behaviour owner, IEnumerator routine) => Start(owner, routine, null);

    private Sequence Start(Behaviour owner, IEnumerator routine, Sequence? parent)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var s = new Sequence(owner, routine, _nextOrder++) { Parent = parent };
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed || owner.Destroying)
        {
            // The caller still gets a Sequence, already done, so a routine that yields it resumes
            // on a later pass instead of hanging.
            _world.Log.Warning($"{owner} started a sequence while inactive; it does not run.");
            s.IsDone = true;
            return s;
        }
        // Added before its first step, so a parent sits ahead of the nested routines that step
        // starts.
        _running.Add(s);
        Advance(s);
        return s;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var s in _running)
        {
            if (s is not null && s.Owner == owner) s.IsDone = true;
        }
    }

    /// <summary>The frame's pass over every waiting sequence.</summary>
    internal void Resume()
    {
        // Sequences started during the pass land beyond n and are first looked at in the next one.
        int n = _running.Count;
        var time = _world.Time;
        for (int i = 0; i < n; i++)
        {
            var s = _running[i];
            if (s is null) continue;
            // Parents come earlier in the list, so one pass carries a stop down a whole chain of
            // nested routines.
            if (s.Parent is { IsDone: true }) s.IsDone = true;
            if (s.IsDone || s.Owner.IsDestroyed) { Retire(i); continue; }
            // A wait yielded in frame 10 is skipped while FrameCount is 10 and first tested in
            // frame 11, even for zero seconds.
            if (s.YieldFrame >= time.FrameCount && s.Kind != Sequence.WaitKind.EndOfFrame) continue;
            bool ready = s.Kind switch
            {
                Sequence.WaitKind.NextFrame => true,
                Sequence.WaitKind.GameTime => time.GameTime >= s.Until,
                Sequence.WaitKind.RealTime => time.RealTime >= s.Until,
                Sequence.WaitKind.Load => s.Load!.IsDone,
                Sequence.WaitKind.Condition => SafeCondition(s),
                Sequence.WaitKind.Child => s.Child!.IsDone,
                _ => false,
            };
            if (ready) Advance(s);
            if (s.IsDone) Retire(i);
        }
        Compact();
    }

    /// <summary>Resumes the sequences that wait for the end of this frame.</summary>
    internal void ResumeEndOfFrame()
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _running[i];
            if (s is null || s.Kind != Sequence.WaitKind.EndOfFrame) continue;
            if (s.Parent is { IsDone: true }) s.IsDone = true;
            if (s.IsDone || s.Owner.IsDestroyed) { Retire(i); continue; }
            Advance(s);
            if (s.IsDone) Retire(i);
        }
        Compact();
    }

    private bool SafeCondition(Sequence s)
    {
        try
        {
            return s.Condition!();
        }
        catch (Exception e)
        {
            _world.Log.Error($"a wait condition of {s.Owner} failed: {e}");
            // A throwing condition ends its sequence; returning false keeps Resume from advancing
            // it before it is retired.
            s.IsDone = true;
            return false;
        }
    }

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e)
        {
            _world.Log.Error($"a sequence of {s.Owner} failed: {e}");
            s.IsDone = true;
            return;
        }
        // The routine may have stopped itself during the step; its yielded value is then ignored.
        if (!more || s.IsDone) { s.IsDone = true; return; }
        var time = _world.Time;
        s.YieldFrame = time.FrameCount;
        s.Load = null;
        s.Condition = null;
        s.Child = null;
        switch (s.Routine.Current)
        {
            case null:
                s.Kind = Sequence.WaitKind.NextFrame;
                break;
            case WaitSeconds w:
                s.Kind = Sequence.WaitKind.GameTime;
                // At game time 12.0 a wait of 0.5 ends once the clock reaches 12.5. The duration
                // is read before the wait object is recycled.
                s.Until = time.GameTime + w.Duration;
                Delay.Recycle(w);
                break;
            case WaitRealSeconds r:
                s.Kind = Sequence.WaitKind.RealTime;
                s.Until = time.RealTime + r.Duration;
                Delay.Recycle(r);
                break;
            case WaitEndOfFrame:
                s.Kind = Sequence.WaitKind.EndOfFrame;
                break;
            case AsyncLoad load:
                s.Kind = Sequence.WaitKind.Load;
                s.Load = load;
                break;
            case WaitCondition c:
                s.Kind = Sequence.WaitKind.Condition;
                s.Condition = c.Condition;
                break;
            case Sequence child:
                s.Kind = Sequence.WaitKind.Child;
                s.Child = child;
                break;
            case IEnumerator nested:
                s.Kind = Sequence.WaitKind.Child;
                // The nested routine takes its first step right here. Passing s as parent ties it
                // to this sequence's stop, unlike a yielded Sequence, which is only waited for.
                s.Child = Start(s.Owner, nested, s);
                break;
            default:
                // An unrecognised value waits one frame, as null does.
                s.Kind = Sequence.WaitKind.NextFrame;
                break;
        }
    }

    private void Retire(int i)
    {
        _running[i] = null;
        _holes = true;
    }

    private void Compact()
    {
        if (!_holes) return;
        // RemoveAll keeps the remaining entries in start order.
        _running.RemoveAll(static s => s is null);
        _holes = false;
    }
}
