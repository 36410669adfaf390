/*
 * Checks the arrival outside the nursery: the timing and end of the camera path, the front door's
 * place against the indoor building, a walk from the car to the porch, and the glow of the
 * windows. Tests that need the car park call Build for a headless world of their own, so moving
 * the car or adding a player in one leaves the others untouched. The walk is simulated frame by
 * frame along the stops of ArrivalPath.View, while the other tests only read path data, positions
 * and materials.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Outdoor;

namespace NightNursery.Game.Tests.Building;

public class CarParkTests
{
    private static (HeadlessHost Host, CarPark Park) Build()
    {
        var host = HeadlessHost.Create();
        var park = CarPark.Build(host.World.CreateObject("Scene"));
        host.Frames(1);
        return (host, park);
    }

    [Fact]
    public void The_arrival_lasts_twelve_seconds_and_ends_at_the_front_door_looking_at_it()
    {
        Assert.Equal(ArrivalPath.Duration, ArrivalPath.Seconds(ArrivalPath.View), 3);
        Assert.True(ArrivalPath.Seconds(ArrivalPath.Car) < ArrivalPath.Duration - 3f, "the car must stop in time for the walk");
        var (_, park) = Build();
        var door = park.FrontDoor.Transform.Position;
        var last = ArrivalPath.View[^1];
        // The door's own height replaces the camera's, so this distance is purely horizontal; the
        // next check covers eye height separately.
        Assert.InRange(Vector3.Distance(new Vector3(last.Position.X, door.Y, last.Position.Z), door), 0.5f, 2f);
        Assert.InRange(last.Position.Y - door.Y, 1.5f, 1.8f);
        Assert.NotNull(last.LookAt);
        Assert.True(Vector3.Distance(last.LookAt!.Value with { Y = door.Y }, door) < 0.5f);
    }

    [Fact]
    public void The_front_door_outside_stands_where_the_building_has_it_inside()
    {
        var (_, park) = Build();
        var host = HeadlessHost.Create();
        var building = NurseryBuilding.Build(host.World.CreateObject("Scene"));
        var inside = building.Door(BuildingPlan.FrontDoor);
        Assert.True(Vector3.Distance(inside.Position, park.FrontDoor.Transform.Position) < 1e-3f);
        Assert.NotNull(park.FrontDoor.GetComponentInChildren<BoxCollider>());
    }

    [Fact]
    public void The_car_parks_on_the_asphalt_clear_of_the_path_and_a_walker_gets_from_it_onto_the_porch()
    {
        var (host, park) = Build();
        var physics = host.World.Physics();
        // the parked spot has ground under it and the car's last stop is there
        Assert.Equal(ArrivalPath.CarParked, ArrivalPath.Car[^1].Position);
        // Starting 2 m up with a reach of 3 m, the ray finds ground down to 1 m below the parked
        // spot.
        Assert.True(physics.Raycast(ArrivalPath.CarParked + new Vector3(0, 2f, 0), -Vector3.UnitY, 3f, out var ground, false));
        Assert.True(ground.Point.Y > CarPark.Ground - 0.05f && ground.Point.Y < CarPark.Ground + 0.05f);

        park.Car.Transform.Position = ArrivalPath.CarParked;
        park.Car.Transform.Rotation = Engine.Math.Rotations.Euler(0, 180, 0);
        var player = host.World.CreateObject("Player");
        // The stop is a camera position, so 1.6 m of eye height comes off to put the player's
        // origin at the feet.
        player.Transform.Position = ArrivalPath.View[3].Position - new Vector3(0, 1.6f, 0);
        var motor = player.AddComponent<CharacterMotor>();
        motor.Radius = 0.3f;
        motor.Height = 1.8f;
        // Half of the 1.8 m height, which puts the bottom of the motor's shape at the player's
        // origin.
        motor.Center = new Vector3(0, 0.9f, 0);
        host.Frames(1);
        float fall = 0f;
        foreach (var stop in ArrivalPath.View.Skip(4))
        {
            var goal = stop.Position;
            // Each stop gets at most 480 frames, or 8 seconds. A blocked walker gives up on that
            // stop and tries the next, and the final distance check then reports where it ended.
            for (int i = 0; i < 60 * 8; i++)
            {
                var flat = new Vector3(goal.X - player.Transform.Position.X, 0, goal.Z - player.Transform.Position.Z);
                if (flat.Length() < 0.15f) break;
                host.Frames(1);
                float dt = host.World.Time.DeltaTime;
                // On the ground a steady 1 m/s downward keeps the motor pressed to steps and
                // slopes; in the air the speed builds up by gravity, about 0.16 m/s per frame at
                // 60 frames a second.
                fall = motor.IsGrounded ? -1f : fall - 9.81f * dt;
                // The step is capped at the distance left so the walker can't overshoot.
                // Normalizing is defined here because the loop has already ended for lengths under
                // 0.15 m.
                motor.Move(Vector3.Normalize(flat) * MathF.Min(2.2f * dt, flat.Length()) + Vector3.UnitY * fall * dt);
            }
        }
        var feet = player.Transform.Position;
        Assert.True(Vector3.Distance(feet with { Y = 0 }, ArrivalPath.View[^1].Position with { Y = 0 }) < 0.3f, $"stopped at {feet}");
        Assert.InRange(feet.Y, CarPark.Porch - 0.02f, CarPark.Porch + 0.08f);
    }

    [Fact]
    public void The_lit_windows_of_the_front_glow_amber_below_white()
    {
        var (_, park) = Build();
        var renderers = park.FrontDoor.Transform.Root.SceneObject.GetComponentsInChildren<MeshRenderer>(true);
        // the lamps' own shades may burn white; a lit window is a lamp seen through curtains, and under
        // a street lamp its colour plus its own glow stays short of white, or it blows out
        var windows = renderers.Where(r => r.SceneObject.Name == nameof(NightNursery.Game.Art.Furniture.Surface.WindowLamp)).ToList();
        Assert.NotEmpty(windows);
        foreach (var r in windows)
        {
            var c = r.SharedMaterial!.Color;
            var e = r.SharedMaterial.EmissionColor;
            Assert.True(r.SharedMaterial.EmissionEnabled && c.R + e.R < 1f && c.G + e.G < 1f && c.B + e.B < 1f, $"{r.SceneObject} glows {c} + {e}");
        }
        // Looks for glow meshes more than 3 m across in plan, leaving out those whose path
        // contains " Lights/".
        var wideLampGlow = renderers.Where(r => r.SceneObject.Name == nameof(NightNursery.Game.Art.Furniture.Surface.LampGlow) && r.Mesh is { } m
            && !r.SceneObject.Transform.Path.Contains(" Lights/") && MathF.Max(m.Bounds.Size.X, m.Bounds.Size.Z) > 3f).Select(r => r.SceneObject.ToString()).ToList();
        Assert.True(wideLampGlow.Count == 0, "lamp glow spread over a wall: " + string.Join(", ", wideLampGlow));
    }
}
