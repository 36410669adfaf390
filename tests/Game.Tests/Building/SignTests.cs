using System.Numerics;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.Building;

/// <summary>
/// The building's name plates and way signs: each on a wall, in plain view from the room it faces,
/// every door off a corridor or hall named on that side, and the way to the stairs signed on both floors.
/// </summary>
public class SignTests
{
    // one building for every case: the signs are only read
    private static readonly Lazy<BuildingWorld> Shared = new(() => new BuildingWorld());

    private static readonly string[] Passages = ["Corridor", "West Corridor", "Upper Hall", "Passage", "Landing", "Stair Hall"];

    private readonly BuildingWorld _w = Shared.Value;

    public static TheoryData<string> AllSigns()
    {
        var data = new TheoryData<string>();
        foreach (var s in BuildingPlan.Nursery.Signs) data.Add($"{s.Text} @ {s.X:0.00},{s.Z:0.00}");
        return data;
    }

    private static SignPlan Find(string key) => BuildingPlan.Nursery.Signs.First(s => $"{s.Text} @ {s.X:0.00},{s.Z:0.00}" == key);

    [Theory]
    [MemberData(nameof(AllSigns))]
    public void A_sign_hangs_on_a_wall_in_plain_view_from_the_room_it_faces(string key)
    {
        var sign = Find(key);
        var at = sign.Position;
        var reader = at - sign.Facing * 1.5f;
        var room = _w.Building.RoomAt(reader);
        Assert.True(room is not null, $"a reader of \"{sign.Text}\" would stand at {reader}, outside the rooms");
        Assert.Equal(sign.Storey, room.Storey);
        // nothing between a reader a pace and a half away and the plate
        bool blocked = _w.Physics.Raycast(reader, sign.Facing, 1.5f - 0.005f, out var hit, hitTriggers: false);
        Assert.False(blocked, $"\"{sign.Text}\" is hidden behind {(blocked ? hit.Collider.SceneObject.Name : "")} at {(blocked ? hit.Distance : 0f):0.00} m");
        // and a wall right behind it
        Assert.True(_w.Physics.Raycast(at - sign.Facing * 0.01f, sign.Facing, 0.12f, out _, hitTriggers: false), $"\"{sign.Text}\" floats off the wall");
        Assert.InRange(at.Y, Storeys.FloorY(sign.Storey) + 1.5f, Storeys.CeilingY(sign.Storey) - 0.2f);
    }

    [Fact]
    public void Every_door_off_a_corridor_or_hall_names_the_room_it_opens_into_on_the_corridor_side()
    {
        var missing = new List<string>();
        foreach (var door in _w.Building.Doors)
        {
            if (!door.Plan.Leaf || door.Plan.Name == BuildingPlan.FrontDoor) continue;
            foreach (var (here, there) in new[] { (door.Back, door.Front), (door.Front, door.Back) })
            {
                if (here is null || there is null || !Passages.Contains(here.Name) || Passages.Contains(there.Name)) continue;
                string name = there.Name.ToUpperInvariant();
                bool named = BuildingPlan.Nursery.Signs.Any(s => s.Text.Contains(name, StringComparison.Ordinal)
                    && Vector2.Distance(new(s.X, s.Z), new(door.Plan.X, door.Plan.Z)) < 0.5f
                    && _w.Building.RoomAt(s.Position - s.Facing * 0.5f) == here);
                if (!named) missing.Add($"{door.Plan.Name} from the {here.Name}");
            }
        }
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("Corridor")]
    [InlineData("Reception")]
    [InlineData("Isolated Room")]
    [InlineData("Upper Nursery")]
    [InlineData("Toy Room")]
    [InlineData("Upper Hall")]
    [InlineData("Passage")]
    [InlineData("Landing")]
    public void The_way_to_the_stairs_is_signed_in_the_rooms_a_player_leaves_by_them(string room)
    {
        Assert.Contains(BuildingPlan.Nursery.Signs, s => s.Text.Contains("STAIRS", StringComparison.Ordinal) && _w.Building.RoomAt(s.Position - s.Facing * 0.5f)?.Name == room);
    }
}
