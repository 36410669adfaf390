using System.Numerics;
using NightNursery.Engine.Raylib.Ui;
using NightNursery.Engine.UI;

namespace NightNursery.App.Tests;

/// <summary>The outline a radial fill draws: which parts of its rectangle show for each method, origin and direction.</summary>
public sealed class RadialFillTests
{
    // points of the unit square (y down) well inside each quadrant or half
    private static readonly Vector2 TopRight = new(0.7f, 0.3f), BottomRight = new(0.7f, 0.7f), BottomLeft = new(0.3f, 0.7f), TopLeft = new(0.3f, 0.3f);

    private static bool Covers(ImageFill method, int origin, bool clockwise, float amount, bool round, Vector2 p)
    {
        var points = new Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Outline(method, origin, clockwise, amount, round, points, out var c);
        for (int i = 0; i + 1 < n; i++)
        {
            if (InTriangle(p, c, points[i], points[i + 1])) return true;
        }
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    [Theory]
    // a whole turn from the top, clockwise: a quarter is the top-right quadrant, a half the right side
    [InlineData(ImageFill.Radial, 0, true, 0.25f, "TR")]
    [InlineData(ImageFill.Radial, 0, true, 0.5f, "TR BR")]
    [InlineData(ImageFill.Radial, 0, true, 0.75f, "TR BR BL")]
    [InlineData(ImageFill.Radial, 0, true, 1f, "TR BR BL TL")]
    [InlineData(ImageFill.Radial, 0, false, 0.25f, "TL")]
    [InlineData(ImageFill.Radial, 1, true, 0.25f, "BR")]        // from the right
    [InlineData(ImageFill.Radial, 2, true, 0.25f, "BL")]        // from the bottom
    [InlineData(ImageFill.Radial, 3, false, 0.5f, "BL BR")]     // from the left, counter-clockwise
    // a half turn about the bottom edge's middle sweeps left, up, right
    [InlineData(ImageFill.Radial180, 0, true, 0.5f, "TL BL")]
    [InlineData(ImageFill.Radial180, 0, false, 0.5f, "TR BR")]
    [InlineData(ImageFill.Radial180, 2, true, 0.5f, "TR BR")]   // about the top edge: right, down, left
    // a quarter turn about a corner
    [InlineData(ImageFill.Radial90, 0, true, 0.6f, "TL TR BL")] // bottom-left corner: up, then towards the right
    [InlineData(ImageFill.Radial90, 0, false, 0.4f, "BR")]
    [InlineData(ImageFill.Radial90, 2, true, 1f, "TR BR BL TL")]
    [InlineData(ImageFill.Radial, 0, true, 0f, "")]
    public void The_fill_covers_the_parts_its_method_origin_and_direction_name(ImageFill method, int origin, bool clockwise, float amount, string shown)
    {
        var expected = shown.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        foreach (var (name, p) in new[] { ("TR", TopRight), ("BR", BottomRight), ("BL", BottomLeft), ("TL", TopLeft) })
        {
            // a round quarter pie's edge passes right by the far quadrant's point: the square outline is enough there
            foreach (bool round in method == ImageFill.Radial90 ? new[] { false } : new[] { false, true })
            {
                Assert.True(expected.Contains(name) == Covers(method, origin, clockwise, amount, round, p),
                    $"{method} origin {origin} {(clockwise ? "clockwise" : "counter-clockwise")} {amount} {(round ? "round" : "square")}: {name} should {(expected.Contains(name) ? "" : "not ")}show");
            }
        }
    }

    [Fact]
    public void A_full_square_fill_reaches_every_corner_and_a_round_one_none()
    {
        Vector2[] corners = [new(0.02f, 0.02f), new(0.98f, 0.02f), new(0.98f, 0.98f), new(0.02f, 0.98f)];
        foreach (var q in corners)
        {
            Assert.True(Covers(ImageFill.Radial, 0, true, 1f, round: false, q), $"square misses {q}");
            Assert.False(Covers(ImageFill.Radial, 0, true, 1f, round: true, q), $"round pie reaches {q}");
        }
        // a sprite's pie at a third of a turn still cuts the top-right corner exactly
        Assert.True(Covers(ImageFill.Radial, 0, true, 0.34f, round: false, new(0.98f, 0.98f)) == false);
        Assert.True(Covers(ImageFill.Radial, 0, true, 0.34f, round: false, new(0.98f, 0.02f)));
    }
}
