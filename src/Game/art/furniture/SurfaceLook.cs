using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Furniture;

/// <summary>
/// The colour and behaviour of each surface: the palette of a nursery at night. Tiled surfaces carry
/// a texture repeat in metres (their meshes get UVs in metres); glowing ones are emissive or unlit.
/// </summary>
public static class SurfaceLook
{
    public static Color ColorOf(Surface s) => s switch
    {
        Surface.WallMint => new(0.62f, 0.74f, 0.66f),
        Surface.WallPeach => new(0.84f, 0.68f, 0.58f),
        Surface.WallBlue => new(0.60f, 0.68f, 0.80f),
        Surface.WallGrey => new(0.55f, 0.52f, 0.48f),
        Surface.WallTile => new(0.78f, 0.80f, 0.78f),
        Surface.Wainscot => new(0.50f, 0.36f, 0.23f),
        Surface.Ceiling => new(0.52f, 0.50f, 0.47f),
        Surface.FloorOak => new(0.45f, 0.32f, 0.20f),
        Surface.FloorVinyl => new(0.70f, 0.70f, 0.66f),
        Surface.FloorCarpet => new(0.42f, 0.30f, 0.34f),
        Surface.Oak => new(0.55f, 0.40f, 0.25f),
        Surface.DarkWood => new(0.32f, 0.21f, 0.13f),
        Surface.WhitePaint => new(0.88f, 0.86f, 0.82f),
        Surface.FabricPink => new(0.92f, 0.66f, 0.72f),
        Surface.FabricBlue => new(0.62f, 0.76f, 0.92f),
        Surface.FabricCream => new(0.93f, 0.89f, 0.80f),
        Surface.FabricRed => new(0.62f, 0.16f, 0.16f),
        Surface.Steel => new(0.62f, 0.63f, 0.65f),
        Surface.Brass => new(0.72f, 0.56f, 0.28f),
        Surface.Plastic => new(0.85f, 0.88f, 0.92f),
        Surface.Porcelain => new(0.92f, 0.92f, 0.90f),
        Surface.Glass => new(0.55f, 0.65f, 0.75f, 0.22f),
        Surface.Black => new(0.06f, 0.06f, 0.07f),
        Surface.Rubber => new(0.08f, 0.08f, 0.08f),
        Surface.Leaf => new(0.16f, 0.28f, 0.16f),
        Surface.Bark => new(0.28f, 0.20f, 0.14f),
        Surface.Asphalt => new(0.16f, 0.16f, 0.18f),
        Surface.Puddle => new(0.10f, 0.12f, 0.17f, 0.45f),
        Surface.Concrete => new(0.48f, 0.47f, 0.45f),
        Surface.Grass => new(0.14f, 0.22f, 0.12f),
        Surface.Brick => new(0.58f, 0.32f, 0.24f),
        Surface.CarPaint => new(0.35f, 0.08f, 0.10f),
        Surface.Paper => new(0.90f, 0.87f, 0.78f),
        Surface.Tinted => Color.White,
        Surface.PictureMoon => new(0.25f, 0.30f, 0.50f),
        Surface.PictureLamb => new(0.70f, 0.80f, 0.65f),
        Surface.PictureFamily => new(0.75f, 0.65f, 0.55f),
        Surface.ToyRed => new(0.85f, 0.22f, 0.20f),
        Surface.ToyYellow => new(0.95f, 0.78f, 0.25f),
        Surface.ToyGreen => new(0.35f, 0.70f, 0.35f),
        Surface.ToyBlue => new(0.25f, 0.45f, 0.85f),
        Surface.Screen => new(0.55f, 0.75f, 0.95f),
        Surface.LampGlow => new(1.0f, 0.86f, 0.62f),
        Surface.WindowNight => new(0.05f, 0.07f, 0.13f),
        Surface.Headlight => new(1.0f, 0.97f, 0.85f),
        Surface.TailLight => new(0.9f, 0.08f, 0.05f),
        Surface.IndicatorRed => new(1.0f, 0.15f, 0.08f),
        Surface.IndicatorGreen => new(0.3f, 1.0f, 0.4f),
        Surface.WindowLamp => new(0.30f, 0.22f, 0.13f),
        Surface.Moonlight => new(0.62f, 0.72f, 0.95f, 0.13f),
        _ => Color.White,
    };

    /// <summary>Texture repeat in metres for surfaces tiled in world units, or 0 for untiled ones.</summary>
    public static float TileOf(Surface s) => s switch
    {
        Surface.WallMint or Surface.WallPeach or Surface.WallBlue or Surface.WallGrey => 0.5f,
        Surface.WallTile or Surface.FloorVinyl => 0.6f,
        Surface.FloorOak => 1.2f,
        Surface.FloorCarpet or Surface.Ceiling or Surface.Asphalt or Surface.Concrete or Surface.Grass => 2f,
        Surface.Wainscot or Surface.Brick => 1f,
        _ => 0f,
    };

    /// <summary>Surfaces that light themselves: drawn with emission on.</summary>
    public static bool Glows(Surface s) => s is Surface.Screen or Surface.LampGlow or Surface.Headlight or Surface.TailLight
        or Surface.IndicatorRed or Surface.IndicatorGreen or Surface.WindowNight or Surface.WindowLamp;

    /// <summary>
    /// A material of the surface's own. With a texture the colour becomes a tint (white for surfaces
    /// whose texture carries the colour, the colour itself for those that borrow another's pattern).
    /// </summary>
    public static Material Make(Surface s, Texture2D? texture = null, System.Numerics.Vector2? scale = null, Color? tint = null)
    {
        var c = ColorOf(s);
        var m = new Material(c, s.ToString());
        if (texture is not null)
        {
            m.MainTexture = texture;
            m.Color = tint ?? Color.White;
            if (scale is { } sc) m.TextureScale = sc;
        }
        else if (TileOf(s) > 0f) m.TextureScale = new System.Numerics.Vector2(1f / TileOf(s));
        if (s is Surface.WindowNight or Surface.Moonlight) m.Unlit = true;
        else if (Glows(s))
        {
            // a lit window glows below white even where a street lamp also falls on it
            m.EmissionColor = s switch
            {
                Surface.LampGlow => new Color(0.95f, 0.72f, 0.45f),
                Surface.WindowLamp => new Color(0.62f, 0.43f, 0.22f),
                _ => new Color(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f),
            };
            m.EnableKeyword(Material.EmissionKeyword);
        }
        return m;
    }
}
