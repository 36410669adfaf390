using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>
/// The baby room's door stands open when a night starts (the scene opens it while it is built); the
/// second night asks the player to shut it. Shut, its leaf lies in its frame and closes the doorway;
/// opened again, it swings back into the baby room, never out across the corridor; and it does not
/// shut through a player standing in the doorway.
/// </summary>
public class BabyRoomDoorTests
{
    [Fact]
    public void The_door_opened_at_the_start_shuts_into_its_frame_and_opens_again_into_the_room()
    {
        var (w, s, built, door) = Night2();
        var hinge = built.Hinge!.Transform;
        var frame = built.Object.Transform;
        // the player waits in the corridor, clear of the leaf's swing
        s.Player.Player.Transform.Position = frame.Position + frame.Forward * 1.6f + new Vector3(0f, 0.05f, 0f);
        w.Host.Frames(2);
        Assert.Equal("Corridor", s.Building.RoomAt(s.Player.Player.Transform.Position + Vector3.UnitY)?.Name);
        Assert.Equal(DoorState.Open, door.State);
        Assert.Equal("Baby Room", RoomOfLeafEdge(s, hinge, door));

        door.Use(null);
        w.Host.Frames(120);
        Assert.Equal(DoorState.Closed, door.State);
        // the free edge rests at the far jamb, on the line of the frame
        var shutEdge = frame.Position + frame.Right * (built.Plan.Width / 2f);
        var edge = hinge.Position + hinge.Right * door.LeafWidth;
        Assert.True(Vector3.Distance(new Vector3(edge.X, 0f, edge.Z), new Vector3(shutEdge.X, 0f, shutEdge.Z)) < 0.05f,
            $"the shut leaf's edge is at {edge}, not at the jamb {shutEdge}");

        door.Use(null);
        w.Host.Frames(120);
        Assert.Equal(DoorState.Open, door.State);
        Assert.Equal("Baby Room", RoomOfLeafEdge(s, hinge, door));
    }

    [Fact]
    public void The_door_does_not_shut_through_the_player_standing_in_the_doorway()
    {
        var (w, s, built, door) = Night2();
        // on the threshold, a little off the middle towards the leaf's free edge
        s.Player.Player.Transform.Position = built.Object.Transform.Position + built.Object.Transform.Right * 0.1f + new Vector3(0f, 0.05f, 0f);
        w.Host.Frames(2);

        door.Use(null);
        w.Host.Frames(120);
        Assert.Equal(DoorState.BlockedPartlyClosed, door.State);
        Assert.InRange(door.Angle, 20f, 94f);
    }

    // the second night's indoor scene, a few frames in, and its baby room door
    private static (GameplayWorld, GameplayIndoorScene.Parts, BuiltDoor, SwingingDoor) Night2()
    {
        var w = new GameplayWorld(2).LoadIndoor();
        w.Host.Frames(3);
        var built = w.Indoor.Building.Doors.First(d => d.Name == "Baby Room Door");
        return (w, w.Indoor, built, built.Object.GetComponent<SwingingDoor>()!);
    }

    // the room the middle of the leaf's free edge stands in
    private static string? RoomOfLeafEdge(GameplayIndoorScene.Parts s, Transform hinge, SwingingDoor door) =>
        s.Building.RoomAt(hinge.Position + hinge.Right * (door.LeafWidth * 0.9f) + Vector3.UnitY)?.Name;
}
