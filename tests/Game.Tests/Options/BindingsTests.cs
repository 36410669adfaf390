/*
 * Checks the rules of ControlBindings on the object alone, with no game world: which keys and
 * buttons an action accepts, how clashes are reported, and what name the screen shows. SetKey and
 * SetPad answer false for a refused binding, whereas a clash with another action is accepted and
 * only shows up in KeyConflicts or PadConflicts.
 */
using NightNursery.Engine.Input;
using NightNursery.Game.Options;

namespace NightNursery.Game.Tests.Options;

public class BindingsTests
{
    [Fact]
    public void Two_actions_on_one_key_are_a_conflict_for_both_until_one_moves_and_a_reset_clears_it()
    {
        var b = new ControlBindings();
        // The defaults must be free of clashes on both devices, or the conflicts found below would
        // prove nothing.
        foreach (var a in GameActions.All)
        {
            Assert.Empty(b.KeyConflicts(a));
            Assert.Empty(b.PadConflicts(a));
        }
        // E already belongs to Interact, yet the call succeeds; each of the two actions then lists
        // the other, not itself.
        Assert.True(b.SetKey(GameAction.Jump, KeyChoice.Of(Key.E)));
        Assert.Equal([GameAction.Jump], b.KeyConflicts(GameAction.Interact));
        Assert.Equal([GameAction.Interact], b.KeyConflicts(GameAction.Jump));
        Assert.True(b.SetPad(GameAction.Fly, GamepadButton.X));
        Assert.Equal([GameAction.Fly], b.PadConflicts(GameAction.Interact));

        // Moving Jump alone also clears the conflict of Interact, which was never touched.
        Assert.True(b.SetKey(GameAction.Jump, KeyChoice.Of(Key.Space)));
        Assert.Empty(b.KeyConflicts(GameAction.Interact));
        b.ResetAll();
        Assert.Empty(b.PadConflicts(GameAction.Interact));
        Assert.Equal(GamepadButton.LeftBumper, b.Pad(GameAction.Fly));
    }

    [Theory]
    [InlineData(GameAction.Interact, Key.Escape)]
    [InlineData(GameAction.Interact, Key.F11)]
    [InlineData(GameAction.Toss, Key.None)]
    public void Keys_with_jobs_of_their_own_cannot_be_bound(GameAction action, Key key)
    {
        var b = new ControlBindings();
        // A refusal must also leave the earlier keys in place, which the next line compares with
        // the defaults.
        Assert.False(b.SetKey(action, KeyChoice.Of(key)));
        Assert.Equal(ControlBindings.DefaultKeys(action), b.Keys(action));
    }

    [Fact]
    public void Moves_take_keys_only_and_pause_buttons_stay_on_the_pad()
    {
        var b = new ControlBindings();
        Assert.False(b.SetKey(GameAction.MoveForward, KeyChoice.OfMouse(MouseButton.Left)));
        Assert.False(b.SetPad(GameAction.MoveForward, GamepadButton.A));
        Assert.False(b.SetPad(GameAction.Interact, GamepadButton.Start));
        Assert.True(b.SetKey(GameAction.MoveForward, KeyChoice.Of(Key.I)));
        var input = new InputManager();
        // Bindings have no effect on input until they are applied to a manager.
        b.ApplyTo(input);
        Assert.Equal(Key.I, input.MoveKeys.Forward);
    }

    /// <summary>
    /// Each row starts from new bindings, so these are the names of the defaults; Interact reads E
    /// or X by nothing but the device passed in.
    /// </summary>
    [Theory]
    [InlineData(InputDevice.KeyboardMouse, GameAction.Interact, "E")]
    [InlineData(InputDevice.KeyboardMouse, GameAction.Sprint, "Left Shift")]
    [InlineData(InputDevice.Gamepad, GameAction.Interact, "X")]
    [InlineData(InputDevice.Gamepad, GameAction.Fly, "LB")]
    [InlineData(InputDevice.Gamepad, GameAction.Lights, "")]
    public void The_names_on_screen_follow_the_device(InputDevice device, GameAction action, string name) =>
        Assert.Equal(name, new ControlBindings().DisplayName(action, device));
}
