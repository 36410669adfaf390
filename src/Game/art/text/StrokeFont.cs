/*
 * Supplies glyph outlines without any font file. The constructor runs once, for Instance, and
 * turns each entry of the stroke table into a GlyphOutline: Make parses the text into points and
 * Segment widens each pair of points into a rectangle. Lookups afterwards only read the finished
 * dictionary. Coordinates stay in grid units until the last step of Segment, which scales them to
 * em.
 */
using System.Globalization;
using System.Numerics;

namespace NightNursery.Game.Art.Text;

/// <summary>
/// A small built-in face drawn with straight strokes on a 4 × 6 grid: capitals, digits and
/// common marks (small letters are drawn as smaller capitals). Used when the machine has no
/// TrueType font the game can read, so painted signs never come out blank.
/// </summary>
public sealed class StrokeFont : IOutlineFont
{
    private const float Unit = 1f / 8f;     // grid units per em
    private const float Pen = 0.9f;         // stroke width in grid units
    /// <summary>
    /// Pen travel in grid units: the 4-unit letter width plus a 1.5-unit gap.
    /// </summary>
    private const float Advance = 5.5f;

    /// <summary>
    /// A bar separates strokes, spaces separate points, and each point is x,y with y up from the
    /// baseline. "0,6 0,0 4,0" is one stroke of two segments: down the left side, then along the
    /// bottom. Marks may use fractions or go below the baseline.
    /// </summary>
    private static readonly Dictionary<char, string> Strokes = new()
    {
        ['A'] = "0,0 2,6 4,0 | 1,2 3,2",
        ['B'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3 | 3,3 4,2 4,1 3,0 0,0",
        ['C'] = "4,5 3,6 1,6 0,5 0,1 1,0 3,0 4,1",
        ['D'] = "0,0 0,6 2,6 4,4 4,2 2,0 0,0",
        ['E'] = "4,6 0,6 0,0 4,0 | 0,3 3,3",
        ['F'] = "4,6 0,6 0,0 | 0,3 3,3",
        ['G'] = "4,5 3,6 1,6 0,5 0,1 1,0 3,0 4,1 4,3 2,3",
        ['H'] = "0,0 0,6 | 4,0 4,6 | 0,3 4,3",
        ['I'] = "1,6 3,6 | 2,6 2,0 | 1,0 3,0",
        ['J'] = "4,6 4,1 3,0 1,0 0,1",
        ['K'] = "0,0 0,6 | 4,6 0,2 | 1,3 4,0",
        ['L'] = "0,6 0,0 4,0",
        ['M'] = "0,0 0,6 2,3 4,6 4,0",
        ['N'] = "0,0 0,6 4,0 4,6",
        ['O'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0",
        ['P'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3",
        ['Q'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0 | 2,2 4,0",
        ['R'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3 | 2,3 4,0",
        ['S'] = "4,5 3,6 1,6 0,5 0,4 1,3 3,3 4,2 4,1 3,0 1,0 0,1",
        ['T'] = "0,6 4,6 | 2,6 2,0",
        ['U'] = "0,6 0,1 1,0 3,0 4,1 4,6",
        ['V'] = "0,6 2,0 4,6",
        ['W'] = "0,6 1,0 2,4 3,0 4,6",
        ['X'] = "0,6 4,0 | 0,0 4,6",
        ['Y'] = "0,6 2,3 4,6 | 2,3 2,0",
        ['Z'] = "0,6 4,6 0,0 4,0",
        ['0'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0 | 3,5 1,1",
        ['1'] = "1,5 2,6 2,0 | 1,0 3,0",
        ['2'] = "0,5 1,6 3,6 4,5 4,4 0,0 4,0",
        ['3'] = "0,5 1,6 3,6 4,5 4,4 3,3 1,3 | 3,3 4,2 4,1 3,0 1,0 0,1",
        ['4'] = "3,0 3,6 0,2 4,2",
        ['5'] = "4,6 0,6 0,3 3,3 4,2 4,1 3,0 0,0",
        ['6'] = "4,5 3,6 1,6 0,5 0,1 1,0 3,0 4,1 4,2 3,3 0,3",
        ['7'] = "0,6 4,6 1,0",
        ['8'] = "1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3 1,3 0,2 0,1 1,0 3,0 4,1 4,2 3,3",
        ['9'] = "4,3 1,3 0,4 0,5 1,6 3,6 4,5 4,1 3,0 1,0",
        ['.'] = "2,0 2,0.4",
        [','] = "2,0.6 1.5,-1",
        ['!'] = "2,6 2,2 | 2,0.4 2,0",
        ['?'] = "0,5 1,6 3,6 4,5 4,4 2,3 2,2 | 2,0.4 2,0",
        ['-'] = "1,3 3,3",
        [':'] = "2,4 2,4.4 | 2,1 2,1.4",
        ['\''] = "2,6 2,4.5",
        ['"'] = "1.3,6 1.3,4.5 | 2.7,6 2.7,4.5",
        ['/'] = "0,0 4,6",
        ['('] = "3,6 2,5 1.5,3 2,1 3,0",
        [')'] = "1,6 2,5 2.5,3 2,1 1,0",
        ['+'] = "0,3 4,3 | 2,1 2,5",
        ['='] = "0,2 4,2 | 0,4 4,4",
    };

    // after the stroke table: static fields start in the order they are written
    public static readonly StrokeFont Instance = new();

    /// <summary>
    /// Keyed by character code and filled only in the constructor.
    /// </summary>
    private readonly Dictionary<int, GlyphOutline> _glyphs = [];

    private StrokeFont()
    {
        foreach (var (ch, strokes) in Strokes)
        {
            _glyphs[ch] = Make(strokes, 1f);
            // Small letters reuse the capital's strokes at 72 % size; digits and marks have no
            // second form.
            if (ch is >= 'A' and <= 'Z') _glyphs[char.ToLowerInvariant(ch)] = Make(strokes, 0.72f);
        }
        // A space has no contours but must still move the pen, so it needs its own entry.
        _glyphs[' '] = new GlyphOutline([], Advance * Unit);
    }

    /// <summary>
    /// Capitals are 6 units high and half the pen adds 0.45, so 7 units (0.875 em) leaves a little
    /// room above them.
    /// </summary>
    public float Ascent => 7f * Unit;
    public float Descent => 1.5f * Unit;
    public string Source => "built-in stroke font";

    /// <summary>
    /// On a miss glyph is null, not an empty outline, so callers must test the result before using
    /// it.
    /// </summary>
    public bool TryGetGlyph(int codepoint, out GlyphOutline glyph) => _glyphs.TryGetValue(codepoint, out glyph!);

    private static GlyphOutline Make(string strokes, float scale)
    {
        var contours = new List<Vector2[]>();
        foreach (var stroke in strokes.Split('|'))
        {
            var pts = stroke.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p =>
            {
                var xy = p.Split(',');
                // Only the points are scaled, not the pen, so small letters keep the same stroke
                // thickness as capitals.
                return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture)) * scale;
            }).ToArray();
            for (int i = 0; i + 1 < pts.Length; i++) contours.Add(Segment(pts[i], pts[i + 1]));
        }
        // Takes off just the width lost by scaling, so the 1.5-unit gap stays: at 0.72 the advance
        // is 5.5 - 1.12 = 4.38 units, or 0.5475 em.
        return new GlyphOutline(contours, (Advance - 4f * (1f - scale)) * Unit);
    }

    /// <summary>A segment as a rectangle, a little longer than the segment so joints close; all wound alike so overlaps stay filled.</summary>
    private static Vector2[] Segment(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        // Two equal points have no direction to normalise; a fixed upright one makes them a dot
        // the size of the pen instead of NaN.
        d = len > 1e-6f ? d / len : Vector2.UnitY;
        var n = new Vector2(-d.Y, d.X) * (Pen * 0.5f);
        var e = d * (Pen * 0.5f);
        var quad = new[] { a - e + n, a - e - n, b + e - n, b + e + n };
        float area = 0;
        for (int i = 0; i < 4; i++) area += quad[i].X * quad[(i + 1) % 4].Y - quad[(i + 1) % 4].X * quad[i].Y;
        if (area < 0) Array.Reverse(quad);
        // Moves the glyph right by half the pen, so an upright stroke at x 0 covers 0 to 0.9
        // rather than -0.45 to 0.45, then converts to em.
        for (int i = 0; i < 4; i++) quad[i] = (quad[i] + new Vector2(Pen * 0.5f, 0)) * Unit;
        return quad;
    }
}
