using System.Numerics;
using NightNursery.Game.Levels;
using NightNursery.Game.Options;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Gameplay;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Tests.PlayScenes;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Gameplay;

/// <summary>
/// The pointer toward the objective: every objective of every night sends the player somewhere in
/// the building, and in the real scene the marker waits out its grace, stands over the target in
/// view, points from the edge toward it out of view, keeps to the option, and allocates nothing.
/// </summary>
public class ObjectiveMarkerTests
{
    public static TheoryData<int> AllNights() => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(AllNights))]
    public void Every_objective_of_the_night_points_at_a_place_inside_the_building(int night)
    {
        var w = new GameplayWorld(night).LoadIndoor();
        w.Host.Frames(2);
        var marker = w.Indoor.Marker;
        var building = w.Indoor.Building;
        var plan = Nights.Find(night)!;
        Assert.NotEmpty(plan.Objectives);
        foreach (var o in plan.Objectives)
        {
            var t = o.Target;
            Assert.True(t.Place is not null || t.Thing is not null, $"night {night}: \"{o.Text}\" has no goal");
            var points = new List<(string What, Vector3 At)>();
            if (t.Place is { } place) points.Add((place.ToString(), FixedPoints.Of(place).Position));
            foreach (var name in new[] { t.Thing, t.Fetch })
            {
                if (name is null) continue;
                var thing = marker.Resolve(night, name);
                Assert.True(thing is not null, $"night {night}: \"{o.Text}\" names {name}, which the scene does not hold");
                // the carried baby is seated where the night's record says once the night is set up
                points.Add((name, name == ObjectiveTarget.TheBaby ? plan.Baby : thing.Transform.Position));
            }
            foreach (var (what, at) in points)
            {
                var room = building.RoomAt(at);
                Assert.True(room is not null, $"night {night}: \"{o.Text}\" points at {what} at {at}, outside the building's rooms");
                Assert.InRange(at.Y, Storeys.FloorY(room.Storey) - 0.1f, Storeys.FloorY(room.Storey) + 3f);
            }
        }
    }

    private static GameplayWorld Night6(ObjectiveMarkerMode mode, bool carrying = true)
    {
        var w = new GameplayWorld(6);
        GameOptions.Of(w.World).ObjectiveMarker = mode;
        w.LoadIndoor();
        w.Host.Frames(3);
        if (carrying) PickUp(w);
        return w;
    }

    private static void PickUp(GameplayWorld w)
    {
        var baby = w.Indoor.Baby.Root.GetComponent<Platform.Kit.Carryable>()!;
        w.Indoor.Player.Interaction.Pickup(baby);
        w.Host.Frames(2);
        Assert.True(baby.IsHeld);
    }

    // the player turned so the way to the control room (the isolated room's door, from where the
    // night starts) lies the given degrees to the right of the view
    private static void Face(GameplayWorld w, float degreesRight)
    {
        var eye = w.Indoor.Player.Camera.Transform.Position;
        var to = w.Indoor.Marker.Waypoint - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI - degreesRight;
        float pitch = MathF.Atan2(-to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        w.Indoor.Player.Controller.SetLook(yaw, pitch);
        w.Host.Frames(2);
    }

    [Fact]
    public void After_a_while_without_progress_the_marker_shows_and_a_new_objective_starts_the_wait_again()
    {
        var w = Night6(ObjectiveMarkerMode.AfterAWhile, carrying: false);
        var marker = w.Indoor.Marker;
        Assert.Equal(0, marker.Objective);
        w.Host.Frames((int)(60 * (ObjectiveMarker.Grace - 2f)));
        Assert.False(marker.Shown, "the marker showed before the player had had time to look");
        w.Host.Frames(60 * 3);
        Assert.True(marker.Shown, $"no marker after {marker.Idle:0.0} s without progress");
        // first to the baby, who is to be carried
        Assert.Equal(w.Indoor.Baby.Root.Transform.Position, marker.Target);

        // the baby in hand is progress: the wait starts again, then the marker points to the control room
        PickUp(w);
        Assert.False(marker.Shown);
        w.Host.Frames((int)(60 * (ObjectiveMarker.Grace + 1f)));
        Assert.True(marker.Shown);
        Assert.Equal(FixedPoints.Of(Place.ControlRoomSeat).Position, marker.Target);

        // the first leg done and the second given: the wait starts again, toward the isolated room
        w.Indoor.Hud.Stories[5].Content = L6Script.SecondObjective;
        w.Host.Frames(2);
        Assert.Equal(1, marker.Objective);
        Assert.False(marker.Shown);
        Assert.True(marker.Idle < 1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(180f)]
    public void The_marker_stands_over_the_way_to_the_control_room_in_view_and_points_from_the_edge_toward_it_out_of_view(float degreesRight)
    {
        var w = Night6(ObjectiveMarkerMode.Always);
        var marker = w.Indoor.Marker;
        Face(w, degreesRight);
        Assert.True(marker.Shown);
        // downstairs through the isolated room's door, not straight through the floor
        var door = w.Indoor.Building.Doors.First(d => d.Name == "Isolated Room Door");
        Assert.True(Vector2.Distance(new(marker.Waypoint.X, marker.Waypoint.Z), new(door.Plan.X, door.Plan.Z)) < 1f, $"it points at {marker.Waypoint}");
        var screen = w.World.Screen;
        float margin = ObjectiveMarker.Margin * marker.Canvas.ScaleFactor;
        var at = marker.At;
        switch (degreesRight)
        {
            case 0f:
                Assert.True(marker.OverTarget);
                var seat = w.Indoor.Player.Camera.WorldToScreenPoint(marker.Waypoint);
                Assert.InRange(at.X, seat.X - 2f, seat.X + 2f);
                Assert.InRange(at.Y, seat.Y - ObjectiveMarker.Size * 2f * marker.Canvas.ScaleFactor, seat.Y);
                break;
            case 90f:
                Assert.False(marker.OverTarget);
                Assert.Equal(screen.Width - margin, at.X, 1f);
                break;
            case -90f:
                Assert.False(marker.OverTarget);
                Assert.Equal(margin, at.X, 1f);
                break;
            default:
                // behind: at the bottom, above the captions, to turn round
                Assert.False(marker.OverTarget);
                Assert.Equal(screen.Height - ObjectiveMarker.BottomMargin * marker.Canvas.ScaleFactor, at.Y, 1f);
                break;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    [InlineData(-40f)]
    public void Pointing_up_the_marker_keeps_clear_of_the_heading_and_the_objective_line(float degreesRight)
    {
        var w = Night6(ObjectiveMarkerMode.Always);
        var marker = w.Indoor.Marker;
        Face(w, degreesRight);
        // looking down at the floor: the control room's seat lies above the top of the view
        w.Indoor.Player.Controller.SetLook(w.Indoor.Player.Controller.Yaw, 80f);
        w.Host.Frames(2);
        Assert.True(marker.Shown);
        Assert.False(marker.OverTarget);
        float half = ObjectiveMarker.Size * 0.75f * marker.Canvas.ScaleFactor;
        var at = marker.At;
        foreach (var text in new[] { w.Indoor.Hud.Heading, w.Indoor.Hud.Stories[5] })
        {
            if (!text.SceneObject.ActiveInHierarchy) continue;
            var r = text.RectTransform.GetScreenRect();
            bool overlaps = at.X + half > r.X && at.X - half < r.X + r.Width && at.Y + half > r.Y && at.Y - half < r.Y + r.Height;
            Assert.False(overlaps, $"the marker at {at} covers \"{text.Content}\" at {r}");
        }
    }

    [Fact]
    public void Set_to_never_the_marker_stays_away()
    {
        var w = Night6(ObjectiveMarkerMode.Never);
        w.Host.Frames((int)(60 * (ObjectiveMarker.Grace + 2f)));
        Assert.False(w.Indoor.Marker.Shown);
        Assert.False(w.World.Scenes.Find("ObjectivePointer")?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void The_shown_marker_allocates_nothing_per_frame_as_the_view_turns()
    {
        // not carrying: the carried baby's own frames are measured by the nights' allocation tests
        var w = Night6(ObjectiveMarkerMode.Always, carrying: false);
        var controller = w.Indoor.Player.Controller;
        float yaw = 0f;
        // past the night's heading and first sounds
        w.Host.Frames(900);
        Assert.True(w.Indoor.Marker.Shown);
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                yaw += 3f;
                // looking up at the ceiling, so nothing but the marker changes with the view
                controller.SetLook(yaw, -80f);
                w.Host.Frames(1);
            }
        });
        Assert.Equal(0, allocated);
    }
}
