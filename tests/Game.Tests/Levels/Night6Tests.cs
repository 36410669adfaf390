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
        int frames = 0;
        for (; frames < 60 * 240 && play.Outcome == AutoplayOutcome.Running && L6Script.Static?.once != true; frames++) w.Host.Frames(1);
        // seated in the control room chair, facing the monitors as it was put, not tipped back
        w.Host.Frames(30);
        var chair = Engine.Math.Rotations.Euler(0f, 180f, 0f);
        Assert.True(Engine.Math.Rotations.Angle(chair, s.Baby.Root.Transform.Rotation) < 1f, $"the baby sits at {s.Baby.Root.Transform.EulerAngles}");
        Assert.Equal("Control Room", s.Building.RoomAt(s.Baby.Root.Transform.Position)?.Name);
        for (; frames < 60 * 240 && play.Outcome == AutoplayOutcome.Running; frames++) w.Host.Frames(1);

        Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        Assert.Equal(L6Script.SecondDone, s.Hud.Stories[5].Content);
        Assert.Equal("Isolated Room", s.Building.RoomAt(s.Baby.Root.Transform.Position)?.Name);
        // held still on its place as it was put, not tipped over by the moment it was let go
        var seat = Engine.Math.Rotations.Euler(L6Script.IsolatedSeatEuler);
        Assert.True(Engine.Math.Rotations.Angle(seat, s.Baby.Root.Transform.Rotation) < 1f, $"the baby lies at {s.Baby.Root.Transform.EulerAngles}");
        Assert.True(System.Numerics.Vector3.Distance(L6Script.IsolatedSeat, s.Baby.Root.Transform.Position) < 0.01f);
        Assert.True(s.Hud.Popups[GamePlayScript.LevelComplete]!.ActiveSelf);
        Assert.Equal(7, GamePrefs.GetLevelNumber());
        Night4Tests.NoErrors(w);
    }
}
