namespace NightNursery.Engine.Core;

/// <summary>The points of a frame at which engine systems run, in frame order.</summary>
[Flags]
public enum EnginePhase
{
    None = 0,
    /// <summary>After time and input are read and main-thread work is pumped.</summary>
    FrameStart = 1,
    /// <summary>Fixed physics steps (and their trigger events).</summary>
    Fixed = 2,
    /// <summary>Pointer routing to the UI, before behaviours' frame steps.</summary>
    Pointer = 4,
    /// <summary>After frame steps and sequences: tweens, animation and its IK pass.</summary>
    AfterFrame = 8,
    /// <summary>After late steps: audio, particles, anything that reads final poses.</summary>
    Late = 16,
    /// <summary>After destroys and scene loads.</summary>
    FrameEnd = 32,
}
