namespace NightNursery.Engine.Core;

/// <summary>A part of the engine (physics, tweens, UI, audio...) stepped at fixed points of each frame.</summary>
public interface IEngineSystem
{
    /// <summary>The phases at which <see cref="Step"/> is called.</summary>
    EnginePhase Phases { get; }

    /// <summary>Lower runs first within a phase.</summary>
    int Order => 0;

    void Step(EnginePhase phase);
}
