/*
 * Runs one scene of moving parts and checks that, once warmed up, its frames allocate no managed
 * memory. A looping path, a camera rig, a repeatedly restarted cut scene, a jointed chain and a
 * filtered ray all work within the same Frame helper. That helper first runs unmeasured, then
 * inside SteadyAllocation.Least, and counters prove afterwards that the parts were really at work.
 */
using NightNursery.Tests.Shared;
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Cinematics;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Tests.Physics;

namespace NightNursery.Engine.Tests.MotionTests;

/// <summary>Paths, camera rigs, cut scenes, animators that report ends, joints and filtered rays allocate nothing per frame.</summary>
public class MotionAllocationTests
{
    [Fact]
    public void A_running_level_of_moving_parts_allocates_nothing_per_frame()
    {
        var s = new PhysicsScene();
        var w = s.World;
        var car = w.CreateObject("Car").AddComponent(new PathMover
        {
            Loop = true,
            FaceTravel = true,
            Waypoints = [new(new(4, 0, 0), 0.5f), new(new(4, 0, 4), 0.5f) { Hold = 0.2f }, new(Vector3.Zero, 0.5f) { Ease = Engine.Tweening.TweenEase.OutSine }],
        });
        var camObj = w.CreateObject("Camera");
        var cam = camObj.AddComponent<Camera>();
        var rig = camObj.AddComponent(new CameraRig
        {
            Loop = true,
            Waypoints = [new(new(0, 2, -3), 0.7f) { LookAt = Vector3.Zero, FieldOfView = 40 }, new(new(3, 2, -3), 0.7f) { LookAt = Vector3.UnitX, FieldOfView = 60 }],
        });

        var baby = w.CreateObject("Baby");
        var animator = baby.AddComponent<Animator>();
        animator.AddState("Cry", new AnimationState((a, t) => a.Transform.LocalScale = new Vector3(1 + t * 0.01f), length: 0.3f, loop: false));
        int ended = 0;
        animator.StateEnded += _ => ended++;

        var face = w.CreateObject("Face").AddComponent<SkinnedMeshRenderer>();
        face.SharedMesh = Primitives.Quad();
        face.AddBlendShape("Smile", new Vector3[face.SharedMesh.VertexCount]);
        var cut = w.CreateObject("Cut").AddComponent(new CutScene
        {
            Steps = [Shot.BlendShape(face, 0, 100f, 0.4f), Shot.Animate(animator, "Cry"), Shot.Move(camObj.Transform, [new(new(1, 1, 1), 0.3f)]), Shot.Wait(0.3f)],
        });
        int finished = 0;
        cut.Finished += () => finished++;

        Rigidbody? prev = null;
        for (int i = 0; i < 3; i++)
        {
            // Links 0.5 long are centred at x = 0.25, 0.75 and 1.25, so the chain starts level
            // from x = 0 to 1.5, in the way of the ray cast down at x = 1.
            var link = s.Box("Link" + i, new Vector3(0.25f + 0.5f * i, 5f, 8f), new Vector3(0.5f, 0.1f, 0.1f));
            s.Body(link);
            link.AddComponent(new BallSocketJoint { Anchor = new(-0.25f, 0, 0), ConnectedBody = prev, SwingLimit = 60f });
            prev = link.GetComponent<Rigidbody>();
        }
        var ignore = new RaycastIgnore().Add(camObj);
        int hits = 0;

        void Frame(int i)
        {
            // Toggling Enabled starts the cut scene again. 90 frames are 1.5 s, longer than its
            // steps take even end to end (0.4 + 0.3 + 0.3 + 0.3 = 1.3 s).
            if (i % 90 == 0) { cut.Enabled = false; cut.Enabled = true; }
            if (s.Physics.Raycast(new Vector3(1f, 6f, 8f), -Vector3.UnitY, 10f, out _, Layers.DefaultRaycastLayers, ignore)) hits++;
            s.Frames(1);
        }

        // Warm-up passes the restarts at frames 0, 90 and 180, which keeps first-use allocations
        // out of the measurement; the measured range still holds those at 270 and 360.
        for (int i = 0; i < 200; i++) Frame(i);
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 200; i < 400; i++) Frame(i);
        });

        Assert.True(car.IsPlaying && rig.IsPlaying);
        // Without these counts, a scene that had quietly stopped would pass with zero bytes.
        Assert.True(ended > 2 && finished > 2 && hits > 0, $"ended {ended}, finished {finished}, hits {hits}");
        Assert.Equal(0, allocated);
    }
}
