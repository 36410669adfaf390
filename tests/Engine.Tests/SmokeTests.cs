/*
 * Runs three frames on a headless host and expects the world's frame count to match.
 */
using NightNursery.Engine.Hosting;

namespace NightNursery.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void A_world_runs_frames()
    {
        var host = HeadlessHost.Create();
        host.Frames(3);
        Assert.Equal(3, host.World.Time.FrameCount);
    }
}
