using System.Numerics;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Gameplay;

namespace NightNursery.Game.Tests.Building;

/// <summary>
/// The objective marker's way through the building: out of the room by the door or stair that leads
/// to the place soonest, never straight through walls and floors; in the place's own room, at it.
/// </summary>
public class MarkerRouteTests
{
    private static readonly BuildingWorld W = new();

    private static NurseryBuilding B => W.Building;

    public static TheoryData<string, Place, string[]> Ways() => new()
    {
        // upstairs, sent down to the control room: out of the isolated room by its door
        { "Isolated Room", Place.ControlRoomSeat, ["Isolated Room Door: Isolated Room", "Isolated Room Door: Landing"] },
        // on the landing upstairs: to the head of the stair
        { "Landing", Place.ControlRoomSeat, ["Stair 5", "Stair 4"] },
        // in the reception, sent up to the isolated room: through the door to the stair hall
        { "Reception", Place.IsolatedRoomSeat, ["Stair Hall Door: Reception", "Stair Hall Door: Stair Hall"] },
        // in the stair hall: to the foot of the stair, not through the flight
        { "Stair Hall", Place.IsolatedRoomSeat, ["Stair 0", "Stair 1"] },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void From_a_room_the_marker_points_at_the_way_out_that_leads_to_the_place(string room, Place place, string[] expected)
    {
        var target = FixedPoints.Of(place).Position;
        var route = MarkerRoute.To(B, target);
        var eye = B.Nav.Centre(room).Position + new Vector3(0, 1.6f, 0);

        var at = route.Toward(eye, target);

        var names = expected.Select(n => B.Nav.Node(n)).ToList();
        Assert.True(names.Any(n => Vector2.Distance(new(n.Position.X, n.Position.Z), new(at.X, at.Z)) < 0.01f),
            $"from the {room} it points at {at}, not at {string.Join(" or ", expected)}");
    }

    [Fact]
    public void In_the_places_own_room_it_points_at_the_place()
    {
        var target = FixedPoints.Of(Place.ControlRoomSeat).Position;
        var route = MarkerRoute.To(B, target);
        var room = B.RoomAt(target)!;
        Assert.Equal(target, route.Toward(room.Centre + new Vector3(0, 1.6f, 0), target));
    }

    [Fact]
    public void Up_on_the_landing_going_down_it_points_down_the_stair_not_back_across_the_hall()
    {
        var s = B.Plan.Stair;
        var target = FixedPoints.Of(Place.ControlRoomSeat).Position;
        var route = MarkerRoute.To(B, target);
        var onLanding = new Vector3(s.FootX + s.FlightLength + StairPlan.LandingDepth / 2, s.LandingY + 1.6f, s.FirstZ);

        var at = route.Toward(onLanding, target);

        // the foot of the first flight, the way down from here
        Assert.True(at.Y < s.LandingY + 1.3f && at.X < onLanding.X, $"from the landing it points at {at}");
    }
}
