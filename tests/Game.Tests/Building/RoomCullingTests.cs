using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.Building;

/// <summary>Rooms the drawing camera cannot see through open doors and archways are left out of the drawing pass.</summary>
public class RoomCullingTests
{
    private static Vector3 Eye(NurseryBuilding b, string room) => b.Room(room).Centre + new Vector3(0, 1.65f, 0);

    private static List<string> Seen(NurseryBuilding b, RoomCulling c, Vector3 eye)
    {
        ulong mask = c.Visible(eye);
        return [.. b.Rooms.Where((r, i) => (mask & (1UL << i)) != 0).Select(r => r.Name)];
    }

    [Fact]
    public void From_the_reception_the_camera_sees_through_the_archways_and_the_stair_well_but_not_behind_shut_doors()
    {
        var w = new BuildingWorld();
        var b = w.Building;
        var c = b.Root.GetComponent<RoomCulling>()!;
        var seen = Seen(b, c, Eye(b, "Reception"));
        foreach (var r in new[] { "Reception", "Corridor", "Stair Hall", "West Corridor", "Landing", "Passage" }) Assert.Contains(r, seen);
        foreach (var r in new[] { "Baby Room", "Control Room", "Toy Room", "Upper Nursery", "Kitchen", "TV Room" }) Assert.DoesNotContain(r, seen);

        // an opened door lets the room behind it into view, and through it nothing further
        b.Door("Baby Room Door").Swing = 90f;
        Assert.Contains("Baby Room", Seen(b, c, Eye(b, "Reception")));
        Assert.DoesNotContain("Control Room", Seen(b, c, Eye(b, "Reception")));
    }

    [Theory]
    [InlineData(-12.5f, 4.65f, 22.0f, "West Corridor", "Control Room")] // in the shut control room door's frame
    [InlineData(2.0f, 4.65f, 4.0f, "Nursing Room", "Wash Room")] // inside the wall between two rooms
    public void A_camera_in_a_wall_or_a_doorway_sees_the_rooms_on_both_sides(float x, float y, float z, string one, string other)
    {
        var w = new BuildingWorld();
        var c = w.Building.Root.GetComponent<RoomCulling>()!;
        var seen = Seen(w.Building, c, new Vector3(x, y, z));
        Assert.Contains(one, seen);
        Assert.Contains(other, seen);
    }

    [Fact]
    public void A_camera_outside_every_room_sees_them_all()
    {
        var w = new BuildingWorld();
        var c = w.Building.Root.GetComponent<RoomCulling>()!;
        Assert.Equal(c.All, c.Visible(new Vector3(0f, 5f, 40f)));
    }

    [Fact]
    public void The_drawing_cameras_room_is_drawn_the_unseen_ones_are_culled_and_switching_culling_off_draws_everything()
    {
        var w = new BuildingWorld();
        var b = w.Building;
        var cam = w.World.CreateObject("Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = Eye(b, "Control Room");
        w.Host.Frames(1);
        var c = b.Root.GetComponent<RoomCulling>()!;
        Assert.True(c.IsShown("Control Room"));
        Assert.False(c.IsShown("Reception"));
        var control = b.Room("Control Room").Object.GetComponentsInChildren<Renderer>();
        var reception = b.Room("Reception").Object.GetComponentsInChildren<Renderer>();
        Assert.All(control, r => Assert.False(r.Culled));
        Assert.All(reception, r => Assert.True(r.Culled));
        // the reception's lamps still light; only their meshes are out of the drawing pass
        Assert.All(reception, r => Assert.True(RenderRegistry.Of(w.World).Renderers.Contains(r)));

        // a cut to a camera in the reception shows it in the same frame
        var cut = w.World.CreateObject("Cut");
        cut.AddComponent(new Camera { Depth = 5 });
        cut.Transform.Position = Eye(b, "Reception");
        w.Host.Frames(1);
        Assert.All(reception, r => Assert.False(r.Culled));
        Assert.All(control, r => Assert.True(r.Culled));

        c.Enabled = false;
        Assert.All(b.Rooms.SelectMany(r => r.Object.GetComponentsInChildren<Renderer>()), r => Assert.False(r.Culled));
    }
}
