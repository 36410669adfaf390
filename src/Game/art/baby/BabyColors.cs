using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Baby;

/// <summary>The baby's own colours, next to the palette's fabrics.</summary>
public static class BabyColors
{
    public static readonly Color Skin = new(0.96f, 0.80f, 0.70f);
    public static readonly Color Blush = new(0.95f, 0.55f, 0.58f);
    public static readonly Color Hair = new(0.55f, 0.38f, 0.24f);
    public static readonly Color Iris = new(0.30f, 0.46f, 0.64f);
    public static readonly Color Lips = new(0.70f, 0.32f, 0.34f);
    public static readonly Color EvilSkin = new(0.64f, 0.70f, 0.50f);
    public static readonly Color EvilIris = new(0.80f, 0.06f, 0.03f);
    public static readonly Color Teeth = new(0.92f, 0.90f, 0.78f);

    /// <summary>The faint red the whole face takes on while the eyes glow.</summary>
    public static readonly Color FaceGlow = new(0.07f, 0.012f, 0.006f);
}
