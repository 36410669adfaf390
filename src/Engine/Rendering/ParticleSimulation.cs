using NightNursery.Engine.Core;

namespace NightNursery.Engine.Rendering;

/// <summary>Steps every live particle system on game time, after late steps so emitters follow final poses.</summary>
public sealed class ParticleSimulation(World world) : IEngineSystem
{
    public EnginePhase Phases => EnginePhase.Late;

    public void Step(EnginePhase phase)
    {
        float dt = world.Time.DeltaTime;
        foreach (var ps in RenderRegistry.Of(world).ParticleSystems) ps.Simulate(dt);
    }
}
