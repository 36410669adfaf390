/*
 * Gives drawing code a GPU texture for each engine texture. Get finds the entry through Touch,
 * uploads the pixels when the versions differ, then sets filter and wrap where they differ from
 * the texture's flags. The entry remembers what was last applied, so an unchanged texture costs
 * only comparisons.
 */
using Raylib_cs;
using EngineTexture = NightNursery.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>Engine textures on the GPU, uploaded once and again only when their Version changes.</summary>
internal sealed unsafe class TextureCache : GpuCache<EngineTexture, TextureCache.Entry>
{
    internal sealed class Entry : GpuCacheEntry
    {
        public RlTexture Texture;
        public bool Repeat;
        public bool Point;
    }

    public TextureCache()
    {
        var white = stackalloc byte[] { 255, 255, 255, 255 };
        var img = new Image { Data = white, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        White = RL.LoadTextureFromImage(img);
    }

    /// <summary>A white texel for surfaces without a texture.</summary>
    public RlTexture White { get; }

    public RlTexture Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        var e = Touch(texture);
        if (e.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels)
            {
                // Equal dimensions reuse the GPU texture; a change such as 64×64 to 128×64 needs a
                // new one, with the old unloaded first.
                if (e.Texture.Id != 0 && e.Texture.Width == texture.Width && e.Texture.Height == texture.Height)
                {
                    RL.UpdateTexture(e.Texture, p);
                    // The update writes only the base level, so the smaller levels would keep the
                    // old pixels.
                    if (e.Texture.Mipmaps > 1) RL.GenTextureMipmaps(ref e.Texture);
                }
                else
                {
                    if (e.Texture.Id != 0) RL.UnloadTexture(e.Texture);
                    var img = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    e.Texture = RL.LoadTextureFromImage(img);
                    // smooth textures get a mip chain: planks and wallpaper far away stay calm instead of shimmering
                    if (!texture.PointFilter) RL.GenTextureMipmaps(ref e.Texture);
                    // Storing the opposite of both flags makes the two checks below fire, so a new
                    // GPU texture gets its filter and wrap set.
                    e.Point = !texture.PointFilter;
                    e.Repeat = !texture.Repeat;
                }
            }
            e.Version = texture.Version;
            Uploads++;
        }
        if (e.Point != texture.PointFilter)
        {
            e.Point = texture.PointFilter;
            // A texture uploaded while point-filtered has no mip chain, so turning it smooth later
            // gives bilinear.
            RL.SetTextureFilter(e.Texture, e.Point ? TextureFilter.Point : e.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }
        if (e.Repeat != texture.Repeat)
        {
            e.Repeat = texture.Repeat;
            RL.SetTextureWrap(e.Texture, e.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
        return e.Texture;
    }

    protected override void Release(Entry entry)
    {
        if (entry.Texture.Id != 0) RL.UnloadTexture(entry.Texture);
    }

    public override void Dispose()
    {
        base.Dispose();
        // White has no cache entry, so it is unloaded separately.
        RL.UnloadTexture(White);
    }
}
