using System.Numerics;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Player;

namespace NightNursery.Game.Tests.Building;

/// <summary>An open door never stands across a corridor, a hall or the landing: it swings into the room it serves.</summary>
public class DoorSwingTests
{
    [Fact]
    public void Every_door_off_a_passage_swings_open_into_its_room()
    {
        var w = new BuildingWorld();
        var doors = BuildingDoors.Fit(w.Building);
        w.Host.Frames(1);
        var across = new List<string>();
        foreach (var door in doors)
        {
            door.SetOpen(true);
            var built = w.Building.Doors.First(d => d.Object == door.SceneObject);
            // the leaf's free edge, and its middle, once it stands open
            var hinge = built.Hinge!.Transform;
            var along = hinge.Right;
            foreach (float t in new[] { 0.5f, 1f })
            {
                var at = hinge.Position + along * (door.LeafWidth * t) + Vector3.UnitY;
                var room = w.Building.RoomAt(at);
                bool intoPassage = room is { Plan.Passage: true } && !(built.Front is { Plan.Passage: true } && built.Back is { Plan.Passage: true });
                if (intoPassage) across.Add($"{built.Name} opens into the {room!.Name} (leaf at {at})");
            }
        }
        Assert.Empty(across);
    }

    [Fact]
    public void A_door_with_no_room_behind_it_stays_locked_and_every_other_door_opens()
    {
        var w = new BuildingWorld();
        var doors = BuildingDoors.Fit(w.Building);
        var locked = doors.Where(d => d.Locked).Select(d => w.Building.Doors.First(b => b.Object == d.SceneObject).Name).ToList();
        // the front door leads out to where no night is played: opened, it showed a black void
        Assert.Equal([BuildingPlan.FrontDoor], locked);
    }
}
