/*
 * Plays a keypad terminal through simulated input: the player looks at it, presses Interact, types
 * digits, and the tests read back the entry, the door lock, the panel and the recorded pulses.
 * Fixture gives each test a fresh world with the terminal 1.2 units ahead of the player and its
 * locked door off to one side. Typing only makes sense once Interact has opened the panel, so the
 * typing tests aim and tap before calling Type.
 */
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Game.Platform.Haptics;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Tests.Kit;

public sealed class KeypadTests
{
    private static (KitWorld w, KeypadSecurity pad, SwingingDoor door) Fixture(bool vibrate = true)
    {
        var w = new KitWorld(vibrate: vibrate);
        var doorObj = w.World.CreateObject("VaultDoor");
        doorObj.Transform.Position = new Vector3(3f, 0f, 3f);
        var door = doorObj.AddComponent(new SwingingDoor { Locked = true });
        var terminal = w.Box("Keypad", new Vector3(0f, 1.4f, 1.2f), new Vector3(0.3f, 0.3f, 0.05f));
        var pad = terminal.AddComponent(new KeypadSecurity { Code = "4711", Door = door });
        w.Frames(1);
        return (w, pad, door);
    }

    private static void Type(KitWorld w, string keys)
    {
        foreach (char c in keys)
        {
            // The digit is found by offset, so '7' becomes Key.Digit0 + 7; strings may hold only
            // digits and the newline that stands for Enter.
            w.Virtual.TapKey(c == '\n' ? Key.Enter : Key.Digit0 + (c - '0'));
            w.Frames(2);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_right_code_typed_on_the_panel_unlocks_the_door_with_a_success_pulse_when_vibration_is_on(bool vibrate)
    {
        var (w, pad, door) = Fixture(vibrate);
        w.LookAt(pad.Transform.Position);
        Assert.Equal(InteractionPrompts.UseKeypad, w.Hands.Prompt);
        w.Tap("Interact");
        Assert.True(w.Rig.KeypadPanel!.IsOpen);
        Assert.False(w.World.Input.PointerCaptured);

        Type(w, "4711\n");

        Assert.True(pad.Solved);
        Assert.False(door.Locked);
        Assert.False(w.Rig.KeypadPanel.IsOpen);
        Assert.Equal(vibrate ? [HapticPulse.Success] : [], w.Pulses.Pulses);
    }

    /// <summary>
    /// In the third case the entry is full after four digits, so the trailing 99 is dropped;
    /// without Enter even the complete right code submits nothing, unlocks nothing and gives no
    /// pulse.
    /// </summary>
    [Theory]
    [InlineData("1234\n", "")]
    [InlineData("47\n", "")]
    [InlineData("471199", "4711")]
    public void A_wrong_code_keeps_the_door_locked_clears_the_entry_and_gives_a_failure_pulse(string typed, string left)
    {
        var (w, pad, door) = Fixture();
        w.LookAt(pad.Transform.Position);
        w.Tap("Interact");

        Type(w, typed);

        Assert.Equal(left, pad.Entered);
        bool submitted = typed.EndsWith('\n');
        Assert.Equal(submitted ? [HapticPulse.Failure] : [], w.Pulses.Pulses);
        Assert.True(door.Locked);
        Assert.False(pad.Solved);
        Assert.True(w.Rig.KeypadPanel!.IsOpen);
    }

    [Fact]
    public void While_the_panel_is_up_the_player_does_not_walk_and_the_interact_button_closes_it()
    {
        var (w, pad, _) = Fixture();
        w.LookAt(pad.Transform.Position);
        w.Tap("Interact");
        var at = w.Player.Transform.Position;

        w.Virtual.SetAxis(InputAxes.Vertical, 1f);
        w.Seconds(0.5);
        Assert.Equal(at, w.Player.Transform.Position);

        w.Virtual.SetAxis(InputAxes.Vertical, 0f);
        w.Tap("Interact");
        Assert.False(w.Rig.KeypadPanel!.IsOpen);
        // Walks backwards, away from the terminal, to show that closing the panel gives movement
        // back.
        w.Virtual.SetAxis(InputAxes.Vertical, -1f);
        w.Seconds(0.5);
        Assert.NotEqual(at, w.Player.Transform.Position);
    }
}
