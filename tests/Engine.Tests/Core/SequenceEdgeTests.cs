/*
 * Covers sequences and delayed calls that are started or stopped while their owner is stopping,
 * being disabled or being destroyed. Starter supplies endless and self-stopping routines and can
 * start one from its own OnDisable or OnDestroyed, while Nester yields one routine inside another.
 * Each test runs a few frames and compares the journal, and some also check that World.Sequences
 * is left with no entries. The expected lists rely on StartSequence running a routine's first step
 * at once, before any frame.
 */
using System.Collections;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.Core;

/// <summary>Sequences and delayed calls started or stopped at awkward moments.</summary>
public class SequenceEdgeTests
{
    private sealed class Starter : Behaviour
    {
        public List<string> Journal { get; } = [];
        public bool InDisable { get; set; }
        public bool InDestroyed { get; set; }

        /// <summary>
        /// Has no end of its own, so a gap in the numbering or a missing entry shows exactly when
        /// it was stopped.
        /// </summary>
        public IEnumerator Ticks(string id)
        {
            for (int i = 0; ; i++)
            {
                Journal.Add($"{id}{i}");
                yield return null;
            }
        }

        public IEnumerator StopsItself()
        {
            Journal.Add("before");
            // The stop covers the running routine too. Its body still goes on to the next yield,
            // but it is not resumed, so "after" is not written.
            StopAllSequences();
            yield return null;
            Journal.Add("after");
        }

        public IEnumerator StopsThenStartsAnother()
        {
            StopAllSequences();
            // Started after the stop, so it must survive it; a stop that was applied late, at the
            // yield, would take this one away as well.
            StartSequence(Ticks("fresh"));
            yield return null;
            Journal.Add("old-after");
        }

        public void Ping() => Journal.Add("ping");

        protected internal override void OnDisable()
        {
            if (InDisable) StartSequence(Ticks("disable"));
        }

        protected internal override void OnDestroyed()
        {
            if (InDestroyed) StartSequence(Ticks("destroyed"));
        }
    }

    [Fact]
    public void Stop_all_from_inside_a_sequence_ends_it_and_a_sequence_started_after_runs()
    {
        var host = HeadlessHost.Create();
        var s = host.World.CreateObject("s").AddComponent<Starter>();
        s.StartSequence(s.Ticks("other"));
        s.StartSequence(s.StopsItself());
        host.Frames(3);
        // Both entries come from the two StartSequence calls. The stop inside the second also ends
        // the first, so three frames add nothing.
        Assert.Equal(["other0", "before"], s.Journal);

        s.Journal.Clear();
        s.StartSequence(s.StopsThenStartsAnother());
        host.Frames(2);
        // One entry at the start and one for each of the two frames; "old-after" is missing
        // because its routine stopped itself.
        Assert.Equal(["fresh0", "fresh1", "fresh2"], s.Journal);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    public void A_sequence_started_while_going_away_does_not_run(string how)
    {
        var host = HeadlessHost.Create();
        var obj = host.World.CreateObject("s");
        var s = obj.AddComponent(new Starter { InDisable = true, InDestroyed = true });
        host.Frame();
        switch (how)
        {
            case "deactivate": obj.SetActive(false); break;
            case "destroy object": host.World.Destroy(obj); break;
            default: host.World.Destroy(s); break;
        }
        host.Frames(3);
        // Even the first step, which normally runs inside StartSequence, must not happen when the
        // owner is going away.
        Assert.Empty(s.Journal);
        Assert.Equal(0, host.World.Sequences.Count);
    }

    /// <summary>
    /// Tries both orders: a call already pending when the object is destroyed, and one asked for
    /// afterwards. The ten frames are about 0.17 s, well past the 0.05 s delay.
    /// </summary>
    [Fact]
    public void Invoke_on_a_destroyed_behaviour_never_calls()
    {
        var host = HeadlessHost.Create();
        var s = host.World.CreateObject("s").AddComponent<Starter>();
        s.Invoke(nameof(Starter.Ping), 0.05f);
        host.World.Destroy(s.SceneObject);
        host.Frame();
        s.Invoke(nameof(Starter.Ping), 0f);
        host.Frames(10);
        Assert.Empty(s.Journal);
        Assert.False(s.IsInvoking(nameof(Starter.Ping)));
    }

    [Fact]
    public void Invoke_waits_game_time()
    {
        var host = HeadlessHost.Create(step: 0.1);
        var s = host.World.CreateObject("s").AddComponent<Starter>();
        host.World.Time.TimeScale = 0f;
        s.Invoke(nameof(Starter.Ping), 0.5f);
        // Two real seconds pass here, four times the delay, but no game time, so the call must
        // stay pending.
        host.Frames(20);
        Assert.Empty(s.Journal);
        host.World.Time.TimeScale = 1f;
        // 0.7 s of game time passes the 0.5 s delay with room for rounding, and the call must
        // still come just once.
        host.Frames(7);
        Assert.Equal(["ping"], s.Journal);
    }

    private sealed class Nester : Behaviour
    {
        public List<string> Journal { get; } = [];

        public IEnumerator Outer()
        {
            Journal.Add("outer");
            // Yielding an enumerator runs it as part of this sequence. Inner has no end, so
            // "outer-after" is out of reach.
            yield return Inner();
            Journal.Add("outer-after");
        }

        private IEnumerator Inner()
        {
            for (int i = 0; ; i++)
            {
                Journal.Add($"inner{i}");
                yield return null;
            }
        }
    }

    [Fact]
    public void Stopping_a_sequence_stops_the_routine_it_is_running_inside_it()
    {
        var host = HeadlessHost.Create();
        var n = host.World.CreateObject("n").AddComponent<Nester>();
        var outer = n.StartSequence(n.Outer());
        host.Frames(2);
        n.StopSequence(outer);
        host.Frames(3);
        // inner0 is written during the start and inner1 and inner2 by the two frames. Stopping the
        // outer handle must end Inner too, or the three later frames would add more.
        Assert.Equal(["outer", "inner0", "inner1", "inner2"], n.Journal);
        Assert.Equal(0, host.World.Sequences.Count);
    }

    private class Base : Behaviour
    {
        public int Calls;

        /// <summary>
        /// Private in the base class, so a lookup by name on Derived alone would miss it; base
        /// types have to be searched as well.
        /// </summary>
        private void Ring() => Calls++;
    }

    private sealed class Derived : Base;

    [Fact]
    public void Invoke_finds_a_private_method_of_a_base_behaviour()
    {
        var host = HeadlessHost.Create();
        var d = host.World.CreateObject("d").AddComponent<Derived>();
        d.Invoke("Ring", 0f);
        host.Frames(2);
        Assert.Equal(1, d.Calls);
        Assert.False(host.World.Log.Contains("no parameterless method"));
    }
}
