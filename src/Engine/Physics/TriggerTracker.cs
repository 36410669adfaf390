/*
 * Finds trigger overlaps after each physics step, or after a transform sync in a frame without
 * steps, and tells the behaviours involved. Run queries the broad phase around each trigger,
 * confirms candidates with an exact test and stamps the pairs that still hold. Pairs left with an
 * old stamp have ended. Enters and leaves are queued while the pair set is updated, and Dispatch
 * then calls game code, so handlers already see the new set through IsOverlapping.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Physics;

/// <summary>
/// Keeps the set of overlapping (trigger, collider) pairs and turns its changes into enter and
/// leave calls. Any pair with a trigger counts, moving or static alike; colliders of one object
/// or one rigid body never pair. A pair that ends because a side was disabled is dropped silently.
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public Collider A;
        public Collider B;
        /// <summary>
        /// Number of the last run that confirmed this overlap.
        /// </summary>
        public int Stamp;
    }

    /// <summary>
    /// The key lets Dispatch check that a queued enter still has its pair.
    /// </summary>
    private readonly record struct Change(long Key, Collider A, Collider B);

    private readonly Dictionary<long, Pair> _pairs = new(256);
    private readonly List<long> _ended = [];
    private readonly List<long> _forget = [];
    private readonly List<Change> _enters = [];
    private readonly List<Change> _leaves = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly EngineLog _log;
    private int _stamp;

    public TriggerTracker(EngineLog log) => _log = log;

    public void Run(List<Collider> colliders, DynamicTree tree)
    {
        _stamp++;
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            // A collider has a shape while it is attached, and Attach and Detach set and clear its
            // body along with it, which Overlaps relies on.
            if (!trigger.IsTrigger || trigger.Shape is not { } shape) continue;
            var box = shape.WorldBoundingBox;
            _candidates.Clear();
            var sink = new ProxySink(_candidates);
            tree.Query(ref sink, in box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not ColliderShape s || ReferenceEquals(s, shape)) continue;
                var other = s.Collider;
                if (!ReferenceEquals(other.Shape, s) || SameOwner(trigger, other)) continue;
                long key = Key(trigger, other);
                // The reference points into the dictionary's storage, so it must not be used after
                // the Add below.
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
                bool known = !Unsafe.IsNullRef(ref pair);
                // Two triggers that overlap find each other, so the second visit stops here and
                // the pair enters once.
                if (known && pair.Stamp == _stamp) continue;
                // Bounding boxes may touch while the shapes do not. A known pair that fails here
                // keeps its old stamp and ends below.
                if (!Overlaps(trigger, other)) continue;
                if (known)
                {
                    pair.Stamp = _stamp;
                    continue;
                }
                var (a, b) = trigger.Id < other.Id ? (trigger, other) : (other, trigger);
                _pairs.Add(key, new Pair { A = a, B = b, Stamp = _stamp });
                _enters.Add(new Change(key, a, b));
            }
        }
        // A pair last stamped in run 41 and not confirmed in run 42 becomes a leave.
        foreach (var kv in _pairs)
        {
            if (kv.Value.Stamp == _stamp) continue;
            _ended.Add(kv.Key);
            _leaves.Add(new Change(kv.Key, kv.Value.A, kv.Value.B));
        }
        foreach (var key in _ended) _pairs.Remove(key);
        _ended.Clear();
        _candidates.Clear();
        Dispatch();
    }

    /// <summary>Drops every pair of a collider that was disabled or started afresh: no leave is sent.</summary>
    public void Forget(Collider c)
    {
        // This also cancels an enter still waiting in Dispatch, which looks its key up again
        // before each call.
        foreach (var kv in _pairs)
        {
            if (ReferenceEquals(kv.Value.A, c) || ReferenceEquals(kv.Value.B, c)) _forget.Add(kv.Key);
        }
        foreach (var key in _forget) _pairs.Remove(key);
        _forget.Clear();
    }

    public bool IsOverlapping(Collider a, Collider b) => _pairs.ContainsKey(Key(a, b));

    private void Dispatch()
    {
        // leaves first, so a collider that moved from one zone to the next leaves before it enters
        for (int i = 0; i < _leaves.Count; i++)
        {
            var e = _leaves[i];
            // The pair is already gone from the set, so registration is tested instead, and again
            // before the second call because the first handler may disable either collider.
            if (!e.A.IsRegistered || !e.B.IsRegistered) continue;
            Deliver(e.A, e.B, enter: false);
            if (!e.A.IsRegistered || !e.B.IsRegistered) continue;
            Deliver(e.B, e.A, enter: false);
        }
        _leaves.Clear();
        for (int i = 0; i < _enters.Count; i++)
        {
            var e = _enters[i];
            if (!_pairs.ContainsKey(e.Key)) continue;
            Deliver(e.A, e.B, enter: true);
            if (!_pairs.ContainsKey(e.Key)) continue;
            Deliver(e.B, e.A, enter: true);
        }
        _enters.Clear();
    }

    private void Deliver(Collider self, Collider other, bool enter)
    {
        // The collider's own object hears first, then its rigid body's object if that is another
        // one. Attached is read after the first call, so a collider detached by a handler goes no
        // further.
        var obj = self.SceneObject;
        Notify(obj, other, enter);
        var rb = self.Attached;
        if (rb is not null && !ReferenceEquals(rb.SceneObjectOrNull, obj) && rb.SceneObjectOrNull is { } rbObj) Notify(rbObj, other, enter);
    }

    private void Notify(SceneObject obj, Collider other, bool enter)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            // A handler that throws is logged, and the remaining behaviours still get their call.
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerLeave(other);
            }
            catch (Exception e)
            {
                _log.Error($"trigger {(enter ? "enter" : "leave")} step of {b} failed: {e}");
            }
        }
    }

    /// <summary>Parts of one object or one body, and what a motor carries below it, never pair.</summary>
    private static bool SameOwner(Collider a, Collider b) =>
        ReferenceEquals(a.SceneObjectOrNull, b.SceneObjectOrNull) || (a.Attached is not null && ReferenceEquals(a.Attached, b.Attached)) ||
        (a.IsMotor && b.Transform.IsChildOf(a.Transform)) || (b.IsMotor && a.Transform.IsChildOf(b.Transform));

    private static long Key(Collider a, Collider b)
    {
        // Sorting the ids makes the key the same for either argument order: 3 and 7 give 3 × 2^32
        // + 7 both ways.
        int lo = System.Math.Min(a.Id, b.Id), hi = System.Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static bool Overlaps(Collider a, Collider b)
    {
        var sa = a.Shape!;
        var sb = b.Shape!;
        var ba = a.Body!;
        var bb = b.Body!;
        // Shapes are placed relative to their body, so the test takes the body poses, not the
        // transforms.
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(in sa, in sb, in oa, in ob, in pa, in pb);
    }
}
