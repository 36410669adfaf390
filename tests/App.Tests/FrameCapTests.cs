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

/// <summary>
/// The checks that need a real window in this process. The back end's window is opened once here
/// for all of them: opening one again in the same process does not always survive.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InProcessWindowTests
{
    [SkippableFact]
    public void Shader_variant_text_layout_frame_cap_and_idle_menu_rate_in_one_real_window()
    {
        var (world, host) = SmallWindow.Open(new DesktopHostOptions { MaxFps = 20, IdleMaxFps = 5 }, eye: new Vector3(0, 1.6f, -4f), lookAt: Vector3.Zero);
        using var _ = host;
        ShaderVariantChecks.Only_a_frame_with_a_draw_in_a_shadowed_lights_reach_pays_for_shadow_lookups_and_the_shadow_slot_always_holds_a_depth_texture(world, host);
        TextLayoutChecks.A_text_scaled_as_a_whole_keeps_its_lines_and_scales_its_widths_without_allocating_and_one_squeezed_breaks_again();

        // a menu nobody touches: held to the cap of 20 a second at first, then to the idle 5 once three seconds pass
        world.CreateObject("Idle Menu").AddComponent(new IdleMenu());
        var watch = Stopwatch.StartNew();
        int capped = 0, idle = 0;
        host.FramePresented += () =>
        {
            double s = watch.Elapsed.TotalSeconds;
            if (s is >= 1.0 and < 2.0) capped++;
            else if (s >= 4.0) idle++;
            if (s >= 5.0) world.Quit();
        };
        host.Run();
        Assert.Equal(1, RenderRegistry.Of(world).Display.IdleMenus);
        // uncapped, this tiny view draws a thousand frames a second here
        Assert.InRange(capped, 1, 23);
        Assert.InRange(idle, 1, 8);
    }
}
