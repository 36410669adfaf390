/*
 * Flies the baby around a small test building and checks movement, doors, trigger zones and the
 * orbit camera. FlyRoom supplies the world, the rig and the inputs; each test sets a start, feeds
 * stick, look or widget input, runs frames and reads the rig back. The wall with the door lies at
 * z = 0, with the start side at negative z, so the sign of Baby.Z tells whether it got through.
 * Many tests check the position after each frame and not only at the end.
 */
using NightNursery.Game.Platform.Controls;
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Fly;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Tests.Fly;

public sealed class FlyControllerTests
{
    /// <summary>
    /// Fails with the room's own reason. It is called during flights as well as after them, because
    /// a baby that dips into a wall and comes out again would pass a check made only at the end.
    /// </summary>
    private static void AssertInside(FlyRoom room)
    {
        Assert.True(room.InsideTheBuilding(out var why), why);
    }

    [Theory]
    [InlineData(0f)]     // aimed at the middle of the door
    [InlineData(0.35f)]  // a sloppy aim, a third of a metre to the side
    [InlineData(-0.4f)]
    public void It_takes_off_flies_through_the_door_without_entering_a_wall_and_lands(float aimOff)
    {
        var room = new FlyRoom();
        room.Frames(5);
        room.Tap("Fly"); // it starts hovering: land first
        room.Frames(90);
        Assert.False(room.Fly.Flying);
        Assert.True(room.Fly.IsGrounded);
        // Taken once it has landed, as the reference for both the climb and the second landing.
        float floorY = room.Baby.Y;

        room.Tap("Fly");
        room.Frames(40);
        Assert.True(room.Fly.Flying);
        Assert.True(room.Baby.Y > floorY + 0.3f, $"took off to {room.Baby}");

        // in front of the door, then through it, aiming off by aimOff
        Assert.True(room.FlyTowards(new Vector3(FlyRoom.DoorX + aimOff, 1f, -1.6f), 8, () => AssertInside(room), climbToTarget: true));
        Assert.True(room.FlyTowards(new Vector3(FlyRoom.DoorX + aimOff, 1f, 2.5f), 8, () => AssertInside(room)), $"stuck at {room.Baby}");
        Assert.True(room.Baby.Z > 1.5f);

        room.Tap("Fly");
        room.Frames(120);
        Assert.False(room.Fly.Flying);
        Assert.True(room.Fly.IsGrounded);
        Assert.Equal(floorY, room.Baby.Y, 1);
        AssertInside(room);
    }

    [Fact]
    public void At_rest_it_turns_its_back_to_the_view_so_its_face_does_not_fill_the_screen()
    {
        var room = new FlyRoom();
        room.Frames(5);
        room.Rig.Orbit.Yaw = 150f;
        room.Frames(90);
        // DeltaAngle gives the signed shortest turn, so headings such as -210 and 150 count as
        // equal. Nothing is pressed during the 90 frames; the turn has to come from resting.
        Assert.InRange(Engine.Math.Mathx.DeltaAngle(room.Fly.Heading, 150f), -2f, 2f);
    }

    [Fact]
    public void A_closed_door_and_the_outer_walls_keep_it_in_however_long_the_frames()
    {
        // a hitch-sized frame (a quarter second) would carry it far past a wall in one move
        var room = new FlyRoom(step: 0.25);
        room.Box("ClosedDoor", new Vector3(FlyRoom.DoorX, FlyRoom.DoorHeight / 2, 0f), new Vector3(FlyRoom.DoorWidth, FlyRoom.DoorHeight, 0.05f));
        // At 12 m/s a frame of 0.25 s covers 3 m, while the closed door is 5 cm thick: a move
        // checked only at its end point would jump over it.
        room.Fly.FlySpeed = 12f;
        room.Frames(2);
        // FlyTowards returns whether the target was reached. This target and the two below lie
        // beyond the door or the outer walls, so false is the right answer, and AssertInside
        // watches the way there.
        Assert.False(room.FlyTowards(new Vector3(FlyRoom.DoorX, 1f, 3f), 6, () => AssertInside(room)));
        Assert.True(room.Baby.Z < 0f, $"through the closed door to {room.Baby}");
        Assert.False(room.FlyTowards(new Vector3(-9f, 1f, -2f), 4, () => AssertInside(room)));
        Assert.False(room.FlyTowards(new Vector3(-2f, 1f, -9f), 4, () => AssertInside(room)));

        // up into the ceiling and down into the floor
        room.Widgets.Press(Intent.Jump);
        room.Frames(20);
        room.Widgets.Release(Intent.Jump);
        AssertInside(room);
        // The capsule's top is the object's height plus the centre's offset plus half the
        // capsule's height. Without this check, a baby that never climbed would pass the test as
        // well.
        Assert.True(room.Baby.Y + room.Fly.Motor.Center.Y + room.Fly.Motor.Height / 2 > FlyRoom.Ceiling - 0.1f, $"did not reach the ceiling: {room.Baby}");
        room.Widgets.Press(Intent.Crouch);
        room.Frames(20);
        AssertInside(room);
    }

    /// <summary>
    /// The last row repeats the 0.6 offset with the doorway help off, so the two rows differ in
    /// nothing else and the result can be put down to the help.
    /// </summary>
    [Theory]
    [InlineData(0.45f, true, true)]
    [InlineData(0.6f, true, true)]   // the flat of the wall is ahead: only the help gets it through
    [InlineData(-0.6f, true, true)]
    [InlineData(0.6f, false, false)] // the same line without the opening's help meets the wall and stays
    public void Flying_straight_at_the_door_a_little_to_one_side_goes_through_with_the_help(float off, bool doorway, bool through)
    {
        var room = new FlyRoom(start: new Vector3(FlyRoom.DoorX + off, 1f, -3f), doorway: doorway);
        room.Frames(2);
        room.Virtual.SetAxis(InputAxes.Vertical, 1f); // the stick held forward, no steering at all
        for (int i = 0; i < 180; i++)
        {
            // Frames are run one at a time so that the walls are checked after each of the 180,
            // also in the case that stays stuck.
            room.Frame();
            AssertInside(room);
        }
        Assert.Equal(through, room.Baby.Z > 1f);
    }

    [Fact]
    public void The_kit_door_in_the_opening_holds_it_while_closed_lets_it_through_when_toggled_and_stops_against_it()
    {
        // The room's own doorway help is left out, so the only one at work is the opening marked
        // from the door below.
        var room = new FlyRoom(doorway: false);
        var frame = room.World.CreateObject("Door");
        frame.Transform.Position = new Vector3(FlyRoom.DoorX, 0f, 0f);
        var hinge = room.World.CreateObject("Hinge", frame);
        // The hinge sits half a metre to one side and the leaf half a metre back, so the closed
        // leaf is centred in the opening (-0.5 + 0.5 = 0) yet swings about its edge.
        hinge.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);
        var leaf = room.World.CreateObject("Leaf", hinge);
        leaf.Transform.LocalPosition = new Vector3(0.5f, 1.05f, 0f);
        leaf.AddComponent(new BoxCollider { Size = new Vector3(0.98f, 2.08f, 0.05f) });
        // Kinematic, so the door's angle moves the leaf and the physics does not push it away when
        // the baby leans on it.
        leaf.AddComponent(new Rigidbody { IsKinematic = true });
        var door = frame.AddComponent(new SwingingDoor { Hinge = hinge.Transform, OpenAngle = 95f, LeafWidth = 1f });
        var opening = FlyDoorway.Mark(door);
        room.Frames(2);
        // The mark is worked out from the door: its centre is half the height above the frame's
        // origin, and its width of 1 matches LeafWidth.
        Assert.Equal(new Vector3(FlyRoom.DoorX, FlyRoom.DoorHeight / 2, 0f), opening.Transform.Position);
        Assert.Equal((1f, 2.1f), (opening.Width, opening.Height));

        Assert.False(room.FlyTowards(new Vector3(FlyRoom.DoorX, 1f, 2.5f), 4, () => AssertInside(room)));
        Assert.True(room.Baby.Z < 0f, $"through the closed door to {room.Baby}");

        // the leaf swings into room A: with the baby waiting in its path it stops short
        room.Fly.Motor.Transform.Position = new Vector3(FlyRoom.DoorX + 0.2f, 1f, -0.55f);
        room.Frames(2);
        door.Toggle();
        room.Frames(90);
        Assert.True(door.Angle < 80f, $"the door swung through the baby to {door.Angle}");
        AssertInside(room);

        // Moves the baby out of the leaf's way and gives the door 90 frames before the run at it.
        room.Fly.Motor.Transform.Position = new Vector3(FlyRoom.DoorX, 1f, -2f);
        room.Frames(90);
        // straight at it, off to the side: the opening's help gets it past the open leaf's edge
        room.Virtual.SetAxis(InputAxes.Vertical, 1f);
        // The start is 0.62 m to the side, beyond the opening's half width of 0.5 m, so flying
        // straight ahead would meet the wall. Position and angles are set together before the next
        // frame, so the run begins from a known pose.
        room.Rig.Baby.Transform.Position = new Vector3(FlyRoom.DoorX - 0.62f, 1f, -2.5f);
        room.Rig.Baby.Transform.LocalEulerAngles = Vector3.Zero;
        for (int i = 0; i < 150; i++)
        {
            room.Frame();
            AssertInside(room);
        }
        Assert.True(room.Baby.Z > 1f, $"stuck at {room.Baby}");
    }

    /// <summary>
    /// Notes each trigger entry with both names and the other's tag. One sits on the zone and one
    /// on the baby, so the test sees both ends of the same meeting.
    /// </summary>
    private sealed class Heard : Behaviour
    {
        public readonly List<string> Lines = [];

        protected override void OnTriggerEnter(Collider other) => Lines.Add($"{Name} met {other.Name} ({other.Tag})");
    }

    [Fact]
    public void Zones_hear_the_flying_baby_as_the_player_and_the_baby_hears_them()
    {
        var room = new FlyRoom();
        var zone = room.Box("PacifierZone", new Vector3(FlyRoom.DoorX, 1f, 2f), new Vector3(1f, 1f, 1f));
        zone.Tag = "Pacifier";
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var atZone = zone.AddComponent(new Heard());
        var onBaby = room.Rig.Baby.AddComponent(new Heard());
        room.Frames(2);
        // The zone reaches 0.5 m from its centre; stopping within 0.1 m of it puts the baby well
        // inside.
        Assert.True(room.FlyTowards(new Vector3(FlyRoom.DoorX, 1f, 2f), 6, near: 0.1f));
        room.Frames(5);
        // The whole list is compared, so a second entry for the same visit would fail as surely as
        // a missing one.
        Assert.Equal(["PacifierZone met FlyBaby (Player)"], atZone.Lines);
        Assert.Equal(["FlyBaby met PacifierZone (Pacifier)"], onBaby.Lines);
    }

    [Fact]
    public void Turning_banks_the_body_and_flying_straight_levels_it_again()
    {
        var room = new FlyRoom(start: new Vector3(0f, 1f, -2f));
        room.Frames(2);
        room.Virtual.SetAxis(InputAxes.Vertical, 1f);
        room.Frames(30);
        room.Look.Pad(0.4f); // turning right
        room.Frames(10);
        // A turn to the right gives a negative bank.
        Assert.True(room.Fly.Bank < -5f, $"bank {room.Fly.Bank}");
        // Euler angles are read here from 0 to 360, so a bank of -5 appears as 355. Between 180
        // and 355 therefore means tilted by more than 5 degrees to the same side as Bank.
        Assert.True(room.Rig.Body.LocalEulerAngles.Z is > 180f and < 355f, $"body {room.Rig.Body.LocalEulerAngles}");
        room.Look.PerFrame = Vector2.Zero;
        room.Virtual.SetAxis(InputAxes.Vertical, 0f);
        room.Frames(120);
        Assert.InRange(room.Fly.Bank, -1f, 1f);
        // the baby's own object only turns about up; the motor's capsule stays upright
        var e = room.Rig.Baby.Transform.EulerAngles;
        Assert.Equal(0f, e.X, 1);
        Assert.Equal(0f, e.Z, 1);
    }

    [Theory]
    [InlineData(270f, -1f, 0f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)] // facing straight back, where Euler angles can flip
    [InlineData(0f, 0f, 1f)]
    public void A_night_placing_the_baby_turns_it_as_placed_puts_the_camera_behind_and_it_flies_on_that_way(float yaw, float fx, float fz)
    {
        // The starting yaw of 45 differs from all four placed yaws, so the baby can face the right
        // way only by taking over the new angle.
        var room = new FlyRoom(start: new Vector3(-2f, 1f, -2f), yaw: 45f);
        room.Frames(5);
        var at = new Vector3(1.5f, 1f, 2f);
        // Written straight to the transform, without telling the controller. It has to notice the
        // change and adopt it within the two frames that follow, or its old heading would turn the
        // baby back.
        room.Rig.Baby.Transform.LocalPosition = at;
        room.Rig.Baby.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        room.Frames(2);
        // The unit vector for the yaw: 0 is +z, 90 is +x, 180 is -z and 270 is -x. Directions are
        // compared by dot product, which does not suffer from angles that wrap or flip; above
        // 0.999 means within about 2.6 degrees.
        var facing = new Vector3(fx, 0f, fz);
        Assert.True(Vector3.Dot(room.Rig.Baby.Transform.Forward, facing) > 0.999f, $"faces {room.Rig.Baby.Transform.Forward}");
        var back = room.Rig.CameraObject.Transform.Position - room.Baby;
        // The camera's height is dropped before comparing, since it may sit above the baby; only
        // the compass direction has to be opposite to the facing.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(back.X, 0f, back.Z)), -facing) > 0.99f, $"camera at {back} from the baby");
        Assert.Equal(at.X, room.Baby.X, 1);

        room.Virtual.SetAxis(InputAxes.Vertical, 1f);
        room.Frames(20);
        var went = room.Baby - at;
        // The dot product is the distance covered along the facing, so drifting sideways does not
        // help and flying backwards counts against it.
        Assert.True(Vector3.Dot(went, facing) > 0.5f, $"went {went}");
    }

    [Fact]
    public void The_orbit_camera_comes_in_front_of_walls_and_never_ends_behind_one()
    {
        // backed against the west wall, and under the lintel's corner
        var room = new FlyRoom(start: new Vector3(-FlyRoom.Half + 0.4f, 1.2f, -1f), yaw: 90f);
        room.Frames(3);
        var physics = room.World.Physics();
        var ignore = new RaycastIgnore().Add(room.Rig.Baby);
        // Keeps the shortest camera distance of the whole turn. If no wall ever pulled the camera
        // in, the checks inside the loop would have proved nothing.
        float nearest = float.MaxValue;
        for (int i = 0; i < 360; i++)
        {
            room.Look.Pad(0.1f, i < 180 ? -0.02f : 0.03f); // a full turn every 180 frames
            room.Frame();
            var cam = room.Rig.CameraObject.Transform.Position;
            var pivot = room.Rig.Orbit.Pivot;
            var to = cam - pivot;
            // The ray runs 5 cm past the camera, so a surface just behind it counts as well. The
            // baby is ignored because the ray starts at the pivot it carries, and triggers are
            // skipped because they do not block the view.
            bool blocked = physics.Raycast(pivot, to, to.Length() + 0.05f, out var hit, Layers.All, ignore, hitTriggers: false);
            Assert.False(blocked, blocked ? $"frame {i}: the camera at {cam} is behind {hit.SceneObject.Name}" : "");
            Assert.InRange(cam.X, -FlyRoom.Half + 0.05f, FlyRoom.Half - 0.05f);
            Assert.InRange(cam.Y, 0.05f, FlyRoom.Ceiling - 0.05f);
            Assert.InRange(cam.Z, -FlyRoom.Half + 0.05f, -0.05f);
            nearest = MathF.Min(nearest, room.Rig.Orbit.CurrentDistance);
        }
        Assert.True(nearest < room.Rig.Orbit.Distance - 1f, "the wall never pulled it in");

        // once turned away from the wall it backs out to its full distance
        room.Rig.Orbit.SnapBehind(-90f); // looking at the wall: the room is behind
        room.Look.PerFrame = Vector2.Zero;
        room.Frames(60);
        Assert.Equal(room.Rig.Orbit.Distance, room.Rig.Orbit.CurrentDistance, 2);
    }

    [Theory]
    [InlineData(14f)] // its resting tilt
    [InlineData(50f)] // looking well down
    public void Under_the_ceiling_the_orbit_camera_slides_along_it_instead_of_closing_on_the_babys_back(float pitch)
    {
        // in room A near the door wall, the room behind it, climbed right up under the ceiling
        var room = new FlyRoom(start: new Vector3(-1f, 1.2f, -0.8f), yaw: 0f);
        room.Frames(3);
        room.Widgets.Press(Intent.Jump);
        room.Frames(120);
        room.Widgets.Release(Intent.Jump);
        // Changed only after the climb, so both cases reach the ceiling in the same way; the 60
        // frames then let the camera settle at the new tilt.
        room.Rig.Orbit.Pitch = pitch;
        room.Frames(60);
        var orbit = room.Rig.Orbit;
        var cam = room.Rig.CameraObject.Transform.Position;
        Assert.True(room.Baby.Y + room.Fly.Motor.Center.Y + room.Fly.Motor.Height / 2 > FlyRoom.Ceiling - 0.1f, $"did not climb to the ceiling: {room.Baby}");
        // WallGap is the distance the camera keeps from surfaces; one centimetre is allowed for
        // rounding and settling.
        Assert.True(cam.Y < FlyRoom.Ceiling - orbit.WallGap + 0.01f, $"the camera at {cam} is in the ceiling");
        // Staying below the ceiling could also be had by moving in close. Asking for over 90
        // percent of the full distance rules that out, so the camera has to slide along instead.
        Assert.True(Vector3.Distance(cam, orbit.Pivot) > orbit.Distance * 0.9f, $"the camera closed in to {Vector3.Distance(cam, orbit.Pivot):0.00} m of the baby");
        // and it still looks at the baby
        var toPivot = Vector3.Normalize(orbit.Pivot - cam);
        Assert.True(Vector3.Dot(toPivot, room.Rig.CameraObject.Transform.Forward) > 0.99f, "the camera does not look at the baby");
    }

    [Fact]
    public void Pulled_into_a_corner_under_the_ceiling_the_orbit_camera_leaves_the_baby_undrawn_and_draws_it_again_out_in_the_room()
    {
        var corner = new Vector3(-FlyRoom.Half + 0.35f, FlyRoom.Ceiling - 0.4f, -FlyRoom.Half + 0.35f);
        // facing out of the corner: the camera behind it is pushed into the corner and the ceiling
        var room = new FlyRoom(start: corner, yaw: 45f);
        var orbit = room.Rig.Orbit;
        // Adds a box renderer under the rig's body, where the model and anything carried would
        // hang. A part made with on: false is already off before the first frame, to show that the
        // camera brings back only what it hid itself.
        MeshRenderer Part(string name, bool on = true)
        {
            var part = room.World.CreateObject(name, room.Rig.Body.SceneObject);
            var r = part.AddComponent(new MeshRenderer { Mesh = Primitives.Box() });
            r.Enabled = on;
            return r;
        }
        var model = Part("Model");
        var carried = Part("Lizard");
        var off = Part("SwitchedOffElsewhere", on: false);

        room.Frames(5);
        Assert.True(orbit.CurrentDistance < orbit.HideWithin, $"not pulled in: {orbit.CurrentDistance}");
        Assert.True(orbit.BabyHidden);
        Assert.False(model.Enabled, "the baby fills the view from the corner");
        Assert.False(carried.Enabled, "what it carries fills the view from the corner");

        // out in the room, with the way behind it clear
        room.Rig.Baby.Transform.Position = new Vector3(-2f, 1f, -1.5f);
        room.Rig.Baby.Transform.LocalEulerAngles = Vector3.Zero;
        room.Frames(60);
        // The distance has to pass HideWithin by ShowMargin before the baby is expected back;
        // nothing is asserted for the band between the two.
        Assert.True(orbit.CurrentDistance > orbit.HideWithin + orbit.ShowMargin, $"still close: {orbit.CurrentDistance}");
        Assert.False(orbit.BabyHidden);
        Assert.True(model.Enabled);
        Assert.True(carried.Enabled);
        Assert.False(off.Enabled, "a part something else switched off was switched on");

        // back in the corner, then the rig is switched off for a cut scene: the baby is drawn there
        room.Rig.Baby.Transform.Position = corner;
        room.Rig.Baby.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        // Hides the parts a second time, which the last step needs: switching the rig off proves
        // something only if they are undrawn at that moment.
        room.Frames(5);
        Assert.False(model.Enabled);
        // No frame runs between this and the assertions, so the parts must be drawn again as the
        // rig goes inactive; an inactive rig could not be relied on to do it later.
        room.Rig.Root.SetActive(false);
        Assert.True(model.Enabled, "the rig went off with the baby left undrawn");
        Assert.True(carried.Enabled);
    }
}
