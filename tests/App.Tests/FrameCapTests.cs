using System.Diagnostics;
using System.Numerics;
using NightNursery.App.Tests.Support;
using NightNursery.Engine.Core;
using NightNursery.Engine.Raylib.Hosting;
using NightNursery.Engine.Rendering;

namespace NightNursery.App.Tests;

/// <summary>The frame cap: how long the host sleeps after a frame, and a real window held to it.</summary>
public sealed class FrameCapTests
{
    [Theory]
    // frames ending at these times (ms) at 50 fps sleep until each one's due time, 20 ms after the last
    [InlineData(50, new double[] { 0, 25, 41, 65 }, new double[] { 20, 15, 19, 15 })]
    // a frame that overran its share starts the count afresh instead of racing to catch up
    [InlineData(50, new double[] { 0, 30, 70, 95 }, new double[] { 20, 10, 20, 15 })]
    // no cap: never a wait
    [InlineData(0, new double[] { 0, 1, 2 }, new double[] { 0, 0, 0 })]
    public void After_each_frame_the_host_sleeps_until_the_next_is_due(int maxFps, double[] endsMs, double[] waitsMs)
    {
        var pacer = new FramePacer(maxFps);
        for (int i = 0; i < endsMs.Length; i++)
        {
            double wait = pacer.WaitAfterFrame(endsMs[i] / 1000.0) * 1000.0;
            Assert.True(Math.Abs(wait - waitsMs[i]) < 1e-6, $"frame {i} ending at {endsMs[i]} ms: waited {wait} ms, expected {waitsMs[i]} ms");
        }
    }
}

/// <summary>A window running flat out on a scene that costs nothing to draw is held to the cap.</summary>
[Collection(WindowCollection.Name)]
public sealed class FrameCapWindowTests
{
    [SkippableFact]
    public void A_window_with_no_vertical_sync_draws_no_more_frames_than_its_cap()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        var world = new World(new ManualClock());
        var cam = world.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        using var host = new DesktopHost(world, new DesktopHostOptions { Audio = false, VSync = false, Msaa = false, Width = 320, Height = 240, MaxFps = 20 });
        Skip.IfNot(host.Open(), "the window could not be opened");
        int frames = 0;
        var watch = new Stopwatch();
        host.FramePresented += () =>
        {
            if (frames++ == 0) watch.Start();
            if (watch.Elapsed.TotalSeconds >= 1.0) world.Quit();
        };
        host.Run();
        // 1 s at 20 fps: 21 frames counting the first; uncapped, this empty view draws hundreds
        Assert.InRange(frames, 2, 23);
    }
}
