using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Math;
using NightNursery.Game.Core;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>
/// In the real nursery on a running night, the player, steered only through the virtual input
/// (the look axis to turn, the move axis to walk), goes from just inside the front door to the
/// centre of every room on both floors: the doors open as it comes, the stair carries it up, and it
/// never drops through a floor.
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
        var w = new GameplayWorld(9);
        GamePrefs.SetSenstivity(0.1f);
        w.LoadIndoor();
        w.Host.Frames(3);
        var s = w.Indoor;
        var nav = s.Building.Nav;
        var path = nav.Path(nav.Node(s.Building.FrontDoorInside), nav.Centre(room));
        var player = s.Player.Root.Transform;
        player.Position = path[0].Position + new Vector3(0, 0.05f, 0);
        var input = w.World.Input.Virtual;

        foreach (var node in path.Skip(1))
        {
            int frames = 0;
            while (true)
            {
                var feet = player.Position;
                var to = node.Position - feet;
                if (new Vector2(to.X, to.Z).Length() < 0.25f) break;
                Assert.True(++frames < 60 * 20, $"stuck on the way to {node.Name} at {feet} (walking to {room})");
                float want = MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg;
                float turn = Mathx.DeltaAngle(player.EulerAngles.Y, want);
                input.SetAxis(InputAxes.MouseX, Math.Clamp(turn, -12f, 12f));
                input.SetAxis(InputAxes.Vertical, MathF.Abs(turn) < 25f ? 1f : 0f);
                w.Host.Frames(1);
                var now = player.Position;
                Assert.True(now.Y > MathF.Min(node.Position.Y, feet.Y) - 0.35f, $"fell through the floor at {now} on the way to {node.Name}");
            }
        }
        input.SetAxis(InputAxes.MouseX, 0f);
        input.SetAxis(InputAxes.Vertical, 0f);
        var end = player.Position;
        var target = s.Building.Room(room);
        Assert.True(target.Contains(end), $"ended at {end}, not in {room}");
    }

    [Fact]
    public void Long_first_frames_after_the_load_leave_the_player_standing_on_the_floor()
    {
        // a window's first frames after a load of seconds come in a third of a second each
        var w = new GameplayWorld(9, step: 1.0 / 3.0).LoadIndoor();
        w.Host.Frames(4);
        var feet = w.Indoor.Player.Root.Transform.Position;
        Assert.InRange(feet.Y, 2.95f, 3.1f);
    }

    [Fact]
    public void Nothing_walks_while_the_game_is_paused()
    {
        var w = new GameplayWorld(9).LoadIndoor();
        w.Host.Frames(3);
        var player = w.Indoor.Player.Root.Transform;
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
