using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;

namespace NightNursery.Engine.Tests.Core;

/// <summary>Systems made while their own phase runs.</summary>
public class SystemOrderTests
{
    private sealed class Late(World world) : IEngineSystem
    {
        public int Steps;

        public EnginePhase Phases => EnginePhase.AfterFrame;

        public int Order => 50;

        public void Step(EnginePhase phase)
        {
            Steps++;
            // what a completion or an IK step does when it is the first to need another system
            world.GetSystem(static w => new Early());
        }
    }

    private sealed class Early : IEngineSystem
    {
        public int Steps;

        public EnginePhase Phases => EnginePhase.AfterFrame;

        public int Order => -10;

        public void Step(EnginePhase phase) => Steps++;
    }

    [Fact]
    public void A_system_made_during_its_phase_joins_from_the_next_frame_and_steps_nobody_twice()
    {
        var host = HeadlessHost.Create();
        var late = host.World.GetSystem(static w => new Late(w));
        host.Frames(3);
        Assert.Equal(3, late.Steps);
        Assert.Equal(2, host.World.FindSystem<Early>()!.Steps);
    }
}
