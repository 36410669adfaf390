using System.Collections;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Sequences;

namespace NightNursery.Engine.Scene;

/// <summary>
/// A game component with timed sequences, delayed calls by name, and the trigger and IK steps.
/// </summary>
public abstract class Behaviour : Component
{
    public Time Time => World.Time;
    public Input.InputManager Input => World.Input;

    /// <summary>Starts an iterator routine; its first step runs at once.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Cancels every pending step of this behaviour's sequences.</summary>
    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => World.DelayedCalls.Add(this, methodName, seconds, -1f);

    public void InvokeRepeating(string methodName, float seconds, float repeatEvery) => World.DelayedCalls.Add(this, methodName, seconds, repeatEvery);

    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    /// <summary>A collider entered a trigger on this object (or this object's collider entered one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The overlap with <paramref name="other"/> ended.</summary>
    protected internal virtual void OnTriggerLeave(Collider other) { }

    /// <summary>The IK step of an animator on this object: set IK goals here.</summary>
    protected internal virtual void OnIK(int layer) { }

    internal override void OnObjectDeactivated() => World.Sequences.StopAll(this);
}
