/*
 * Gives the art code one set of read-only colours to draw from, so a changed value recolours
 * whatever reads it. Channels are written red, green, blue, and the entries stay between 0 and 1.
 * Shaded derives a variant without needing a new entry: it returns a new colour and leaves the
 * entry as it was. It does no clamping itself, so 0.5 turns Oak into (0.275, 0.20, 0.125), while
 * 1.2 takes PaintedWhite's red to 1.056.
 */
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art;

/// <summary>The game's named colours: pastel, dimmed nursery tones, warm wood, a dark UI with a red accent.</summary>
public static class Palette
{
    // nursery walls
    public static readonly Color Mint = new(0.62f, 0.74f, 0.66f);
    public static readonly Color Peach = new(0.84f, 0.68f, 0.58f);
    public static readonly Color PowderBlue = new(0.60f, 0.68f, 0.80f);

    // corridor and reception walls
    public static readonly Color WarmGrey = new(0.55f, 0.52f, 0.48f);

    // floors
    public static readonly Color OakPlank = new(0.45f, 0.32f, 0.20f);
    public static readonly Color VinylTile = new(0.70f, 0.70f, 0.66f);
    public static readonly Color Carpet = new(0.42f, 0.30f, 0.34f);

    // wood
    public static readonly Color Oak = new(0.55f, 0.40f, 0.25f);
    public static readonly Color PaintedWhite = new(0.88f, 0.86f, 0.82f);

    // fabric
    public static readonly Color BabyPink = new(0.92f, 0.66f, 0.72f);
    public static readonly Color BabyBlue = new(0.62f, 0.76f, 0.92f);
    public static readonly Color Cream = new(0.93f, 0.89f, 0.80f);
    /// <summary>
    /// Close to BabyBlue but slightly greyer: green is equal at 0.76, red is 0.02 higher and blue
    /// 0.04 lower.
    /// </summary>
    public static readonly Color NurseBlue = new(0.64f, 0.76f, 0.88f);
    public static readonly Color Lips = new(0.62f, 0.26f, 0.27f);

    // metal
    public static readonly Color Steel = new(0.62f, 0.63f, 0.65f);
    public static readonly Color Brass = new(0.72f, 0.56f, 0.28f);

    // UI
    public static readonly Color NearBlack = new(0.05f, 0.03f, 0.06f);
    public static readonly Color BloodRed = new(0.78f, 0.10f, 0.12f);
    public static readonly Color WarmWhite = new(0.95f, 0.93f, 0.90f);

    // evil
    public static readonly Color EyeGlow = new(1.0f, 0.15f, 0.05f);
    public static readonly Color SicklyGreen = new(0.55f, 0.85f, 0.35f);

    // light
    public static readonly Color LampWarm = new(1.0f, 0.78f, 0.52f);
    /// <summary>
    /// Paler than LampWarm: both hold red at 1.0, but blue is 0.70 here against 0.52.
    /// </summary>
    public static readonly Color CeilingLight = new(1.0f, 0.86f, 0.70f);
    public static readonly Color Moonlight = new(0.55f, 0.62f, 0.85f);
    public static readonly Color ScreenGlow = new(0.55f, 0.75f, 0.95f);
    public static readonly Color Ambient = new(0.05f, 0.055f, 0.07f);
    /// <summary>
    /// Darker than Ambient in each channel, and like it strongest in blue, so both lean cold
    /// against the warm lamp colours.
    /// </summary>
    public static readonly Color Fog = new(0.02f, 0.02f, 0.035f);

    // surfaces the guide leaves open
    public static readonly Color Ceiling = new(0.80f, 0.78f, 0.74f);
    public static readonly Color Asphalt = new(0.20f, 0.20f, 0.21f);
    public static readonly Color Concrete = new(0.52f, 0.51f, 0.49f);
    public static readonly Color StarYellow = new(0.98f, 0.90f, 0.62f);
    public static readonly Color DuckYellow = new(0.98f, 0.84f, 0.36f);
    public static readonly Color BeakOrange = new(0.92f, 0.52f, 0.22f);
    public static readonly Color Cloud = new(0.94f, 0.95f, 0.97f);
    public static readonly Color Grout = new(0.52f, 0.52f, 0.50f);

    /// <summary>The colour with its RGB scaled by <paramref name="k"/> and its alpha kept (the * operator scales alpha too).</summary>
    public static Color Shaded(this Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
