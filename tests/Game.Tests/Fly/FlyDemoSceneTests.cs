/*
 * Loads the fly demo scene on a headless host and checks where the baby is after a stretch of
 * simulated play. Load writes the show's name into the world settings before the scene is built,
 * then steps two frames, so each test begins with a running scene whose objects can be found by
 * name. The tests cover the idle hover with its drawing camera, the two shown flights, and the
 * hatch's help to a climbing baby.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Platform.Fly;
using NightNursery.Game.Scenes.Fly;

namespace NightNursery.Game.Tests.Fly;

public sealed class FlyDemoSceneTests
{
    private static HeadlessHost Load(string show)
    {
        var host = HeadlessHost.Create();
        host.World.Settings["FlyDemo:Show"] = show;
        host.World.Scenes.Register(FlyDemoScene.Name, FlyDemoScene.Build);
        host.World.Scenes.LoadNow(FlyDemoScene.Name);
        host.Frames(2);
        return host;
    }

    [Fact]
    public void The_room_opens_on_the_orbit_camera_behind_the_hovering_baby()
    {
        var host = Load("none");
        var baby = host.World.Scenes.Find(FlyRig.BabyName)!;
        var fly = baby.GetComponent<FlyController>()!;
        Assert.True(fly.Flying);
        var drawing = RenderRegistry.Of(host.World).DrawingCamera!;
        Assert.Equal(FlyRig.CameraName, drawing.SceneObject.Name);
        host.Frames(60);
        Assert.InRange(baby.Transform.Position.Y, 0.55f, 0.65f); // hovering where it was put
    }

    [Theory]
    [InlineData("door", 'z', 0.5f)]   // through the door into the second room
    [InlineData("hatch", 'y', 3.1f)]  // up through the ceiling hatch into the loft
    public void The_shown_flights_end_on_the_far_side(string show, char axis, float beyond)
    {
        var host = Load(show);
        host.RunFor(4.5);
        var p = host.World.Scenes.Find(FlyRig.BabyName)!.Transform.Position;
        // One axis decides each case: the door flight must pass z 0.5 and the hatch flight y 3.1,
        // whatever the other coordinates are.
        Assert.True((axis == 'z' ? p.Z : p.Y) > beyond, $"the baby ended at {p}");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)] // without the hatch's help the climb meets the ceiling beside it
    public void Climbing_beside_the_hatch_is_helped_up_through_it(bool helped, bool through)
    {
        var host = Load("none");
        var baby = host.World.Scenes.Find(FlyRig.BabyName)!;
        host.World.Scenes.Find("HatchOpening")!.GetComponent<FlyDoorway>()!.Enabled = helped;
        baby.Transform.LocalPosition = new Vector3(0.92f, 1.4f, 4.5f);
        host.Frames(2);
        // Nothing releases Jump, so the climb stays asked for during the whole run that follows.
        Game.Platform.Controls.PlayerIntents.Of(host.World).Widgets.Press(Game.Platform.Controls.Intent.Jump);
        host.RunFor(3);
        Assert.Equal(through, baby.Transform.Position.Y > 3.1f);
        // Both cases share this upper bound, so passing the hatch and then rising without end
        // would fail too.
        Assert.True(baby.Transform.Position.Y < 5f);
    }
}
