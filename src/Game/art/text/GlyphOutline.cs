using System.Numerics;

namespace NightNursery.Game.Art.Text;

/// <summary>
/// A glyph as closed polygons in em units (y up, baseline at 0, x from the pen position), filled
/// by the non-zero rule, and how far the pen moves after it.
/// </summary>
public sealed record GlyphOutline(IReadOnlyList<Vector2[]> Contours, float Advance)
{
    public static readonly GlyphOutline Empty = new([], 0f);
}
