using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>
/// In the real nursery on a running night, the player, steered only through the virtual input
/// (the look axis to turn, the move axis to walk, Use at a shut door), goes from just inside the front door to the
/// centre of every room on both floors: it opens the doors it meets by hand, the stair carries it up, and it
/// never drops through a floor. The sixth night leaves every door unlocked (the ninth locks the toy room).
/// </summary>
public class IndoorWalkTests
{
    public static TheoryData<string> RoomNames()
    {
        var d = new TheoryData<string>();
        foreach (var r in BuildingPlan.Nursery.Rooms) d.Add(r.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(RoomNames))]
    public void The_player_walks_from_the_front_door_to_the_room(string room)
    {
        var w = new GameplayWorld(6);
        GamePrefs.SetSenstivity(0.1f);
        w.LoadIndoor();
        w.Host.Frames(3);
        var s = w.Indoor;
        var nav = s.Building.Nav;
        var path = nav.Path(nav.Node(s.Building.FrontDoorInside), nav.Centre(room));
        var player = s.Player.Player.Transform;
        player.Position = path[0].Position + new Vector3(0, 0.05f, 0);
        var input = w.World.Input.Virtual;

        var previous = path[0];
        foreach (var node in path.Skip(1))
        {
            if (DoorBetween(w, previous, node) is { } door) OpenByHand(w, s, door, room);
            previous = node;
            int frames = 0;
            while (true)
            {
                var feet = player.Position;
                var to = node.Position - feet;
                if (new Vector2(to.X, to.Z).Length() < 0.25f) break;
                Assert.True(++frames < 60 * 20, $"stuck on the way to {node.Name} at {feet} (walking to {room})");
                Steer(w, player, node.Position, walk: true);
                w.Host.Frames(1);
                var now = player.Position;
                Assert.True(now.Y > MathF.Min(node.Position.Y, feet.Y) - 0.35f, $"fell through the floor at {now} on the way to {node.Name}");
            }
        }
        input.SetAxis(InputAxes.Vertical, 0f);
        var end = player.Position;
        var target = s.Building.Room(room);
        Assert.True(target.Contains(end), $"ended at {end}, not in {room}");
    }

    // turns towards a point through scripted play's look and, when walking and facing it, walks on
    private static void Steer(GameplayWorld w, Transform player, Vector3 at, bool walk)
    {
        var to = at - player.Position;
        float want = MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg;
        float turn = Mathx.DeltaAngle(player.EulerAngles.Y, want);
        var input = w.World.Input.Virtual;
        // the kit turns two degrees per look unit at the normal sensitivity
        PlayerIntents.Of(w.World).Script.AddLook(new Vector2(Math.Clamp(turn / 2f, -6f, 6f), 0f));
        input.SetAxis(InputAxes.Vertical, walk && MathF.Abs(turn) < 25f ? 1f : 0f);
    }

    private static SwingingDoor? DoorBetween(GameplayWorld w, NavNode a, NavNode b) => DoorBetween(w.Indoor, a, b);

    // two sides of one door in a row: the stretch between them passes through its leaf
    private static SwingingDoor? DoorBetween(GameplayIndoorScene.Parts s, NavNode a, NavNode b)
    {
        int ia = a.Name.IndexOf(": ", StringComparison.Ordinal), ib = b.Name.IndexOf(": ", StringComparison.Ordinal);
        if (ia < 0 || ib < 0 || a.Name[..ia] != b.Name[..ib]) return null;
        var built = s.Building.Doors.FirstOrDefault(d => d.Name == a.Name[..ia]);
        return built?.Object.GetComponent<SwingingDoor>();
    }

    // faces the leaf, presses Use, and steps back while the swinging leaf is stopped against the player
    private static void OpenByHand(GameplayWorld w, GameplayIndoorScene.Parts s, SwingingDoor door, string room)
    {
        var player = s.Player.Player.Transform;
        var centre = door.Transform.Position;
        var input = w.World.Input.Virtual;
        for (int frames = 0; door.State != DoorState.Open; frames++)
        {
            Assert.True(frames < 60 * 10, $"could not open {door.SceneObject.Name} (walking to {room}); it is {door.State}");
            bool blocked = door.State is DoorState.BlockedPartlyOpen or DoorState.BlockedPartlyClosed;
            if (blocked)
            {
                input.SetAxis(InputAxes.Vertical, -1f);
            }
            else
            {
                Steer(w, player, centre, walk: false);
                if (door.State == DoorState.Closed && frames % 20 == 10) PlayerIntents.Of(w.World).Script.Tap(Intent.Interact);
            }
            w.Host.Frames(1);
        }
        input.SetAxis(InputAxes.Vertical, 0f);
    }

    [Fact]
    public void Long_first_frames_after_the_load_leave_the_player_standing_on_the_floor()
    {
        // a window's first frames after a load of seconds come in a third of a second each
        var w = new GameplayWorld(9, step: 1.0 / 3.0).LoadIndoor();
        w.Host.Frames(4);
        var feet = w.Indoor.Player.Player.Transform.Position;
        Assert.InRange(feet.Y, 2.95f, 3.1f);
    }

    [Fact]
    public void Nothing_walks_while_the_game_is_paused()
    {
        var w = new GameplayWorld(6).LoadIndoor();
        w.Host.Frames(3);
        var player = w.Indoor.Player.Player.Transform;
        var before = player.Position;
        w.Indoor.Hud.Script.BtnPause();
        w.World.Input.Virtual.SetAxis(InputAxes.Vertical, 1f);
        w.Host.Frames(30);
        Assert.Equal(before, player.Position);
        w.Indoor.Hud.Script.BtnResume();
        w.Host.Frames(30);
        Assert.True(Vector3.Distance(before, player.Position) > 0.5f);
    }
}
