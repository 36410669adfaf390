using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Textures;

/// <summary>
/// The night sky the menus' nursery window looks out on: deep blue over a hazy horizon, faint stars
/// and ragged grey clouds, painted so that it repeats seamlessly from left to right, for a sky that
/// drifts by scrolling its texture sideways.
/// </summary>
public static class DriftingSky
{
    private static readonly Lazy<Texture2D> LazySky = new(Paint);

    public static Texture2D Texture => LazySky.Value;

    private static Texture2D Paint()
    {
        var p = new TexturePainter(512, 256).Gradient(new Color(0.015f, 0.02f, 0.06f), new Color(0.09f, 0.1f, 0.2f));
        for (int i = 0; i < 90; i++)
        {
            float x = ValueNoise.Hash(i, 1, 83) * 512, y = ValueNoise.Hash(i, 2, 83) * 190;
            p.Circle(x, y, 0.7f + ValueNoise.Hash(i, 3, 83) * 0.9f, Palette.Cloud with { A = 0.35f + 0.55f * ValueNoise.Hash(i, 4, 83) }, 1f);
        }
        // the noise repeats across u, so the clouds meet themselves at the seam
        p.Paint((u, v) =>
        {
            float n = ValueNoise.Fbm(u, v, 5, 3, 4, 91);
            float band = 1f - System.Math.Abs(v - 0.45f) * 1.6f;
            float a = System.Math.Clamp((n * band - 0.33f) * 2.4f, 0f, 0.8f);
            return new Color(0.32f, 0.33f, 0.42f, a);
        });
        return p.ToTexture("Drifting Sky", repeat: true);
    }
}
