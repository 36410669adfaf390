/*
 * Paints the baby's two face textures in code, each on first use, and keeps them for later
 * callers. PaintSweet and PaintEvil lay down skin, cheeks, eyes, nose and mouth through shared
 * helpers that differ only in colours and a few switches. Positions are in face coordinates, from
 * -1 to 1 with y up, and At turns them into pixels, where y runs down. Later strokes cover earlier
 * ones, so the order of the calls is part of the picture. Curved and bent lines end in Polyline,
 * which draws by distance to the nearest segment.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Art.Baby;

/// <summary>
/// The two painted faces: the sweet one (big blue eyes, blushing cheeks, a small smile) and the
/// evil one (sickly skin, dark sockets, red slit eyes, veins and teeth). Painted once per run.
/// </summary>
public static class BabyFaceTextures
{
    public const int Size = 512;

    private static readonly Lazy<Texture2D> LazySweet = new(() => PaintSweet().ToTexture("Baby Face", repeat: false));
    private static readonly Lazy<Texture2D> LazyEvil = new(() => PaintEvil().ToTexture("Baby Face Evil", repeat: false));

    public static Texture2D Sweet => LazySweet.Value;
    public static Texture2D Evil => LazyEvil.Value;

    /// <summary>
    /// Turns a length, not a position, into pixels. The face is 2 units wide, so one unit is 256
    /// pixels and 0.1 becomes 25.6.
    /// </summary>
    private static float Px(float faceUnits) => faceUnits * Size * 0.5f;

    private static Vector2 At(Vector2 p) => FaceLayout.ToPixels(p, Size);

    internal static TexturePainter PaintSweet()
    {
        var t = new TexturePainter(Size, Size) { Wrap = false };
        // The fixed seed gives the same skin on each run.
        t.Fill(BabyColors.Skin).Grain(0.02f, 6, 3, seed: 41);
        foreach (var cheek in new[] { FaceLayout.LeftCheek, FaceLayout.RightCheek })
        {
            var c = At(cheek);
            t.Circle(c.X, c.Y, Px(0.1f), BabyColors.Blush.WithAlpha(0.5f), Px(0.12f));
        }
        foreach (var eye in new[] { FaceLayout.LeftEye, FaceLayout.RightEye })
        {
            // Tilt zero gives a level, gently arched brow.
            Brow(t, eye, new Color(0.50f, 0.34f, 0.22f, 0.9f), 4f, 0f);
            Eye(t, eye, new Color(0.97f, 0.96f, 0.95f), BabyColors.Iris, round: true);
            // lashes along the top of the eye
            Arc(t, eye + new Vector2(0, -0.012f), FaceLayout.EyeWhiteX + 0.005f, FaceLayout.EyeWhiteY + 0.01f, 20f, 160f, 3.2f, new Color(0.16f, 0.10f, 0.08f));
        }
        Nose(t, new Color(0.90f, 0.64f, 0.56f, 0.8f));
        Smile(t, new Color(0.45f, 0.10f, 0.14f), BabyColors.Lips, teeth: false);
        // a curl of hair on the brow
        Arc(t, new Vector2(0.02f, 0.8f), 0.07f, 0.07f, -60f, 200f, 4f, BabyColors.Hair.WithAlpha(0.85f));
        Arc(t, new Vector2(-0.09f, 0.86f), 0.05f, 0.05f, 0f, 180f, 3f, BabyColors.Hair.WithAlpha(0.7f));
        return t;
    }

    internal static TexturePainter PaintEvil()
    {
        var t = new TexturePainter(Size, Size) { Wrap = false };
        t.Fill(BabyColors.EvilSkin).Grain(0.12f, 5, 4, seed: 43).Speckle(0.05f, 0.15f, seed: 44);
        foreach (var cheek in new[] { FaceLayout.LeftCheek, FaceLayout.RightCheek })
        {
            var c = At(cheek);
            t.Circle(c.X, c.Y, Px(0.1f), new Color(0.40f, 0.32f, 0.38f, 0.5f), Px(0.14f));
        }
        // One generator serves both eyes, so the second eye carries on the sequence and gets veins
        // of its own, while the seed keeps them alike from run to run.
        var rnd = new Random(7);
        foreach (var eye in new[] { FaceLayout.LeftEye, FaceLayout.RightEye })
        {
            var c = At(eye);
            // The dark socket goes down first, 64 by about 59 pixels in radius, so that the veins
            // and the eye lie on top of it.
            t.Ellipse(c.X, c.Y, Px(0.25f), Px(0.23f), new Color(0.22f, 0.12f, 0.16f, 0.75f), Px(0.1f));
            Veins(t, eye, rnd);
            Eye(t, eye, new Color(0.86f, 0.74f, 0.55f), BabyColors.EvilIris, round: false);
            // Painted after the eye, unlike on the sweet face, because the tilted brow drops
            // towards the eye and must stay in front.
            Brow(t, eye, new Color(0.12f, 0.07f, 0.06f, 0.95f), 5f, 24f);
        }
        Nose(t, new Color(0.35f, 0.25f, 0.22f, 0.8f));
        Smile(t, new Color(0.10f, 0.01f, 0.02f), new Color(0.30f, 0.16f, 0.18f), teeth: true);
        return t;
    }

    private static void Eye(TexturePainter t, Vector2 eye, Color white, Color iris, bool round)
    {
        var c = At(eye);
        // A dark ellipse 2.5 pixels larger than the white goes underneath, and what stays
        // uncovered is the eye's outline.
        t.Ellipse(c.X, c.Y, Px(FaceLayout.EyeWhiteX) + 2.5f, Px(FaceLayout.EyeWhiteY) + 2.5f, new Color(0.22f, 0.14f, 0.12f), 1.5f);
        t.Ellipse(c.X, c.Y, Px(FaceLayout.EyeWhiteX), Px(FaceLayout.EyeWhiteY), white, 1.5f);
        t.Circle(c.X, c.Y, Px(FaceLayout.Iris), iris, 1.5f);
        t.Circle(c.X, c.Y, Px(FaceLayout.Iris * 0.72f), iris.Shaded(0.7f), Px(0.03f));
        if (round)
        {
            t.Circle(c.X, c.Y, Px(FaceLayout.Pupil), new Color(0.04f, 0.03f, 0.04f), 1.5f);
            // The large highlight sits up and to the right (a smaller y is higher) and the small
            // one opposite. Both eyes use the same offsets, so the light seems to come from one
            // side.
            t.Circle(c.X + Px(0.04f), c.Y - Px(0.045f), Px(0.028f), Color.White, 1.5f);
            t.Circle(c.X - Px(0.035f), c.Y + Px(0.035f), Px(0.013f), Color.White.WithAlpha(0.85f), 1.2f);
        }
        else
        {
            // A slit about 9 pixels wide and 44 high, with no highlights.
            t.Ellipse(c.X, c.Y, Px(0.018f), Px(0.085f), new Color(0.02f, 0.0f, 0.0f), 1.5f);
        }
    }

    /// <summary>A brow over the eye; <paramref name="tilt"/> degrees drops its inner end (an angry brow).</summary>
    private static void Brow(TexturePainter t, Vector2 eye, Color c, float thickness, float tilt)
    {
        // Points to the middle of the face: +1 for an eye at negative x, -1 at positive x. The eye
        // must be off the centre line, or the brow would have no width.
        float inward = -MathF.Sign(eye.X);
        var from = new Vector2(eye.X - inward * 0.12f, FaceLayout.BrowHeight - 0.01f);
        // The brow is 0.12 + 0.11 = 0.23 wide, so this drop gives the tilt asked for: 24 degrees
        // lowers the inner end by about 0.10.
        var to = new Vector2(eye.X + inward * 0.11f, FaceLayout.BrowHeight - 0.01f - 0.23f * MathF.Tan(tilt * MathF.PI / 180f));
        var mid = (from + to) * 0.5f + new Vector2(0, tilt > 0 ? 0.0f : 0.035f);
        Polyline(t, [from, mid, to], thickness, c);
    }

    private static void Nose(TexturePainter t, Color c)
    {
        var n = At(FaceLayout.Nose);
        // The soft shade takes half the colour's opacity, so the nostrils drawn over it at full
        // strength stand out.
        t.Ellipse(n.X, n.Y, Px(0.055f), Px(0.04f), c.WithAlpha(c.A * 0.5f), Px(0.04f));
        t.Circle(n.X - Px(0.025f), n.Y + Px(0.01f), 2.6f, c, 2f);
        t.Circle(n.X + Px(0.025f), n.Y + Px(0.01f), 2.6f, c, 2f);
    }

    /// <summary>The mouth: a dark crescent (its lower edge a smile), lips around it, teeth along its top when <paramref name="teeth"/>.</summary>
    private static void Smile(TexturePainter t, Color inside, Color lips, bool teeth)
    {
        var m = FaceLayout.Mouth;
        float r = FaceLayout.SmileRadius;
        // The mouth is what lies between two circles centred above it. The lower one touches the
        // mouth point with its bottom edge. The upper one is 0.012 larger and its bottom edge lies
        // MouthOpening higher, so the gap is widest in the middle and thins to the sides.
        var lower = At(m + new Vector2(0, r));
        var upper = At(m + new Vector2(0, r + FaceLayout.MouthOpening + 0.012f));
        float rl = Px(r), ru = Px(r + 0.012f);
        float half = Px(FaceLayout.MouthHalfWidth);
        var min = new Vector2(lower.X - half - 4, lower.Y + rl * 0.5f);
        var max = new Vector2(lower.X + half + 4, lower.Y + rl + 4);
        // inside the lower circle, outside the upper one, within the mouth's width
        float Crescent(Vector2 q) => MathF.Max(MathF.Max(Vector2.Distance(q, lower) - rl, ru - Vector2.Distance(q, upper)), MathF.Abs(q.X - lower.X) - half);
        // Crescent is negative inside the mouth, so taking off 1.6 grows the shape by about 1.6
        // pixels. The lips go first and the dark inside then covers all but that rim; the box
        // grows by 3 to hold it.
        t.Shape(min - new Vector2(3), max + new Vector2(3), q => Crescent(q) - 1.6f, lips, 1.5f);
        t.Shape(min, max, Crescent, inside, 1.2f);
        if (!teeth) return;
        for (int k = -4; k <= 4; k++)
        {
            // Nine teeth, the outermost at 4 / 4.6, or 87%, of the half width, which keeps them
            // off the corners.
            float x = lower.X + k * half / 4.6f;
            // the top edge of the crescent at x
            float dx = x - upper.X;
            // The lower half of the upper circle, as y runs down. The clamp keeps the root from a
            // negative number if x falls outside the circle.
            float y = upper.Y + MathF.Sqrt(MathF.Max(0f, ru * ru - dx * dx));
            float w = Px(0.011f), h = Px(0.012f);
            // A triangle pointing down, begun 1.5 pixels above the edge so that no gap shows under
            // the lip.
            t.Polygon([new(x - w, y - 1.5f), new(x + w, y - 1.5f), new(x, y + h)], BabyColors.Teeth, 1f);
        }
    }

    private static void Veins(TexturePainter t, Vector2 eye, Random rnd)
    {
        for (int v = 0; v < 6; v++)
        {
            float a = (float)(rnd.NextDouble() * MathF.Tau);
            var p = eye + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.16f;
            var pts = new List<Vector2> { p };
            for (int s = 0; s < 4; s++)
            {
                // Each step turns by at most 0.6 radians, about 34 degrees, so a vein wanders but
                // never doubles back at once. It starts 0.16 from the eye's centre, heading
                // outward.
                a += (float)(rnd.NextDouble() - 0.5) * 1.2f;
                p += new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.05f;
                pts.Add(p);
            }
            Polyline(t, pts, 1.4f, new Color(0.55f, 0.08f, 0.10f, 0.7f));
        }
    }

    /// <summary>Part of an ellipse from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0° to the right, 90° up), <paramref name="thickness"/> pixels wide.</summary>
    private static void Arc(TexturePainter t, Vector2 centre, float rx, float ry, float fromDeg, float toDeg, float thickness, Color c)
    {
        const int steps = 24;
        var pts = new List<Vector2>(steps + 1);
        // Both ends are included, so 24 steps make 25 points. From -60 to 200 degrees, step 12
        // falls on 70.
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            pts.Add(centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
        Polyline(t, pts, thickness, c);
    }

    /// <summary>A soft line through face points, with round ends.</summary>
    private static void Polyline(TexturePainter t, IReadOnlyList<Vector2> facePoints, float thickness, Color c)
    {
        // Converted before measuring, so that thickness is in pixels. The list must not be empty,
        // as Aggregate throws then, and a line needs two points to show.
        var px = facePoints.Select(At).ToArray();
        var min = px.Aggregate(Vector2.Min) - new Vector2(thickness);
        var max = px.Aggregate(Vector2.Max) + new Vector2(thickness);
        float half = thickness * 0.5f;
        t.Shape(min, max, q =>
        {
            float best = float.MaxValue;
            for (int i = 0; i + 1 < px.Length; i++) best = MathF.Min(best, SegmentDistance(q, px[i], px[i + 1]));
            return best - half;
        }, c, 1.2f);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Limits the nearest point to the segment, which rounds the ends. From (0,0) to (10,0),
        // the point (13,4) gives 1.3, held to 1, and a distance of 5. A segment of almost no
        // length counts as its start, which avoids dividing by zero.
        float k = len2 < 1e-9f ? 0f : System.Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * k);
    }
}
