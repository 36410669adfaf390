using System.Numerics;

namespace NightNursery.Game.Art.Meshes;

public sealed partial class ShapeBuilder
{
    /// <summary>
    /// A straight wall from <paramref name="start"/> to <paramref name="end"/> (both at its foot;
    /// the line is the wall's middle), with doors and windows cut through it. Faces are split into
    /// cells of <paramref name="cell"/> metres for baked shading and get world-aligned UVs, so the
    /// paper runs on across pieces and walls; the lowest <paramref name="dirtBand"/> metres darken
    /// towards the floor (0: no band). The room side is the one from which the wall runs from left
    /// to right.
    /// <code>b.Wall(new(6, 3, 0), new(14, 3, 0), 3.6f, 0.12f, [WallOpening.Door(2), WallOpening.Window(5)]);</code>
    /// </summary>
    public ShapeBuilder Wall(Vector3 start, Vector3 end, float height, float thickness, IReadOnlyList<WallOpening>? openings = null, float cell = 0.5f, float dirtBand = 0.3f) =>
        WallBand(start, end, 0f, height, thickness, openings, cell, dirtBand);

    /// <summary>
    /// The part of a wall between <paramref name="from"/> and <paramref name="to"/> metres above
    /// its foot, openings measured from the foot as for <see cref="Wall"/>: a wainscot below 1 m
    /// in one builder (wood), the papered rest above it in another.
    /// <code>wood.WallBand(a, b, 0, 1, 0.14f, holes); paper.WallBand(a, b, 1, 3.6f, 0.12f, holes);</code>
    /// </summary>
    public ShapeBuilder WallBand(Vector3 start, Vector3 end, float from, float to, float thickness, IReadOnlyList<WallOpening>? openings = null, float cell = 0.5f, float dirtBand = 0.3f)
    {
        var pose = WallPose(start, end, out float length);
        if (length < 1e-4f || to <= from || thickness <= 0) return this;
        var holes = Holes(openings, length, from, to);

        int first = VertexCount;
        var saved = Uv;
        Uv = UvMode.World;
        bool dirt = dirtBand > 0 && from <= 0f;
        using (At(pose))
        {
            float cursor = 0;
            foreach (var h in holes)
            {
                if (h.From > cursor) Piece(cursor, h.From, from, to);
                float near = MathF.Max(h.From, cursor);
                if (h.To > near)
                {
                    if (h.Bottom > from) Piece(near, h.To, from, h.Bottom);
                    if (h.Top < to) Piece(near, h.To, h.Top, to);
                }
                cursor = MathF.Max(cursor, h.To);
            }
            if (cursor < length) Piece(cursor, length, from, to);
        }
        Uv = saved;
        if (dirt)
        {
            float foot = start.Y;
            Shade(first, p => 0.8f + 0.2f * System.Math.Clamp((p.Y - foot) / dirtBand, 0f, 1f));
        }
        return this;

        void Piece(float x0, float x1, float y0, float y1)
        {
            // a cut at the top of the dirt band gives the darkening a row of vertices to end on
            if (dirt && y0 < dirtBand && y1 > dirtBand)
            {
                Piece(x0, x1, y0, dirtBand);
                Piece(x0, x1, dirtBand, y1);
                return;
            }
            BoxBetween(new Vector3(x0, y0, -thickness * 0.5f), new Vector3(x1, y1, thickness * 0.5f), cell);
        }
    }

    /// <summary>
    /// A skirting board along the room side of a wall (as <see cref="Wall"/> of the same
    /// <paramref name="wallThickness"/>), broken where doors reach the floor.
    /// </summary>
    public ShapeBuilder Skirting(Vector3 start, Vector3 end, float wallThickness, IReadOnlyList<WallOpening>? openings = null, float height = 0.1f, float depth = 0.02f)
    {
        var pose = WallPose(start, end, out float length);
        if (length < 1e-4f || height <= 0 || depth <= 0) return this;
        var doors = Holes(openings, length, 0f, height);
        float z0 = -wallThickness * 0.5f - depth, z1 = -wallThickness * 0.5f;
        using (At(pose))
        {
            float cursor = 0;
            foreach (var h in doors)
            {
                if (h.From > cursor) BoxBetween(new Vector3(cursor, 0, z0), new Vector3(h.From, height, z1), 0f, BoxFaces.All & ~BoxFaces.Bottom & ~BoxFaces.Back);
                cursor = MathF.Max(cursor, h.To);
            }
            if (cursor < length) BoxBetween(new Vector3(cursor, 0, z0), new Vector3(length, height, z1), 0f, BoxFaces.All & ~BoxFaces.Bottom & ~BoxFaces.Back);
        }
        return this;
    }

    /// <summary>Local wall space: +X from start to end along the floor, +Y up, +Z through the wall away from the room side.</summary>
    private static Matrix4x4 WallPose(Vector3 start, Vector3 end, out float length)
    {
        var along = new Vector3(end.X - start.X, 0, end.Z - start.Z);
        length = along.Length();
        if (length < 1e-4f) return Matrix4x4.Identity;
        var x = along / length;
        var z = Vector3.Cross(x, Vector3.UnitY);
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            0, 1, 0, 0,
            z.X, z.Y, z.Z, 0,
            start.X, start.Y, start.Z, 1);
    }

    /// <summary>The openings that cut the band from..to, clipped to the wall and sorted along it.</summary>
    private static List<(float From, float To, float Bottom, float Top)> Holes(IReadOnlyList<WallOpening>? openings, float length, float from, float to) =>
        (openings ?? [])
            .Select(o => (From: System.Math.Clamp(o.Offset, 0, length), To: System.Math.Clamp(o.Offset + o.Width, 0, length), Bottom: System.Math.Clamp(o.Bottom, from, to), Top: System.Math.Clamp(o.Bottom + o.Height, from, to)))
            .Where(o => o.To > o.From && o.Top > o.Bottom)
            .OrderBy(o => o.From)
            .ToList();
}
