using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Art.Baby;

/// <summary>
/// Lights the irises while the face material's emission keyword is on, brighter as the grin and
/// the monstrous face come on, and keeps their shape with the face's expressions.
/// </summary>
public sealed class BabyEyeGlow : Behaviour
{
    /// <summary>The lowest glow, with no grin or monstrous face.</summary>
    public const float BaseGlow = 0.55f;

    public SkinnedMeshRenderer? Face { get; set; }
    public SkinnedMeshRenderer? Glow { get; set; }
    public Color Colour { get; set; } = Palette.EyeGlow;

    protected override void OnEnable() => Apply();

    protected override void OnLateFrame() => Apply();

    /// <summary>Brings the glow in line with the face now (it also does so every frame).</summary>
    public void Apply()
    {
        if (Face is not { } face || Glow is not { } glow) return;
        var material = face.SharedMaterial;
        bool on = material is not null && material.EmissionEnabled;
        glow.Enabled = on;
        if (!on) return;
        int n = System.Math.Min(face.BlendShapeCount, glow.BlendShapeCount);
        for (int i = 0; i < n; i++) glow.SetBlendShapeWeight(i, face.GetBlendShapeWeight(i));
        float evil = System.Math.Max(face.GetBlendShapeWeight(2), face.GetBlendShapeWeight(3)) / 100f;
        var glowMaterial = glow.Material;
        var want = Colour.Shaded(BaseGlow + (1f - BaseGlow) * evil);
        if (glowMaterial.EmissionColor != want) glowMaterial.EmissionColor = want;
    }
}
