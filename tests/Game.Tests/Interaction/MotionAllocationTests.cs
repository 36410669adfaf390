/*
 * Measures that moving props, orbiting and spinning objects and a fade in progress allocate no
 * managed memory per frame. The scene is built and warmed up first, then the fade is started and
 * given a moment, and 60 frames are measured while it still runs.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.UI;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Platform.Analytics;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Interaction;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps them from
/// disturbing each other's measurements.
/// </summary>
[Collection(AllocationCollection.Name)]
public class MotionAllocationTests
{
    [Fact]
    public void The_motion_scripts_and_a_running_fade_allocate_nothing_per_frame()
    {
        var host = HeadlessHost.Create();
        var w = host.World;
        var cam = w.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent(new Camera());
        var target = w.CreateObject("Target");
        for (int i = 0; i < 4; i++)
        {
            var o = w.CreateObject("Prop" + i);
            o.Transform.Position = new Vector3(i, 1, 3);
            o.AddComponent(new ArrowEffect());
            o.AddComponent(new LoopRotate { movement = LoopRotate.rotateType.zRotate, speed = 40 });
            o.AddComponent(new ResetRotation());
            o.AddComponent(new BillboardBar());
            o.AddComponent(new MeshRenderer { SharedMaterial = new Material() });
            o.AddComponent(new RepeatTexture { movement = RepeatTexture.repeatType.Both, scrollSpeed = 0.3f });
            var orbit = w.CreateObject("Orbit" + i);
            orbit.Transform.Position = new Vector3(0, 0, -3 - i);
            orbit.AddComponent(new LookAtRotate { target = target.Transform });
            w.CreateObject("Spin" + i).AddComponent(new ObjectRotation { speed = 90 });
        }
        var canvas = w.CreateObject("FadeCanvas");
        canvas.AddComponent(new Canvas());
        var overlay = w.CreateObject("FadeImage", canvas).AddComponent(new CanvasGroup());
        var fade = w.CreateObject("Fades").AddComponent(new FadeScript { fadeImg = overlay });
        // Asked for ahead of time, so anything it sets up on first use falls outside the measured
        // frames.
        _ = AnalyticsSdk.Of(w);

        // Warm-up: start-up work and first-use allocations of the scripts happen here and are not
        // counted.
        host.Frames(60);
        fade.Blackout();
        host.Frames(30);
        // one run only: the fade is measured while it is still under way
        long allocated = SteadyAllocation.Least(() => host.Frames(60), runs: 1);

        // Proves the fade was still under way after the measured frames. A finished one would
        // leave the alpha outside this range, and the zero below would say nothing about a running
        // fade.
        Assert.InRange(overlay.Alpha, 0.4f, 0.99f);
        Assert.Equal(0, allocated);
    }
}
