using NightNursery.Engine.Core;

namespace NightNursery.Game.Platform.Controls;

/// <summary>
/// The look sensitivity of the running world, horizontal and vertical, as the pause menu's slider
/// sets it (the stored "Senstivity", raw). <see cref="NormalValue"/> is the kit's normal speed and
/// what a first run gets; the look turns <see cref="Gain"/> × the value faster than the raw input.
/// </summary>
public sealed class LookSensitivity
{
    /// <summary>The value at which the look turns at the kit's normal speed.</summary>
    public const float NormalValue = 0.1f;

    /// <summary>Look multiplier per unit of sensitivity.</summary>
    public const float Gain = 1f / NormalValue;

    /// <summary>The pause menu slider's range, which the options screen shares: a fifth to five times the normal speed.</summary>
    public const float SliderMin = 0.02f;
    public const float SliderMax = 0.5f;

    public float Horizontal { get; set; } = NormalValue;

    public float Vertical { get; set; } = NormalValue;

    /// <summary>Pushing up looks down (the options' invert vertical look).</summary>
    public bool InvertVertical { get; set; }

    /// <summary>The vertical sensitivity with the inversion applied: what the look multiplies by.</summary>
    public float VerticalLook => InvertVertical ? -Vertical : Vertical;

    /// <summary>The world's sensitivity, made at the normal value on first use.</summary>
    public static LookSensitivity Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Statics.Get<LookSensitivity>() is { } s) return s;
        var made = new LookSensitivity();
        world.Statics.Set(made);
        return made;
    }
}
