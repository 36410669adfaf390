/*
 * Drives bodies through pushes, gravity, kinematic switches, teleports and contacts, and checks
 * where they end up. A test sets state on a Rigidbody or its Transform and then advances the
 * clock, because forces act in physics steps of 0.02 s while frames come 60 to the second. Three
 * frames, 0.05 s, are therefore enough for two steps. Expected values come from g·t, ½·g·t² and
 * the half sizes of boxes, with a range where stepping or settling blurs the result and exact
 * equality where nothing may move.
 */
using NightNursery.Engine.Math;
using System.Numerics;
using NightNursery.Engine.Physics;

namespace NightNursery.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Force gives force / mass · 0.02 s, so 100 / 2 · 0.02 = 1. Acceleration leaves the mass out:
    /// 50 · 0.02 = 1. Impulse leaves the time out: 10 / 2 = 5. VelocityChange leaves out both and
    /// adds 3 as it is.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 100f, 2f, 1f)]
    [InlineData(ForceMode.Force, 50f, 0.5f, 2f)]
    [InlineData(ForceMode.Acceleration, 50f, 4f, 1f)]
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 3f, 7f, 3f)]
    public void One_push_changes_velocity_once_by_its_mode(ForceMode mode, float force, float mass, float expected)
    {
        var s = new PhysicsScene();
        var prop = s.Box("Pacifier", new Vector3(0f, 5f, 0f), new Vector3(0.1f));
        var rb = s.Body(prop, gravity: false, mass: mass);
        s.Frames(3);

        rb.AddForce(new Vector3(force, 0f, 0f), mode);
        s.Frames(3);
        Assert.Equal(expected, rb.Velocity.X, 5);
        // More steps pass without a new push; a force that was not cleared after its step would go
        // on raising the speed.
        s.Frames(6);
        Assert.Equal(expected, rb.Velocity.X, 5);
        Assert.True(prop.Transform.Position.X > 0f);
    }

    [Fact]
    public void Two_default_forces_of_one_frame_add_up_for_a_prop_just_made_dynamic()
    {
        var s = new PhysicsScene();
        var prop = s.Box("Pacifier", new Vector3(0f, 5f, 0f), new Vector3(0.1f));
        var rb = s.Body(prop, kinematic: true, mass: 1f);
        s.Frames(3);

        rb.IsKinematic = false;
        rb.AddForce(Vector3.UnitY * 100f);
        rb.AddForce(Vector3.UnitX * 200f);
        // This body uses gravity, so it is turned off before the next step to keep the Y velocity
        // down to the push alone: 100 / 1 · 0.02 = 2.
        s.Physics.Gravity = Vector3.Zero;
        s.Frames(3);
        Assert.Equal(2f, rb.Velocity.Y, 5);
        Assert.Equal(4f, rb.Velocity.X, 5);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces()
    {
        var s = new PhysicsScene();
        var rb = s.Body(s.Box("Lizard", new Vector3(0f, 5f, 0f), new Vector3(0.1f)), kinematic: true);
        // Both pushes are tried, one spread over a step and one instant, since either could leave
        // a velocity behind.
        rb.AddForce(new Vector3(-50f, 0f, 0f));
        rb.AddForce(new Vector3(-50f, 0f, 0f), ForceMode.Impulse);
        s.Frames(10);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(new Vector3(0f, 5f, 0f), rb.Transform.Position);
    }

    [Fact]
    public void Gravity_pulls_a_free_body_at_g_and_a_floor_stops_it()
    {
        var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ball = s.Box("Ball", new Vector3(0f, 20f, 0f), new Vector3(0.5f));
        var rb = s.Body(ball);
        s.Seconds(1.0);
        Assert.Equal(50, s.Physics.StepCount);
        // g·t, give or take the first step, which the solver spends at rest
        Assert.InRange(rb.Velocity.Y, -9.81f, -9.6f);
        // Free fall covers ½ · 9.81 · 1² = 4.9 m in the first second, and the range leaves room
        // for the stepping.
        Assert.InRange(ball.Transform.Position.Y, 20f - 5.1f, 20f - 4.7f);

        s.Seconds(3.0);
        // At rest the centre is half the box's size, 0.25 m, above the floor's top at y = 0.
        Assert.InRange(ball.Transform.Position.Y, 0.22f, 0.27f);
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Without_gravity_or_with_time_stopped_a_body_stays_put()
    {
        var s = new PhysicsScene();
        var floating = s.Body(s.Box("Float", new Vector3(0f, 5f, 0f), new Vector3(0.5f)), gravity: false);
        var falling = s.Body(s.Box("Fall", new Vector3(3f, 5f, 0f), new Vector3(0.5f)));
        // At scale 0 game time stands still, so 30 frames must leave even the falling body at
        // exactly 5.
        s.World.Time.TimeScale = 0f;
        s.Frames(30);
        Assert.Equal(5f, falling.Transform.Position.Y);
        s.World.Time.TimeScale = 1f;
        s.Frames(30);
        Assert.Equal(5f, floating.Transform.Position.Y);
        // Half a second of free fall is about 1.2 m, well past the 0.5 m asked for.
        Assert.True(falling.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void Switching_to_kinematic_stops_the_body_where_it_is_and_back_starts_from_the_current_pose()
    {
        var s = new PhysicsScene();
        var baby = s.Box("Baby", new Vector3(0f, 10f, 0f), new Vector3(0.4f));
        var rb = s.Body(baby);
        // The body must be falling at speed when it is caught, or the zero velocity checked below
        // would show nothing.
        s.Frames(30);
        var caught = baby.Transform.Position;
        Assert.True(caught.Y < 9.5f);

        rb.IsKinematic = true;
        s.Frames(30);
        Assert.Equal(caught, baby.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        // the kit carries it about by its transform while kinematic
        var held = new Vector3(4f, 6f, 2f);
        baby.Transform.Position = held;
        baby.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        s.Frames(5);
        Assert.Equal(held, baby.Transform.Position);

        rb.IsKinematic = false;
        // Read before another step runs: neither the earlier fall nor the jump to the held place
        // may come back as velocity.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        s.Frames(2);
        var p = baby.Transform.Position;
        Assert.Equal(held.X, p.X, 4);
        Assert.Equal(held.Z, p.Z, 4);
        // From rest, two frames (0.033 s) of falling cover about 0.005 m; at the old speed of
        // nearly 5 m/s they would cover about 0.16 m.
        Assert.InRange(held.Y - p.Y, 0f, 0.02f);
        Assert.True(Quaternion.Dot(baby.Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f)) > 0.9999f);
    }

    [Fact]
    public void A_dynamic_body_teleported_by_code_carries_on_from_there_keeping_its_velocity()
    {
        var s = new PhysicsScene();
        var box = s.Box("Lizard", new Vector3(0f, 50f, 0f), new Vector3(0.2f));
        var rb = s.Body(box);
        s.Seconds(1.0);
        var v = rb.Velocity;
        box.Transform.Position = new Vector3(7f, 100f, 0f);
        s.Frames(3);
        Assert.Equal(7f, box.Transform.Position.X, 4);
        // At nearly 10 m/s, three frames take it about half a metre down from 100, so it neither
        // snaps back to its old height nor starts again from rest.
        Assert.InRange(box.Transform.Position.Y, 99f, 100f);
        Assert.True(rb.Velocity.Y < v.Y);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_resting_dynamic_one()
    {
        var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var box = s.Box("Box", new Vector3(0f, 0.25f, 0f), new Vector3(0.5f));
        s.Body(box);
        var pusher = s.Box("Pusher", new Vector3(-2f, 0.5f, 0f), new Vector3(0.5f, 1f, 2f));
        s.Body(pusher, kinematic: true);
        // Lets the box settle first, so the push has to move a body that is already at rest.
        s.Seconds(2.0);
        for (int i = 0; i < 60; i++)
        {
            // 0.05 m a frame is 3 m/s. After 60 frames the pusher's centre is at x = 1 and its
            // front face at 1.25, so a box kept ahead of it is past 1.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            s.Frames(1);
        }
        Assert.True(box.Transform.Position.X > 1f, $"box at {box.Transform.Position}");
    }

    [Fact]
    public void A_body_asleep_on_a_floor_falls_when_the_floor_collider_is_disabled()
    {
        var s = new PhysicsScene();
        var floor = s.Box("Table", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var rb = s.Body(s.Box("Bottle", new Vector3(0f, 0.3f, 0f), new Vector3(0.2f)));
        s.Seconds(4.0);
        Assert.True(rb.IsSleeping);
        // A sleeping body is not moved by gravity, so losing its support has to wake it. Half a
        // second then drops it about 1.2 m from its rest height of 0.1.
        floor.GetComponent<BoxCollider>()!.Enabled = false;
        s.Seconds(0.5);
        Assert.True(rb.Transform.Position.Y < -0.5f, $"bottle at {rb.Transform.Position}");
    }

    [Fact]
    public void A_fast_continuous_prop_stops_at_a_thin_wall()
    {
        var s = new PhysicsScene();
        s.Box("Pane", new Vector3(0f, 0f, 5f), new Vector3(10f, 10f, 0.05f));
        var ball = s.World.CreateObject("Ball");
        ball.AddComponent<SphereCollider>().Radius = 0.05f;
        var rb = s.Body(ball, gravity: false);
        rb.CollisionDetection = CollisionDetectionMode.Continuous;
        // At 120 m/s the ball covers 2.4 m in a step, far more than the 0.05 m pane, so testing
        // only where each step ends could miss the wall.
        rb.Velocity = new Vector3(0f, 0f, 120f);
        s.Seconds(0.5);
        Assert.True(ball.Transform.Position.Z < 5f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void Child_colliders_belong_to_the_nearest_rigid_body_and_fall_with_it()
    {
        var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var root = s.World.CreateObject("Baby");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var rb = s.Body(root);
        // Kept upright, the leg stands on its end; if it toppled, the heights checked below would
        // not hold.
        rb.FreezeRotation = true;
        var leg = s.Box("Leg", new Vector3(0f, 2.5f, 0f), new Vector3(0.2f, 1f, 0.2f), parent: root);
        // The hand has a body of its own between the fingers and the root, so the fingers must
        // attach to that one and not to the root's.
        var limbRoot = s.World.CreateObject("Hand", root);
        var limb = s.Body(limbRoot, kinematic: true);
        var hand = s.Box("Fingers", new Vector3(0.5f, 3f, 0f), new Vector3(0.1f), parent: limbRoot);
        s.Frames(1);
        Assert.Same(rb, leg.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Same(limb, hand.GetComponent<BoxCollider>()!.AttachedRigidbody);

        s.Seconds(3.0);
        // the leg's bottom rests on the floor: the root sits half a leg plus its offset above it
        Assert.InRange(leg.Transform.Position.Y, 0.45f, 0.52f);
        // The leg's centre rests at 0.5 and was placed 0.5 m below the root, which puts the root
        // at 1.0.
        Assert.InRange(root.Transform.Position.Y, 0.95f, 1.02f);

        // without the root body the leg is a static collider where it stands
        rb.Enabled = false;
        s.Frames(1);
        Assert.Null(leg.GetComponent<BoxCollider>()!.AttachedRigidbody);
        var y = root.Transform.Position.Y;
        s.Frames(30);
        Assert.Equal(y, root.Transform.Position.Y);
    }

    [Fact]
    public void World_scale_applies_to_colliders()
    {
        var s = new PhysicsScene();
        var floor = s.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(1f));
        floor.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        var holder = s.World.CreateObject("Holder");
        holder.Transform.LocalScale = new Vector3(2f);
        var ball = s.World.CreateObject("Ball", holder);
        // This is a world position, unaffected by the holder's scale. The scaled floor reaches x =
        // 10, while an unscaled one would end at 0.5 and let the ball fall past.
        ball.Transform.Position = new Vector3(8f, 3f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        s.Body(ball);
        s.Seconds(3.0);
        // radius 0.25 at scale 2 rests half a metre up, 8 m from the floor's centre
        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.52f);
        Assert.Equal(new Vector3(0f, 0f, 0f), ball.GetComponent<SphereCollider>()!.Bounds.Center - ball.Transform.Position);
        // The diameter is 2 · 0.25 · 2 = 1 m, with the holder's scale counted once.
        Assert.Equal(new Vector3(1f), ball.GetComponent<SphereCollider>()!.Bounds.Size);
    }
}
