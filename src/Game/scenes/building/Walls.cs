using System.Numerics;
using NightNursery.Game.Art.Furniture;

namespace NightNursery.Game.Scenes.Building;

// the kit's scene namespace sits beside this one; Kit here is the furniture builder's kit

/// <summary>
/// Builds a room's four walls 0.1 thick just inside its rectangle, with holes where doors and
/// windows are, skirting (or panelling) along the solid stretches, and the windows themselves.
/// </summary>
internal static class Walls
{
    public const float Thickness = 0.1f;

    private const float MaxStretch = 4f;

    /// <summary>
    /// An opening along one wall: from <see cref="From"/> to <see cref="To"/> in the wall's own axis,
    /// between two heights above the floor. <see cref="Tuck"/> is how far a frame built around it
    /// (a door's jambs and head) overlaps the wall: the painted wall stops that far back, inside the
    /// frame, so the frame's inner faces are not drawn in the same plane as the wall's cut ends.
    /// </summary>
    private readonly record struct Opening(float From, float To, float Bottom, float Top, bool IsWindow, float Tuck = 0f);

    /// <summary>How far the painted wall stops back from a framed opening: half the frame, so the cut end sits inside it.</summary>
    public const float FrameTuck = Door.Frame / 2;

    public static void Build(Kit room, RoomPlan plan, IReadOnlyList<DoorPlan> doors)
    {
        float floor = Storeys.FloorY(plan.Storey);
        float height = Storeys.CeilingY(plan.Storey) - floor;
        var a = plan.Area;
        foreach (var side in new[] { Side.North, Side.South, Side.East, Side.West })
        {
            // north and south walls run the room's full width; east and west fit between them
            var (origin, yaw, length) = side switch
            {
                Side.North => (new Vector3(a.Centre.X, floor, a.MaxZ - Thickness), 0f, a.Width),
                Side.South => (new Vector3(a.Centre.X, floor, a.MinZ + Thickness), 180f, a.Width),
                Side.East => (new Vector3(a.MaxX - Thickness, floor, a.Centre.Y), 90f, a.Depth - 2 * Thickness),
                _ => (new Vector3(a.MinX + Thickness, floor, a.Centre.Y), 270f, a.Depth - 2 * Thickness),
            };
            var openings = new List<Opening>();
            foreach (var d in doors)
            {
                if (d.Storey != plan.Storey || !OnLine(d, a, side, out float along)) continue;
                float at = Local(side, a, along);
                openings.Add(new Opening(at - d.Width / 2, at + d.Width / 2, 0f, d.Height, false, FrameTuck));
            }
            foreach (var c in plan.Cupboards)
            {
                if (c.Side != side) continue;
                float at = Local(side, a, c.At);
                openings.Add(new Opening(at - Cupboard.Width / 2, at + Cupboard.Width / 2, 0f, Door.Height, false, FrameTuck));
            }
            foreach (var w in plan.Windows)
            {
                if (w.Side != side) continue;
                float at = Local(side, a, w.At);
                openings.Add(new Opening(at - Window.Width / 2, at + Window.Width / 2, Window.Sill, Window.Sill + Window.Height, true));
            }
            openings.Sort((x, y) => x.From.CompareTo(y.From));
            Wall(room.At(origin, yaw), length, height, openings, plan.Walls);
        }
    }

    /// <summary>
    /// The point on the room face of a side's wall, <paramref name="along"/> that wall's axis, on the
    /// floor, and the turn of the wall's frame there (its −Z looks into the room, +Z into the wall).
    /// </summary>
    public static (Vector3 At, float Yaw) Face(RoomPlan plan, Side side, float along)
    {
        float floor = Storeys.FloorY(plan.Storey);
        var a = plan.Area;
        return side switch
        {
            Side.North => (new Vector3(along, floor, a.MaxZ - Thickness), 0f),
            Side.South => (new Vector3(along, floor, a.MinZ + Thickness), 180f),
            Side.East => (new Vector3(a.MaxX - Thickness, floor, along), 90f),
            _ => (new Vector3(a.MinX + Thickness, floor, along), 270f),
        };
    }

    /// <summary>Does the door stand on this side's line, within its span? <paramref name="along"/> is its coordinate along the wall.</summary>
    private static bool OnLine(DoorPlan d, Area a, Side side, out float along)
    {
        const float eps = 0.01f;
        along = d.AlongX ? d.X : d.Z;
        return side switch
        {
            Side.North => d.AlongX && MathF.Abs(d.Z - a.MaxZ) < eps && d.X > a.MinX && d.X < a.MaxX,
            Side.South => d.AlongX && MathF.Abs(d.Z - a.MinZ) < eps && d.X > a.MinX && d.X < a.MaxX,
            Side.East => !d.AlongX && MathF.Abs(d.X - a.MaxX) < eps && d.Z > a.MinZ && d.Z < a.MaxZ,
            _ => !d.AlongX && MathF.Abs(d.X - a.MinX) < eps && d.Z > a.MinZ && d.Z < a.MaxZ,
        };
    }

    /// <summary>A world coordinate along the wall into the wall kit's own X (its frame turns with the wall).</summary>
    private static float Local(Side side, Area a, float along) => side switch
    {
        Side.North => along - a.Centre.X,
        Side.South => a.Centre.X - along,
        Side.East => a.Centre.Y - along,
        _ => along - a.Centre.Y,
    };

    private static void Wall(Kit k, float length, float height, List<Opening> openings, WallFinish finish)
    {
        var paper = finish switch
        {
            WallFinish.Mint => Surface.WallMint,
            WallFinish.Peach => Surface.WallPeach,
            WallFinish.Blue => Surface.WallBlue,
            WallFinish.Grey => Surface.WallGrey,
            _ => Surface.WallTile,
        };
        // the paper stops under the frames; the wall still blocks right up to the opening
        Stretches(length, height, openings, tucked: true, (x0, x1, y0, y1, skirting) => Solid(k, x0, x1, y0, y1, paper, finish, skirting));
        Stretches(length, height, openings, tucked: false,
            (x0, x1, y0, y1, _) => k.Block(new Vector3((x0 + x1) / 2, (y0 + y1) / 2, Thickness / 2), new Vector3(x1 - x0, y1 - y0, Thickness)));
        foreach (var o in openings)
        {
            if (o.IsWindow) Window.Build(k.At(new Vector3((o.From + o.To) / 2, 0, Thickness / 2)), Thickness);
        }
    }

    /// <summary>The solid stretches of a wall around its openings (sorted by <see cref="Opening.From"/>), each as x0, x1, y0, y1 and whether it stands on the floor.</summary>
    private static void Stretches(float length, float height, List<Opening> openings, bool tucked, Action<float, float, float, float, bool> stretch)
    {
        float x = -length / 2;
        foreach (var o in openings)
        {
            float t = tucked ? o.Tuck : 0f;
            float from = o.From - t, to = o.To + t;
            if (from > x) Stretch(x, from, 0f, height, true);
            if (o.Bottom > 0f) Stretch(from, to, 0f, o.Bottom - t, true);
            Stretch(from, to, o.Top + t, height, false);
            x = MathF.Max(x, to);
        }
        if (x < length / 2) Stretch(x, length / 2, 0f, height, true);

        void Stretch(float x0, float x1, float y0, float y1, bool skirting)
        {
            if (x1 - x0 < 0.005f || y1 - y0 < 0.005f) return;
            stretch(x0, x1, y0, y1, skirting);
        }
    }

    /// <summary>The paper of a solid stretch of wall from <paramref name="x0"/> to <paramref name="x1"/> between two heights; the lowest 0.3 m is a band of its own so it can darken.</summary>
    private static void Solid(Kit k, float x0, float x1, float y0, float y1, Surface paper, WallFinish finish, bool skirting)
    {
        float len = x1 - x0;
        if (len > MaxStretch)
        {
            // long walls in pieces, so each piece is lit by the lamps near it
            int n = (int)MathF.Ceiling(len / MaxStretch);
            for (int i = 0; i < n; i++) Solid(k, x0 + len * i / n, x0 + len * (i + 1) / n, y0, y1, paper, finish, skirting);
            return;
        }
        float mid = (x0 + x1) / 2;
        if (y0 < 0.3f && y1 > 0.3f)
        {
            k.Box(paper, new Vector3(mid, 0.15f, Thickness / 2), new Vector3(len, 0.3f, Thickness));
            k.Box(paper, new Vector3(mid, (0.3f + y1) / 2, Thickness / 2), new Vector3(len, y1 - 0.3f, Thickness));
        }
        else k.Box(paper, new Vector3(mid, (y0 + y1) / 2, Thickness / 2), new Vector3(len, y1 - y0, Thickness));
        if (!skirting) return;
        var at = k.At(new Vector3(mid, 0, 0));
        if (finish == WallFinish.Grey && y1 > 1.05f) Skirting.Wainscot(at, len);
        else Skirting.Board(at, len);
    }
}
