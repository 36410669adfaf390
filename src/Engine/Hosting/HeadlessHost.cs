using NightNursery.Engine.Core;

namespace NightNursery.Engine.Hosting;

/// <summary>
/// Runs a world's frames at a fixed real step on a manual clock, as fast as the machine allows.
/// Tests and the app's headless mode use it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, ManualClock clock, double step = 1.0 / 60.0)
    {
        if (world.Clock != clock) throw new ArgumentException("The world must run on this clock.", nameof(clock));
        World = world;
        Clock = clock;
        StepSeconds = step;
    }

    /// <summary>A world on a fresh manual clock.</summary>
    public static HeadlessHost Create(double step = 1.0 / 60.0)
    {
        var clock = new ManualClock();
        return new HeadlessHost(new World(clock), clock, step);
    }

    public World World { get; }
    public ManualClock Clock { get; }
    public double StepSeconds { get; }

    /// <summary>Advances the clock one step and runs one frame.</summary>
    public void Frame()
    {
        Clock.Advance(StepSeconds);
        World.Step();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count && !World.QuitRequested; i++) Frame();
    }

    /// <summary>Runs frames for <paramref name="realSeconds"/> of real (clock) time.</summary>
    public void RunFor(double realSeconds)
    {
        double end = Clock.RealSeconds + realSeconds - 1e-9;
        while (Clock.RealSeconds < end && !World.QuitRequested) Frame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxRealSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxRealSeconds)
    {
        double end = Clock.RealSeconds + maxRealSeconds;
        while (!condition())
        {
            if (Clock.RealSeconds >= end || World.QuitRequested) return condition();
            Frame();
        }
        return true;
    }

    /// <summary>Runs until game time reaches <paramref name="gameSeconds"/> (or real time runs far past it).</summary>
    public void RunUntilGameTime(double gameSeconds, double maxRealSeconds = 3600)
    {
        RunUntil(() => World.Time.GameTime >= gameSeconds, maxRealSeconds);
    }
}
