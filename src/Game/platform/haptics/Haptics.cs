using NightNursery.Engine.Core;
using NightNursery.Game.Core;

namespace NightNursery.Game.Platform.Haptics;

/// <summary>
/// The haptics service of the running world. Pulses are played only while vibration is on
/// (<see cref="GameManager.isVibrate"/>). Each world has its own device: the view shake on the
/// desktop, unless something else (a test's <see cref="RecordingHaptics"/>) was installed first.
/// </summary>
public static class Haptics
{
    /// <summary>Makes <paramref name="haptics"/> the world's device.</summary>
    public static void Install(World world, IHaptics haptics)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(haptics);
        world.Statics.Set(new Slot(haptics));
    }

    /// <summary>The world's device, the view shake when none was installed.</summary>
    public static IHaptics Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Statics.Get<Slot>() is { } slot) return slot.Device;
        var shake = world.GetSystem(static w => new ViewShakeHaptics(w));
        world.Statics.Set(new Slot(shake));
        return shake;
    }

    public static void MediumImpact() => Play(HapticPulse.MediumImpact);

    public static void Success() => Play(HapticPulse.Success);

    public static void Failure() => Play(HapticPulse.Failure);

    /// <summary>Plays a pulse on the running world's device, if vibration is on.</summary>
    public static void Play(HapticPulse pulse)
    {
        if (World.CurrentOrNull is not { } world) return;
        if (!GameManager.Instance.isVibrate) return;
        Of(world).Play(pulse);
    }

    private sealed record Slot(IHaptics Device);
}
