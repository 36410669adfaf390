/*
 * Holds the nursery's furniture lists to the space people need, using the real geometry of each
 * piece. Measure builds a piece into a Recorder and takes its bounds at the origin; Corners and
 * ToLocal then use Pose to carry those bounds into the room, or a walk into the piece's frame. One
 * theory runs over all planned rooms and checks walls, doorways and walks, the other over a fixed
 * list of rooms and checks curtains, clutter and bare walls. Plans are read straight from
 * BuildingPlan.Nursery, and only the navigation graph needs a built world, which the cases share.
 */
using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Furniture;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.Building;

/// <summary>
/// Every listed piece is measured from the geometry its furniture function really builds: it stays
/// inside its room's walls, out of every doorway and door swing, and a player's width clear of every
/// walk on the navigation graph; the rooms the nights pass through carry their clutter.
/// </summary>
public class FurnitureClearanceTests
{
    /// <summary>
    /// Metres. WallInset is taken off each side of a room's area to reach the inner wall face, and
    /// Tolerance lets a piece poke that far past it.
    /// </summary>
    private const float PlayerRadius = 0.3f, WallInset = 0.1f, Tolerance = 0.03f;

    /// <summary>Rugs lie flat under feet; everything taller than this is in the way of a walk.</summary>
    private const float Flat = 0.02f;

    public static TheoryData<string> RoomNames()
    {
        var d = new TheoryData<string>();
        foreach (var r in BuildingPlan.Nursery.Rooms) d.Add(r.Name);
        return d;
    }

    /// <summary>
    /// Built on first use and shared by the theory's cases, since building the whole nursery for
    /// each room would be slow. Tests must only read from it.
    /// </summary>
    private static readonly Lazy<NurseryBuilding> Building = new(() => new BuildingWorld().Building);

    [Theory]
    [MemberData(nameof(RoomNames))]
    public void Every_piece_stands_inside_its_walls_out_of_the_doorways_and_clear_of_every_walk(string name)
    {
        var room = BuildingPlan.Nursery.Room(name);
        var inner = new Area(room.Area.MinX + WallInset, room.Area.MinZ + WallInset, room.Area.MaxX - WallInset, room.Area.MaxZ - WallInset);
        var nav = Building.Value.Nav;
        float floor = Storeys.FloorY(room.Storey);
        // Walks are the graph edges that start at a node of this room, including those that leave
        // it. Edges that climb or drop half a metre or more, such as stairs, are left out because
        // the check works on the flat plan.
        var walks = nav.Nodes.Where(n => n.Room == name)
            .SelectMany(a => nav.Neighbours(a).Where(b => MathF.Abs(b.Position.Y - a.Position.Y) < 0.5f).Select(b => (A: Flatten(a.Position), B: Flatten(b.Position))))
            .ToList();
        var doorways = BuildingPlan.Nursery.Doors.Where(d => d.Storey == room.Storey).Select(Doorway).ToList();

        foreach (var p in room.Furniture.Where(p => p.Kind != PieceKind.SwitchBoard))
        {
            var box = Measure(p);
            if (box is null) continue;
            var (min, max) = box.Value;
            var corners = Corners(p, min, max);
            // Corners are plan points, so their Y holds the world Z. The result is the
            // axis-aligned span of the turned piece.
            float cx0 = corners.Min(c => c.X), cx1 = corners.Max(c => c.X), cz0 = corners.Min(c => c.Y), cz1 = corners.Max(c => c.Y);
            Assert.True(cx0 >= inner.MinX - Tolerance && cx1 <= inner.MaxX + Tolerance && cz0 >= inner.MinZ - Tolerance && cz1 <= inner.MaxZ + Tolerance,
                $"{p.Kind} at ({p.X}, {p.Z}) in {name} reaches through its walls: x {cx0:0.00}..{cx1:0.00}, z {cz0:0.00}..{cz1:0.00}");
            // wall pieces hung above head height and flat rugs may pass by a doorway; nothing else may stand in one
            if (min.Y + p.Y < Door.Height && max.Y + p.Y > Flat)
            {
                foreach (var (door, zone) in doorways)
                {
                    // The comparisons are strict, so a piece that only touches the edge of the
                    // zone passes.
                    bool overlaps = cx0 < zone.MaxX && zone.MinX < cx1 && cz0 < zone.MaxZ && zone.MinZ < cz1;
                    Assert.False(overlaps, $"{p.Kind} at ({p.X}, {p.Z}) in {name} stands in the doorway or swing of {door}");
                }
            }
            if (max.Y + p.Y <= Flat) continue;
            foreach (var (a, b) in walks)
            {
                // The walk is brought into the piece's frame instead of turning the box, so a
                // piece at 45 degrees is measured against its true outline and not the larger
                // axis-aligned span used for the walls.
                float d = SegmentToBox(ToLocal(p, a), ToLocal(p, b), new Vector2(min.X, min.Z), new Vector2(max.X, max.Z));
                Assert.True(d > PlayerRadius, $"{p.Kind} at ({p.X}, {p.Z}) in {name} comes within {d:0.00} m of the walk {a} to {b}");
            }
        }
    }

    /// <summary>The rooms the nights pass through most, each a real room at night: curtains at every window, clutter of several kinds, no long bare wall.</summary>
    public static TheoryData<string> LivedInRooms() => new() { "Toy Room", "Landing", "Reception", "Isolated Room", "Meeting Room", "Baby Room" };

    private static readonly PieceKind[] Clutter =
    [
        PieceKind.Books, PieceKind.Blanket, PieceKind.BlanketPink, PieceKind.Basket, PieceKind.CoatHooks, PieceKind.NoticeBoard,
        PieceKind.FloorCushions, PieceKind.Boxes, PieceKind.Teddy, PieceKind.ToyScatter, PieceKind.ToyBox, PieceKind.Plant,
        PieceKind.Picture, PieceKind.PictureBlue, PieceKind.Photo, PieceKind.Rug, PieceKind.RugBlue,
    ];

    [Theory]
    [MemberData(nameof(LivedInRooms))]
    public void A_lived_in_room_hangs_curtains_at_every_window_and_keeps_its_clutter_along_the_walls(string name)
    {
        var room = BuildingPlan.Nursery.Room(name);
        foreach (var w in room.Windows)
        {
            var at = WindowFace(room, w);
            // The curtains must hang within 5 cm of the window's inner face. DeltaAngle wraps
            // round, so a yaw of 359.5 counts as half a degree from 0.
            Assert.Contains(room.Furniture, p => p.Kind is PieceKind.Curtains or PieceKind.CurtainsPink
                && Vector2.Distance(new Vector2(p.X, p.Z), at) < 0.05f && MathF.Abs(Mathx.DeltaAngle(p.Yaw, FacingYaw(w.Side))) < 1f);
        }
        // Counts different kinds, not pieces: four pictures of one kind make one.
        var clutter = room.Furniture.Where(p => Clutter.Contains(p.Kind)).Select(p => p.Kind).Distinct().ToList();
        Assert.True(clutter.Count >= 4, $"{name} has only {string.Join(", ", clutter)}");
        // no long bare stretch of wall: along every wall something stands or hangs within a metre of it
        foreach (var side in new[] { Side.North, Side.South, Side.East, Side.West })
        {
            float bare = LongestBareStretch(room, side);
            Assert.True(bare <= BareWall, $"the {side} wall of {name} is bare for {bare:0.0} m");
        }
    }

    /// <summary>
    /// The longest bare run allowed, how near a wall a thing must be to count as furnishing it, and
    /// the width of the cells a wall is cut into, in metres.
    /// </summary>
    private const float BareWall = 4f, Reach = 1f, Cell = 0.1f;

    /// <summary>
    /// Cuts the wall into 10 cm cells, marks those with furniture, a doorway or a floor or ceiling
    /// hole near them, and returns the longest unmarked run in metres.
    /// </summary>
    private static float LongestBareStretch(RoomPlan room, Side side)
    {
        bool alongX = side is Side.North or Side.South;
        float from = alongX ? room.Area.MinX : room.Area.MinZ, length = alongX ? room.Area.Width : room.Area.Depth;
        float wall = side switch { Side.North => room.Area.MaxZ, Side.South => room.Area.MinZ, Side.East => room.Area.MaxX, _ => room.Area.MinX };
        // Rounded up so that a last partial cell still counts: a 4.25 m wall gets 43 cells.
        var used = new bool[(int)MathF.Ceiling(length / Cell)];
        // Marks the cells from a0 to a1 along the wall for a thing that spans n0 to n1 across it.
        // It is ignored when both its edges lie more than Reach from the wall, unless it straddles
        // the wall line. With the wall at 10, a span of 8.2 to 9.1 counts because 9.1 is 0.9 away,
        // while 7 to 8.5 does not.
        void Cover(float a0, float a1, float n0, float n1)
        {
            if (MathF.Min(MathF.Abs(n0 - wall), MathF.Abs(n1 - wall)) > Reach && !(n0 <= wall && wall <= n1)) return;
            for (int i = 0; i < used.Length; i++)
            {
                // A cell is judged by its centre, so a thing from 0.5 to 1.2 on a wall starting at
                // 0 marks the seven cells centred from 0.55 to 1.15.
                float c = from + (i + 0.5f) * Cell;
                if (c >= a0 && c <= a1) used[i] = true;
            }
        }
        void CoverArea(float x0, float z0, float x1, float z1)
        {
            // Swaps the axes for east and west walls, which run along Z, so Cover needs no case
            // for direction.
            if (alongX) Cover(x0, x1, z0, z1);
            else Cover(z0, z1, x0, x1);
        }
        // Rugs lie on the floor and would otherwise hide a bare wall beside them.
        foreach (var p in room.Furniture.Where(p => p.Kind is not (PieceKind.Rug or PieceKind.RugBlue)))
        {
            if (Measure(p) is not { } box) continue;
            var corners = Corners(p, box.Min, box.Max);
            CoverArea(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
        }
        // doorways and the stair well are no bare wall
        foreach (var d in BuildingPlan.Nursery.Doors.Where(d => d.Storey == room.Storey))
        {
            var (_, zone) = Doorway(d);
            CoverArea(zone.MinX, zone.MinZ, zone.MaxX, zone.MaxZ);
        }
        foreach (var h in room.FloorHoles.Concat(room.CeilingHoles)) CoverArea(h.MinX, h.MinZ, h.MaxX, h.MaxZ);
        int run = 0, longest = 0;
        foreach (bool u in used)
        {
            // A marked cell resets the run: bare, bare, used, bare, bare, bare gives a longest run
            // of 3, or 0.3 m.
            run = u ? 0 : run + 1;
            longest = Math.Max(longest, run);
        }
        return longest * Cell;
    }

    /// <summary>
    /// At is the window's position along its wall, so it becomes X on north and south walls and Z
    /// on east and west ones. The other coordinate is the inner wall face.
    /// </summary>
    private static Vector2 WindowFace(RoomPlan r, WindowPlan w) => w.Side switch
    {
        Side.North => new(w.At, r.Area.MaxZ - WallInset),
        Side.South => new(w.At, r.Area.MinZ + WallInset),
        Side.East => new(r.Area.MaxX - WallInset, w.At),
        _ => new(r.Area.MinX + WallInset, w.At),
    };

    private static float FacingYaw(Side s) => s switch { Side.North => 0f, Side.South => 180f, Side.East => 90f, _ => 270f };

    private static (string Door, Area Zone) Doorway(DoorPlan d)
    {
        // a leaf sweeps a square of its own width on either side; an arch keeps a step clear each side
        float half = d.Width / 2, depth = d.Leaf ? d.Width : 0.5f;
        // A door 0.9 m wide with a leaf, at (5, 3) along X, gives x 4.55 to 5.45 and z 2.1 to 3.9.
        // The zone covers both sides whichever way the leaf turns.
        return (d.Name, d.AlongX ? new Area(d.X - half, d.Z - depth, d.X + half, d.Z + depth) : new Area(d.X - depth, d.Z - half, d.X + depth, d.Z + half));
    }

    private static Vector2 Flatten(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// With row vectors the left matrix acts first, so the piece turns about its own origin before
    /// it moves. Height is left out, which is why callers add the piece's Y themselves.
    /// </summary>
    private static Matrix4x4 Pose(Piece p) =>
        Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, p.Yaw, 0f)) * Matrix4x4.CreateTranslation(p.X, 0f, p.Z);

    private static Vector2[] Corners(Piece p, Vector3 min, Vector3 max)
    {
        var pose = Pose(p);
        return [.. new[] { (min.X, min.Z), (max.X, min.Z), (min.X, max.Z), (max.X, max.Z) }.Select(c => Flatten(Vector3.Transform(new Vector3(c.Item1, 0, c.Item2), pose)))];
    }

    private static Vector2 ToLocal(Piece p, Vector2 world)
    {
        // A turn followed by a move can always be inverted, so the success flag is not needed.
        Matrix4x4.Invert(Pose(p), out var inv);
        return Flatten(Vector3.Transform(new Vector3(world.X, 0, world.Y), inv));
    }

    /// <summary>The piece's bounds in its own frame (its floor at y = 0), from every vertex it builds; null when it builds nothing.</summary>
    private static (Vector3 Min, Vector3 Max)? Measure(Piece p)
    {
        var target = new Recorder();
        // Position, yaw and height are zeroed so the bounds come out in the piece's own frame; any
        // other property of the piece still shapes what is built.
        Furnish.Place(new NightNursery.Game.Art.Furniture.Kit(target), p with { X = 0f, Z = 0f, Yaw = 0f, Y = 0f }, 0f);
        var vertices = target.Builders.Where(b => b.VertexCount > 0).SelectMany(b => b.Build().Vertices).ToList();
        if (vertices.Count == 0) return null;
        return (vertices.Aggregate(Vector3.Min), vertices.Aggregate(Vector3.Max));
    }

    /// <summary>
    /// Shortest distance found from points along the segment to the box, sampled roughly every 2
    /// cm; a point inside the box gives 0. The minimum of one step keeps a zero-length segment from
    /// dividing by zero.
    /// </summary>
    private static float SegmentToBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float best = float.MaxValue;
        int steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.02f));
        for (int i = 0; i <= steps; i++)
        {
            var q = Vector2.Lerp(a, b, i / (float)steps);
            var c = Vector2.Clamp(q, min, max);
            best = MathF.Min(best, Vector2.Distance(q, c));
        }
        return best;
    }

    /// <summary>
    /// Collects the meshes a furniture function draws and drops its blocks and lights, since only
    /// visible geometry is measured.
    /// </summary>
    private sealed class Recorder : IKitTarget
    {
        public List<MeshBuilder> Builders { get; } = [];

        public MeshBuilder Batch(Surface surface, Vector3 near)
        {
            var b = new MeshBuilder();
            // The builder is kept before it has any content; the caller fills it after this
            // returns, so Measure must read the list only once placing is done.
            Builders.Add(b);
            return b;
        }

        public void Block(Vector3 center, Vector3 size, Quaternion rotation, bool seeThrough = false)
        {
        }

        public void Light(LightKind kind, Vector3 position)
        {
        }
    }
}
