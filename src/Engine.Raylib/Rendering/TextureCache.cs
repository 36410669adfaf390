using Raylib_cs;
using EngineTexture = NightNursery.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>Engine textures on the GPU, uploaded once and again only when their Version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = [];
    private long _frame;

    private sealed class Entry
    {
        public RlTexture Texture;
        public long LastUsed;
        public int Version = int.MinValue;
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

    public int Uploads { get; private set; }

    public RlTexture Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            _entries.Add(texture, e);
        }
        e.LastUsed = _frame;
        if (e.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels)
            {
                if (e.Texture.Id != 0 && e.Texture.Width == texture.Width && e.Texture.Height == texture.Height)
                {
                    RL.UpdateTexture(e.Texture, p);
                }
                else
                {
                    if (e.Texture.Id != 0) RL.UnloadTexture(e.Texture);
                    var img = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    e.Texture = RL.LoadTextureFromImage(img);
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
            RL.SetTextureFilter(e.Texture, e.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        if (e.Repeat != texture.Repeat)
        {
            e.Repeat = texture.Repeat;
            RL.SetTextureWrap(e.Texture, e.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
        return e.Texture;
    }

    /// <summary>Counts frames; every few seconds frees textures that were not drawn for a while.</summary>
    public void EndFrame()
    {
        if (++_frame % 600 != 0) return;
        foreach (var kv in _entries)
        {
            if (_frame - kv.Value.LastUsed > 600) _stale.Add(kv.Key);
        }
        foreach (var t in _stale)
        {
            var e = _entries[t];
            if (e.Texture.Id != 0) RL.UnloadTexture(e.Texture);
            _entries.Remove(t);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            if (e.Texture.Id != 0) RL.UnloadTexture(e.Texture);
        }
        _entries.Clear();
        RL.UnloadTexture(White);
    }
}
