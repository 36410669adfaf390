using NightNursery.Engine.Rendering;

namespace NightNursery.App.RenderCheck;

/// <summary>The render check's textures, made in code.</summary>
internal static class RenderCheckArt
{
    /// <summary>Two-tone tiles with a dark grout line, for the floor (shows tiling and filtering).</summary>
    public static Texture2D FloorTiles()
    {
        var t = new Texture2D(64, 64) { Name = "Floor tiles" };
        var light = new Color(0.78f, 0.72f, 0.62f);
        var dark = new Color(0.55f, 0.5f, 0.44f);
        var grout = new Color(0.25f, 0.22f, 0.2f);
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                bool line = x % 32 < 2 || y % 32 < 2;
                bool odd = (x / 32 + y / 32) % 2 == 1;
                t.SetPixel(x, y, line ? grout : odd ? dark : light);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A soft round dot for dust particles.</summary>
    public static Texture2D SoftDot()
    {
        var t = new Texture2D(32, 32) { Name = "Soft dot" };
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                float dx = (x + 0.5f - 16f) / 16f, dy = (y + 0.5f - 16f) / 16f;
                float a = System.Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A soft-edged white ring, for radial timers.</summary>
    public static Texture2D Ring()
    {
        const int size = 64;
        var t = new Texture2D(size, size) { Name = "Ring" };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - size / 2f) / (size / 2f), dy = (y + 0.5f - size / 2f) / (size / 2f);
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // a band from 0.62 to 0.96 of the radius, a texel of softness either side
                float a = System.Math.Clamp((r - 0.62f) * 32f, 0f, 1f) * System.Math.Clamp((0.96f - r) * 32f, 0f, 1f);
                t.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Two seconds of a low mains hum with a slow beat, mono 22,050 Hz: whole periods of every
    /// partial, so it loops without a click.
    /// </summary>
    public static NightNursery.Engine.Audio.AudioClip RoomHum()
    {
        const int rate = 22050;
        var samples = new float[rate * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / rate;
            double beat = 0.75 + 0.25 * System.Math.Sin(2 * System.Math.PI * 0.5 * t);
            double hum = 0.6 * System.Math.Sin(2 * System.Math.PI * 55 * t) + 0.3 * System.Math.Sin(2 * System.Math.PI * 110 * t)
                + 0.1 * System.Math.Sin(2 * System.Math.PI * 165 * t);
            samples[i] = (float)(0.25 * beat * hum);
        }
        return new NightNursery.Engine.Audio.AudioClip("room hum", samples, 1, rate);
    }
}
