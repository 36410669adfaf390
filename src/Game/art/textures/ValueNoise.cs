using System.Runtime.CompilerServices;

namespace NightNursery.Game.Art.Textures;

/// <summary>
/// Tileable value noise: a lattice of hashed values that repeats every period cells, so a
/// texture painted with a whole number of cells across wraps without a seam.
/// </summary>
public static class ValueNoise
{
    /// <summary>A hash of a lattice point in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth noise in 0..1 at (x, y) in cells, repeating every <paramref name="periodX"/> × <paramref name="periodY"/> cells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int ax = Wrap(x0, periodX), bx = Wrap(x0 + 1, periodX);
        int ay = Wrap(y0, periodY), by = Wrap(y0 + 1, periodY);
        float a = Hash(ax, ay, seed), b = Hash(bx, ay, seed);
        float c = Hash(ax, by, seed), d = Hash(bx, by, seed);
        float top = a + (b - a) * fx;
        float bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>
    /// Fractal noise in 0..1 over a texture: (u, v) in 0..1 across it, <paramref name="cells"/>
    /// lattice cells across the first octave, each next octave twice as fine and half as strong.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float u, float v, int cellsX, int cellsY, int octaves, int seed)
    {
        float sum = 0, weight = 0, amp = 1;
        int px = System.Math.Max(cellsX, 1), py = System.Math.Max(cellsY, 1);
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u * px, v * py, px, py, seed + o * 1013) * amp;
            weight += amp;
            amp *= 0.5f;
            px *= 2;
            py *= 2;
        }
        return sum / weight;
    }

    private static int Wrap(int v, int period)
    {
        // lattice points lie within one period of the range almost always: skip the division then
        if ((uint)v < (uint)period) return v;
        if (v >= period && v < 2 * period) return v - period;
        if (v < 0 && v >= -period) return v + period;
        int m = v % period;
        return m < 0 ? m + period : m;
    }
}
