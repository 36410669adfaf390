/*
 * Plays the way into the first night from the outdoor arrival to the end of the indoor opening,
 * then reads back what was recorded. The fixture is created but not loaded, because the arrival
 * itself has to bring in the nursery scene. The data path is pointed at a temporary folder before
 * any scene loads, and the analytics file is read from there at the end.
 */
using System.Numerics;
using System.Text.Json;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Analytics;
using NightNursery.Game.Scenes.Gameplay;
using NightNursery.Game.Tests.Core;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Gameplay;

public class FirstNightRunTests
{
    [Fact]
    public void The_arrival_and_the_indoor_opening_end_with_the_first_night_set_up_and_its_start_recorded()
    {
        using var data = new TempFolder();
        var f = new NurseryFixture(1);
        f.World.Services.DataPath = data.Path;
        f.World.Scenes.Register("2_GameplayOutdoor", b =>
        {
            var cam = b.Create("Main Camera");
            cam.AddComponent(new Camera());
            ArrivalSetup.Build(b, new ArrivalParts
            {
                FadeScreen = FadeOverlay.Create(b),
                Camera = cam,
                ViewPath = [new Waypoint(new Vector3(0, 1.6f, -6), 0f), new Waypoint(new Vector3(0, 1.6f, 4), 11f)],
            });
        });
        f.World.Scenes.LoadNow("2_GameplayOutdoor");
        // Raised after the load but before any frame is stepped, so finding it false later shows
        // that the reset happened during the run.
        GameManager.Instance.win = true;

        Assert.True(f.Host.RunUntil(() => f.World.Scenes.Active.Name == NurseryFixture.SceneName, 14));
        // the outdoor scene's reset cleared the last level's flags
        Assert.False(GameManager.Instance.win);
        Assert.False(f.Roots[0].ActiveSelf);

        // Just past the twelve-second opening. The root was still inactive before this wait, so
        // the set-up must have happened within it.
        f.RunFor(12.2);
        Assert.Equal(1, GamePrefs.GetCurrentLevelNumber());
        Assert.True(f.Roots[0].ActiveSelf);
        Assert.Equal("NIGHT - 1", f.Heading.Content);
        Assert.True(f.Stories[0].SceneObject.ActiveSelf);
        Assert.Equal("Sit1", f.BabyAnimator.CurrentState);
        Assert.True(f.Controls.ActiveSelf);

        string events = Path.Combine(data.Path, "analytics", "events.jsonl");
        var lines = File.ReadAllLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Single fails on two matches as well as on none, so a start recorded twice is caught.
        // GetProperty throws when the name is absent, so each line must carry a kind.
        var start = Assert.Single(lines, l => l.GetProperty("kind").GetString() == "progression");
        Assert.Equal("start", start.GetProperty("status").GetString());
        Assert.Equal(1, start.GetProperty("score").GetInt32());
        // TryGetProperty is used here because lines without an event_id are allowed and simply do
        // not match.
        Assert.Single(lines, l => l.TryGetProperty("event_id", out var id) && id.GetString() == "LevelStart:levelNumber:1");
    }
}
