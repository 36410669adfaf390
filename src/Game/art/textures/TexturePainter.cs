using System.Numerics;
using System.Runtime.CompilerServices;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Textures;

/// <summary>
/// Paints RGBA pixels in memory (no GPU): fills, gradients, noise, stripes, tiles, wood, soft
/// shapes and text, then hands them over as a <see cref="Texture2D"/>. Coordinates are pixels
/// from the top-left; with <see cref="Wrap"/> on, shapes crossing an edge come back in on the
/// other side so the texture tiles without a seam.
/// <code>var tex = new TexturePainter(256, 256).Fill(Palette.Mint).Grain(0.03f).Star(64, 64, 20, 9, Palette.StarYellow).ToTexture("Mint stars");</code>
/// </summary>
public sealed partial class TexturePainter
{
    private readonly float[] _px;

    public TexturePainter(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 4096 * 4096) throw new ArgumentOutOfRangeException(nameof(width), "A texture is 1..4096 pixels on a side.");
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Shapes wrap around the edges (on by default: most textures tile).</summary>
    public bool Wrap { get; set; } = true;

    public Color this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return new Color(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
        }
        set
        {
            int i = (y * Width + x) * 4;
            _px[i] = value.R; _px[i + 1] = value.G; _px[i + 2] = value.B; _px[i + 3] = value.A;
        }
    }

    public TexturePainter Fill(Color c)
    {
        for (int i = 0; i < _px.Length; i += 4)
        {
            _px[i] = c.R; _px[i + 1] = c.G; _px[i + 2] = c.B; _px[i + 3] = c.A;
        }
        return this;
    }

    /// <summary>Top-to-bottom blend from <paramref name="top"/> to <paramref name="bottom"/>, over what is there by their alpha.</summary>
    public TexturePainter Gradient(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, Height == 1 ? 0 : y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) Blend(x, y, c, 1f);
        }
        return this;
    }

    /// <summary>Any per-pixel colour from (u, v) in 0..1, blended by its alpha.</summary>
    public TexturePainter Paint(Func<float, float, Color> colorAt)
    {
        Rows(y =>
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++) Blend(x, y, colorAt((x + 0.5f) / Width, v), 1f);
        });
        return this;
    }

    /// <summary>Multiplies every pixel's alpha by a factor of (u, v) in 0..1: soft dots, vignetted decals.</summary>
    public TexturePainter Mask(Func<float, float, float> alphaAt)
    {
        for (int y = 0; y < Height; y++)
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4 + 3;
                _px[i] *= System.Math.Clamp(alphaAt((x + 0.5f) / Width, v), 0f, 1f);
            }
        }
        return this;
    }

    /// <summary>Multiplies brightness by 1 ± <paramref name="amount"/> of fractal noise: the faint unevenness every flat colour gets.</summary>
    public TexturePainter Grain(float amount = 0.03f, int cells = 8, int octaves = 3, int seed = 1)
    {
        int cy = System.Math.Max(1, (int)MathF.Round(cells * Height / (float)Width));
        Rows(y =>
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                float n = ValueNoise.Fbm((x + 0.5f) / Width, v, cells, cy, octaves, seed);
                Scale(x, y, 1f + amount * (n * 2f - 1f));
            }
        });
        return this;
    }

    /// <summary>Per-pixel speckle: a random brightness change of up to ± <paramref name="amount"/> on a <paramref name="density"/> share of pixels.</summary>
    public TexturePainter Speckle(float density, float amount, int seed = 7)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (ValueNoise.Hash(x, y, seed) >= density) continue;
                Scale(x, y, 1f + amount * (ValueNoise.Hash(x, y, seed + 1) * 2f - 1f));
            }
        }
        return this;
    }

    /// <summary>
    /// Stripes of <paramref name="width"/> pixels every <paramref name="period"/> pixels, vertical
    /// (running down the texture) unless <paramref name="horizontal"/>; the first starts at <paramref name="offset"/>.
    /// </summary>
    public TexturePainter Stripes(float period, float width, Color c, bool horizontal = false, float offset = 0f, float feather = 1f)
    {
        if (period <= 0) throw new ArgumentOutOfRangeException(nameof(period));
        float f = MathF.Max(feather, 0.01f);
        int n = horizontal ? Height : Width;
        var cover = new float[n];
        for (int i = 0; i < n; i++)
        {
            float p = i + 0.5f - offset;
            float m = p - MathF.Floor(p / period) * period; // 0..period
            // distance outside the band [0, width], wrapping within the period
            float d = m <= width ? -MathF.Min(m, width - m) : MathF.Min(m - width, period - m);
            cover[i] = System.Math.Clamp(0.5f - d / f, 0f, 1f);
        }
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++) Blend(x, y, c, cover[horizontal ? y : x]);
        }
        return this;
    }

    /// <summary>Pixels with alpha, the colour the texture ends with. Texels are rounded to bytes once, here.</summary>
    public Texture2D ToTexture(string name, bool repeat = true)
    {
        var tex = new Texture2D(Width, Height) { Name = name, Repeat = repeat };
        var dst = tex.Pixels;
        for (int i = 0; i < _px.Length; i++)
        {
            float v = _px[i];
            dst[i] = (byte)(v <= 0 ? 0 : v >= 1 ? 255 : (int)(v * 255f + 0.5f));
        }
        tex.Apply();
        return tex;
    }

    /// <summary>Blends <paramref name="c"/> over pixel (x, y) by its alpha times <paramref name="coverage"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Color c, float coverage)
    {
        float a = c.A * coverage;
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        if (a >= 1f)
        {
            _px[i] = c.R; _px[i + 1] = c.G; _px[i + 2] = c.B; _px[i + 3] = 1f;
            return;
        }
        _px[i] += (c.R - _px[i]) * a;
        _px[i + 1] += (c.G - _px[i + 1]) * a;
        _px[i + 2] += (c.B - _px[i + 2]) * a;
        _px[i + 3] += (1f - _px[i + 3]) * a;
    }

    /// <summary>Multiplies a pixel's RGB by <paramref name="k"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scale(int x, int y, float k)
    {
        int i = (y * Width + x) * 4;
        _px[i] *= k; _px[i + 1] *= k; _px[i + 2] *= k;
    }

    /// <summary>Rows run on all cores; each row is written by one worker only.</summary>
    private void Rows(Action<int> row)
    {
        if (Width * Height < 128 * 128)
        {
            for (int y = 0; y < Height; y++) row(y);
            return;
        }
        Parallel.For(0, Height, row);
    }
}
