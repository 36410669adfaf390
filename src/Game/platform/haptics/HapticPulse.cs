namespace NightNursery.Game.Platform.Haptics;

/// <summary>The pulses the game asks for.</summary>
public enum HapticPulse
{
    /// <summary>A firm knock: a failed level, a door slammed into.</summary>
    MediumImpact,
    /// <summary>A light confirming tap.</summary>
    Success,
    /// <summary>The strongest, longest pulse.</summary>
    Failure,
}
