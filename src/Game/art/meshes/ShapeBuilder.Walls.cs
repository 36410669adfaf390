using System.Numerics;

namespace NightNursery.Game.Art.Meshes;

public sealed partial class ShapeBuilder
{
    /// <summary>
    /// A straight wall from <paramref name="start"/> to <paramref name="end"/> (both at its foot;
    /// the line is the wall's middle), with doors and windows cut through it. Faces are split into
    /// cells of <paramref name="cell"/> metres for baked shading and get world-aligned UVs, so the
    /// paper runs on across pieces and walls; the lowest <paramref name="dirtBand"/> metres darken
    /// towards the floor (0: no band).
    /// <code>b.Wall(new(6, 3, 0), new(14, 3, 0), 3.6f, 0.12f, [WallOpening.Door(2), WallOpening.Window(5)]);</code>
    /// </summary>
    public ShapeBuilder Wall(Vector3 start, Vector3 end, float height, float thickness, IReadOnlyList<WallOpening>? openings = null, float cell = 0.5f, float dirtBand = 0.3f)
    {
        var along = new Vector3(end.X - start.X, 0, end.Z - start.Z);
        float length = along.Length();
        if (length < 1e-4f || height <= 0 || thickness <= 0) return this;
        var x = along / length;
        var z = Vector3.Cross(x, Vector3.UnitY);
        var pose = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            0, 1, 0, 0,
            z.X, z.Y, z.Z, 0,
            start.X, start.Y, start.Z, 1);

        var holes = (openings ?? [])
            .Select(o => (From: System.Math.Clamp(o.Offset, 0, length), To: System.Math.Clamp(o.Offset + o.Width, 0, length), Bottom: System.Math.Clamp(o.Bottom, 0, height), Top: System.Math.Clamp(o.Bottom + o.Height, 0, height)))
            .Where(o => o.To > o.From && o.Top > o.Bottom)
            .OrderBy(o => o.From)
            .ToList();

        int first = VertexCount;
        var saved = Uv;
        Uv = UvMode.World;
        using (At(pose))
        {
            float cursor = 0;
            foreach (var h in holes)
            {
                if (h.From > cursor) Piece(cursor, h.From, 0, height);
                float from = MathF.Max(h.From, cursor);
                if (h.To > from)
                {
                    if (h.Bottom > 0) Piece(from, h.To, 0, h.Bottom);
                    if (h.Top < height) Piece(from, h.To, h.Top, height);
                }
                cursor = MathF.Max(cursor, h.To);
            }
            if (cursor < length) Piece(cursor, length, 0, height);
        }
        Uv = saved;
        if (dirtBand > 0)
        {
            float foot = start.Y;
            Shade(first, p => 0.8f + 0.2f * System.Math.Clamp((p.Y - foot) / dirtBand, 0f, 1f));
        }
        return this;

        void Piece(float x0, float x1, float y0, float y1)
        {
            // a cut at the top of the dirt band gives the darkening a row of vertices to end on
            if (dirtBand > 0 && y0 < dirtBand && y1 > dirtBand)
            {
                Piece(x0, x1, y0, dirtBand);
                Piece(x0, x1, dirtBand, y1);
                return;
            }
            BoxBetween(new Vector3(x0, y0, -thickness * 0.5f), new Vector3(x1, y1, thickness * 0.5f), cell);
        }
    }
}
