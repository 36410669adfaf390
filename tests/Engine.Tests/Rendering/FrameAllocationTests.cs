/*
 * Builds one scene that exercises skinning, blend shapes, animation with IK, dynamic bones,
 * particles, lights and looping sound, and requires that running it allocates no managed memory.
 * The local Frame function changes the scene, steps the host and then reads the registry as a
 * renderer would. It runs 200 times to warm up before the next 200 frames are measured.
 */
using NightNursery.Tests.Shared;
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Tests.RenderingTests;

public class FrameAllocationTests
{
    [Fact]
    public void A_running_scene_of_renderers_animation_particles_and_sound_allocates_nothing_per_frame()
    {
        var host = HeadlessHost.Create();
        var world = host.World;
        var baby = world.CreateObject("Baby");
        var face = baby.AddComponent<SkinnedMeshRenderer>();
        face.SharedMesh = Primitives.Sphere();
        face.AddBlendShape("Grin", new Vector3[face.SharedMesh.VertexCount]);
        var upper = world.CreateObject("Upper", baby).Transform;
        var lower = world.CreateObject("Lower", upper.SceneObject).Transform;
        lower.LocalPosition = new Vector3(0, -0.3f, 0);
        var hand = world.CreateObject("Hand", lower.SceneObject).Transform;
        hand.LocalPosition = new Vector3(0, -0.3f, 0);
        hand.SceneObject.AddComponent<MeshRenderer>().Mesh = Primitives.Box();
        var animator = baby.AddComponent<Animator>();
        // The lambda and its captured bone are created once here, during setup, so they do not
        // count towards the measured frames.
        animator.AddState("Idle", new AnimationState((a, t) => upper.LocalRotation = Rotations.Euler(0, 0, t * 10), 2f));
        animator.Play("Idle");
        animator.SetLimb(AvatarIKGoal.RightHand, upper, lower, hand);
        animator.SetIKPosition(AvatarIKGoal.RightHand, new Vector3(0.2f, -0.4f, 0.1f));
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        baby.AddComponent<DynamicBone>();
        var smoke = world.CreateObject("Smoke").AddComponent<ParticleSystem>();
        smoke.EmissionRate = 30;
        var cam = world.CreateObject("Camera").AddComponent<Camera>();
        world.CreateObject("Lamp").AddComponent<Light>();
        var music = world.CreateObject("Music").AddComponent<AudioSource>();
        // 4410 samples at 44100 Hz last 0.1 s, so the clip must loop to keep sounding.
        music.Clip = new AudioClip("drone", new float[4410], 1, 44100);
        music.Loop = true;
        music.Play();
        var registry = RenderRegistry.Of(world);

        int drawn = 0;
        void Frame(int i)
        {
            // Position and blend weight differ from the previous frame's, so the face has new
            // input each time and cannot rest on an unchanged result.
            baby.Transform.Position = new Vector3(MathF.Sin(i * 0.1f), 0, 0);
            face.SetBlendShapeWeight(0, i % 100);
            host.Frame();
            // Walking the live sets is part of the measurement: an enumerator that allocated would
            // fail the test too.
            foreach (var r in registry.Renderers) drawn += r.DrawMesh!.VertexCount;
            foreach (var ps in registry.ParticleSystems) drawn += ps.Particles.Length;
            drawn += registry.Lights.Count + (registry.DrawingCamera == cam ? 1 : 0);
            _ = cam.ScreenPointToRay(new Vector2(10, 10));
        }

        // One-time costs such as first-use buffers and growing lists belong in this warm-up,
        // outside the measured span.
        for (int i = 0; i < 200; i++) Frame(i);
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 200; i < 400; i++) Frame(i);
        });

        // Guards against a pass on an empty scene, where nothing would allocate because nothing
        // was drawn.
        Assert.True(drawn > 0);
        Assert.Equal(0, allocated);
    }
}
