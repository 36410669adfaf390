namespace NightNursery.Game.Platform.Haptics;

/// <summary>The test twin: keeps every pulse it is asked for, in order, and does nothing else.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticPulse> _pulses = [];

    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    public void Play(HapticPulse pulse) => _pulses.Add(pulse);

    public void Clear() => _pulses.Clear();
}
