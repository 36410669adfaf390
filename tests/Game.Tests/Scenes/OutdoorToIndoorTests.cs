using System.Numerics;
using System.Text.Json;
using NightNursery.Game.Core;
using NightNursery.Game.Scenes;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Scenes.Outdoor;
using NightNursery.Game.Tests.Core;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.PlayScenes;

public class OutdoorToIndoorTests
{
    [Fact]
    public void The_real_arrival_loads_the_nursery_whose_opening_ends_with_the_first_night_set_up_and_its_start_recorded()
    {
        using var data = new TempFolder();
        var w = new GameplayWorld(1, data.Path);
        w.World.Scenes.LoadNow(GameplayOutdoorScene.Name);
        GameManager.Instance.win = true;
        // the car's and the view's paths both fit the arrival
        Assert.DoesNotContain(w.Log, l => l.Text.Contains("arrival's", StringComparison.Ordinal));

        // the arrival runs its twelve seconds before the nursery loads, not sooner
        w.Host.RunFor(11.5);
        Assert.Equal(GameplayOutdoorScene.Name, w.World.Scenes.Active.Name);
        // by then the car stands in its bay and the view has walked up to the front door
        var car = w.World.Scenes.Find("Car")!;
        Assert.True(Vector3.Distance(ArrivalPath.CarParked, car.Transform.Position) < 0.05f, $"car at {car.Transform.Position}");
        var eye = w.World.Scenes.Find("Main Camera")!.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(0f, CarPark.Porch + 1.65f, 21.3f), eye) < 0.6f, $"view at {eye}");
        Assert.True(w.Host.RunUntil(() => w.World.Scenes.Active.Name == GameplayIndoorScene.Name, 3));
        Assert.False(GameManager.Instance.win);

        var s = w.Indoor;
        // during the indoor opening nothing of the night is up yet
        w.Host.Frames(2);
        Assert.False(s.Levels.Roots[0].ActiveSelf);
        Assert.False(s.Hud.Heading.SceneObject.ActiveSelf);
        Assert.False(s.Hud.MobileControls.ActiveSelf);

        w.Host.RunFor(12.3);
        Assert.Equal(1, GamePrefs.GetCurrentLevelNumber());
        Assert.True(s.Levels.Roots[0].ActiveSelf);
        Assert.True(s.Hud.Heading.SceneObject.ActiveInHierarchy);
        Assert.Equal("NIGHT - 1", s.Hud.Heading.Content);
        Assert.True(s.Hud.Stories[0].SceneObject.ActiveInHierarchy);
        Assert.Equal(Nights.All[0].Objective, s.Hud.Stories[0].Content);
        Assert.True(s.Baby.Root.ActiveInHierarchy);
        Assert.Equal("Sit1", s.Baby.Animator.CurrentState);
        Assert.True(Vector3.Distance(Nights.All[0].Baby, s.Baby.Root.Transform.Position) < 0.01f);
        Assert.True(s.Hud.MobileControls.ActiveSelf);
        Assert.True(s.Hud.Pause.ActiveSelf);
        // the black overlay is gone and the player's own camera shows
        Assert.False(s.Fade.SceneObject.ActiveInHierarchy);
        Assert.True(s.Player.Camera.SceneObject.ActiveInHierarchy);
        // the player stands at the baby room's door, turned towards it, and stays turned
        w.Host.Frames(10);
        var feet = s.Player.Player.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(Nights.All[0].Player.X, Nights.All[0].Player.Z)) < 0.05f, $"player at {feet}");
        Assert.InRange(MathF.Abs(Engine.Math.Mathx.DeltaAngle(Nights.All[0].PlayerYaw, s.Player.Player.Transform.EulerAngles.Y)), 0f, 0.5f);

        string events = Path.Combine(data.Path, "analytics", "events.jsonl");
        var lines = File.ReadAllLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var start = Assert.Single(lines, l => l.GetProperty("kind").GetString() == "progression");
        Assert.Equal("start", start.GetProperty("status").GetString());
        Assert.Equal(1, start.GetProperty("score").GetInt32());
        Assert.Single(lines, l => l.TryGetProperty("event_id", out var id) && id.GetString() == "LevelStart:levelNumber:1");
    }
}
