/*
 * Compares what each night's record claims to answer with what is really registered in
 * NightOperations, then checks how unanswered calls are logged and how registrations end. The
 * first test needs the full indoor scene, because the night scripts register themselves as they
 * start. The other two use a bare headless host, where only what the test adds can register.
 */
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Logging;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>The one way into a night: the operations its record says it answers are the ones the built scene registers for it.</summary>
public class NightOperationsTests
{
    public static TheoryData<int> Numbers() => [.. Enumerable.Range(1, 10)];

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_built_indoor_scene_registers_exactly_the_operations_the_night_s_record_says_it_answers(int night)
    {
        var w = new GameplayWorld(night).LoadIndoor();
        // the first night's own script starts once its opening has run
        w.Host.RunFor(night == 1 ? 12.5 : 0.2);
        var ops = NightOperations.Of(w.World);

        // Nights are numbered from 1 but the list from 0, so night 5 is read at index 4.
        Assert.Equal(Nights.All[night - 1].Operations, ops.RegisteredFor(night));
        // and nothing for the nights not being played
        for (int other = 1; other <= 10; other++)
        {
            if (other != night) Assert.Empty(ops.RegisteredFor(other));
        }
    }

    [Fact]
    public void An_operation_a_night_answers_with_nothing_registered_is_logged_and_one_it_does_not_answer_is_not()
    {
        var host = HeadlessHost.Create();
        var errors = new List<LogLine>();
        host.World.Log.Written += l => { if (l.Level >= LogLevel.Error) errors.Add(l); };
        var ops = NightOperations.Of(host.World);

        Assert.False(ops.Invoke(3, NightOperation.CarReached));
        Assert.Empty(errors);
        // Both calls return false, so only the log tells them apart: night 3 does not answer
        // CarReached and stays quiet, while night 5 does and has no script here, giving one error.
        Assert.False(ops.Invoke(5, NightOperation.CarReached));
        Assert.Single(errors);
        Assert.Contains("CarReached", errors[0].Text);
    }

    [Fact]
    public void A_night_script_takes_its_operations_back_when_it_is_destroyed()
    {
        var host = HeadlessHost.Create();
        var obj = host.World.CreateObject("L5");
        var script = obj.AddComponent(new L5Script());
        // The script needs a frame to start before its static and its two operations can be
        // checked.
        host.Frame();
        Assert.Same(script, L5Script.Static);
        Assert.Equal([NightOperation.PacifierReached, NightOperation.CarReached], NightOperations.Of(host.World).RegisteredFor(5));

        host.World.Destroy(obj);
        // Frames run after Destroy so that the removal has been carried out before the
        // registrations and the static are checked.
        host.Frames(2);
        Assert.Empty(NightOperations.Of(host.World).RegisteredFor(5));
        Assert.Null(host.World.Statics.Get<L5Script>());
    }
}
