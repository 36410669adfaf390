using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Levels;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>The sixth night played by scripted play in the real indoor scene.</summary>
public class Night6Tests
{
    [Fact]
    public void The_baby_is_carried_to_the_control_room_and_back_to_the_isolated_room_and_the_night_is_won()
    {
        var w = new GameplayWorld(6).LoadIndoor();
        var s = w.Indoor;
        var play = new AutoplaySession(AutoplayPlans.For(6)!);
        w.World.AddSystem(play);
        for (int i = 0; i < 60 * 240 && play.Outcome == AutoplayOutcome.Running; i++) w.Host.Frames(1);

        Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        Assert.Equal(L6Script.SecondDone, s.Hud.Stories[5].Content);
        Assert.Equal("Isolated Room", s.Building.RoomAt(s.Baby.Root.Transform.Position)?.Name);
        Assert.True(s.Hud.Popups[GamePlayScript.LevelComplete]!.ActiveSelf);
        Assert.Equal(7, GamePrefs.GetLevelNumber());
    }
}
