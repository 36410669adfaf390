/*
 * Walks a capsule-shaped player through the built nursery to prove that the navigation graph
 * matches the solid geometry. Both tests run once per room in the building plan and take their
 * route from the same graph, starting at the node just inside the front door. The first test
 * checks only the graph; the second follows the route frame by frame in a fresh world, through
 * collisions and gravity.
 */
using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.Building;

/// <summary>
/// A player-sized character motor walks the navigation routes from the front door to every room,
/// doors swung open, with gravity: nothing may stop it, and it must never drop through a floor.
/// </summary>
public class BuildingWalkTests
{
    private const float Walk = 2.2f, Gravity = 9.81f;

    public static TheoryData<string> RoomNames()
    {
        // Rooms come from the plan itself, so a room added there is tested without a change here.
        var d = new TheoryData<string>();
        foreach (var r in BuildingPlan.Nursery.Rooms) d.Add(r.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(RoomNames))]
    public void Every_room_is_on_the_graph_from_the_front_door(string room)
    {
        var b = new BuildingWorld().Building;
        var path = b.Nav.Path(b.Nav.Node(b.FrontDoorInside), b.Nav.Centre(room));
        Assert.NotEmpty(path);
        // The route's last node must carry the room's own name, so a path that stops next door
        // does not pass.
        Assert.Equal(room, path[^1].Room);
    }

    [Theory]
    [MemberData(nameof(RoomNames))]
    public void A_player_walks_from_the_front_door_to_the_room_centre(string room)
    {
        var w = new BuildingWorld();
        var b = w.Building;
        // Leaves are opened before the walk because they would otherwise stand across the doorways
        // on the route.
        foreach (var d in b.Doors) d.Swing = 90f;
        var path = b.Nav.Path(b.Nav.Node(b.FrontDoorInside), b.Nav.Centre(room));

        var player = w.World.CreateObject("Player");
        player.Transform.Position = path[0].Position + new Vector3(0, 0.05f, 0);
        var motor = player.AddComponent<CharacterMotor>();
        motor.Radius = 0.3f;
        motor.Height = 1.8f;
        motor.Center = new Vector3(0, 0.9f, 0);
        w.Host.Frames(1);

        float fall = 0f;
        foreach (var node in path.Skip(1))
        {
            // The count restarts at each node: 1200 frames are 20 seconds, enough for about 44 m
            // at 2.2 m/s.
            int frames = 0;
            while (true)
            {
                var feet = player.Transform.Position;
                var to = node.Position - feet;
                var flat = new Vector3(to.X, 0, to.Z);
                // Stopping within 0.15 m also keeps a zero-length vector out of the Normalize
                // below.
                if (flat.Length() < 0.15f) break;
                Assert.True(++frames < 60 * 20, $"stuck on the way to {node.Name} at {feet} (walking to {room})");
                w.Host.Frames(1);
                float dt = w.World.Time.DeltaTime;
                // On the ground a steady 1 m/s downward, about 17 mm a frame, keeps the motor
                // pressed to floors and stairs; in the air the speed builds up with gravity.
                fall = motor.IsGrounded ? -1f : fall - Gravity * dt;
                var step = Vector3.Normalize(flat) * MathF.Min(Walk * dt, flat.Length());
                motor.Move(step + Vector3.UnitY * fall * dt);
                // the floor under the feet is never lower than the lower of the two ends of this stretch
                Assert.True(player.Transform.Position.Y > MathF.Min(node.Position.Y, feet.Y) - 0.35f, $"fell through the floor at {player.Transform.Position} on the way to {node.Name}");
            }
        }
        var end = player.Transform.Position;
        var target = b.Room(room);
        Assert.True(target.Contains(end), $"ended at {end}, not in {room}");
        Assert.InRange(end.Y, target.Centre.Y - 0.05f, target.Centre.Y + 0.1f);
    }
}
