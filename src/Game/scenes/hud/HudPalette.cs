/*
 * Holds the HUD's shared colours as fixed red, green, blue and optional alpha values from 0 to 1.
 */
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>The HUD's colours: near-black panels, blood-red accents, warm white text.</summary>
public static class HudPalette
{
    public static readonly Color Night = new(0.05f, 0.03f, 0.06f);
    public static readonly Color Panel = new(0.09f, 0.05f, 0.08f, 0.96f);
    /// <summary>
    /// Night's tint at 0.72 alpha; the numbers are repeated, so changing Night leaves this and
    /// Control as they are.
    /// </summary>
    public static readonly Color PanelSoft = new(0.05f, 0.03f, 0.06f, 0.72f);
    public static readonly Color Accent = new(0.78f, 0.10f, 0.12f);
    public static readonly Color AccentDim = new(0.45f, 0.06f, 0.08f);
    public static readonly Color Text = new(0.95f, 0.93f, 0.90f);
    public static readonly Color TextDim = new(0.72f, 0.68f, 0.66f);
    public static readonly Color Backdrop = new(0.02f, 0.01f, 0.02f, 0.78f);
    public static readonly Color Control = new(0.05f, 0.03f, 0.06f, 0.55f);
    /// <summary>
    /// Text's warm white at 0.35 alpha, also a separate copy.
    /// </summary>
    public static readonly Color ControlEdge = new(0.95f, 0.93f, 0.90f, 0.35f);
}
