using System.Numerics;

namespace NightNursery.Game.Art.Baby;

/// <summary>
/// The expressions as warps of the face: each moves points of the face (in face coordinates)
/// across the head and pushes them in or out. Since the painted features ride on the vertices,
/// squeezing the eye region closes the eye, pulling the mouth corners up makes the grin.
/// Shape 0 closes the eyes; 1 to 3 turn the face from sweet to monstrous; 4 is a crying face.
/// </summary>
internal static class FaceShapes
{
    public const string Blink = "Blink";
    public const string Uneasy = "Uneasy";
    public const string Grin = "Grin";
    public const string Monstrous = "Monstrous";
    public const string Crying = "Crying";

    /// <summary>The index of the crying face.</summary>
    public const int CryingShape = 4;

    public static readonly string[] Names = [Blink, Uneasy, Grin, Monstrous, Crying];

    /// <summary>How shape <paramref name="shape"/> at full weight moves face point <paramref name="p"/>: across, and out along the surface normal (head radii).</summary>
    public static (Vector2 Move, float Out) Warp(int shape, Vector2 p) => shape switch
    {
        0 => (EyesOpenness(p, 0.92f, 0.02f), 0f),
        1 => UneasyWarp(p),
        2 => GrinWarp(p),
        3 => MonstrousWarp(p),
        4 => CryingWarp(p),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    private static (Vector2, float) UneasyWarp(Vector2 p)
    {
        var move = Vector2.Zero;
        // brows down, the inner ends lower still
        foreach (var eye in Eyes)
        {
            var brow = new Vector2(eye.X, FaceLayout.BrowHeight);
            float w = Falloff(p, brow, 0.2f, 0.12f);
            float inner = System.Math.Clamp(1f - MathF.Abs(p.X) / MathF.Abs(eye.X), 0f, 1f);
            move.Y -= (0.05f + 0.06f * inner) * w;
            move += Pupils(p, eye, 0.58f);
        }
        // the smile goes flat: corners down, a little narrower
        foreach (float side in Sides)
        {
            var corner = FaceLayout.Mouth + new Vector2(side * FaceLayout.MouthHalfWidth, 0.01f);
            move.Y -= 0.03f * Falloff(p, corner, 0.09f, 0.08f);
        }
        move.X -= (p.X - FaceLayout.Mouth.X) * 0.2f * Falloff(p, FaceLayout.Mouth, 0.2f, 0.1f);
        return (move, 0f);
    }

    private static (Vector2, float) GrinWarp(Vector2 p)
    {
        var move = EyesOpenness(p, 0.45f, 0.03f);
        // brows pulled down hard over the eyes
        foreach (var eye in Eyes)
        {
            move.Y -= 0.06f * Falloff(p, new Vector2(eye.X, FaceLayout.BrowHeight), 0.2f, 0.1f);
        }
        // mouth stretched wide, its corners up towards the cheeks
        var m = FaceLayout.Mouth;
        float wide = Falloff(p, m, 0.32f, 0.16f);
        move.X += (p.X - m.X) * 0.9f * wide;
        foreach (float side in Sides)
        {
            var corner = m + new Vector2(side * FaceLayout.MouthHalfWidth, 0f);
            float w = Falloff(p, corner, 0.14f, 0.12f);
            move += new Vector2(side * 0.04f, 0.11f) * w;
        }
        // parted just enough to show the teeth: the middle of the crescent opens
        float mid = m.Y + FaceLayout.MouthOpening * 0.5f;
        float lips = Falloff(p, new Vector2(m.X, mid), 0.2f, 0.05f);
        move.Y += (p.Y - mid) * 1.4f * lips;
        return (move, 0f);
    }

    /// <summary>Crying: the brows up and drawn together, the eyes screwed half shut, the mouth open and turned down at the corners.</summary>
    private static (Vector2, float) CryingWarp(Vector2 p)
    {
        var move = EyesOpenness(p, 0.4f, -0.01f);
        foreach (var eye in Eyes)
        {
            var brow = new Vector2(eye.X, FaceLayout.BrowHeight);
            float w = Falloff(p, brow, 0.3f, 0.13f);
            float inner = System.Math.Clamp(1f - MathF.Abs(p.X) / MathF.Abs(eye.X), 0f, 1f);
            move.Y += (0.04f + 0.09f * inner) * w;
            move.X -= MathF.Sign(eye.X) * 0.03f * inner * w;
        }
        // the smile's corners pulled well below its middle: a wail's downturned mouth
        var m = FaceLayout.Mouth;
        foreach (float side in Sides)
        {
            var corner = m + new Vector2(side * FaceLayout.MouthHalfWidth, 0.01f);
            move.Y -= 0.07f * Falloff(p, corner, 0.1f, 0.1f);
        }
        // and open: the dark middle of the crescent stretched tall
        float mid = m.Y + FaceLayout.MouthOpening * 0.5f;
        float lips = Falloff(p, new Vector2(m.X, mid), 0.13f, 0.07f);
        move.Y += (p.Y - mid) * 4.5f * lips;
        move.X -= (p.X - m.X) * 0.15f * Falloff(p, m, 0.2f, 0.1f);
        return (move, 0f);
    }

    private static (Vector2, float) MonstrousWarp(Vector2 p)
    {
        var move = Vector2.Zero;
        float push = 0f;
        foreach (var eye in Eyes)
        {
            // eyes wide open and staring
            move += (p - eye) * 0.3f * Plateau(p, eye, FaceLayout.EyeWhiteX, FaceLayout.EyeWhiteY, 0.12f);
        }
        // the jaw drops: everything below the lips slides down, the chin holds
        var m = FaceLayout.Mouth;
        // the stretch falls inside the dark crescent of the mouth, so the gap opens dark
        float below = Smooth((m.Y + FaceLayout.MouthOpening * 0.75f - p.Y) / (FaceLayout.MouthOpening * 0.5f));
        float across = 1f - Smooth((MathF.Abs(p.X) - 0.12f) / 0.22f);
        float chin = Smooth((p.Y + 0.97f) / 0.3f);
        move.Y -= 0.25f * below * across * chin;
        move.X += (p.X - m.X) * 0.25f * Falloff(p, m, 0.25f, 0.15f);
        // hollow cheeks
        foreach (var cheek in Cheeks) push -= 0.03f * Falloff(p, cheek, 0.24f, 0.22f);
        return (move, push);
    }

    /// <summary>Squeezes each eye towards a line a little below its middle by <paramref name="amount"/> (1 shut).</summary>
    private static Vector2 EyesOpenness(Vector2 p, float amount, float lidDrop)
    {
        var move = Vector2.Zero;
        foreach (var eye in Eyes)
        {
            float w = Plateau(p, eye, FaceLayout.EyeWhiteX + 0.05f, FaceLayout.EyeWhiteY + 0.06f, 0.1f);
            float line = eye.Y - lidDrop;
            move.Y -= (p.Y - line) * amount * w;
        }
        return move;
    }

    /// <summary>Draws the iris in towards the eye's middle: a smaller pupil, more white.</summary>
    private static Vector2 Pupils(Vector2 p, Vector2 eye, float scale)
    {
        var d = p - eye;
        float r = d.Length();
        float outer = FaceLayout.EyeWhiteY;
        if (r >= outer || r < 1e-6f) return Vector2.Zero;
        float target = r <= FaceLayout.Iris
            ? r * scale
            : FaceLayout.Iris * scale + (r - FaceLayout.Iris) * (outer - FaceLayout.Iris * scale) / (outer - FaceLayout.Iris);
        return d / r * (target - r);
    }

    private static readonly Vector2[] Eyes = [FaceLayout.LeftEye, FaceLayout.RightEye];
    private static readonly Vector2[] Cheeks = [FaceLayout.LeftCheek, FaceLayout.RightCheek];
    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>1 at <paramref name="centre"/>, easing to 0 at the ellipse of radii <paramref name="rx"/>, <paramref name="ry"/>.</summary>
    private static float Falloff(Vector2 p, Vector2 centre, float rx, float ry)
    {
        var d = (p - centre) / new Vector2(rx, ry);
        return 1f - Smooth(d.Length());
    }

    /// <summary>1 inside the ellipse, easing to 0 over <paramref name="edge"/> beyond it.</summary>
    private static float Plateau(Vector2 p, Vector2 centre, float rx, float ry, float edge)
    {
        var d = (p - centre) / new Vector2(rx, ry);
        float len = d.Length();
        return 1f - Smooth((len - 1f) * MathF.Min(rx, ry) / edge);
    }

    private static float Smooth(float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
