using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Art.Icon;

/// <summary>
/// The game's icon: the baby's sweet face in a round frame on a near-black tile, one of its eyes
/// already glowing red. The window shows it, and the release writes it into the Windows, macOS and
/// Linux icon files, at any size from the same painting.
/// </summary>
public static class GameIcon
{
    /// <summary>The size handed to the window at run time (the desktop scales it down where it needs less).</summary>
    public const int WindowSize = 256;

    private const int FaceSize = BabyFaceTextures.Size;

    /// <summary>The icon <paramref name="size"/> pixels square, RGBA with transparent corners.</summary>
    public static Texture2D Paint(int size)
    {
        if (size is < 16 or > 1024) throw new ArgumentOutOfRangeException(nameof(size), "An icon is 16 to 1024 pixels square.");
        // painted afresh each time: the icon is made once a run, and the face need not stay in memory
        var face = PaintFace();
        float s = size;
        var t = new TexturePainter(size, size) { Wrap = false };
        float feather = MathF.Max(1f, s / 256f);
        t.RoundedRect(s * 0.03f, s * 0.03f, s * 0.94f, s * 0.94f, s * 0.2f, Palette.NearBlack, feather);
        float c = s * 0.5f;
        t.Circle(c, c, s * 0.43f, Palette.BloodRed, feather);
        // the ring stays at least a pixel and a quarter wide, so the smallest icons keep it
        float r = s * 0.43f - MathF.Max(s * 0.035f, 1.25f);
        // the face fills the inner disc; each icon pixel averages the face texels under it
        t.Paint((u, v) =>
        {
            float dx = u * s - c, dy = v * s - c;
            float cover = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
            if (cover <= 0f) return default;
            var colour = Average(face, dx / r, dy / r, 1f / r);
            return colour.WithAlpha(cover);
        });
        return t.ToTexture("Game Icon", repeat: false);
    }

    /// <summary>The sweet face with its right eye turned: a red iris, a slit pupil and a glow around it.</summary>
    private static TexturePainter PaintFace()
    {
        var t = BabyFaceTextures.PaintSweet();
        var eye = FaceLayout.ToPixels(FaceLayout.RightEye, FaceSize);
        float Px(float units) => units * FaceSize * 0.5f;
        t.Circle(eye.X, eye.Y, Px(FaceLayout.EyeWhiteX * 1.5f), Palette.EyeGlow.WithAlpha(0.35f), Px(0.12f));
        t.Ellipse(eye.X, eye.Y, Px(FaceLayout.EyeWhiteX), Px(FaceLayout.EyeWhiteY), new Color(0.86f, 0.74f, 0.55f), 1.5f);
        t.Circle(eye.X, eye.Y, Px(FaceLayout.Iris), Palette.EyeGlow, 1.5f);
        t.Circle(eye.X, eye.Y, Px(FaceLayout.Iris * 0.72f), BabyColors.EvilIris, Px(0.03f));
        t.Ellipse(eye.X, eye.Y, Px(0.018f), Px(0.085f), new Color(0.02f, 0f, 0f), 1.5f);
        return t;
    }

    /// <summary>The face's mean colour over a square <paramref name="across"/> face units wide around (x, y), x right and y down, both −1..1.</summary>
    private static Color Average(TexturePainter face, float x, float y, float across)
    {
        var centre = new Vector2(0.5f + 0.5f * x, 0.5f + 0.5f * y) * FaceSize;
        float half = MathF.Max(0.5f, across * FaceSize * 0.25f);
        int x0 = Math.Clamp((int)MathF.Floor(centre.X - half), 0, FaceSize - 1), x1 = Math.Clamp((int)MathF.Ceiling(centre.X + half), x0 + 1, FaceSize);
        int y0 = Math.Clamp((int)MathF.Floor(centre.Y - half), 0, FaceSize - 1), y1 = Math.Clamp((int)MathF.Ceiling(centre.Y + half), y0 + 1, FaceSize);
        float rs = 0, gs = 0, bs = 0;
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                var p = face[px, py];
                rs += p.R; gs += p.G; bs += p.B;
            }
        }
        float n = (x1 - x0) * (y1 - y0);
        return new Color(rs / n, gs / n, bs / n);
    }
}
