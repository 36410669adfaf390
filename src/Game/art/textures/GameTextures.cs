/*
 * Builds a library of textures that are drawn in code rather than loaded from image files. Create
 * binds each name to a recipe and to the size one repeat covers, and Shared holds one such library
 * for the run. A recipe is a private method or lambda that chains calls on a TexturePainter and
 * ends in ToTexture; later calls paint over earlier ones, so the order of calls is part of the
 * picture. Patterns meant to repeat keep the painter's wrapping, while whole images turn Wrap off
 * and pass repeat: false. Sign adds plates to the shared library on demand, keyed by text and
 * colours.
 */
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Textures;

/// <summary>
/// The game's textures by name, painted in code. Sizes say how many metres one repeat covers
/// (wallpaper 0.5 m, floor boards 0.15 m wide, tiles 0.3 m), so metre UVs show them at their
/// real size through <see cref="TextureLibrary.ScaleFor"/>. The <see cref="WholeImages"/> (pictures,
/// the screen, the rug, signs, the door, the sky) do not repeat: give their faces <see cref="Meshes.UvMode.Unit"/> UVs.
/// <code>var paper = GameTextures.Shared.Get(GameTextures.WallpaperFor(RoomStyle.SleepingRoom));</code>
/// </summary>
public static class GameTextures
{
    /// <summary>
    /// These strings are the library's keys. A new texture needs a constant here, a Register call
    /// in Create and, if it does not repeat, an entry in WholeImages.
    /// </summary>
    public const string WallpaperStars = "Wallpaper Stars";
    public const string WallpaperDucks = "Wallpaper Ducks";
    public const string WallpaperClouds = "Wallpaper Clouds";
    public const string WallpaperStripes = "Wallpaper Stripes";
    public const string WallpaperPrint = "Wallpaper Print";
    public const string WallpaperTvStripes = "Wallpaper TV Stripes";
    public const string WallTiles = "Wall Tiles";
    public const string PaintedConcrete = "Painted Concrete";
    public const string Wainscot = "Wainscot";
    public const string FloorOak = "Floor Oak";
    public const string FloorTiles = "Floor Tiles";
    public const string Carpet = "Carpet";
    public const string Ceiling = "Ceiling";
    public const string Asphalt = "Asphalt";
    public const string Concrete = "Concrete";
    public const string Oak = "Oak";
    public const string PaintedWood = "Painted Wood";
    public const string FabricPink = "Fabric Pink";
    public const string FabricBlue = "Fabric Blue";
    public const string FabricCream = "Fabric Cream";
    public const string Onesie = "Onesie";
    public const string Rug = "Rug";
    public const string ScreenGlow = "Screen Glow";
    public const string PictureMoon = "Picture Moon";
    public const string PictureLamb = "Picture Lamb";
    public const string PictureFamily = "Picture Family";
    public const string SignExit = "Sign EXIT";
    public const string NightSky = "Night Sky";
    public const string DoorPanels = "Door Panels";

    /// <summary>Near-white with a ±3 % unevenness: under a plain colour it keeps the surface from looking flat.</summary>
    public const string Grain = "Grain";

    /// <summary>A white dot fading out to clear at its rim, for dust motes and glows (draw it with a transparent material).</summary>
    public const string SoftDot = "Soft Dot";

    /// <summary>Textures with see-through texels; every other one is opaque.</summary>
    /// <summary>Whole images, not repeating; their faces want unit UVs.</summary>
    public static readonly IReadOnlySet<string> WholeImages = new HashSet<string>(StringComparer.Ordinal)
    {
        Rug, ScreenGlow, PictureMoon, PictureLamb, PictureFamily, SignExit, SoftDot, NightSky, DoorPanels,
    };

    /// <summary>
    /// Kept by hand: nothing derives it from the painted texels, so a recipe whose finished image
    /// has alpha below one must be added here. SoftDot qualifies because its mask falls to zero at
    /// the rim.
    /// </summary>
    public static readonly IReadOnlySet<string> SeeThrough = new HashSet<string>(StringComparer.Ordinal) { SoftDot };

    /// <summary>
    /// Create runs on the first read of Shared, under Lazy's default locking, so threads racing for
    /// it get the same library. An exception thrown by Create would be kept and thrown again on
    /// later reads.
    /// </summary>
    private static readonly Lazy<TextureLibrary> LazyShared = new(Create);

    /// <summary>One library for the whole run: every scene load reuses the painted textures.</summary>
    public static TextureLibrary Shared => LazyShared.Value;

    /// <summary>
    /// Gives a name to look up, not a texture, so choosing a style paints nothing. A RoomStyle
    /// without an arm here throws, so a new style must be given its wall before any room uses it.
    /// </summary>
    public static string WallpaperFor(RoomStyle style) => style switch
    {
        RoomStyle.SleepingRoom => WallpaperStars,
        RoomStyle.Nursery => WallpaperDucks,
        RoomStyle.NursingRoom => WallpaperClouds,
        RoomStyle.Corridor => WallpaperStripes,
        RoomStyle.Reception => WallpaperPrint,
        RoomStyle.Wet => WallTiles,
        RoomStyle.TvRoom => WallpaperTvStripes,
        RoomStyle.Service => PaintedConcrete,
        _ => throw new ArgumentOutOfRangeException(nameof(style)),
    };

    /// <summary>A fresh library with every recipe registered and nothing painted yet.</summary>
    public static TextureLibrary Create()
    {
        // The last argument of Register is the size of one repeat in metres: a single number for a
        // square, a Vector2 where width and height differ. Whole images pass 1, as their faces use
        // unit UVs.
        var lib = new TextureLibrary();
        lib.Register(WallpaperStars, Stars, 0.5f);
        lib.Register(WallpaperDucks, Ducks, 0.5f);
        lib.Register(WallpaperClouds, Clouds, 0.5f);
        lib.Register(WallpaperStripes, () => StripedPaper(Palette.WarmGrey, 1.08f, 0.93f), 0.5f);
        lib.Register(WallpaperTvStripes, () => StripedPaper(Palette.PowderBlue.Shaded(0.85f), 1.1f, 0.9f), 0.5f);
        lib.Register(WallpaperPrint, Print, 0.5f);
        // Tile size is the repeat divided by the count per side: 0.6 m / 4 gives 0.15 m wall
        // tiles, and the floor's 0.6 m / 2 gives 0.3 m. Change the count and the repeat together
        // to keep a tile's real size.
        lib.Register(WallTiles, () => TileSurface(Palette.Cloud.Shaded(0.92f), 4), 0.6f);
        lib.Register(PaintedConcrete, () => ConcreteSurface(new Color(0.62f, 0.64f, 0.60f), 0.05f, cracks: false), 1f);
        lib.Register(Wainscot, WainscotPanels, new System.Numerics.Vector2(0.5f, 1f));
        // Four planks across 0.6 m make boards 0.15 m wide. The image has the same proportions as
        // its repeat (256 / 0.6 and 512 / 1.2 are both about 427 texels per metre), so the grain
        // is not stretched.
        lib.Register(FloorOak, () => new TexturePainter(256, 512).Planks(4, Palette.OakPlank).Grain(0.03f).ToTexture(FloorOak), new System.Numerics.Vector2(0.6f, 1.2f));
        lib.Register(FloorTiles, () => TileSurface(Palette.VinylTile, 2), 0.6f);
        lib.Register(Carpet, () => new TexturePainter(256, 256).Carpet(Palette.Carpet).ToTexture(Carpet), 1f);
        lib.Register(Ceiling, () => new TexturePainter(256, 256).Fill(Palette.Ceiling).Grain(0.04f, 6).Speckle(0.08f, 0.05f).ToTexture(Ceiling), 2f);
        lib.Register(Asphalt, () => ConcreteSurface(Palette.Asphalt, 0.12f, cracks: true), 2f);
        lib.Register(Concrete, () => ConcreteSurface(Palette.Concrete, 0.07f, cracks: true), 2f);
        lib.Register(Oak, () => new TexturePainter(256, 256).Fill(Palette.Oak).WoodGrain(Palette.Oak.Shaded(1.12f), Palette.Oak.Shaded(0.78f), amount: 0.8f).Grain(0.03f).ToTexture(Oak), 0.5f);
        lib.Register(PaintedWood, () => new TexturePainter(128, 128).Fill(Palette.PaintedWhite).WoodGrain(Palette.PaintedWhite, Palette.PaintedWhite.Shaded(0.93f), 23, 0.6f).Grain(0.02f).ToTexture(PaintedWood), 0.5f);
        lib.Register(FabricPink, () => Fabric(Palette.BabyPink), 0.25f);
        lib.Register(FabricBlue, () => Fabric(Palette.BabyBlue), 0.25f);
        lib.Register(FabricCream, () => Fabric(Palette.Cream), 0.25f);
        lib.Register(Onesie, OnesieFabric, 1f);
        lib.Register(Rug, RugPattern, 1f);
        lib.Register(ScreenGlow, Screen, 1f);
        lib.Register(PictureMoon, MoonPicture, 1f);
        lib.Register(PictureLamb, LambPicture, 1f);
        lib.Register(PictureFamily, FamilyPicture, 1f);
        // The base is 0.97 rather than 1 to leave room for the upward swing: 0.97 × 1.03 is about
        // 0.999, so the bright side of the grain is not clipped.
        lib.Register(Grain, () => new TexturePainter(128, 128).Fill(new Color(0.97f, 0.97f, 0.97f)).Grain(0.03f, 4).ToTexture(Grain), 0.5f);
        lib.Register(SoftDot, () => new TexturePainter(64, 64) { Wrap = false }.Fill(Color.White).Mask((u, v) =>
        {
            // Distance from the centre, scaled so that it is 1 at the middle of each edge. Corners
            // reach about 1.41, which the clamp below turns into zero, so the square's outline
            // never shows.
            float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
            float k = System.Math.Clamp(1f - d, 0f, 1f);
            // Smoothstep, which is flat at both ends, so neither the centre nor the rim shows a
            // crease. At u = 0.75, v = 0.5 the distance is 0.5, k is 0.5 and the mask is 0.5.
            return k * k * (3f - 2f * k);
        }).ToTexture(SoftDot, repeat: false), 1f);
        lib.Register(NightSky, SkyBehindWindows, 1f);
        lib.Register(DoorPanels, Door, 1f);
        // Calls SignTexture directly because Sign reads Shared: calling Sign here while Shared is
        // still being built would re-enter the Lazy, which throws InvalidOperationException.
        lib.Register(SignExit, () => SignTexture("EXIT", new Color(0.10f, 0.45f, 0.22f), Palette.WarmWhite), 1f);
        return lib;
    }

    /// <summary>
    /// A door plate or wall sign with <paramref name="text"/> centred on a rounded plate, painted
    /// once per text and kept in the shared library (UVs 0..1 across the sign).
    /// <code>var plate = GameTextures.Sign("NURSING ROOM");</code>
    /// </summary>
    public static Texture2D Sign(string text, Color? plate = null, Color? ink = null)
    {
        // Null or empty text throws before anything reaches the shared library.
        ArgumentException.ThrowIfNullOrEmpty(text);
        var p = plate ?? Palette.Cream;
        var i = ink ?? Palette.NearBlack;
        // The colours are part of the key, so the same words on another plate get a texture of
        // their own. The hex suffix also keeps a sign reading EXIT apart from the registered
        // SignExit name.
        string name = $"Sign {text} {p.R8:X2}{p.G8:X2}{p.B8:X2} {i.R8:X2}{i.G8:X2}{i.B8:X2}";
        return Shared.GetOrRegister(name, () => SignTexture(text, p, i), System.Numerics.Vector2.One);
    }

    /// <summary>
    /// Paints a 256 × 64 sign: the darker fill stays visible as a 3-texel rim around the rounded
    /// plate, and the text goes on after the grain so that its ink stays even.
    /// </summary>
    private static Texture2D SignTexture(string text, Color plate, Color ink)
    {
        var p = new TexturePainter(256, 64) { Wrap = false }.Fill(plate.Shaded(0.6f));
        p.RoundedRect(3, 3, 250, 58, 10, plate, 2f).Grain(0.03f, 8, 2);
        float size = 40f;
        float width = p.MeasureText(text, size);
        // Long text shrinks to fit 220 of the plate's 250 texels, leaving about 15 free at each
        // side. Text measuring 440 at size 40 is drawn at 40 × 220 / 440 = 20; short text is never
        // enlarged.
        if (width > 220f) size *= 220f / width;
        // The vertical start depends on the final size so that shrunken text stays near the middle
        // of the plate: 32 − 40 × 0.62 = 7.2 at full size, 32 − 20 × 0.62 = 19.6 at half.
        p.Text(text, 128, 32 - size * 0.62f, size, ink, Text.TextAlign.Centre);
        return p.ToTexture("", repeat: false);
    }

    /// <summary>What the windows look out on: deep blue fading to a lighter haze at the horizon, a few faint stars.</summary>
    private static Texture2D SkyBehindWindows()
    {
        // Rows run downwards, so the second colour is the one at the horizon.
        var p = new TexturePainter(256, 256) { Wrap = false }.Gradient(new Color(0.02f, 0.03f, 0.08f), new Color(0.10f, 0.13f, 0.24f));
        for (int i = 0; i < 40; i++)
        {
            // Positions come from hashes of the star's index, not from a random source, so the sky
            // is the same on each run. The second argument separates x, y, radius and alpha;
            // reusing one would tie two of them together. Scaling y by 170 keeps star centres
            // above the tree line, which starts near row 220.
            float x = ValueNoise.Hash(i, 1, 71) * 256, y = ValueNoise.Hash(i, 2, 71) * 170;
            p.Circle(x, y, 0.6f + ValueNoise.Hash(i, 3, 71), Palette.Cloud with { A = 0.3f + 0.5f * ValueNoise.Hash(i, 4, 71) }, 1f);
        }
        // tree line at the bottom
        p.Paint((u, v) => v > 0.86f + 0.05f * ValueNoise.Fbm(u, 0, 6, 1, 3, 73) ? new Color(0.01f, 0.012f, 0.02f) : Color.Clear);
        // The tree line above samples noise by u alone, giving each column one height: noise of
        // 0.5 puts the edge at v = 0.885, about row 227. Below it the dark colour covers the sky,
        // and above it Color.Clear leaves the sky as painted.
        return p.ToTexture(NightSky, repeat: false);
    }

    /// <summary>A painted door leaf with two raised panels, the whole image across a 0.9 × 2.1 m leaf.</summary>
    private static Texture2D Door()
    {
        var p = new TexturePainter(128, 296) { Wrap = false }.Fill(Palette.PaintedWhite)
            .WoodGrain(Palette.PaintedWhite, Palette.PaintedWhite.Shaded(0.94f), 83, 0.6f);
        var shadow = new Color(0, 0, 0, 0.22f);
        var light = new Color(1, 1, 1, 0.25f);
        // The two spans, 22 to 134 and 156 to 274, leave 22 texels above, between and below the
        // panels in the 296-texel height. Changing one height means moving the other panel to keep
        // the rails even.
        foreach (var (y, h) in new[] { (22f, 112f), (156f, 118f) })
        {
            // Three rectangles, each inset 3 texels in the one before, leave a dark ring and then
            // a light ring around the panel's face. Drawn in another order, the larger ones would
            // cover the smaller.
            p.RoundedRect(18, y, 92, h, 3, shadow, 2.5f);
            p.RoundedRect(21, y + 3, 86, h - 6, 2, light, 2.5f);
            p.RoundedRect(24, y + 6, 80, h - 12, 2, Palette.PaintedWhite.Shaded(0.98f), 1.5f);
        }
        return p.Grain(0.02f).ToTexture(DoorPanels, repeat: false);
    }

    /// <summary>
    /// Stars and moons alternate on a 128-texel grid, which is 0.25 m at this paper's 0.5 m repeat,
    /// and the same spacing carries on across the seams. Grain comes before the prints, so it
    /// touches only the ground colour.
    /// </summary>
    private static Texture2D Stars()
    {
        var p = new TexturePainter(256, 256).Fill(Palette.Mint).Grain(0.03f);
        var star = Palette.StarYellow;
        // a half-drop repeat: two rows of prints, the second shifted by half a column
        p.Star(64, 64, 22, 9.5f, star, rotationDegrees: 8, feather: 1.5f);
        p.Star(192, 192, 22, 9.5f, star, rotationDegrees: -10, feather: 1.5f);
        p.Moon(192, 64, 20, Palette.Cream, 40, 1.5f);
        p.Moon(64, 192, 20, Palette.Cream, 220, 1.5f);
        var dot = Palette.Cream with { A = 0.8f };
        foreach (var (x, y) in new[] { (128, 20), (20, 128), (128, 128), (236, 236), (100, 230), (230, 110), (30, 30), (160, 100), (100, 160) })
        {
            p.Circle(x, y, 3, dot, 1.2f);
        }
        return p.ToTexture(WallpaperStars);
    }

    /// <summary>
    /// The pinstripe spacing of 128 divides the 256-texel width evenly, so the lines stay equally
    /// spaced from one repeat to the next; a spacing such as 100 would leave an odd gap at the
    /// seam. The ducks come later and cover the lines.
    /// </summary>
    private static Texture2D Ducks()
    {
        var p = new TexturePainter(256, 256).Fill(Palette.Peach).Grain(0.03f);
        // faint cream pinstripes run up the paper, as printed paper's do: across it they read as a seam every quarter metre
        p.Stripes(128, 2, Palette.Cream with { A = 0.35f }, offset: 110);
        p.Duck(70, 70, 70, Palette.DuckYellow, Palette.BeakOrange);
        p.Duck(196, 196, 70, Palette.DuckYellow, Palette.BeakOrange, facingLeft: true);
        foreach (var (x, y) in new[] { (190, 60), (60, 190) })
        {
            p.Circle(x, y, 5, Palette.Cream with { A = 0.7f }, 1.5f);
            p.Circle(x + 12, y - 6, 3, Palette.Cream with { A = 0.6f }, 1.2f);
        }
        return p.ToTexture(WallpaperDucks);
    }

    /// <summary>
    /// The clouds lie along one diagonal and the stars along the other, so neighbouring repeats
    /// alternate them instead of lining up clouds in rows.
    /// </summary>
    private static Texture2D Clouds()
    {
        var p = new TexturePainter(256, 256).Fill(Palette.PowderBlue).Grain(0.04f, 4);
        p.Cloud(70, 60, 90, Palette.Cloud with { A = 0.9f }, 2f);
        p.Cloud(190, 180, 100, Palette.Cloud with { A = 0.9f }, 2f);
        p.Star(200, 60, 9, 4, Palette.StarYellow, feather: 1.2f);
        p.Star(60, 200, 9, 4, Palette.StarYellow, rotationDegrees: 20, feather: 1.2f);
        p.Circle(128, 128, 3, Palette.Cloud, 1.2f);
        return p.ToTexture(WallpaperClouds);
    }

    /// <summary>
    /// Fills with the dark shade and lays the light one over it in bands 32 wide every 64 texels,
    /// so half the paper shows each. At a 0.5 m repeat that makes four bands, each 62.5 mm wide.
    /// The thin line shares the 64-texel spacing, which keeps it at the same place beside each
    /// band.
    /// </summary>
    private static Texture2D StripedPaper(Color c, float light, float dark)
    {
        var p = new TexturePainter(256, 256).Fill(c.Shaded(dark));
        p.Stripes(64, 32, c.Shaded(light), feather: 1.5f);
        p.Stripes(64, 2, c.Shaded(1.2f) with { A = 0.5f }, offset: 46);
        return p.Grain(0.03f).ToTexture("");
    }

    private static Texture2D Print()
    {
        var p = new TexturePainter(256, 256).Fill(Palette.WarmGrey).Grain(0.025f);
        var mark = Palette.WarmGrey.Shaded(1.15f);
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // Even rows put their diamonds at 32, 96, 160 and 224, odd rows at 0, 64, 128 and
                // 192. Those at 0 straddle the left edge and need the painter's wrapping to get
                // their other half. The number of rows must stay even, or two like rows would meet
                // at the vertical seam.
                float x = col * 64 + (row % 2 == 0 ? 32 : 0), y = row * 64 + 32;
                p.Polygon([new(x, y - 9), new(x + 7, y), new(x, y + 9), new(x - 7, y)], mark, 1.2f);
            }
        }
        return p.ToTexture(WallpaperPrint);
    }

    /// <summary>
    /// Both directions use the same count, so tiles are square only when the texture is registered
    /// with a square repeat.
    /// </summary>
    private static Texture2D TileSurface(Color tile, int perSide) =>
        new TexturePainter(256, 256).Tiles(perSide, perSide, tile, Palette.Grout, grout: 3f).Grain(0.03f, 8).ToTexture("");

    private static Texture2D ConcreteSurface(Color c, float speckle, bool cracks)
    {
        var p = new TexturePainter(256, 256).Fill(c).Grain(0.10f, 4, 4, 29).Speckle(0.35f, speckle, 31).Speckle(0.02f, 0.35f, 37);
        // Cracks go on last, so that speckles do not break up their lines.
        if (cracks) p.Cracks();
        return p.ToTexture("");
    }

    private static Texture2D WainscotPanels()
    {
        var p = new TexturePainter(128, 256).Fill(Palette.Oak).WoodGrain(Palette.Oak.Shaded(1.1f), Palette.Oak.Shaded(0.8f), 41, 0.8f);
        // two raised panels across, a rail at the top
        var shadow = new Color(0, 0, 0, 0.28f);
        var light = new Color(1, 0.95f, 0.85f, 0.12f);
        // Wrapping is turned off only after the wood grain, which has to meet itself at the seams;
        // the panels lie wholly inside the image.
        p.Wrap = false;
        // The panels span 10 to 54 and 74 to 118, a gap of 20 between them; the 10 left at each
        // edge add up to the same 20 where two repeats meet. The lighter rectangles below are
        // inset by 2 texels, and by 4 at the bottom, so a shadow rim shows.
        p.RoundedRect(10, 26, 44, 220, 3, shadow, 2f);
        p.RoundedRect(74, 26, 44, 220, 3, shadow, 2f);
        p.RoundedRect(12, 28, 40, 214, 2, light, 2f);
        p.RoundedRect(76, 28, 40, 214, 2, light, 2f);
        // A spacing equal to the image height gives a single rail rather than a row of them.
        p.Stripes(256, 6, Palette.Oak.Shaded(0.7f), horizontal: true, offset: 8);
        return p.Grain(0.03f).ToTexture(Wainscot);
    }

    /// <summary>
    /// Registered at 0.25 m, 128 texels give 512 per metre, the same density as the 256-texel
    /// wallpapers at 0.5 m.
    /// </summary>
    private static Texture2D Fabric(Color c) => new TexturePainter(128, 128).Weave(c).Grain(0.03f, 4).ToTexture("");

    private static Texture2D OnesieFabric()
    {
        var p = new TexturePainter(256, 256).Weave(Palette.BabyBlue, 3f).Grain(0.03f, 4);
        // the snap seam down the middle: a stitched placket with pearl snaps
        p.Wrap = false;
        // With a spacing of 256 each call draws one vertical strip. The placket covers 121 to 135,
        // centred on 128, and the two stitch lines sit 2 texels inside its edges, at 123 to 124.5
        // and 131.5 to 133.
        p.Stripes(256, 14, Palette.BabyBlue.Shaded(0.9f), offset: 121);
        p.Stripes(256, 1.5f, new Color(1, 1, 1, 0.55f), offset: 123);
        p.Stripes(256, 1.5f, new Color(1, 1, 1, 0.55f), offset: 131.5f);
        for (int i = 0; i < 5; i++)
        {
            // Snaps sit at rows 28, 78, 128, 178 and 228. The smaller dot, shifted up and to the
            // left, is the highlight and must follow the pearl it lies on.
            float y = 28 + i * 50;
            p.Circle(128, y, 5.5f, Palette.WarmWhite, 1.2f);
            p.Circle(127, y - 1.5f, 2f, new Color(1, 1, 1, 0.8f), 1f);
        }
        return p.ToTexture(Onesie);
    }

    private static Texture2D RugPattern()
    {
        var p = new TexturePainter(256, 256) { Wrap = false }.Carpet(Palette.Cream.Shaded(0.95f), 43);
        p.RoundedRect(14, 14, 228, 228, 20, Palette.BabyPink with { A = 0.85f }, 3f);
        // The inner cream panel is 14 texels smaller on each side than the pink one, so what
        // remains of the pink reads as a border of that width.
        p.RoundedRect(28, 28, 200, 200, 14, (Palette.Cream.Shaded(0.95f)) with { A = 0.9f }, 3f);
        p.Star(128, 128, 46, 20, Palette.BabyBlue with { A = 0.85f }, feather: 2f);
        return p.Speckle(0.5f, 0.08f, 47).ToTexture(Rug, repeat: false);
    }

    private static Texture2D Screen()
    {
        var p = new TexturePainter(256, 192) { Wrap = false }.Gradient(Palette.ScreenGlow.Shaded(1.05f), Palette.ScreenGlow.Shaded(0.8f));
        // The vignette comes last, so the grain and scanlines darken towards the corners along
        // with the glow.
        p.Grain(0.05f, 16, 2, 53).Scanlines(3, 0.12f).Vignette(0.55f);
        return p.ToTexture(ScreenGlow, repeat: false);
    }

    private static Texture2D MoonPicture()
    {
        var night = new Color(0.10f, 0.12f, 0.24f);
        var p = new TexturePainter(192, 256) { Wrap = false }.Gradient(night, night.Shaded(1.6f));
        p.Grain(0.05f);
        foreach (var (x, y, r) in new[] { (30f, 40f, 2f), (150f, 30f, 1.5f), (170f, 120f, 2f), (40f, 150f, 1.5f), (120f, 200f, 2f), (60f, 90f, 1.2f) })
        {
            p.Circle(x, y, r, Palette.StarYellow, 1f);
        }
        // Painted after the stars so that it covers any part of them it overlaps. The eye below is
        // placed in absolute texels, about 24 from the moon's centre, so moving the moon means
        // moving both.
        p.Moon(96, 110, 48, Palette.Cream, 35, 2f);
        p.Circle(80, 128, 4, Palette.Cream.Shaded(0.85f), 1.5f); // a sleepy eye on the crescent
        return Framed(p).ToTexture(PictureMoon, repeat: false);
    }

    private static Texture2D LambPicture()
    {
        var p = new TexturePainter(192, 256) { Wrap = false }.Gradient(Palette.BabyBlue, Palette.Mint);
        p.Ellipse(96, 230, 140, 50, Palette.Mint.Shaded(0.8f), 2f);
        var wool = Palette.WarmWhite;
        p.Cloud(96, 150, 110, wool, 2f);
        p.Ellipse(140, 122, 18, 22, new Color(0.25f, 0.22f, 0.22f), 1.5f);
        p.Circle(146, 116, 3, Palette.WarmWhite, 1f);
        // Four legs, drawn after the wool so that they stand in front of it; each runs from row
        // 168 to row 200.
        foreach (float x in new[] { 66f, 84f, 108f, 126f }) p.RoundedRect(x, 168, 7, 32, 3, new Color(0.25f, 0.22f, 0.22f), 1.2f);
        return Framed(p).ToTexture(PictureLamb, repeat: false);
    }

    /// <summary>A faded photo of a family whose faces are smudged away.</summary>
    private static Texture2D FamilyPicture()
    {
        var sepia = new Color(0.62f, 0.52f, 0.40f);
        var p = new TexturePainter(256, 192) { Wrap = false }.Gradient(sepia.Shaded(1.1f), sepia.Shaded(0.85f)).Grain(0.08f, 6);
        var clothes = new[] { new Color(0.35f, 0.28f, 0.24f), new Color(0.48f, 0.38f, 0.30f), new Color(0.40f, 0.33f, 0.27f) };
        // The positions, heights and clothes are matched by index, so another figure needs an
        // entry in all three arrays and a higher loop limit.
        var (xs, heights) = (new[] { 70f, 128f, 186f }, new[] { 92f, 60f, 84f });
        for (int i = 0; i < 3; i++)
        {
            // Taller figures start higher: heights 92, 60 and 84 give tops at 60, 92 and 68. The
            // body begins 30 below the top and is 20 taller than its height, so each ends at row
            // 202, past the 192-texel image, and its rounded lower corners never show.
            float top = 192 - heights[i] - 40;
            p.RoundedRect(xs[i] - 26, top + 30, 52, heights[i] + 20, 18, clothes[i], 2f);
            p.Circle(xs[i], top + 12, 18, new Color(0.78f, 0.66f, 0.54f), 1.5f);
            // the smudge: a dark blur over each face
            p.Circle(xs[i] + 2, top + 12, 20, new Color(0.18f, 0.14f, 0.12f, 0.75f), 14f);
        }
        p.Speckle(0.05f, 0.3f, 61).Vignette(0.7f);
        return Framed(p).ToTexture(PictureFamily, repeat: false);
    }

    /// <summary>
    /// Paints a 10-texel border over the picture's edges, so it has to come after the content, and
    /// anything that matters must stay inside that margin. It changes the painter it is given and
    /// returns the same one for chaining; working from Width and Height lets it serve both portrait
    /// and landscape pictures.
    /// </summary>
    private static TexturePainter Framed(TexturePainter p)
    {
        p.Wrap = false;
        var frame = Palette.Oak.Shaded(0.8f);
        float b = 10;
        p.RoundedRect(0, 0, p.Width, b, 0, frame, 1);
        p.RoundedRect(0, p.Height - b, p.Width, b, 0, frame, 1);
        p.RoundedRect(0, 0, b, p.Height, 0, frame, 1);
        p.RoundedRect(p.Width - b, 0, b, p.Height, 0, frame, 1);
        // A thin shadow just under the top rail, starting where the frame ends, makes the picture
        // look set back behind it.
        p.RoundedRect(b, b, p.Width - 2 * b, 2, 0, new Color(0, 0, 0, 0.35f), 1);
        return p;
    }
}
