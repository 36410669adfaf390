/*
 * Starts night 9 with a viewpoint name in the world's settings and checks where the player and
 * camera end up. The setting has to be written before LoadIndoor, which is why these tests create
 * the world and load it in separate steps. A known name must place the eye and view direction; an
 * unknown one must be logged and leave the player at the night's marker.
 */
using System.Numerics;
using NightNursery.Game.Scenes;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>The named viewpoints the pictures and the renderer's bench start from, in the running nursery.</summary>
public class StartViewTests
{
    public static TheoryData<string> Views()
    {
        var d = new TheoryData<string>();
        // Only names are passed as theory data; the test looks the viewpoint up again with Find.
        foreach (var v in BuildingViewpoints.Indoor) d.Add(v.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_player_stands_at_the_viewpoint_looking_at_its_target(string name)
    {
        var view = BuildingViewpoints.Find(name)!.Value;
        var w = new GameplayWorld(9);
        w.World.Settings[GameplayIndoorScene.ViewSetting] = name;
        w.LoadIndoor();
        w.Host.Frames(30);
        var cam = w.Indoor.Player.Camera.Transform;
        Assert.True(Vector3.Distance(view.Eye, cam.Position) < 0.1f, $"eye at {cam.Position}, not {view.Eye}");
        var want = Vector3.Normalize(view.Target - view.Eye);
        // Both vectors have unit length, so the dot product is the cosine of the angle between
        // them: 0.995 allows about 5.7 degrees.
        Assert.True(Vector3.Dot(want, cam.Forward) > 0.995f, $"looking along {cam.Forward}, not {want}");
        Assert.NotNull(w.Indoor.Building.RoomAt(w.Indoor.Player.Player.Transform.Position));
    }

    [Fact]
    public void An_unknown_viewpoint_is_logged_and_the_night_starts_at_its_marker()
    {
        var w = new GameplayWorld(9);
        w.World.Settings[GameplayIndoorScene.ViewSetting] = "attic";
        w.LoadIndoor();
        w.Host.Frames(5);
        Assert.Contains(w.Log, l => l.Text.Contains("attic", StringComparison.Ordinal));
        var feet = w.Indoor.Player.Player.Transform.Position;
        // Height is left out of the distance. Index 8 is night 9, as the list starts at night 1.
        Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(Nights.All[8].Player.X, Nights.All[8].Player.Z)) < 0.05f, $"player at {feet}");
    }
}
