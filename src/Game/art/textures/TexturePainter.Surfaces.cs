using System.Runtime.CompilerServices;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Textures;

public sealed partial class TexturePainter
{
    /// <summary>
    /// A grid of <paramref name="columns"/> × <paramref name="rows"/> tiles in <paramref name="tile"/>
    /// with grout lines of <paramref name="grout"/> pixels; each tile varies by ± <paramref name="jitter"/>
    /// and darkens a little towards its edges.
    /// </summary>
    public TexturePainter Tiles(int columns, int rows, Color tile, Color groutColor, float grout = 2f, float jitter = 0.04f, int seed = 3)
    {
        float tw = Width / (float)columns, th = Height / (float)rows;
        Rows(y =>
        {
            int row = (int)(y / th);
            float fy = y + 0.5f - row * th;
            for (int x = 0; x < Width; x++)
            {
                int col = (int)(x / tw);
                float fx = x + 0.5f - col * tw;
                float edge = MathF.Min(MathF.Min(fx, tw - fx), MathF.Min(fy, th - fy)); // pixels to the nearest grout centre
                float k = 1f + jitter * (ValueNoise.Hash(col, row, seed) * 2f - 1f);
                float bevel = System.Math.Clamp((edge - grout * 0.5f) / 3f, 0f, 1f);
                var c = tile * (k * (0.9f + 0.1f * bevel));
                float inGrout = System.Math.Clamp(grout * 0.5f + 0.5f - edge, 0f, 1f);
                var px = Color.Lerp(c with { A = 1f }, groutColor, inGrout);
                Blend(x, y, px, 1f);
            }
        });
        return this;
    }

    /// <summary>
    /// Floor boards running down the texture, <paramref name="boards"/> across, each with its own
    /// tint, grain and a butt joint at a different height; dark gaps between them.
    /// </summary>
    public TexturePainter Planks(int boards, Color wood, int seed = 11)
    {
        float bw = Width / (float)boards;
        var gap = wood * 0.45f;
        Rows(y =>
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                int b = (int)(x / bw);
                float fx = x + 0.5f - b * bw;
                // two butt joints per board and texture height, half a height apart give or take;
                // each of the two pieces has its own tone and grain
                float joint = ValueNoise.Hash(b, 0, seed);
                float second = 0.35f + 0.3f * ValueNoise.Hash(b, 1, seed);
                float dv = v - joint;
                dv -= MathF.Floor(dv);
                int piece = dv < second ? 0 : 1;
                float fromJoint = piece == 0 ? MathF.Min(dv, second - dv) : MathF.Min(dv - second, 1f - dv);
                float tone = 1f + 0.10f * (ValueNoise.Hash(b, piece, seed + 5) * 2f - 1f);
                float grain = WoodGrainAt((b * bw + fx) / Width, v, seed + b * 7 + piece * 3, boards);
                var c = wood * (tone * (0.82f + 0.3f * grain));
                float side = MathF.Min(fx, bw - fx);
                float end = fromJoint * Height;
                float inGap = System.Math.Clamp(1.5f - MathF.Min(side, end), 0f, 1f);
                Blend(x, y, Color.Lerp(c with { A = 1f }, gap with { A = 1f }, inGap), 1f);
            }
        });
        return this;
    }

    /// <summary>Wood grain running down the texture between <paramref name="dark"/> and <paramref name="light"/> (panels, furniture).</summary>
    public TexturePainter WoodGrain(Color light, Color dark, int seed = 5, float amount = 1f)
    {
        Rows(y =>
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                float g = WoodGrainAt((x + 0.5f) / Width, v, seed, 1);
                Blend(x, y, Color.Lerp(dark, light, g), amount);
            }
        });
        return this;
    }

    /// <summary>Grain in 0..1: long streaks down the board warped by slow noise, with darker growth rings.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float WoodGrainAt(float u, float v, int seed, int boards)
    {
        float warp = ValueNoise.Fbm(u, v, 2 * boards, 2, 3, seed) - 0.5f;
        float streak = ValueNoise.Fbm(u + warp * 0.08f, v, 24 * boards, 1, 3, seed + 17);
        float rings = 0.5f + 0.5f * MathF.Sin((u * 40f * boards + warp * 6f) * MathF.PI);
        rings = rings * rings * rings;
        return System.Math.Clamp(0.55f * streak + 0.45f * (1f - rings * 0.6f), 0f, 1f);
    }

    /// <summary>Carpet pile: per-pixel fibre noise over a soft mottling, with a faint loop row.</summary>
    public TexturePainter Carpet(Color c, int seed = 13)
    {
        Rows(y =>
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width;
                float mottle = ValueNoise.Fbm(u, v, 6, 6, 3, seed) * 2f - 1f;
                float fibre = ValueNoise.Hash(x, y, seed) * 2f - 1f;
                float loops = MathF.Sin(x * MathF.PI * 0.5f) * MathF.Sin(y * MathF.PI * 0.5f);
                Blend(x, y, (c * (1f + 0.08f * mottle + 0.10f * fibre + 0.03f * loops)) with { A = c.A }, 1f);
            }
        });
        return this;
    }

    /// <summary>A plain-weave fabric: threads crossing every <paramref name="thread"/> pixels.</summary>
    public TexturePainter Weave(Color c, float thread = 4f, float amount = 0.07f, int seed = 17)
    {
        Rows(y =>
        {
            for (int x = 0; x < Width; x++)
            {
                float wx = MathF.Sin(x * MathF.PI / thread), wy = MathF.Sin(y * MathF.PI / thread);
                bool over = ((int)(x / thread) + (int)(y / thread)) % 2 == 0;
                float k = over ? wx * wx : wy * wy;
                float slub = ValueNoise.Hash(x / (int)MathF.Max(thread, 1), y, seed) * 2f - 1f;
                Blend(x, y, (c * (1f - amount + amount * 1.5f * k + 0.02f * slub)) with { A = c.A }, 1f);
            }
        });
        return this;
    }

    /// <summary>Darkens towards the corners by up to <paramref name="amount"/> (screens, old photos).</summary>
    public TexturePainter Vignette(float amount)
    {
        for (int y = 0; y < Height; y++)
        {
            float dy = (y + 0.5f) / Height * 2f - 1f;
            for (int x = 0; x < Width; x++)
            {
                float dx = (x + 0.5f) / Width * 2f - 1f;
                float r = System.Math.Clamp((dx * dx + dy * dy) * 0.5f, 0f, 1f);
                Scale(x, y, 1f - amount * r * r);
            }
        }
        return this;
    }

    /// <summary>Dark rows every <paramref name="period"/> pixels (a screen's scan lines).</summary>
    public TexturePainter Scanlines(int period, float amount)
    {
        for (int y = 0; y < Height; y++)
        {
            if (y % System.Math.Max(period, 1) != 0) continue;
            for (int x = 0; x < Width; x++) Scale(x, y, 1f - amount);
        }
        return this;
    }

    /// <summary>Thin dark cracks where fractal noise crosses its middle (asphalt, old concrete).</summary>
    public TexturePainter Cracks(float width = 0.012f, float darkness = 0.45f, int cells = 4, int seed = 19)
    {
        Rows(y =>
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                float n = ValueNoise.Fbm((x + 0.5f) / Width, v, cells, cells, 4, seed);
                float d = MathF.Abs(n - 0.5f);
                if (d < width) Scale(x, y, 1f - darkness * (1f - d / width));
            }
        });
        return this;
    }
}
