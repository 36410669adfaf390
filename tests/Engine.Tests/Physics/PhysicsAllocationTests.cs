/*
 * Measures 200 frames of a running scene with trigger zones, free bodies, a motor-driven player
 * and a ray cast, and expects zero allocation. One local Frame serves both the 200 warm-up frames
 * and the measured ones, so first-use costs fall outside the measurement. The hit and trigger
 * counts then show that the scene was really at work.
 */
using NightNursery.Tests.Shared;
using System.Numerics;
using NightNursery.Engine.Physics;

namespace NightNursery.Engine.Tests.Physics;

/// <summary>Steps, triggers, ray casts and the motor allocate nothing per frame once running.</summary>
public class PhysicsAllocationTests
{
    private sealed class Count : NightNursery.Engine.Scene.Behaviour
    {
        /// <summary>
        /// Static, so the five zone components share one total, which the test must reset before it
        /// counts.
        /// </summary>
        public static int Heard;

        protected internal override void OnTriggerEnter(Collider other) => Heard++;

        protected internal override void OnTriggerLeave(Collider other) => Heard++;
    }

    [Fact]
    public void A_running_physics_scene_allocates_nothing_per_frame()
    {
        var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        for (int i = 0; i < 5; i++) s.Box("Zone" + i, new Vector3(i * 3f, 1f, 0f), new Vector3(2f), trigger: true).AddComponent<Count>();
        for (int i = 0; i < 5; i++) s.Body(s.Box("Prop" + i, new Vector3(i * 3f, 3f + i, 5f), new Vector3(0.5f)));
        var player = s.World.CreateObject("Player");
        player.Transform.Position = new Vector3(-3f, 1f, 0f);
        var motor = player.AddComponent<CharacterMotor>();
        motor.Height = 1.6f;
        motor.Radius = 0.3f;
        int hits = 0;
        Count.Heard = 0;

        void Frame(int i)
        {
            // The sideways input flips after 100 frames, so a block of 200 sums to zero.
            motor.Move(new Vector3(i % 200 < 100 ? 0.05f : -0.05f, -0.1f, 0f));
            if (s.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _)) hits++;
            s.Frames(1);
        }

        for (int i = 0; i < 200; i++) Frame(i);
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 200; i < 400; i++) Frame(i);
        });

        Assert.True(hits > 0);
        Assert.True(Count.Heard > 0);
        Assert.Equal(0, allocated);
    }
}
