/*
 * Measures managed allocation of a running scene and of object lookups, and requires it to be
 * zero. Each test builds its world, exercises the work once unmeasured so that one-time costs are
 * already paid, then passes the same work to SteadyAllocation.Least. Counters raised by the
 * callbacks and lookups are checked beside the byte count, because work that never ran would also
 * allocate nothing.
 */
using NightNursery.Tests.Shared;
using System.Collections;
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.Tweening;
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Tests.Core;

/// <summary>The frame's own work, sequences, delayed calls, tweens, triggers and pointer routing allocate nothing in steady state.</summary>
public class CoreFrameAllocationTests
{
    /// <summary>
    /// Load for the scene: one endless sequence, one repeating call, and frame and trigger
    /// callbacks that only bump counters, so the behaviour itself adds next to nothing to the
    /// measurement.
    /// </summary>
    private sealed class Busy : Behaviour
    {
        public int Frames;
        public int Pings;
        public int Steps;

        protected internal override void OnFirstFrame()
        {
            StartSequence(Loop());
            InvokeRepeating(nameof(Ping), 0.05f, 0.05f);
        }

        protected internal override void OnFrame() => Frames++;

        protected internal override void OnLateFrame() => Frames++;

        protected internal override void OnTriggerEnter(Collider other) => Steps++;

        protected internal override void OnTriggerLeave(Collider other) => Steps++;

        private void Ping() => Pings++;

        /// <summary>
        /// Cycles through four kinds of wait (next frame, game seconds, real seconds, end of
        /// frame), so that each kind keeps being scheduled during the measured frames. It never
        /// finishes by itself.
        /// </summary>
        private IEnumerator Loop()
        {
            while (true)
            {
                Steps++;
                yield return null;
                yield return Delay.Seconds(0.03f);
                yield return Delay.RealSeconds(0.02f);
                yield return Delay.EndOfFrame;
            }
        }
    }

    [Fact]
    public void A_busy_scene_allocates_nothing_per_frame()
    {
        var host = HeadlessHost.Create();
        var world = host.World;
        var busy = new List<Busy>();
        for (int i = 0; i < 20; i++) busy.Add(world.CreateObject("b" + i).AddComponent<Busy>());
        var spinner = world.CreateObject("spinner");
        // Both tweens loop, so tween work goes on long after their 0.5 and 0.7 seconds and is
        // still there when measuring starts.
        spinner.Transform.TweenRotate(new Vector3(0f, 180f, 0f), 0.5f).SetLoops(-1, LoopType.PingPong).SetEase(TweenEase.OutSine);
        spinner.Transform.TweenMove(new Vector3(0f, 3f, 0f), 0.7f).SetLoops(-1, LoopType.Restart);

        var zone = world.CreateObject("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.AddComponent<Busy>();
        var prop = world.CreateObject("prop");
        prop.AddComponent<BoxCollider>().Size = new Vector3(0.5f);

        var canvas = UIObjects.CreateCanvas(world, "Canvas", 0);
        var rt = UIObjects.CreateElement("button", canvas.SceneObject).Place(new Vector2(0, 1), new Vector2(10, -10), new Vector2(100, 50));
        rt.SceneObject.AddComponent<Image>();
        var button = rt.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var mouse = world.Input.Virtual;

        // Input and movement depend on the frame number alone. The prop jumps between the zone and
        // a spot 10 units away every 20 frames, giving trigger enters and leaves. The pointer is
        // over the button while i % 10 is 0 to 4, so the press at 1 and the release at 3 both land
        // on it and make one click every 10 frames.
        void Frame(int i)
        {
            prop.Transform.Position = new Vector3(i % 40 < 20 ? 0f : 10f, 0f, 0f);
            mouse.SetPointerPosition(i % 10 < 5 ? new Vector2(50, 30) : new Vector2(600, 600));
            if (i % 10 == 1) mouse.PressMouseButton(MouseButton.Left);
            if (i % 10 == 3) mouse.ReleaseMouseButton(MouseButton.Left);
            host.Frame();
        }

        // Warm-up. 200 is a multiple of both the 40-frame and 10-frame cycles, so frame 200
        // continues the pattern where 199 left it.
        for (int i = 0; i < 200; i++) Frame(i);
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 200; i < 400; i++) Frame(i);
        });

        // These guard against an empty result: clicks, repeating calls and steps must have
        // happened for the zero below to mean anything.
        Assert.True(clicks > 0);
        Assert.True(busy[0].Pings > 0 && busy[0].Steps > 0);
        Assert.True(zone.GetComponent<Busy>()!.Steps > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Finding_by_name_path_or_component_in_children_allocates_nothing()
    {
        var host = HeadlessHost.Create();
        var root = host.World.CreateObject("root");
        var mid = host.World.CreateObject("mid", root);
        host.World.CreateObject("leaf", mid).AddComponent<Busy>();
        host.World.CreateObject("other").SurviveSceneLoads();
        // A single Busy is under root, so the list stays within its capacity of 4 and never has to
        // grow.
        var results = new List<Busy>(4);
        int found = 0;
        void Look()
        {
            // Each look adds five: a full path, a survivor by name, a path relative to root, the
            // first component in the children, and the one component collected.
            if (host.World.Scenes.Find("root/mid/leaf") is not null) found++;
            if (host.World.Scenes.Find("other") is not null) found++;
            if (root.Transform.Find("mid/leaf") is not null) found++;
            if (root.GetComponentInChildren<Busy>() is not null) found++;
            results.Clear();
            root.CollectInChildren(results);
            found += results.Count;
        }

        Look();
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 100; i++) Look();
        });

        // One look before measuring and 100 measured ones make 101, and 101 × 5 = 505. A missed
        // lookup lowers the count, and a second run of the delegate would raise it.
        Assert.Equal(505, found);
        Assert.Equal(0, allocated);
    }
}
