/*
 * Checks how a world turns clock readings into real and game time, with scaling, a cap on long
 * steps, and odd scales or clocks. The world tests move a clock by hand and call Step, which
 * measures the time since the previous step. The last test instead uses the headless host, which
 * advances its own time by a fixed step.
 */
using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;

namespace NightNursery.Engine.Tests.Core;

public class TimeTests
{
    [Fact]
    public void Game_time_is_scaled_and_capped_real_time_is_not()
    {
        var clock = new ManualClock();
        var world = new World(clock);
        clock.Advance(0.1);
        world.Step();
        Assert.Equal(0.1f, world.Time.DeltaTime, 5);
        Assert.Equal(1, world.Time.FrameCount);

        world.Time.TimeScale = 0.5f;
        clock.Advance(0.1);
        world.Step();
        Assert.Equal(0.05f, world.Time.DeltaTime, 5);
        Assert.Equal(0.1f, world.Time.UnscaledDeltaTime, 5);

        world.Time.TimeScale = 1f;
        clock.Advance(10); // a stall
        world.Step();
        Assert.Equal(world.Time.MaxDeltaTime, world.Time.DeltaTime, 5);
        // Real time keeps the whole stall: 0.1 + 0.1 + 10 = 10.2. Game time adds 0.1, then 0.05 at
        // half scale, then only the capped step.
        Assert.Equal(10.2, world.Time.RealTime, 5);
        Assert.Equal(0.15 + world.Time.MaxDeltaTime, world.Time.GameTime, 4);

        world.Time.TimeScale = -3f;
        Assert.Equal(0f, world.Time.TimeScale);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a plain test for scale below zero would let it
    /// through and spoil game time from then on.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.NegativeInfinity)]
    public void A_time_scale_that_is_not_a_number_or_negative_stops_game_time(float scale)
    {
        var clock = new ManualClock();
        var world = new World(clock);
        world.Time.TimeScale = scale;
        clock.Advance(0.1);
        world.Step();

        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(0.0, world.Time.GameTime);
        Assert.Equal(0.1f, world.Time.UnscaledDeltaTime, 5);
    }

    [Theory]
    [InlineData(5.0)]
    [InlineData(3600.0)]
    public void A_stall_caps_the_real_step_and_a_clock_going_back_gives_no_step(double stall)
    {
        var clock = new SettableClock();
        var world = new World(clock);
        world.Time.TimeScale = 2f;
        clock.RealSeconds = stall;
        world.Step();

        Assert.Equal(world.Time.MaxDeltaTime, world.Time.UnscaledDeltaTime, 5);
        // The cap applies to the real step before scaling, so at scale 2 a game step may be twice
        // MaxDeltaTime.
        Assert.Equal(2f * world.Time.MaxDeltaTime, world.Time.DeltaTime, 5);
        Assert.Equal(stall, world.Time.RealTime, 5);

        // One second backwards must give a step of zero, not a negative one.
        clock.RealSeconds = stall - 1.0;
        world.Step();
        Assert.Equal(0f, world.Time.UnscaledDeltaTime);
        Assert.Equal(0f, world.Time.DeltaTime);
    }

    [Fact]
    public void The_headless_host_steps_a_fixed_sixtieth()
    {
        var host = HeadlessHost.Create();
        host.RunFor(1.0);
        Assert.Equal(60, host.World.Time.FrameCount);
        Assert.Equal(1.0, host.World.Time.GameTime, 3);
        // Thirty more frames take 0.5 s, within the limit of 1 s. The call below shows that
        // running out of time returns false.
        Assert.True(host.RunUntil(() => host.World.Time.FrameCount == 90, 1.0));
        Assert.False(host.RunUntil(() => false, 0.5));
    }

    /// <summary>A clock a test may set anywhere, backwards included (a changed system clock).</summary>
    private sealed class SettableClock : IClock
    {
        public double RealSeconds { get; set; }
        public DateTime UtcNow => new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    }
}
