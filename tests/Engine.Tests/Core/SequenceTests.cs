/*
 * Pins when sequences and delayed calls run, in frames of 0.1 seconds unless a test says
 * otherwise. Setup gives a host with one probe that has already had its first frame, and an empty
 * journal. Tests start sequences on the probe, advance the host by whole frames and compare
 * journal entries. Time checks stop one frame before the due moment and look again one frame after
 * it, so rounding in the summed steps cannot decide the result.
 */
using System.Collections;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Sequences;

namespace NightNursery.Engine.Tests.Core;

public class SequenceTests
{
    private static (HeadlessHost Host, Probe Probe, List<string> Journal) Setup(double step = 0.1)
    {
        var host = HeadlessHost.Create(step);
        var journal = new List<string>();
        var probe = host.World.CreateObject("p").AddComponent(new Probe { Id = "p", Journal = journal });
        // Runs first-frame work now, so later journals hold only ordinary frames. It also makes
        // the next frame number 2, which the end-of-frame test relies on.
        host.Frame();
        journal.Clear();
        return (host, probe, journal);
    }

    /// <summary>
    /// Leaves out the probe's frame and late entries, which would otherwise fill the journal during
    /// long waits.
    /// </summary>
    private static List<string> Steps(List<string> journal) =>
        journal.Where(e => e.Contains("step", StringComparison.Ordinal) || e.EndsWith(":end", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_first_step_runs_at_once_and_game_seconds_stand_still_at_time_scale_zero()
    {
        var (host, probe, journal) = Setup();
        probe.StartSequence(probe.Steps(Delay.Seconds(1f)));
        Assert.Equal(["p:step0"], Steps(journal));

        host.Frames(5); // 0.5 s
        host.World.Time.TimeScale = 0f;
        host.Frames(50); // 5 real seconds, no game time
        Assert.Equal(["p:step0"], Steps(journal));

        host.World.Time.TimeScale = 1f;
        // 0.5 s before the freeze and 0.4 s now make 0.9 s of the 1 s wait. The two frames after
        // the check bring it to 1.1 s.
        host.Frames(4);
        Assert.Equal(["p:step0"], Steps(journal));
        host.Frames(2);
        Assert.Equal(["p:step0", "p:end"], Steps(journal));
    }

    [Fact]
    public void Real_seconds_run_on_through_a_frozen_game()
    {
        var (host, probe, journal) = Setup();
        host.World.Time.TimeScale = 0f;
        probe.StartSequence(probe.Steps(Delay.RealSeconds(1f)));
        // Nine frames are 0.9 real seconds, still short of the 1 s wait; two more pass it, with
        // the time scale at zero throughout.
        host.Frames(9);
        Assert.Equal(["p:step0"], Steps(journal));
        host.Frames(2);
        Assert.Equal(["p:step0", "p:end"], Steps(journal));
    }

    [Fact]
    public void Null_waits_a_frame_and_end_of_frame_resumes_after_late_steps_of_the_same_frame()
    {
        var (host, probe, journal) = Setup();
        probe.OnFrameAction = p =>
        {
            // Setup used frame 1, so this starts exactly one sequence, from inside the frame step.
            // Its first step therefore lands between "p:frame" and "p:late".
            if (p.Time.FrameCount == 2) p.StartSequence(p.Steps(Delay.EndOfFrame, null));
        };
        host.Frame();
        Assert.Equal(["p:frame", "p:step0", "p:late", "p:step1"], journal);
        host.Frame();
        // The search starts at index 1 to skip the first frame's "p:frame" at index 0. It finds
        // the second at 4, and the entry after it must be the end of the sequence.
        Assert.Equal("p:end", journal[journal.IndexOf("p:frame", 1) + 1]);
    }

    [Fact]
    public void Sequences_run_after_every_frame_step_in_start_order()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        var a = host.World.CreateObject("a").AddComponent(new Probe { Id = "a", Journal = journal });
        var b = host.World.CreateObject("b").AddComponent(new Probe { Id = "b", Journal = journal });
        host.Frame();
        // b starts before a, against their creation order, so the expected list can tell the two
        // orders apart: frame and late steps go a, b, while sequences go b, a. Two waits each keep
        // both sequences unfinished after one frame.
        b.StartSequence(b.Steps(null, null));
        a.StartSequence(a.Steps(null, null));
        journal.Clear();
        host.Frame();
        Assert.Equal(["a:frame", "b:frame", "b:step1", "a:step1", "a:late", "b:late"], journal);
    }

    [Fact]
    public void A_sequence_ends_with_destroy_deactivation_or_stop_all()
    {
        var (host, probe, journal) = Setup();
        // Writes a bare tag on each resume. The probe's own entries have the form "p:event", so an
        // exact search for "p" finds only the sequence.
        IEnumerator Forever(string tag)
        {
            while (true)
            {
                journal.Add(tag);
                yield return null;
            }
        }

        var other = host.World.CreateObject("o").AddComponent(new Probe { Id = "o", Journal = [] });
        var third = host.World.CreateObject("t").AddComponent(new Probe { Id = "t", Journal = [] });
        probe.StartSequence(Forever("p"));
        other.StartSequence(Forever("o"));
        third.StartSequence(Forever("t"));
        host.Frame();
        // One way of ending for each of the three sequences: stopped on the behaviour, its object
        // switched off, its object destroyed.
        probe.StopAllSequences();
        other.SceneObject.SetActive(false);
        host.World.Destroy(third.SceneObject);
        host.Frame();
        // Cleared after the stops and before the reactivation, so any tag found later comes from a
        // sequence that is still running.
        journal.Clear();
        other.SceneObject.SetActive(true); // reactivation does not bring a sequence back
        host.Frames(3);
        Assert.DoesNotContain("p", journal);
        Assert.DoesNotContain("o", journal);
        Assert.DoesNotContain("t", journal);
    }

    [Fact]
    public void A_sequence_may_start_and_wait_for_another()
    {
        var (host, probe, journal) = Setup();
        IEnumerator Inner()
        {
            journal.Add("inner-start");
            yield return Delay.Seconds(0.3f);
            journal.Add("inner-end");
        }
        IEnumerator Outer()
        {
            journal.Add("outer-start");
            // Inner runs up to its first wait inside StartSequence, before Outer yields, which is
            // why both start entries are there without a frame. Outer then resumes only when Inner
            // has ended.
            yield return probe.StartSequence(Inner());
            journal.Add("outer-end");
        }
        probe.StartSequence(Outer());
        Assert.Equal(["outer-start", "inner-start"], journal);
        host.Frames(5);
        Assert.Equal(["outer-start", "inner-start", "inner-end", "outer-end"], journal.Where(e => !e.StartsWith("p:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Delayed_calls_run_by_name_on_game_time_and_can_be_cancelled()
    {
        var (host, probe, journal) = Setup();
        probe.Invoke(nameof(Probe.Mark), 0.5f);
        Assert.True(probe.IsInvoking(nameof(Probe.Mark)));
        host.Frames(4);
        // 0.4 s have passed of 0.5 s; the next two frames reach 0.6 s, and the call must have run
        // once and no longer be pending.
        Assert.DoesNotContain("p:mark", journal);
        host.Frames(2);
        Assert.Single(journal, "p:mark");
        Assert.False(probe.IsInvoking(nameof(Probe.Mark)));

        probe.Invoke(nameof(Probe.Mark), 0.2f);
        probe.CancelInvoke(nameof(Probe.Mark));
        host.Frames(5);
        Assert.Single(journal, "p:mark");

        probe.InvokeRepeating(nameof(Probe.Mark), 0.1f, 0.2f);
        host.Frames(6);
        probe.CancelInvoke();
        host.Frames(6);
        // The repeating call is due at 0.1, 0.3 and 0.5 s within the 0.6 s before the cancel,
        // which with the earlier single mark makes four. The last six frames must add none.
        Assert.Equal(4, journal.Count(e => e == "p:mark"));

        probe.Invoke("NoSuchMethod", 0.1f);
        // No frame runs in between: an unknown name is logged by Invoke itself, and it does not
        // throw.
        Assert.True(host.World.Log.Contains("NoSuchMethod"));
    }
}
