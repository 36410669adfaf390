/*
 * Holds the nursery's plan against the building made from it: rooms, doors, lamps, markers,
 * furniture, stairs and merged meshes. The theory cases for rooms, fields and points are read from
 * the plan's own lists, so a new entry there is tested without a change here. A test that needs
 * the built scene makes its own BuildingWorld, and so swings doors or switches lamps off on that
 * instance. Places are checked in two ways: by comparing numbers with the plan, and by looking
 * down from above to see which collider is met first. X and Z run along the floor and Y is height,
 * with each storey's floor height taken from Storeys.FloorY.
 */
using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.Building;

public class BuildingLayoutTests
{
    public static TheoryData<string> RoomNames()
    {
        var d = new TheoryData<string>();
        foreach (var r in BuildingPlan.Nursery.Rooms) d.Add(r.Name);
        return d;
    }

    public static TheoryData<string> Fields()
    {
        var d = new TheoryData<string>();
        foreach (var f in NurseryBuilding.RoomFields) d.Add(f);
        return d;
    }

    [Fact]
    public void Rooms_fill_the_footprint_without_overlapping_on_a_floor()
    {
        var rooms = BuildingPlan.Nursery.Rooms;
        foreach (var r in rooms)
        {
            // The footprint is 36 by 32, edges included, so a room with MinX at exactly -20 still
            // passes.
            Assert.True(r.Area.MinX >= -20 && r.Area.MaxX <= 16 && r.Area.MinZ >= -2 && r.Area.MaxZ <= 30, $"{r.Name} leaves the footprint");
            // StandPoint is a point on the plan, so its Y is a distance along Z, not a height.
            Assert.True(r.Area.Contains(r.StandPoint.X, r.StandPoint.Y), $"{r.Name} stands outside itself");
            foreach (var o in rooms)
            {
                // Only rooms of one storey are compared, since a room may lie right above another.
                if (o != r && o.Storey == r.Storey) Assert.False(r.Area.Overlaps(o.Area), $"{r.Name} overlaps {o.Name}");
            }
        }
    }

    [Fact]
    public void Every_door_joins_two_rooms_of_its_floor_except_the_front_door_which_leads_out_of_the_reception()
    {
        var b = new BuildingWorld().Building;
        foreach (var d in b.Doors)
        {
            // The front door has a room on one side only, so it must leave the loop before the
            // check that wants both sides.
            if (d.Name == BuildingPlan.FrontDoor)
            {
                Assert.Equal("Reception", d.Front?.Name);
                Assert.Null(d.Back);
                continue;
            }
            Assert.True(d.Front is not null && d.Back is not null, $"{d.Name} opens onto nothing");
            // Both sides are held to the door's own storey, so a door cannot join a ground room to
            // an upper one.
            Assert.Equal(d.Plan.Storey, d.Front!.Storey);
            Assert.Equal(d.Plan.Storey, d.Back!.Storey);
        }
    }

    [Fact]
    public void Doors_are_shut_hinged_leaves_with_named_colliders_that_swing_out_of_the_doorway()
    {
        var w = new BuildingWorld();
        var door = w.Building.Door("Baby Room Door");
        Assert.False(door.IsOpen);
        Assert.NotNull(door.Collider);
        Assert.Equal("Baby Room Door Leaf", door.Collider!.SceneObject.Name);
        Assert.All(w.Building.Doors.Where(d => d.Plan.Leaf), d => Assert.False(d.IsOpen));

        // shut, the doorway is blocked at head height; swung, it is clear
        var eye = door.FrontSide + new Vector3(0, 1.5f, 0);
        // The ray runs 1.4 along +Z from the front side, so this test needs a door whose front
        // faces lower Z. Another door may need another direction.
        Assert.True(w.Physics.Raycast(eye, Vector3.UnitZ, 1.4f, out var hit, hitTriggers: false));
        Assert.Same(door.Collider, hit.Collider);
        // No frame is run between setting the swing and the second ray, so the leaf's collider has
        // to follow the swing at once.
        door.Swing = 90f;
        Assert.True(door.IsOpen);
        Assert.False(w.Physics.Raycast(eye, Vector3.UnitZ, 1.4f, out _, hitTriggers: false));
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_room_object_holds_only_lights_and_switching_it_off_darkens_its_rooms_and_leaves_them_standing(string field)
    {
        var w = new BuildingWorld();
        var b = w.Building;
        var holder = b.RoomObject(field);
        var rooms = b.Rooms.Where(r => r.Field == field).ToList();
        // An empty list would let the checks over all rooms below pass without testing anything.
        Assert.NotEmpty(rooms);
        Assert.Empty(holder.GetComponentsInChildren<Collider>(true));
        // A renderer may sit under the light holder only if its material glows, because it
        // vanishes together with the lamps. Walls or furniture placed here would vanish too.
        Assert.All(holder.GetComponentsInChildren<MeshRenderer>(true), r => Assert.True(r.SharedMaterial!.EmissionEnabled, $"{r.SceneObject} is not a light's glow"));
        Assert.NotEmpty(holder.GetComponentsInChildren<Light>(true));

        int wallsBefore = rooms.Sum(r => r.Object.GetComponentsInChildren<Collider>().Count);
        holder.SetActive(false);
        // The lights are read after a frame has run with the holder off.
        w.Host.Frames(1);
        var lit = RenderRegistry.Of(w.World).Lights;
        for (int i = 0; i < lit.Count; i++)
        {
            // A directional light shines everywhere whatever its position, so being inside a room
            // says nothing about it.
            if (lit[i].Type == LightType.Directional) continue;
            // Lights are judged by where they stand, not by whose they are: a lamp under another
            // field's holder fails here too if it stands in one of these rooms.
            Assert.DoesNotContain(rooms, r => r.Contains(lit[i].Position));
        }
        Assert.All(rooms, r => Assert.True(r.Object.ActiveInHierarchy));
        Assert.Equal(wallsBefore, rooms.Sum(r => r.Object.GetComponentsInChildren<Collider>().Count));
    }

    [Fact]
    public void A_floor_s_lamps_light_that_floor_s_rooms_and_not_the_rooms_through_the_slab()
    {
        var b = new BuildingWorld().Building;
        foreach (var room in b.Rooms)
        {
            // For a ground room, own is the ground mask and other the upper one; for an upper room
            // they change places.
            int own = StoreyLayers.Of(room.Storey), other = StoreyLayers.Of(room.Storey == Storey.Ground ? Storey.Upper : Storey.Ground);
            Assert.All(room.Object.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(own, r.RenderingLayers));
            // The values are bit masks. A lamp must share a bit with its own storey and one with
            // the default layer, and none with the other storey, while the meshes above must carry
            // exactly their storey's mask.
            Assert.All(room.Lights.GetComponentsInChildren<Light>(true), l =>
            {
                Assert.NotEqual(0, l.RenderingLayers & own);
                Assert.NotEqual(0, l.RenderingLayers & StoreyLayers.Default);
                Assert.Equal(0, l.RenderingLayers & other);
            });
        }
    }

    [Theory]
    [MemberData(nameof(RoomNames))]
    public void Every_room_has_a_lamp_and_a_ceiling_light_inside_it(string name)
    {
        var room = new BuildingWorld().Building.Room(name);
        var lights = room.Lights.GetComponentsInChildren<Light>(true);
        // Name and position must match on the same light, so a lamp that hangs outside the room's
        // bounds does not count.
        Assert.Contains(lights, l => l.Name == "Lamp Light" && room.Contains(l.Position));
        Assert.Contains(lights, l => l.Name == "Ceiling Light" && room.Contains(l.Position));
    }

    public static TheoryData<string> Points()
    {
        var d = new TheoryData<string>();
        foreach (var p in FixedPoints.All) d.Add(p.Name);
        return d;
    }

    [Fact]
    public void Every_place_the_nights_name_is_described_once_under_its_own_key()
    {
        var keys = Enum.GetValues<Place>();
        Assert.Equal(keys.Length, FixedPoints.All.Count);
        // Names must differ because the marker test finds its point by name with Single, which
        // throws on a duplicate.
        Assert.Equal(keys.Length, FixedPoints.All.Select(p => p.Name).Distinct().Count());
        foreach (var key in keys) Assert.Equal(key, FixedPoints.Of(key).Key);
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void Each_fixed_point_has_a_marker_at_its_place_inside_a_room(string name)
    {
        var w = new BuildingWorld();
        var fp = FixedPoints.All.Single(p => p.Name == name);
        var m = w.Building.Marker(name);
        Assert.True(Vector3.Distance(fp.Position, m.Transform.Position) < 1e-4f, $"{name} at {m.Transform.Position}");
        // A quaternion and its negative are the same turn, so a dot product near -1 is as good as
        // one near 1. The limit of 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(Engine.Math.Rotations.Euler(fp.Euler), m.Transform.Rotation) is > 0.9999f or < -0.9999f);
        Assert.NotNull(w.Building.RoomAt(fp.Position));
    }

    [Theory]
    [InlineData("Cot Seat", "Baby Room")]
    [InlineData("Control Room Seat", "Control Room")]
    [InlineData("Isolated Room Seat", "Isolated Room")]
    [InlineData("Night 3 Seat", "Upper Nursery")]
    [InlineData("Nursing Room Seat", "Nursing Room")]
    public void Seats_rest_on_the_furniture_built_under_them(string marker, string room)
    {
        var w = new BuildingWorld();
        var p = w.Building.Marker(marker).Transform.Position;
        // The look starts 0.3 above the marker, so a seat surface level with the marker is still
        // met from above. It reaches 1.2 below the marker.
        var hit = w.Below(p + new Vector3(0, 0.3f, 0), 1.5f);
        Assert.NotNull(hit);
        // not the floor: something stands on it and reaches up to the seat
        float floor = Storeys.FloorY(w.Building.Room(room).Storey);
        Assert.True(hit!.Value.Point.Y > floor + 0.3f, $"{marker}: only the floor below, at {hit.Value.Point.Y}");
        // The collider must belong to the named room, so a neighbour's furniture cannot stand in
        // for the seat.
        Assert.True(hit.Value.Collider.SceneObject.Transform.IsChildOf(w.Building.Room(room).Object.Transform));
    }

    [Theory]
    [InlineData(Place.CotSeat, "Baby Room", PieceKind.Cot)]
    [InlineData(Place.ChangingTableTop, "Baby Room", PieceKind.ChangingTable)]
    [InlineData(Place.DeskTop, "Reception", PieceKind.ReceptionDesk)]
    [InlineData(Place.DeskChair, "Reception", PieceKind.Chair)]
    [InlineData(Place.NursingRoomSeat, "Nursing Room", PieceKind.Armchair)]
    [InlineData(Place.ControlRoomSeat, "Control Room", PieceKind.Armchair)]
    [InlineData(Place.Night3Seat, "Upper Nursery", PieceKind.ChangingTable)]
    [InlineData(Place.UpperCotSeat, "Sleeping Room 2", PieceKind.Cot)]
    [InlineData(Place.ToyRoomTableTop, "Toy Room", PieceKind.Table)]
    [InlineData(Place.MeetingTableTop, "Meeting Room", PieceKind.MeetingTable)]
    [InlineData(Place.UpperNurseryArmchair, "Upper Nursery", PieceKind.Armchair)]
    public void Places_on_furniture_stand_over_the_piece_described_for_them_and_below_what_was_built(Place key, string room, PieceKind kind)
    {
        var place = FixedPoints.Of(key);
        var plan = BuildingPlan.Nursery.Room(room);
        float floor = Storeys.FloorY(plan.Storey);
        // Asserted first so that the search for the nearest piece has at least one candidate.
        Assert.Contains(plan.Furniture, f => f.Kind == kind);
        // A room may hold several pieces of a kind, so the nearest by X distance plus Z distance
        // is taken. The next check then limits each axis alone: 0.5 off in both passes, 0.7 off in
        // one fails.
        var piece = plan.Furniture.Where(f => f.Kind == kind).MinBy(f => MathF.Abs(f.X - place.Position.X) + MathF.Abs(f.Z - place.Position.Z));
        Assert.True(MathF.Abs(piece.X - place.Position.X) < 0.6f && MathF.Abs(piece.Z - place.Position.Z) < 0.6f, $"{place.Name} at {place.Position} is off the {kind} at ({piece.X}, {piece.Z})");
        Assert.InRange(place.Position.Y, floor, floor + 1.2f);

        // from a metre above, what was built there stops the look before the floor
        var w = new BuildingWorld();
        // The place is at most 1.2 above the floor and this look reaches 1.5 below it, so it goes
        // far enough to meet the floor where no furniture stands.
        var hit = w.Below(place.Position + new Vector3(0, 1f, 0), 2.5f);
        Assert.NotNull(hit);
        Assert.True(hit!.Value.Point.Y > floor + 0.3f, $"{place.Name}: only the floor below, at {hit.Value.Point.Y}");
        Assert.True(hit.Value.Collider.SceneObject.Transform.IsChildOf(w.Building.Room(room).Object.Transform));
    }

    [Theory]
    [InlineData(Place.BabyRoomDoorway, "Baby Room Door")]
    [InlineData(Place.UpperNurseryDoorway, "Upper Nursery Door")]
    public void Doorways_stand_on_the_floor_in_the_door_described_there(Place key, string door)
    {
        var place = FixedPoints.Of(key);
        var d = BuildingPlan.Nursery.Doors.Single(x => x.Name == door);
        // Positions are compared to three decimals, so moving a door in the plan means moving its
        // place as well.
        Assert.Equal(d.X, place.Position.X, 3);
        Assert.Equal(d.Z, place.Position.Z, 3);
        Assert.Equal(Storeys.FloorY(d.Storey), place.Position.Y, 3);
    }

    [Theory]
    [InlineData(11.0f, 18.0f, false)] // over the well: down to the second flight
    [InlineData(8.0f, 18.0f, true)]   // where the second flight arrives
    [InlineData(11.0f, 16.0f, true)]  // the landing in front of the well
    public void The_upper_floor_is_open_only_over_the_stair_well(float x, float z, bool floor)
    {
        var w = new BuildingWorld();
        // Starts half a unit above the upper floor and ends 5.5 below it, so over the well it can
        // pass through to the stairs.
        var hit = w.Below(new Vector3(x, Storeys.UpperFloor + 0.5f, z), 6f);
        Assert.NotNull(hit);
        // Where there is floor, the hit must match its height to two decimals. Over the well it
        // must lie at least 0.1 lower, so a slab closing the well would fail.
        if (floor) Assert.Equal(Storeys.UpperFloor, hit!.Value.Point.Y, 2);
        else Assert.InRange(hit!.Value.Point.Y, Storeys.GroundFloor, Storeys.UpperFloor - 0.1f);
    }

    [Fact]
    public void The_switch_board_hangs_on_the_corridor_wall_with_its_levers()
    {
        var b = new BuildingWorld().Building;
        var corridor = b.Room("Corridor");
        Assert.True(b.SwitchBoard.Transform.IsChildOf(corridor.Object.Transform));
        Assert.True(corridor.Contains(b.SwitchBoard.Transform.Position + new Vector3(0, 1.5f, 0)));
        Assert.Equal(12, b.Levers.Count);
        Assert.All(b.Levers, l => Assert.Same(b.SwitchBoard.Transform, l.Transform.Parent));
    }

    [Fact]
    public void Static_geometry_is_merged_per_surface_in_squares_small_enough_to_be_lit_by_their_own_lamps()
    {
        var b = new BuildingWorld().Building;
        foreach (var room in b.Rooms)
        {
            // Only direct children are looked at, and those without a renderer are left out.
            var meshes = room.Object.Transform.Children.Select(c => c.SceneObject.GetComponent<MeshRenderer>()).Where(r => r is not null).ToList();
            // Meshes of one surface share an object name, so the distinct names count the
            // surfaces.
            int surfaces = meshes.Select(r => r!.SceneObject.Name).Distinct().Count();
            var a = room.Plan.Area;
            // A grid of 8 by 8 squares need not start at the room's edge, so each axis may touch
            // one square more. A room 20 by 6 gives (3 + 1) * (1 + 1) = 8 squares, and so at most
            // 8 meshes per surface.
            int squares = (int)(MathF.Ceiling(a.Width / 8f) + 1) * (int)(MathF.Ceiling(a.Depth / 8f) + 1);
            Assert.InRange(meshes.Count, surfaces, surfaces * squares);
            foreach (var r in meshes)
            {
                var size = r!.Mesh!.Bounds.Size;
                // The limit of 12 leaves 4 beyond a square's side for pieces that reach over its
                // edge. Height is not limited.
                Assert.True(size.X < 12f && size.Z < 12f, $"{room.Name}/{r.SceneObject.Name} spans {size}");
            }
        }
        // the long corridor is not one mesh of wallpaper
        Assert.True(b.Room("Corridor").Object.Transform.Children.Count(c => c.SceneObject.Name == "WallGrey") >= 4);
    }
}
