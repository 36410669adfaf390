using System.Collections;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;

namespace NightNursery.Engine.Sequences;

/// <summary>A running iterator routine owned by a behaviour.</summary>
public sealed class Sequence
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Load, Condition, Child }

    internal Sequence(Behaviour owner, IEnumerator routine, long order)
    {
        Owner = owner;
        Routine = routine;
        Order = order;
    }

    public Behaviour Owner { get; }
    internal IEnumerator Routine { get; }
    internal long Order { get; }
    public bool IsDone { get; internal set; }

    internal WaitKind Kind;
    internal double Until;
    internal int YieldFrame;
    internal AsyncLoad? Load;
    internal Func<bool>? Condition;
    internal Sequence? Child;

    /// <summary>The sequence a nested routine runs inside; stopping that one stops this one.</summary>
    internal Sequence? Parent;

    /// <summary>Cancels the pending steps.</summary>
    public void Stop() => IsDone = true;
}
