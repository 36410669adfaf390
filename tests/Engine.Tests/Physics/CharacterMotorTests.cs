/*
 * Checks how CharacterMotor moves a capsule among boxes: standing, stepping up, sliding, being
 * stopped and being pushed out. Walker builds the scene and turns a velocity into one Move per
 * frame, adding gravity from the grounded state left by the move before. Expected positions come
 * from the geometry: a box face less the 0.3 radius, and a small gap. Tests of one large move call
 * Move directly after running a single frame.
 */
using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.Physics;

public class CharacterMotorTests
{
    /// <summary>A floor at y = 0 and a player-sized motor walked by a small controller with gravity.</summary>
    private sealed class Walker
    {
        public readonly PhysicsScene Scene = new();
        public readonly CharacterMotor Motor;
        public readonly SceneObject Player;
        /// <summary>
        /// Vertical speed in metres a second, negative when falling. It carries over from step to
        /// step and is left alone when gravity is off.
        /// </summary>
        private float _fall;

        public Walker(Vector3 start, bool floor = true)
        {
            // One metre thick and centred at -0.5, so the top face lies at y = 0.
            if (floor) Scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
            Player = Scene.World.CreateObject("Player");
            Player.Transform.Position = start;
            Motor = Player.AddComponent<CharacterMotor>();
            Motor.Radius = 0.3f;
            Motor.Height = 1.8f;
            // The centre is half the height above the object's position, which puts the capsule's
            // lowest point at that position. Feet relies on this.
            Motor.Center = new Vector3(0f, 0.9f, 0f);
        }

        public Vector3 Feet => Player.Transform.Position;

        /// <summary>One 60 fps frame of walking at <paramref name="velocity"/> with gravity (or without, flying).</summary>
        public CollisionFlags Step(Vector3 velocity, bool gravity = true)
        {
            // The frame runs before the move, so DeltaTime below is that of the frame just run.
            Scene.Frames(1);
            float dt = Scene.World.Time.DeltaTime;
            // On the ground the fall is held at -1 m/s instead of 0, so each move still presses
            // down and finds the floor again. In the air it grows by 9.81 m/s each second.
            if (gravity) _fall = Motor.IsGrounded ? -1f : _fall - 9.81f * dt;
            return Motor.Move((velocity + Vector3.UnitY * (gravity ? _fall : 0f)) * dt);
        }

        public void Walk(Vector3 velocity, double seconds, bool gravity = true, Action? afterEach = null)
        {
            // Rounding keeps a product just under a whole number from losing a frame. System.Math
            // is written in full because Math alone would mean the engine's own namespace here.
            int frames = (int)System.Math.Round(seconds * 60);
            for (int i = 0; i < frames; i++)
            {
                Step(velocity, gravity);
                afterEach?.Invoke();
            }
        }
    }

    [Fact]
    public void It_stands_on_a_floor_and_falls_off_its_edge()
    {
        var w = new Walker(new Vector3(0f, 0.5f, 0f), floor: false);
        w.Scene.Box("Platform", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        w.Walk(Vector3.Zero, 1.0);
        Assert.True(w.Motor.IsGrounded);
        Assert.InRange(w.Feet.Y, 0f, 0.03f);

        // The platform ends at x = 2, which is passed after about 0.4 s; the remaining 0.6 s is
        // ample for falling more than half a metre.
        w.Walk(new Vector3(5f, 0f, 0f), 1.0);
        Assert.False(w.Motor.IsGrounded);
        Assert.True(w.Feet.Y < -0.5f, $"feet at {w.Feet}");
    }

    [Fact]
    public void It_walks_up_a_staircase_of_five_twenty_centimetre_steps()
    {
        var w = new Walker(new Vector3(0f, 0.02f, 0f));
        for (int i = 0; i < 5; i++)
        {
            // step i: 0.3 m deep, its top 0.2 m above the last, running on under the landing
            float top = 0.2f * (i + 1);
            // Fronts run from z = 2 to 3.2 and tops from 0.2 to 1. Each box reaches back to z =
            // 10, so the last one forms the landing.
            float front = 2f + 0.3f * i;
            w.Scene.Box($"Step{i}", new Vector3(0f, top * 0.5f, (front + 10f) * 0.5f), new Vector3(3f, top, 10f - front));
        }
        w.Walk(new Vector3(0f, 0f, 5f), 1.5);
        // The walk could cover 7.5 m, so z above 5 means the stairs slowed it but did not stop it.
        Assert.True(w.Feet.Z > 5f, $"feet at {w.Feet}");
        Assert.InRange(w.Feet.Y, 1f, 1.03f);
        Assert.True(w.Motor.IsGrounded);

        // and back down without leaving the ground for long
        int airborne = 0;
        // Counts the frames that end off the ground; some are allowed as it drops from step to
        // step, but fewer than 20 out of 90.
        w.Walk(new Vector3(0f, 0f, -5f), 1.5, afterEach: () => airborne += w.Motor.IsGrounded ? 0 : 1);
        Assert.InRange(w.Feet.Y, 0f, 0.03f);
        Assert.True(airborne < 20, $"{airborne} frames in the air");
    }

    [Fact]
    public void A_ledge_higher_than_the_step_offset_stops_it()
    {
        var w = new Walker(new Vector3(0f, 0.02f, 0f));
        w.Scene.Box("Ledge", new Vector3(0f, 0.25f, 5f), new Vector3(4f, 0.5f, 4f));
        w.Walk(new Vector3(0f, 0f, 5f), 1.5);
        // The ledge's near face is at z = 3, and less the radius that leaves 2.7. Its top is 0.5 m
        // up, too high to be climbed.
        Assert.InRange(w.Feet.Z, 2.6f, 2.7f);
        Assert.InRange(w.Feet.Y, 0f, 0.03f);
    }

    [Fact]
    public void A_wall_stops_it_and_it_slides_along_when_walking_at_an_angle()
    {
        var w = new Walker(new Vector3(0f, 0.02f, 0f));
        w.Scene.Box("Wall", new Vector3(0f, 1.5f, 3.1f), new Vector3(20f, 3f, 0.2f));
        w.Walk(new Vector3(0f, 0f, 5f), 1.0);
        // wall face at z = 3, radius 0.3, a skin's gap
        Assert.InRange(w.Feet.Z, 2.66f, 2.7f);
        // One more step into the wall must report the wall and the floor, and nothing above.
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, w.Step(new Vector3(0f, 0f, 5f)));

        float z = w.Feet.Z;
        w.Walk(new Vector3(3.5f, 0f, 3.5f), 1.0);
        // The sideways part of the walk, 3.5 m in a second, should survive almost whole while the
        // part into the wall is lost.
        Assert.InRange(w.Feet.X, 3f, 3.6f);
        Assert.InRange(w.Feet.Z, z - 0.01f, 2.7f);
    }

    [Fact]
    public void It_does_not_squeeze_through_a_corner()
    {
        var w = new Walker(new Vector3(0f, 0.02f, 0f));
        w.Scene.Box("North", new Vector3(0f, 1.5f, 2.1f), new Vector3(6f, 3f, 0.2f));
        w.Scene.Box("East", new Vector3(2.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 6f));
        w.Walk(new Vector3(4f, 0f, 4f), 2.0);
        // The inner faces are at x = 2 and z = 2, so less the radius both limits are about 1.7.
        // Sliding along one wall must not carry it through the other.
        Assert.InRange(w.Feet.X, 1.6f, 1.71f);
        Assert.InRange(w.Feet.Z, 1.6f, 1.71f);
    }

    [Theory]
    [InlineData(0f, 0f, 15f)]
    [InlineData(10f, 0f, 11f)]
    [InlineData(0f, 8f, 13f)]
    [InlineData(0f, -8f, 13f)]
    public void Flying_at_fifteen_metres_a_second_never_passes_a_thin_wall(float vx, float vy, float vz)
    {
        var w = new Walker(new Vector3(0f, 3f, 0f), floor: false);
        // At 15 m/s a frame covers 0.25 m, five times the pane's thickness, so looking only at
        // where a move ends could miss it. The pane is wide enough to stay in front of the slanted
        // flights.
        w.Scene.Box("Pane", new Vector3(0f, 3f, 4.025f), new Vector3(40f, 40f, 0.05f));
        float furthest = float.MinValue;
        // The furthest point is taken after every frame, so passing the pane and coming back would
        // be noticed too.
        w.Walk(new Vector3(vx, vy, vz), 1.5, gravity: false, afterEach: () => furthest = MathF.Max(furthest, w.Feet.Z));
        Assert.InRange(furthest, 3.6f, 4f - 0.3f);
    }

    [Fact]
    public void One_huge_move_stops_at_the_first_wall()
    {
        var w = new Walker(new Vector3(0f, 0.02f, 0f));
        w.Scene.Box("Wall", new Vector3(0f, 1.5f, 10.1f), new Vector3(20f, 3f, 0.2f));
        w.Scene.Frames(1);
        var flags = w.Motor.Move(new Vector3(0f, 0f, 100f));
        Assert.True((flags & CollisionFlags.Sides) != 0);
        // The wall's face is at z = 10, so a move of 100 m must end at about 9.7.
        Assert.InRange(w.Feet.Z, 9.66f, 9.7f);
    }

    [Fact]
    public void A_ceiling_stops_a_jump()
    {
        var w = new Walker(new Vector3(0f, 0.02f, 0f));
        w.Scene.Box("Ceiling", new Vector3(0f, 2.5f, 0f), new Vector3(10f, 0.2f, 10f));
        w.Scene.Frames(1);
        var flags = w.Motor.Move(new Vector3(0f, 2f, 0f));
        // The flags must be Above alone: an upward move may not report the floor it left.
        Assert.Equal(CollisionFlags.Above, flags);
        // head (1.8 m) under the ceiling's underside at 2.4 m
        Assert.InRange(w.Feet.Y, 0.55f, 0.6f);
    }

    [Fact]
    public void It_pushes_itself_out_of_a_door_that_closed_into_it()
    {
        var w = new Walker(new Vector3(0f, 0.02f, 0f));
        w.Walk(Vector3.Zero, 0.2);
        w.Scene.Box("Door", new Vector3(0.35f, 1f, 0f), new Vector3(0.2f, 2f, 2f));
        // The door overlaps the capsule by 0.05 and the walk has no sideways speed, so a change in
        // x can come only from the motor pushing itself out.
        w.Walk(Vector3.Zero, 0.2);
        // the door's face is at x = 0.25: the capsule ends a radius and a little gap short of it
        Assert.InRange(w.Feet.X, -0.08f, -0.05f);
    }

    [Fact]
    public void Triggers_and_colliders_it_carries_do_not_block_it()
    {
        var w = new Walker(new Vector3(0f, 0.02f, 0f));
        w.Scene.Box("Zone", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f), trigger: true);
        var hand = w.Scene.World.CreateObject("Hand", w.Player);
        hand.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.6f);
        // a held prop is a kinematic trigger right against the capsule
        var bottle = w.Scene.Box("Bottle", hand.Transform.Position, new Vector3(0.2f, 0.2f, 0.8f), trigger: true, parent: hand);
        // The bottle starts 0.2 in front of the capsule's axis and so reaches inside its 0.3
        // radius. As a child of the hand it travels with the player for the whole walk.
        w.Scene.Body(bottle, kinematic: true);
        var log = new List<string>();
        w.Player.AddComponent<TriggerLog>().Lines = log;
        w.Walk(new Vector3(0f, 0f, 5f), 1.0);
        // The full 5 m are covered, so neither the zone nor the bottle held the motor back.
        Assert.InRange(w.Feet.Z, 4.9f, 5.1f);
        // The zone spans z = 2.5 to 3.5 and is entered and left once. The exact list also shows
        // that the carried bottle is not reported.
        Assert.Equal(["Player: enter Zone", "Player: leave Zone"], log);
    }
}

public class CharacterMotorLongFallTests
{
    // feet exactly on the floor, a hair above it, and just into it: one long downward move (a frame
    // after a load hitch) must still land on the floor
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0.02f, 3f)]
    [InlineData(-0.005f, 3f)]
    [InlineData(0f, 0.5f)]
    public void A_long_downward_move_from_the_floor_lands_on_it(float feetY, float drop)
    {
        var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        var player = scene.World.CreateObject("Player");
        player.Transform.Position = new Vector3(0f, feetY, 0f);
        var motor = player.AddComponent<CharacterMotor>();
        motor.Radius = 0.3f;
        motor.Height = 1.8f;
        motor.Center = new Vector3(0f, 0.9f, 0f);
        scene.Frames(1);

        // The 3 m drop would end below the underside of the floor, which is at y = -1, so the
        // floor has to be found along the way. The small sideways part keeps the move from being
        // purely vertical.
        var flags = motor.Move(new Vector3(0.2f, -drop, 0f));

        Assert.True((flags & CollisionFlags.Below) != 0, $"no floor under feet at {player.Transform.Position.Y}");
        // The same narrow range applies to every start, including the one 5 mm inside the floor.
        Assert.InRange(player.Transform.Position.Y, -0.01f, 0.05f);
    }
}
