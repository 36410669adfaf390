/*
 * Loads the indoor scene through GameplayWorld and checks its wiring from two sides. The log must
 * hold no warning about a listed room, a listed sound or the baby's parts, and the holders and the
 * controller must refer to the very objects the scene built. The second class loads nights 1 to 10
 * and accepts no log line of warning level or above. The static holders are read after a load,
 * since they are expected to be set by then.
 */
using NightNursery.Engine.Logging;
using NightNursery.Game.Core;
using NightNursery.Game.Scenes.Gameplay;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>What the real nursery hands the holders and the night's set-up.</summary>
public class SceneWiringTests
{
    [Fact]
    public void Every_room_sound_rig_and_text_is_wired_into_the_holders_and_the_set_up()
    {
        var w = new GameplayWorld(2).LoadIndoor();
        w.Host.Frames(2);
        var warnings = w.Log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        // The name is searched for with its quotes, so a short field name is not found inside a
        // longer one.
        foreach (var field in PropsHolder.Rooms) Assert.DoesNotContain(warnings, t => t.Contains($"'{field}'", StringComparison.Ordinal));
        foreach (var sound in SoundHolder.Sounds) Assert.DoesNotContain(warnings, t => t.Contains($"'{sound}'", StringComparison.Ordinal));
        Assert.DoesNotContain(warnings, t => t.Contains("baby face", StringComparison.Ordinal) || t.Contains("baby model", StringComparison.Ordinal));

        var props = PropsHandler.Static!;
        // the room objects hold the lights: switching one off leaves the room's walls standing
        Assert.Same(w.Indoor.Building.RoomObject("sleepingR1"), props.sleepingR1);
        Assert.Same(w.Indoor.Building.RoomObject("corridorLights"), props.corridorLights);
        var sounds = SoundController.Static!;
        Assert.NotNull(sounds.GameplaySound.Clip);
        Assert.NotNull(sounds.door.Clip);
        var c = w.Indoor.Controller;
        Assert.Same(w.Indoor.Player.Player, c.player);
        Assert.Same(w.Indoor.Baby.Root, c.baby);
        Assert.Same(w.Indoor.Baby.Face, c.babies[0]);
        Assert.Same(w.Indoor.Hud.Heading, c.headings[0]);
    }
}

/// <summary>An ordinary night's load says nothing is wrong, because nothing is.</summary>
public class NightLoadWarningTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Loading_a_night_logs_no_warning(int night)
    {
        var w = new GameplayWorld(night).LoadIndoor();
        w.Host.Frames(30);
        List<string> warnings;
        // The lines are copied under a lock on the log, so a writer that takes the same lock
        // cannot change the list during the enumeration.
        lock (w.Log) warnings = [.. w.Log.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text)];
        Assert.True(warnings.Count == 0, $"night {night}: " + string.Join("\n", warnings));
        // the nights' props are their own, not the holder's stand-ins
        var props = PropsHandler.Static!;
        // The parent tells the two apart: a prop still hanging under the holder's own object fails
        // here.
        foreach (var prop in new[] { props.bottle, props.nappis, props.pacifer, props.lolipop }) Assert.NotSame(props.SceneObject.Transform, prop.Transform.Parent);
    }
}
