namespace NightNursery.Game.Platform.Haptics;

/// <summary>How hard and how long each pulse is: 0..1 and seconds.</summary>
public readonly record struct PulseShape(float Strength, float Seconds)
{
    public static PulseShape For(HapticPulse pulse) => pulse switch
    {
        HapticPulse.MediumImpact => new PulseShape(0.6f, 0.25f),
        HapticPulse.Success => new PulseShape(0.35f, 0.18f),
        HapticPulse.Failure => new PulseShape(1f, 0.3f),
        _ => new PulseShape(0f, 0f),
    };
}
