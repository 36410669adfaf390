using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// A small light that breathes with a glowing shade: it rises towards <see cref="On"/> while the
/// shade's own material glows and sinks towards <see cref="Off"/> while it does not, easing over
/// about <see cref="Ease"/> seconds, so a night light's pulse reaches the room softly.
/// <code>bulb.AddComponent(new GlowLight { Shade = shadeRenderer, Light = bulbLight, On = 0.9f, Off = 0.2f });</code>
/// </summary>
public sealed class GlowLight : Behaviour
{
    public Renderer? Shade;
    public Light? Light;
    public float On = 1f;
    public float Off = 0.2f;
    public float Ease = 0.35f;

    protected override void OnFrame()
    {
        if (Shade?.DrawMaterial is not { } m || Light is null) return;
        float target = m.EmissionEnabled ? On : Off;
        float k = Ease <= 0f ? 1f : Mathx.Clamp01(Time.DeltaTime / Ease);
        Light.Intensity += (target - Light.Intensity) * k;
    }
}
