namespace NightNursery.Game.Platform.Haptics;

/// <summary>Whatever makes a pulse felt (or seen) on this device.</summary>
public interface IHaptics
{
    void Play(HapticPulse pulse);
}
