/*
 * Maps a surface to the painted texture, tint and scale that dress it. For runs one switch that
 * yields a texture name, an optional tint and a flag for metre scaling, then looks the name up in
 * the shared library and packs the result. A surface without an arm of its own gives null, so a
 * caller must cope with having no texture.
 */
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Furniture;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Scenes.Building;

/// <summary>Which of the game's painted textures each surface wears.</summary>
public static class BuildingTextures
{
    public static SurfaceTexture? For(Surface s)
    {
        // DarkWood and Brick reuse the Oak and Concrete textures and differ only by tint. Without
        // the cast in the first arm the compiler would settle on a plain Color and reject the
        // nulls.
        var (name, tint, metres) = s switch
        {
            Surface.WallMint => (GameTextures.WallpaperStars, (Color?)null, true),
            Surface.WallPeach => (GameTextures.WallpaperDucks, null, true),
            Surface.WallBlue => (GameTextures.WallpaperClouds, null, true),
            Surface.WallGrey => (GameTextures.WallpaperStripes, null, true),
            Surface.WallTile => (GameTextures.WallTiles, null, true),
            Surface.Wainscot => (GameTextures.Wainscot, null, true),
            Surface.Ceiling => (GameTextures.Ceiling, null, true),
            Surface.FloorOak => (GameTextures.FloorOak, null, true),
            Surface.FloorVinyl => (GameTextures.FloorTiles, null, true),
            Surface.FloorCarpet => (GameTextures.Carpet, null, true),
            Surface.Oak => (GameTextures.Oak, null, true),
            Surface.DarkWood => (GameTextures.Oak, new Color(0.55f, 0.5f, 0.48f), true),
            Surface.WhitePaint => (GameTextures.PaintedWood, null, true),
            Surface.FabricPink => (GameTextures.FabricPink, null, true),
            Surface.FabricBlue => (GameTextures.FabricBlue, null, true),
            Surface.FabricCream => (GameTextures.FabricCream, null, true),
            Surface.Asphalt => (GameTextures.Asphalt, null, true),
            Surface.Concrete => (GameTextures.Concrete, null, true),
            Surface.Brick => (GameTextures.Concrete, new Color(0.75f, 0.55f, 0.45f), true),
            Surface.Screen => (GameTextures.ScreenGlow, null, false),
            Surface.WindowNight => (GameTextures.NightSky, null, false),
            Surface.PictureMoon => (GameTextures.PictureMoon, null, false),
            Surface.PictureLamb => (GameTextures.PictureLamb, null, false),
            Surface.PictureFamily => (GameTextures.PictureFamily, null, false),
            _ => (null, null, false),
        };
        // ToyYellow, for example, falls to the default arm and leaves here, before the library is
        // touched.
        if (name is null) return null;
        var lib = GameTextures.Shared;
        // Screens, the night window and the pictures keep a scale of one; the others take their
        // texture's own scale.
        return new SurfaceTexture(lib.Get(name), metres ? lib.ScaleFor(name) : System.Numerics.Vector2.One, metres, tint);
    }
}
