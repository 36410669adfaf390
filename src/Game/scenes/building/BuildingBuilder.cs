using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Furniture;

namespace NightNursery.Game.Scenes.Building;

// the kit's scene namespace sits beside this one; Kit here is the furniture builder's kit

/// <summary>Turns a <see cref="BuildingPlan"/> into scene objects, one room at a time.</summary>
internal sealed class BuildingBuilder(SceneObject parent, BuildingPlan plan, BuildingLook look)
{
    private const float GroundSlab = 0.3f, UpperSlab = 0.35f, CeilingBoard = 0.02f, CeilingSolid = 0.05f;

    private readonly Engine.Core.World _world = parent.World;
    private readonly Dictionary<string, SceneObject> _roomObjects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _markers = new(StringComparer.Ordinal);
    private readonly List<BuiltRoom> _rooms = [];
    private readonly List<BuiltDoor> _doors = [];
    private readonly List<SceneObject> _levers = [];
    private SceneObject? _switchBoard;

    public NurseryBuilding Run()
    {
        var root = _world.CreateObject("Nursery Building", parent);
        var roomsRoot = _world.CreateObject("Rooms", root);
        var lightsRoot = _world.CreateObject("Room Lights", root);
        foreach (string field in NurseryBuilding.RoomFields) _roomObjects[field] = _world.CreateObject(field, lightsRoot);

        // the quality choice is read here, once: asking the world from the baking threads would add
        // its render registry from several of them at once
        _occluded = Engine.Rendering.RenderRegistry.Of(_world).Display.AmbientOcclusion;
        BakeRooms();
        foreach (var room in plan.Rooms) BuildRoom(room, roomsRoot, lightsRoot);
        BuildDoors(_world.CreateObject("Doors", root));
        Signs.Build(_world.CreateObject("Signs", root), plan.Signs);
        BuildMarkers(_world.CreateObject("Markers", root));
        BuildMoon(root);
        var nav = BuildNav();
        if (_switchBoard is null) throw new InvalidOperationException("The plan puts no switch board in any room.");
        return new NurseryBuilding(root, plan, _rooms, _doors, _roomObjects, _markers, _switchBoard, _levers, nav);
    }

    private void BuildRoom(RoomPlan room, SceneObject roomsRoot, SceneObject lightsRoot)
    {
        float floor = Storeys.FloorY(room.Storey), ceiling = Storeys.CeilingY(room.Storey);
        var obj = _world.CreateObject(room.Name, roomsRoot);
        var holder = room.Field is { } f ? _roomObjects[f] : lightsRoot;
        var lights = _world.CreateObject(room.Name + " Lights", holder);
        RoomBatch.Spawn(RoomPiece(room), obj, lights, look, storey: room.Storey);
        LiveProps.Place(room, obj, lights, look);
        foreach (var piece in room.Furniture)
        {
            if (piece.Kind == PieceKind.SwitchBoard) BuildSwitchBoard(obj, piece, floor);
        }
        _rooms.Add(new BuiltRoom(room, obj, lights));
    }

    /// <summary>Corners and the floor under furniture darken; eight short rays a vertex keep the first load quick.</summary>
    private static readonly AmbientOcclusionSettings Occlusion = new() { Rays = 8, Distance = 0.6f, Strength = 0.6f };

    /// <summary>Floors are laid as a grid of this pitch so the baked shade under furniture has vertices to sit on.</summary>
    private const float FloorCell = 0.5f;

    // the baked corners follow the player's quality choice; each choice is baked once and kept
    private bool _occluded;

    private string PieceKey(RoomPlan room) => look.Key + (_occluded ? "" : "/flat") + "/room/" + room.Name;

    private BakedPiece RoomPiece(RoomPlan room)
    {
        bool occluded = _occluded;
        return BakedPiece.For(plan, PieceKey(room), () => BakeRoom(room, occluded));
    }

    /// <summary>
    /// The first load of a run reads the rooms' meshes from the data folder's cache, or bakes them on
    /// all cores (and keeps them there for the next start); later loads of the run reuse them.
    /// </summary>
    private void BakeRooms()
    {
        if (plan.Rooms.All(r => BakedPiece.Kept(plan, PieceKey(r)))) return;
        var cache = _world.Services.DataPath is { } folder && look.Lasting ? new BuildingCache(folder, plan, look, _occluded, _world.Log) : null;
        if (cache?.TryLoad(plan.Rooms) is { } read)
        {
            foreach (var room in plan.Rooms) BakedPiece.Keep(plan, PieceKey(room), read[room.Name]);
            _world.Log.Debug($"cache: the rooms' meshes are read from {cache.Path}");
            return;
        }
        Parallel.ForEach(plan.Rooms, room => RoomPiece(room));
        if (cache?.Save(plan.Rooms, RoomPiece) == true)
        {
            _world.Log.Info($"cache: the rooms' meshes are kept in {cache.Path} for the next start");
            // the bake's working memory (some hundreds of megabytes, all garbage now) goes back to the
            // system at once, as this start is the slow one anyway, instead of staying with the process
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    private BakedPiece BakeRoom(RoomPlan room, bool occluded)
    {
        float floor = Storeys.FloorY(room.Storey), ceiling = Storeys.CeilingY(room.Storey);
        var batch = new RoomBatch(floor, room.Area);
        var k = batch.Kit();

        Walls.Build(k, room, plan.Doors);
        LiveProps.CupboardShells(k, room);
        var floorSurface = room.Floor switch
        {
            FloorFinish.Vinyl => Surface.FloorVinyl,
            FloorFinish.Carpet => Surface.FloorCarpet,
            _ => Surface.FloorOak,
        };
        float slab = room.Storey == Storey.Ground ? GroundSlab : UpperSlab;
        foreach (var part in room.Area.Without(room.FloorHoles))
        {
            var c = part.Centre;
            // the slab (its edges show at the stair well), a hair under the gridded floor laid on it
            Boards(k, Surface.Concrete, part, floor - slab - 0.002f, floor - 0.002f);
            batch.FloorBlock(new Vector3(c.X, floor - slab / 2, c.Y), new Vector3(part.Width, slab, part.Depth));
            FloorGrid(batch, floorSurface, part, floor);
        }
        foreach (var part in room.Area.Without(room.CeilingHoles))
        {
            Boards(k, Surface.Ceiling, part, ceiling, ceiling + CeilingBoard);
            // the ceiling stops what flies or is thrown up: nothing leaves a room through its top
            var c = part.Centre;
            k.Block(new Vector3(c.X, ceiling + CeilingSolid / 2, c.Y), new Vector3(part.Width, CeilingSolid, part.Depth));
        }
        foreach (var spot in CeilingLightSpots(room)) CeilingLight.Build(k.At(new Vector3(spot.X, ceiling, spot.Y)));
        foreach (var piece in room.Furniture)
        {
            if (piece.Kind != PieceKind.SwitchBoard) Furnish.Place(k, piece, floor);
        }
        if (room.Name == plan.StairFoot) StairFlights(k);
        if (room.Name == plan.StairTop) WellRails(k);
        return batch.Bake(look, occluded ? Occlusion : null);
    }

    /// <summary>A flat slab over a rectangle in boards no longer than 4 m, each lit by the lamps near it.</summary>
    private static void Boards(Kit k, Surface surface, Area part, float y0, float y1)
    {
        bool alongX = part.Width >= part.Depth;
        int boards = System.Math.Max(1, (int)MathF.Ceiling(MathF.Max(part.Width, part.Depth) / 4f));
        float y = (y0 + y1) / 2, h = y1 - y0;
        for (int i = 0; i < boards; i++)
        {
            float t = (i + 0.5f) / boards;
            var at = alongX ? new Vector3(part.MinX + part.Width * t, y, part.Centre.Y) : new Vector3(part.Centre.X, y, part.MinZ + part.Depth * t);
            k.Box(surface, at, alongX ? new Vector3(part.Width / boards, h, part.Depth) : new Vector3(part.Width, h, part.Depth / boards));
        }
    }

    /// <summary>A floor rectangle as tiles of at most 4 m a side, each a grid of about <see cref="FloorCell"/> cells facing up.</summary>
    private static void FloorGrid(RoomBatch batch, Surface surface, Area part, float y)
    {
        int nx = System.Math.Max(1, (int)MathF.Ceiling(part.Width / 4f)), nz = System.Math.Max(1, (int)MathF.Ceiling(part.Depth / 4f));
        float w = part.Width / nx, d = part.Depth / nz;
        int cells = System.Math.Max(1, (int)MathF.Ceiling(MathF.Max(w, d) / FloorCell));
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                var c = new Vector3(part.MinX + w * (i + 0.5f), y, part.MinZ + d * (j + 0.5f));
                batch.Batch(surface, c).AddPlane(MeshBuilder.Pose(c), w, d, cells);
            }
        }
    }

    /// <summary>Evenly along the room's longer side, kept off any hole in the ceiling.</summary>
    private static IEnumerable<Vector2> CeilingLightSpots(RoomPlan room)
    {
        var a = room.Area;
        int n = System.Math.Max(1, room.CeilingLights);
        bool alongX = a.Width >= a.Depth;
        for (int i = 0; i < n; i++)
        {
            float t = (i + 0.5f) / n;
            var p = alongX ? new Vector2(a.MinX + a.Width * t, a.Centre.Y) : new Vector2(a.Centre.X, a.MinZ + a.Depth * t);
            foreach (var h in room.CeilingHoles)
            {
                if (h.Contains(p.X, p.Y)) p = alongX ? p with { Y = h.MinZ - 1f } : p with { Y = h.MinZ - 1f };
            }
            yield return p;
        }
    }

    /// <summary>The two flights, the landing between them, the solid base under the second flight and the wall between the flights.</summary>
    private void StairFlights(Kit k)
    {
        var s = plan.Stair;
        float g = Storeys.GroundFloor;
        float hw = s.HalfWidth;
        float landingX0 = s.FootX + s.FlightLength;
        // first flight climbs east from the foot
        Stairs.Flight(k.At(new Vector3(s.FootX, g, s.FirstZ), 90f), s.StepsPerFlight, s.Rise, false, false);
        // the landing, solid down to the floor
        var landing = new Area(landingX0, s.SecondZ - hw, landingX0 + StairPlan.LandingDepth, s.FirstZ + hw);
        float ly = s.LandingY;
        k.Solid(Surface.Oak, new Vector3(landing.Centre.X, (g + ly) / 2, landing.Centre.Y), new Vector3(landing.Width, ly - g, landing.Depth));
        // second flight climbs west from the landing, over a solid base
        Stairs.Flight(k.At(new Vector3(landingX0, ly, s.SecondZ), 270f), s.StepsPerFlight, s.Rise, true, false);
        k.Solid(Surface.WallGrey, new Vector3(s.FootX + s.FlightLength / 2, (g + ly) / 2, s.SecondZ), new Vector3(s.FlightLength, ly - g, 2 * hw));
        // the wall between the flights, up to a rail's height over the second one
        float spineZ = (s.FirstZ + s.SecondZ) / 2;
        float spineTop = Storeys.UpperFloor + Stairs.RailHeight;
        k.Solid(Surface.WallGrey, new Vector3(s.FootX + s.FlightLength / 2, (g + spineTop) / 2, spineZ),
            new Vector3(s.FlightLength, spineTop - g, (s.FirstZ - s.SecondZ) - 2 * hw));
        // rails on the landing's open end and on its side open to the hall
        Stairs.Railing(k.At(new Vector3(landing.MaxX - 0.04f, ly, landing.MinZ)), landing.Depth);
        Stairs.Railing(k.At(new Vector3(landing.MinX, ly, landing.MinZ + 0.04f), 90f), landing.Width);
    }

    /// <summary>Rails round the stair well upstairs, leaving open the width where the second flight arrives.</summary>
    private void WellRails(Kit k)
    {
        var w = plan.Stair.Well;
        float u = Storeys.UpperFloor;
        float arrivalStart = plan.Stair.SecondZ - plan.Stair.HalfWidth, arrivalEnd = plan.Stair.SecondZ + plan.Stair.HalfWidth;
        Stairs.Railing(k.At(new Vector3(w.MinX, u, w.MinZ + 0.04f), 90f), w.Width);
        Stairs.Railing(k.At(new Vector3(w.MaxX - 0.04f, u, w.MinZ)), w.Depth);
        Stairs.Railing(k.At(new Vector3(w.MinX + 0.04f, u, w.MinZ)), arrivalStart - w.MinZ - 0.05f);
        Stairs.Railing(k.At(new Vector3(w.MinX + 0.04f, u, arrivalEnd + 0.05f)), w.MaxZ - arrivalEnd - 0.05f);
    }

    private void BuildSwitchBoard(SceneObject room, Piece piece, float floor)
    {
        if (_switchBoard is not null) throw new InvalidOperationException("The plan puts two switch boards in the building.");
        var board = _world.CreateObject("Switch Board", room);
        board.Transform.Position = new Vector3(piece.X, floor + piece.Y, piece.Z);
        board.Transform.Rotation = Rotations.Euler(0f, piece.Yaw, 0f);
        var panel = new RoomBatch(floor);
        SwitchBoard.Panel(panel.Kit());
        // the board's face is what the switch aim ray looks for
        panel.Flush(board, board, look, collidersName: Interaction.SwitchRayCaster.SwitchName, storey: Storey.Ground);
        for (int r = 0; r < SwitchBoard.Rows; r++)
        {
            for (int c = 0; c < SwitchBoard.Columns; c++)
            {
                var lever = _world.CreateObject($"Lever {r * SwitchBoard.Columns + c + 1}", board);
                lever.Transform.LocalPosition = SwitchBoard.LeverPivot(r, c);
                var lb = new RoomBatch(floor);
                SwitchBoard.Lever(lb.Kit());
                lb.Flush(lever, lever, look, storey: Storey.Ground);
                _levers.Add(lever);
            }
        }
        var lamp = AlarmLamp(board);
        // the board is the building's one light switch
        board.AddComponent(new Interaction.SwitchHandler { glow = lamp, enableSwitch = true });
        _switchBoard = board;
    }

    /// <summary>The board's red lamp, blinking on its own.</summary>
    private static SceneObject AlarmLamp(SceneObject board)
    {
        var (row, column) = SwitchBoard.AlarmLamp;
        var b = new Art.Meshes.ShapeBuilder();
        b.Sphere(Vector3.Zero, SwitchBoard.LampRadius * 1.15f, 10, 6);
        var lamp = board.World.CreateObject("Alarm Lamp", board);
        lamp.Transform.LocalPosition = SwitchBoard.LampAt(row, column);
        var red = new Material(new Color(0.3f, 0.05f, 0.04f), "Alarm Lamp") { EmissionColor = new Color(1.0f, 0.15f, 0.08f) };
        lamp.AddComponent(new MeshRenderer { Mesh = b.Build("Alarm Lamp"), SharedMaterial = red, RenderingLayers = StoreyLayers.Of(Storey.Ground) });
        lamp.AddComponent(new Interaction.EmissionM { firstDelay = 0.7f, secondDelay = 0.7f });
        return lamp;
    }

    /// <summary>The rectangle round a storey's rooms.</summary>
    private Area Footprint(Storey storey)
    {
        var rooms = plan.Rooms.Where(r => r.Storey == storey).Select(r => r.Area).ToList();
        return new Area(rooms.Min(a => a.MinX), rooms.Min(a => a.MinZ), rooms.Max(a => a.MaxX), rooms.Max(a => a.MaxZ));
    }

    private void BuildDoors(SceneObject doorsRoot)
    {
        // the frames of a storey in squares over its rooms, so each frame is lit by the lamps near its door
        var frames = new Dictionary<Storey, RoomBatch>
        {
            [Storey.Ground] = new(Storeys.GroundFloor, Footprint(Storey.Ground)),
            [Storey.Upper] = new(Storeys.UpperFloor, Footprint(Storey.Upper)),
        };
        foreach (var d in plan.Doors)
        {
            float floor = Storeys.FloorY(d.Storey);
            float yaw = d.AlongX ? 0f : 90f;
            var obj = _world.CreateObject(d.Name, doorsRoot);
            obj.Transform.Position = new Vector3(d.X, floor, d.Z);
            obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
            Door.FrameAround(frames[d.Storey].Kit().At(new Vector3(d.X, floor, d.Z), yaw), d.Width, d.Height, 2 * Walls.Thickness);
            SceneObject? hinge = null, leaf = null;
            if (d.Leaf)
            {
                hinge = _world.CreateObject("Hinge", obj);
                hinge.Transform.LocalPosition = new Vector3(-d.Width / 2, 0f, 0f);
                leaf = _world.CreateObject(d.Name + " Leaf", hinge);
                var lb = new RoomBatch(floor);
                Door.Leaf(lb.Kit(), d.Width, d.Name == BuildingPlan.FrontDoor ? Surface.DarkWood : Surface.WhitePaint);
                lb.Flush(leaf, leaf, look, storey: d.Storey);
                var col = leaf.AddComponent<BoxCollider>();
                col.Center = new Vector3(d.Width / 2, Door.Height / 2, 0f);
                col.Size = new Vector3(d.Width, Door.Height, Door.LeafThickness);
            }
            var normal = d.AlongX ? Vector3.UnitZ : Vector3.UnitX;
            var at = new Vector3(d.X, floor, d.Z);
            _doors.Add(new BuiltDoor(d, obj, hinge, leaf, RoomAt(d.Storey, at - normal * BuiltDoor.SideDistance), RoomAt(d.Storey, at + normal * BuiltDoor.SideDistance)));
        }
        foreach (var (storey, batch) in frames) batch.Flush(_world.CreateObject($"Frames ({storey})", doorsRoot), doorsRoot, look, storey: storey);
    }

    private BuiltRoom? RoomAt(Storey storey, Vector3 p) => _rooms.FirstOrDefault(r => r.Storey == storey && r.Plan.Area.Contains(p.X, p.Z));

    private void BuildMarkers(SceneObject markersRoot)
    {
        foreach (var fp in FixedPoints.All)
        {
            var m = _world.CreateObject(fp.Name, markersRoot);
            m.Transform.Position = fp.Position;
            m.Transform.Rotation = Rotations.Euler(fp.Euler);
            _markers[fp.Name] = m;
        }
    }

    /// <summary>A faint cold moon over everything, from the south-east and high.</summary>
    private void BuildMoon(SceneObject root)
    {
        var moon = _world.CreateObject("Moonlight", root);
        moon.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        moon.AddComponent(new Light { Type = LightType.Directional, Color = new Color(0.55f, 0.62f, 0.85f), Intensity = 0.15f });
    }

    private NavGraph BuildNav()
    {
        var nav = new NavGraph();
        foreach (var r in _rooms) nav.Add(NavGraph.CentreName(r.Name), NavNodeKind.RoomCentre, r.Centre, r.Name);
        foreach (var d in _doors)
        {
            var front = nav.Add($"{d.Name}: {d.Front?.Name ?? "Outside"}", NavNodeKind.DoorSide, d.FrontSide, d.Front?.Name);
            var back = nav.Add($"{d.Name}: {d.Back?.Name ?? "Outside"}", NavNodeKind.DoorSide, d.BackSide, d.Back?.Name);
            nav.Link(front, back);
            if (d.Front is { } fr) nav.Link(front, nav.Centre(fr.Name));
            if (d.Back is { } bk) nav.Link(back, nav.Centre(bk.Name));
        }
        var route = plan.Stair.Route;
        NavNode? last = null;
        for (int i = 0; i < route.Count; i++)
        {
            string? room = i == 0 ? plan.StairFoot : i == route.Count - 1 ? plan.StairTop : null;
            var n = nav.Add($"Stair {i}", NavNodeKind.Stair, route[i], room);
            if (last is not null) nav.Link(last, n);
            last = n;
        }
        nav.Link(nav.Node("Stair 0"), nav.Centre(plan.StairFoot));
        nav.Link(last!, nav.Centre(plan.StairTop));
        return nav;
    }
}
