using NightNursery.Engine.Rendering;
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
                // a texture without a mip chain is rewritten in place; one with a chain is loaded afresh with its new chain
                if (e.Texture.Id != 0 && e.Texture.Width == texture.Width && e.Texture.Height == texture.Height && e.Texture.Mipmaps <= 1)
                {
                    RL.UpdateTexture(e.Texture, p);
                }
                else
                {
                    if (e.Texture.Id != 0) RL.UnloadTexture(e.Texture);
                    e.Texture = Load(texture);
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
            RL.SetTextureFilter(e.Texture, e.Point ? TextureFilter.Point : e.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }
        if (e.Repeat != texture.Repeat)
        {
            e.Repeat = texture.Repeat;
            RL.SetTextureWrap(e.Texture, e.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
        return e.Texture;
    }

    /// <summary>
    /// A new texture on the GPU; smooth ones with their mip chain, made here and uploaded with it, so
    /// planks and wallpaper far away stay calm instead of shimmering.
    /// </summary>
    private static RlTexture Load(EngineTexture texture)
    {
        int levels = texture.PointFilter ? 1 : MipChain.Levels(texture.Width, texture.Height);
        var data = levels > 1 ? MipChain.Build(texture.Pixels, texture.Width, texture.Height) : texture.Pixels;
        fixed (byte* p = data)
        {
            var img = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            return RL.LoadTextureFromImage(img);
        }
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
