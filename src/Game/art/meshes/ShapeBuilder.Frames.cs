using System.Numerics;

namespace NightNursery.Game.Art.Meshes;

public sealed partial class ShapeBuilder
{
    /// <summary>
    /// A rectangular frame in the XY plane around an opening of <paramref name="size"/> centred
    /// on <paramref name="centre"/>: sides <paramref name="bar"/> wide and <paramref name="depth"/>
    /// deep (along Z) lying outside the opening, with cross bars splitting it into
    /// <paramref name="columns"/> × <paramref name="rows"/> panes. A door frame leaves out its
    /// <paramref name="sill"/>.
    /// <code>b.Frame(new(0, 1.6f, 0), new(1.2f, 1.4f), 0.06f, 0.1f, 2, 2); // a window with a cross</code>
    /// </summary>
    public ShapeBuilder Frame(Vector3 centre, Vector2 size, float bar, float depth, int columns = 1, int rows = 1, bool sill = true)
    {
        if (size.X <= 0 || size.Y <= 0 || bar <= 0 || depth <= 0) return this;
        var h = size * 0.5f;
        float z0 = centre.Z - depth * 0.5f, z1 = centre.Z + depth * 0.5f;
        float left = centre.X - h.X, right = centre.X + h.X, bottom = centre.Y - h.Y, top = centre.Y + h.Y;
        float foot = sill ? bottom - bar : bottom;
        BoxBetween(new Vector3(left - bar, foot, z0), new Vector3(left, top + bar, z1));
        BoxBetween(new Vector3(right, foot, z0), new Vector3(right + bar, top + bar, z1));
        BoxBetween(new Vector3(left, top, z0), new Vector3(right, top + bar, z1));
        if (sill) BoxBetween(new Vector3(left, bottom - bar, z0), new Vector3(right, bottom, z1));
        // cross bars, thinner and set back a little from the frame's faces
        float thin = bar * 0.6f, inset = depth * 0.2f;
        for (int c = 1; c < columns; c++)
        {
            float x = left + size.X * c / columns;
            BoxBetween(new Vector3(x - thin * 0.5f, bottom, z0 + inset), new Vector3(x + thin * 0.5f, top, z1 - inset));
        }
        for (int r = 1; r < rows; r++)
        {
            float y = bottom + size.Y * r / rows;
            BoxBetween(new Vector3(left, y - thin * 0.5f, z0 + inset), new Vector3(right, y + thin * 0.5f, z1 - inset));
        }
        return this;
    }
}
