using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Options;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>
/// Whatever a night needs comes back to the player when a throw takes it out of play: through the
/// floor, out of the building, or onto something too high to reach.
/// </summary>
public class StrayReturnTests
{
    public enum Lost { UnderTheFloor, OutOfTheBuilding, TooHigh }

    private static Carryable Item(GameplayWorld w, string what) => what switch
    {
        "Baby" => w.Indoor.Baby.Root.GetComponent<Carryable>()!,
        _ => w.Indoor.Levels.Roots.SelectMany(r =>
        {
            var l = new List<Carryable>();
            r.CollectInChildren(l, includeInactive: true);
            return l;
        }).First(c => c.SceneObject.Tag == what),
    };

    [Theory]
    [InlineData(9, "Baby", Lost.UnderTheFloor, "The Baby is back beside you")]
    [InlineData(3, "Baby", Lost.OutOfTheBuilding, "The Baby is back beside you")]
    [InlineData(9, "Baby", Lost.TooHigh, "The Baby is back beside you")]
    [InlineData(1, "Bottle", Lost.OutOfTheBuilding, "The Bottle is back beside you")]
    [InlineData(2, "Pacifier", Lost.UnderTheFloor, "The Pacifier is back beside you")]
    [InlineData(7, "Lolipop", Lost.TooHigh, "The Lollipop is back beside you")]
    public void A_thrown_prop_that_leaves_play_comes_back_beside_the_player_with_a_notice(int night, string what, Lost where, string notice)
    {
        var w = new GameplayWorld(night).LoadIndoor();
        w.Host.Frames(3);
        var item = Item(w, what);
        item.SceneObject.SetActive(true);
        var player = w.Indoor.Player;
        // the first night opens outside: wait until the player stands in the house
        for (int i = 0; i < 60 * 60 && w.Indoor.Building.RoomAt(player.Player.Transform.Position + Vector3.UnitY) is null; i++) w.Host.Frames(1);
        player.Interaction.Pickup(item);
        w.Host.Frames(2);
        Assert.True(item.IsHeld, $"the {what} was not picked up");
        player.Interaction.Toss();
        w.Host.Frames(2);
        // where the throw ended: as if it had fallen through, flown off, or landed on a wardrobe's top
        var feet = player.Player.Transform.Position;
        var lostAt = where switch
        {
            Lost.UnderTheFloor => feet + new Vector3(0.5f, -1.5f, 0f),
            Lost.OutOfTheBuilding => new Vector3(30f, feet.Y + 1f, 10f),
            _ => feet + new Vector3(0.3f, 3.2f, 0.3f),
        };
        Hold(item.SceneObject, lostAt);
        // held where it was lost for longer than the keeper's grace, so it is the keeper that moves it
        for (int i = 0; i < 90; i++)
        {
            if (Vector3.Distance(item.Transform.Position, lostAt) > 0.5f) break;
            Hold(item.SceneObject, lostAt);
            w.Host.Frames(1);
        }
        // set down beside the player, and still there a second later: it does not creep off, climb or sink
        for (int look = 0; look < 2; look++)
        {
            w.Host.Frames(60);
            var at = Centre(item);
            feet = player.Player.Transform.Position;
            Assert.True(Vector3.Distance(new Vector3(at.X, 0, at.Z), new Vector3(feet.X, 0, feet.Z)) < 1.5f, $"the {what} is at {at}, the player at {feet}");
            var room = w.Indoor.Building.RoomAt(at);
            Assert.True(room is not null, $"the {what} at {at} is in no room");
            Assert.InRange(at.Y, Storeys.FloorY(room.Storey) - 0.05f, Storeys.FloorY(room.Storey) + GameplayIndoorScene.ReachHeight);
        }
        Assert.Equal(notice, Notices.Install(w.World).Shown);
    }

    [Theory]
    [InlineData(2, "Pacifier")]
    [InlineData(1, "Bottle")]
    public void A_prop_thrown_across_the_room_stays_where_it_lands(int night, string what)
    {
        var w = new GameplayWorld(night).LoadIndoor();
        w.Host.Frames(3);
        var item = Item(w, what);
        var player = w.Indoor.Player;
        for (int i = 0; i < 60 * 60 && w.Indoor.Building.RoomAt(player.Player.Transform.Position + Vector3.UnitY) is null; i++) w.Host.Frames(1);
        player.Interaction.Pickup(item);
        w.Host.Frames(2);
        player.Interaction.Toss();
        w.Host.Frames(240);
        var at = Centre(item);
        var feet = player.Player.Transform.Position;
        var room = w.Indoor.Building.RoomAt(at);
        Assert.NotNull(room);
        Assert.True(at.Y > Storeys.FloorY(room.Storey), $"the {what} fell through the floor to {at}");
        Assert.True(Vector3.Distance(at, feet) > 1f, $"the {what} at {at} came to the player at {feet}");
        Assert.Null(Notices.Install(w.World).Shown);
    }

    private static Vector3 Centre(Carryable item) =>
        item.SceneObject.GetComponent<Engine.Physics.BoxCollider>() is { } box ? item.Transform.TransformPoint(box.Center) : item.Transform.Position;

    // a throw's end, set and still, every body under it at rest
    private static void Hold(SceneObject o, Vector3 at)
    {
        o.Transform.Position = at;
        var bodies = new List<Engine.Physics.Rigidbody>();
        o.CollectInChildren(bodies, includeInactive: true);
        foreach (var rb in bodies)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }
}
