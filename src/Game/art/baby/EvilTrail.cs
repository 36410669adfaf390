using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Art.Baby;

/// <summary>
/// Thickens the flying baby's ember trail and brightens its glow with its speed: a few embers and a
/// faint glow while it hovers, a stream while it flies. Nothing is made per frame.
/// </summary>
public sealed class EvilTrail : Behaviour
{
    public const float HoverRate = 6f;
    public const float FullRate = 90f;
    public const float HoverGlow = 0.35f;
    public const float FullGlow = 1.3f;

    /// <summary>The speed, metres a second, at which the trail is at its thickest.</summary>
    public const float FullSpeed = 3f;

    public ParticleSystem? Particles { get; set; }
    public Light? Glow { get; set; }
    public Func<float>? Speed { get; set; }

    protected override void OnFrame()
    {
        if (Particles is not { } ps || Speed is not { } speed) return;
        float t = Mathx.Clamp01(speed() / FullSpeed);
        ps.EmissionRate = HoverRate + (FullRate - HoverRate) * t;
        if (Glow is { } glow) glow.Intensity = HoverGlow + (FullGlow - HoverGlow) * t;
    }
}
