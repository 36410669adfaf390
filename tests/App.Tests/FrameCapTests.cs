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

    [Fact]
    public void A_menu_left_alone_for_three_seconds_is_drawn_at_the_idle_rate_until_the_next_input_and_a_night_never_is()
    {
        var menu = new FramePacer(50, idleFps: 10);
        var night = new FramePacer(50, idleFps: 10);
        double t = 0;
        // frames that cost nothing: each ends as the last one's wait runs out
        double Run(FramePacer pacer, bool isMenu, double seconds, bool inputFirst = false)
        {
            double wait = 0;
            for (double end = t + seconds; t < end; t += wait)
            {
                wait = pacer.WaitAfterFrame(t, isMenu, inputFirst);
                inputFirst = false;
            }
            return wait;
        }
        Assert.Equal(0.02, Run(menu, true, 2.9), 6);
        Assert.False(menu.Idle);
        Assert.Equal(0.1, Run(menu, true, 1.0), 6);
        Assert.True(menu.Idle);
        // a key: the very frame after it is paced at the full rate again
        Assert.Equal(0.02, Run(menu, true, 0.01, inputFirst: true), 6);
        Assert.False(menu.Idle);

        t = 0;
        Assert.Equal(0.02, Run(night, false, 10.0), 6);
        Assert.False(night.Idle);
    }
}

/// <summary>A window running flat out on a scene that costs nothing to draw is held to the cap.</summary>
[Collection(WindowCollection.Name)]
public sealed class FrameCapWindowTests
{
    [SkippableFact]
    public void A_window_with_no_vertical_sync_draws_no_more_frames_than_its_cap()
    {
        var (world, host) = SmallWindow.Open(new DesktopHostOptions { MaxFps = 20 });
        using var _ = host;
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

    [SkippableFact]
    public void A_menu_window_nobody_touches_drops_to_its_idle_rate()
    {
        var (world, host) = SmallWindow.Open(new DesktopHostOptions { MaxFps = 0, IdleMaxFps = 5 });
        using var _ = host;
        world.CreateObject("Idle Menu").AddComponent(new IdleMenu());
        var watch = Stopwatch.StartNew();
        int early = 0, late = 0;
        host.FramePresented += () =>
        {
            double s = watch.Elapsed.TotalSeconds;
            if (s < 2.0) early++;
            else if (s >= 3.5) late++;
            if (s >= 4.5) world.Quit();
        };
        host.Run();
        Assert.Equal(1, RenderRegistry.Of(world).Display.IdleMenus);
        // flat out while it may still be touched; then 1 s at 5 frames a second
        Assert.True(early > 20, $"only {early} frames in the first two seconds");
        Assert.InRange(late, 1, 8);
    }
}
