using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;

namespace NightNursery.Game.Tests.PlayScenes;

using FlySteps = global::NightNursery.Game.Autoplay.Fly;

/// <summary>Scripted play flies the flying baby through the real building with the player's own controls.</summary>
public class FlyInNurseryTests
{
    [Fact]
    public void On_the_fifth_night_the_flying_baby_flies_out_of_the_toy_room_to_the_upper_hall()
    {
        var w = new GameplayWorld(5).LoadIndoor();
        w.Host.Frames(3);
        var fly = w.Indoor.Fly;
        Assert.True(fly.Root.ActiveInHierarchy, "the fifth night starts with the flying baby in play");
        // the night keeps its door shut until its story opens it; here the way out stands open
        var door = w.Indoor.Doors.Single(d => d.SceneObject.Name.Contains("Toy Room Door", StringComparison.Ordinal));
        door.SetOpen(true);
        var play = new AutoplaySession(Plan.Of(FlySteps.To("Upper Hall"), FlySteps.Toggle()) with { SettleSeconds = 1f });
        w.Host.World.AddSystem(play);
        // the plan ends undecided (no night is won by flying alone): it says so once the baby has settled
        for (int i = 0; i < 60 * 90 && play.Outcome == AutoplayOutcome.Running; i++) w.Host.Frames(1);

        var at = fly.Baby.Transform.Position;
        Assert.True(play.Reason?.Contains("neither won nor lost") == true, $"the flight gave up: {play.Reason}");
        Assert.Equal("Upper Hall", w.Indoor.Building.RoomAt(at)?.Name);
        Assert.False(fly.Controller.Flying, "Fly pressed at the end lands the baby");
        Assert.InRange(at.Y, 7f, 7.6f);
    }
}
