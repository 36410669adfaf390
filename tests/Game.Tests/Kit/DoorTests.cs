/*
 * Exercises SwingingDoor through the player's hands and directly through Toggle, SetOpen and Lock.
 * Fixture hangs a leaf on a hinge in front of the player; the tests then aim with LookAt, tap
 * Interact, and step time long enough for a swing to finish or be blocked. They check the door's
 * state and angle along with the prompt, message and haptic pulse the player gets. CheckDoorState
 * remembers an earlier true answer, so the tests around it depend on when it is called.
 */
using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Physics;
using NightNursery.Game.Platform.Haptics;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Tests.Kit;

public sealed class DoorTests
{
    /// <summary>A door frame 2 m in front of the player: the hinge at x = −0.5, the leaf along +X (a static collider), swinging away from the player.</summary>
    private static (KitWorld w, SwingingDoor door) Fixture(bool vibrate = true)
    {
        var w = new KitWorld(vibrate: vibrate);
        var frame = w.World.CreateObject("Door");
        frame.Transform.Position = new Vector3(0f, 0f, 2f);
        var hinge = w.World.CreateObject("Hinge", frame);
        hinge.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);
        var leaf = w.Box("Leaf", Vector3.Zero, new Vector3(1f, 2.1f, 0.05f), hinge);
        // The leaf is a metre wide, so half a metre from the hinge puts its edge on the hinge line
        // and its centre at x = 0.
        leaf.Transform.LocalPosition = new Vector3(0.5f, 1.05f, 0f);
        // a static leaf, as the building makes them: the hinge turns it
        var door = frame.AddComponent(new SwingingDoor { Hinge = hinge.Transform, OpenAngle = -95f, LeafWidth = 1f });
        w.Frames(1);
        return (w, door);
    }

    [Fact]
    public void The_player_opens_and_closes_a_door_by_looking_at_it_through_its_states()
    {
        var (w, door) = Fixture();
        w.LookAt(new Vector3(0f, 1.2f, 2f));
        Assert.Equal(InteractionPrompts.Open, w.Hands.Prompt);

        w.Tap("Interact");
        Assert.Equal(DoorState.Opening, door.State);
        w.Seconds(1.2);
        Assert.Equal(DoorState.Open, door.State);
        Assert.Equal(-95f, door.Angle, 3);

        w.Player.Transform.Position = new Vector3(0f, 0f, 1f);
        // Aims at the middle of the open leaf: half a metre from the hinge at (−0.5, 2), turned 95
        // degrees, lands at about x −0.54 and z 2.5. The closed leaf's place is empty now, so
        // looking there would miss.
        w.LookAt(new Vector3(-0.54f, 1.2f, 2.5f));
        Assert.Equal(InteractionPrompts.Close, w.Hands.Prompt);
        w.Tap("Interact");
        Assert.Equal(DoorState.Closing, door.State);
        // A toggle in mid-swing turns the door round at once, without waiting for an end position.
        // The next one sends it back to closing.
        door.Toggle();
        Assert.Equal(DoorState.Opening, door.State);
        door.Toggle();
        w.Seconds(1.2);
        Assert.Equal(DoorState.Closed, door.State);
        Assert.Equal(0f, door.Angle);
    }

    [Fact]
    public void A_door_swinging_into_the_player_stops_partly_open_and_goes_on_when_the_player_steps_aside()
    {
        var (w, door) = Fixture();
        // stand just beyond the door, in the leaf's swing
        w.Player.Transform.Position = new Vector3(0.1f, 0f, 2.55f);
        // The player is 0.6 to the side of the hinge and 0.55 beyond it, about 0.81 away and so
        // inside the one-metre sweep.
        w.Frames(1);

        door.Toggle();
        w.Seconds(1.2);
        Assert.Equal(DoorState.BlockedPartlyOpen, door.State);
        // A wide range, since the exact stop depends on the player's size; it rules out a door
        // that hardly moved or went nearly all the way.
        Assert.InRange(door.Angle, -80f, -5f);

        w.Player.Transform.Position = new Vector3(0f, 0f, 0f);
        // No second Toggle: a blocked door keeps its goal and finishes by itself once the way is
        // free.
        w.Seconds(1.2);
        Assert.Equal(DoorState.Open, door.State);

        w.Player.Transform.Position = new Vector3(0.1f, 0f, 2.55f);
        // Now the leaf comes from the open side and meets the player on its way back, which is a
        // separate blocked state from the one met while opening.
        door.Toggle();
        w.Seconds(1.2);
        Assert.Equal(DoorState.BlockedPartlyClosed, door.State);
    }

    [Fact]
    public void The_closed_check_is_true_while_closed_or_closing_and_once_true_stays_true()
    {
        var (w, door) = Fixture();
        door.SetOpen(true);
        Assert.False(door.CheckDoorState());
        door.Toggle();
        Assert.Equal(DoorState.Closing, door.State);
        // This call is what fixes the answer at true, and the check below still gets true from a
        // fully open door.
        Assert.True(door.CheckDoorState());

        door.Toggle();
        w.Seconds(1.5);
        Assert.Equal(DoorState.Open, door.State);
        Assert.True(door.CheckDoorState());

        // A new door is needed, because the first one has already given true and would answer so
        // in any state.
        var (_, fresh) = Fixture();
        Assert.True(fresh.CheckDoorState());
        fresh.Toggle();
        Assert.Equal(DoorState.Opening, fresh.State);
    }

    [Fact]
    public void An_opening_door_is_not_closed_for_the_check()
    {
        var (w, door) = Fixture();
        door.SetOpen(true);
        // Passes through Closing without asking. The answer is remembered by calling the check,
        // not by the state itself, so a later call while opening still gives false.
        door.Toggle();
        door.Toggle();
        Assert.Equal(DoorState.Opening, door.State);
        Assert.False(door.CheckDoorState());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_locked_door_stays_shut_says_so_and_pulses_only_with_vibration_on(bool vibrate)
    {
        var (w, door) = Fixture(vibrate);
        door.Lock();
        int tried = 0;
        door.LockedTried += _ => tried++;
        w.LookAt(new Vector3(0f, 1.2f, 2f));
        Assert.Equal(InteractionPrompts.Locked, w.Hands.Prompt);

        w.Tap("Interact");
        // Short enough for the message still to be on screen; three more seconds must clear it.
        w.Seconds(0.5);

        Assert.Equal(DoorState.Closed, door.State);
        Assert.Equal(1, tried);
        Assert.Equal(InteractionPrompts.LockedMessage, w.Rig.Hud!.ShownMessage);
        // The message and the event come either way; the vibration setting decides about the pulse
        // alone.
        Assert.Equal(vibrate ? [HapticPulse.Failure] : [], w.Pulses.Pulses);
        w.Seconds(3);
        Assert.Equal("", w.Rig.Hud.ShownMessage);
    }

    [Theory]
    [InlineData("inventory")]
    [InlineData("hand")]
    [InlineData("none")]
    public void A_locked_door_with_a_key_opens_with_the_key_in_the_inventory_or_in_hand(string where)
    {
        var (w, door) = Fixture();
        door.Lock();
        door.KeyName = "toy room key";
        // The name must match the door's KeyName. The hand case puts the same name on a KeyItem
        // carried by the player, and the last case has neither.
        if (where == "inventory") KitInventory.Of(w.World).Add("toy room key");
        if (where == "hand")
        {
            var key = w.Prop("Key", new Vector3(1f, 0.3f, 0.5f));
            key.SceneObject.AddComponent(new KeyItem { KeyName = "toy room key" });
            w.Frames(1);
            w.Hands.Pickup(key);
        }
        w.LookAt(new Vector3(0f, 1.2f, 2f));

        w.Tap("Interact");

        bool opens = where != "none";
        Assert.Equal(opens ? DoorState.Opening : DoorState.Closed, door.State);
        // Using the key also takes the lock off, and the same tap starts the swing. Without a key
        // the door stays locked and the failure pulse is sent.
        Assert.Equal(!opens, door.Locked);
        Assert.Equal(opens ? [] : [HapticPulse.Failure], w.Pulses.Pulses);
    }

    [Fact]
    public void The_view_ray_passes_through_the_players_own_parts_and_a_held_baby_whose_limbs_went_solid()
    {
        var (w, door) = Fixture();
        // something solid on the player between the eye and the door, as an arm would be
        var arm = w.Box("Arm", Vector3.Zero, new Vector3(0.3f, 0.3f, 0.1f), w.Rig.Camera.SceneObject);
        // A child of the camera, so it stays 0.4 in front of the eye wherever the test looks, much
        // nearer than the door.
        arm.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        var baby = w.Prop("Baby", new Vector3(1f, 0.3f, 0.5f), "Baby");
        w.Frames(1);
        w.Hands.Pickup(baby);
        baby.HoldOffset = Vector3.Zero;
        // Puts the baby straight in the line of sight, with the hold offset cleared so that it
        // stays in the middle of the view.
        baby.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        // a ragdoll switch turns the held baby's colliders back on
        foreach (var c in baby.SceneObject.GetComponentsInChildren<Collider>(true)) c.Enabled = true;

        w.LookAt(new Vector3(0f, 1.2f, 2f));

        // Both solid things are nearer than the door, so reaching it means the ray skips what
        // belongs to the player or is held, even with colliders enabled.
        Assert.Same(door, w.Hands.Target);
        Assert.Equal(InteractionPrompts.Open, w.Hands.Prompt);
    }
}
