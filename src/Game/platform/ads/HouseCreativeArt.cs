/*
 * Paints a house ad's picture and accent colour from a seed alone, with no image files. Paint
 * writes sky, moon, hill and house into the texture's bytes pixel by pixel, later layers covering
 * earlier ones, then adds the stars and the lit window on top and applies the texture.
 * HouseCreativeCatalog derives the seed from the package name and passes it to both public
 * methods, so accent and sky share one hue.
 */
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// Paints a creative's picture: a night sky in the creative's hue, a moon and a few stars, a hill
/// with a lit window. The same seed always gives the same picture.
/// </summary>
public static class HouseCreativeArt
{
    public static Color AccentFor(int seed)
    {
        // The cast to uint keeps the hue in 0..1 for negative seeds too: -1 becomes 4294967295,
        // and % 360 gives 255, a hue of about 0.71.
        float hue = (uint)seed % 360u / 360f;
        return FromHsv(hue, 0.65f, 0.95f);
    }

    public static Texture2D Paint(int seed, int width = 256, int height = 256)
    {
        var tex = new Texture2D(width, height) { Name = $"house-ad-{seed & 0xffff}" };
        // The moon takes the first draw and the stars the following ones, so an added or reordered
        // draw changes the picture of every seed.
        var rng = new Random(seed);
        float hue = (uint)seed % 360u / 360f;
        var top = FromHsv(hue, 0.7f, 0.18f);
        var bottom = FromHsv(hue, 0.55f, 0.55f);
        var hill = FromHsv((hue + 0.5f) % 1f, 0.4f, 0.12f);
        var moon = new Color(1f, 0.96f, 0.8f);
        float moonX = width * (0.25f + 0.5f * (float)rng.NextDouble());
        float moonY = height * 0.28f;
        float moonR = System.Math.Min(width, height) * 0.12f;
        // The low ten bits give 0 to about 6.28, close to one full turn, so the seed shifts the
        // hill's wave anywhere along its cycle.
        float phase = (seed & 1023) / 163f;
        float houseL = width * 0.56f, houseR = width * 0.78f;
        float ground = height * 0.74f;
        float bodyTop = ground - height * 0.13f, roofTop = bodyTop - height * 0.09f;
        var house = FromHsv((hue + 0.5f) % 1f, 0.3f, 0.07f);
        var px = tex.Pixels;
        for (int y = 0; y < height; y++)
        {
            var sky = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < width; x++)
            {
                var c = sky;
                float dx = x - moonX, dy = y - moonY;
                if (dx * dx + dy * dy <= moonR * moonR) c = moon;
                // Rows count downwards, so everything at or below this wave is hill; it swings 5%
                // of the height around the ground line, one and a half waves across the width.
                float h = ground + height * 0.05f * MathF.Sin(x * 6.2832f / width * 1.5f + phase);
                if (y >= h) c = hill;
                if (x >= houseL && x < houseR)
                {
                    float mid = (houseL + houseR) * 0.5f, half = (houseR - houseL) * 0.6f;
                    bool body = y >= bodyTop && y < ground + height * 0.02f;
                    // The roof's half-width grows from 0 at the tip to 0.6 of the house's width,
                    // but the enclosing test on x clips it at the walls.
                    bool roof = y >= roofTop && y < bodyTop && MathF.Abs(x - mid) <= half * (y - roofTop) / (bodyTop - roofTop);
                    if (body || roof) c = house;
                }
                int i = (y * width + x) * 4;
                px[i] = c.R8;
                px[i + 1] = c.G8;
                px[i + 2] = c.B8;
                px[i + 3] = 255;
            }
        }
        for (int s = 0; s < 40; s++)
        {
            int x = rng.Next(width), y = rng.Next((int)(height * 0.55f));
            if (tex.GetPixel(x, y) != moon) tex.SetPixel(x, y, Color.White);
        }
        var lamp = new Color(1f, 0.8f, 0.35f);
        // At 256 pixels wide the window is 11 pixels square; the lower bound of 2 keeps it visible
        // in small pictures.
        int ws = System.Math.Max(2, width / 22);
        int wx = (int)((houseL + houseR) * 0.5f) - ws / 2, wy = (int)(bodyTop + height * 0.04f);
        for (int y = wy; y < System.Math.Min(height, wy + ws); y++)
        {
            for (int x = wx; x < System.Math.Min(width, wx + ws); x++) tex.SetPixel(x, y, lamp);
        }
        tex.Apply();
        return tex;
    }

    private static Color FromHsv(float h, float s, float v)
    {
        float c = v * s;
        float hp = h * 6f;
        // Hue 0.25 gives hp 1.5 and x = c / 2, so the second arm returns half red and full green.
        float x = c * (1f - MathF.Abs(hp % 2f - 1f));
        (float r, float g, float b) = hp switch
        {
            < 1f => (c, x, 0f),
            < 2f => (x, c, 0f),
            < 3f => (0f, c, x),
            < 4f => (0f, x, c),
            < 5f => (x, 0f, c),
            _ => (c, 0f, x),
        };
        float m = v - c;
        return new Color(r + m, g + m, b + m);
    }
}
