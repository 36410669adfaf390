/*
 * Drives the options screen with virtual key and pad presses and checks that a rebinding reaches
 * the store, the prompt and the player's controls. The screen tests open it, walk the focus to an
 * action's row with GoTo, start a capture with Enter or A, and then press the input to bind. The
 * last two tests skip the screen: they set options directly and hold keys down to watch the player
 * crouch or walk. The order of presses matters throughout, since the same key does different
 * things during a capture and outside one.
 */
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Game.Options;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Tests.Options;

public class RebindTests
{
    /// <summary>
    /// Puts a bottle in front of the player and turns the view to it. The two frames let the game
    /// notice it, so the pick-up prompt is already showing when the caller gets the kit.
    /// </summary>
    private static OptionsKit WithProp(out Carryable prop)
    {
        var w = new OptionsKit();
        prop = w.Kit.Prop("Bottle", new Vector3(0f, 1.2f, 1.2f));
        w.Kit.LookAt(prop.Transform.Position);
        w.Kit.Frames(2);
        return w;
    }

    /// <summary>Opens the screen over a frozen game, as the pause menu does, and lets the game run on when it closes.</summary>
    private static void OpenPaused(OptionsKit w)
    {
        w.Kit.World.Time.TimeScale = 0f;
        // Only this callback sets time running again; a test that closes the screen relies on it
        // for the pick-up that follows.
        w.Screen.Open(closed: () => w.Kit.World.Time.TimeScale = 1f);
    }

    /// <summary>From the first page's tabs: right to "keys and pad", down to the action's row.</summary>
    private static void GoTo(OptionsKit w, GameAction action, bool pad)
    {
        if (pad)
        {
            w.Pad(GamepadButton.DPadRight, 3);
            // One step down leaves the tabs for row 0, so an action numbered 3 takes four steps.
            // This relies on the rows standing in the order of the enum's numbers.
            w.Pad(GamepadButton.DPadDown, (int)action + 1);
            // Down lands on the key cell; one more step right reaches the pad cell of the same
            // row.
            w.Pad(GamepadButton.DPadRight);
        }
        else
        {
            w.Key(Key.Right, 3);
            w.Key(Key.Down, (int)action + 1);
        }
        // Checked here so that a changed tab or row order fails at once, before a test rebinds the
        // wrong action.
        Assert.Equal(OptionTab.Bindings, w.Screen.Tab);
        Assert.Equal(action, w.Screen.FocusedRow!.Binding);
    }

    [Fact]
    public void Interact_rebound_on_the_screen_with_the_keyboard_picks_up_with_the_new_key_only_and_the_prompt_names_it()
    {
        var w = WithProp(out var prop);
        Assert.Equal("Press E to pick up", w.Kit.Rig.Hud!.ShownLine);
        OpenPaused(w);
        GoTo(w, GameAction.Interact, pad: false);
        w.Key(Key.Enter);
        Assert.True(w.Screen.Capturing);
        w.Key(Key.G);
        Assert.False(w.Screen.Capturing);
        Assert.Equal("Key:G", w.Options.Store.GetString(GameOptions.KeysPrefix + GameAction.Interact));
        // With the capture over, Escape closes the screen; during a capture it would only cancel.
        w.Key(Key.Escape);
        Assert.False(w.Screen.IsOpen);
        w.Kit.Frames(1);
        Assert.Equal("Press G to pick up", w.Kit.Rig.Hud!.ShownLine);

        // The old key is tried first, while the hands are empty; after G a held bottle would hide
        // whether E still works.
        w.Key(Key.E);
        Assert.Null(w.Kit.Hands.Held);
        w.Key(Key.G);
        Assert.Same(prop, w.Kit.Hands.Held);
    }

    [Fact]
    public void Interact_rebound_with_the_gamepad_works_from_the_new_button_and_the_prompt_names_the_pad_once_it_is_used()
    {
        var w = WithProp(out var prop);
        OpenPaused(w);
        GoTo(w, GameAction.Interact, pad: true);
        w.Pad(GamepadButton.A);
        Assert.True(w.Screen.Capturing);
        w.Pad(GamepadButton.RightBumper);
        // Pad buttons are stored under their own prefix, apart from the action's key.
        Assert.Equal("Pad:RightBumper", w.Options.Store.GetString(GameOptions.PadPrefix + GameAction.Interact));
        w.Pad(GamepadButton.B);
        Assert.False(w.Screen.IsOpen);
        w.Kit.Frames(1);
        Assert.Equal("Press RB to pick up", w.Kit.Rig.Hud!.ShownLine);
        // a key pressed: the prompt names the key again
        w.Key(Key.Z);
        // Only the pad button was rebound, so the keyboard prompt still says E.
        Assert.Equal("Press E to pick up", w.Kit.Rig.Hud!.ShownLine);

        w.Pad(GamepadButton.X);
        Assert.Null(w.Kit.Hands.Held);
        w.Pad(GamepadButton.RightBumper);
        Assert.Same(prop, w.Kit.Hands.Held);
    }

    [Fact]
    public void A_key_taken_by_another_action_shows_as_a_conflict_and_reset_restores_every_default()
    {
        var w = new OptionsKit();
        w.Screen.Open();
        GoTo(w, GameAction.Jump, pad: false);
        w.Key(Key.Enter);
        w.Key(Key.E);
        var b = w.Options.LoadBindings();
        // The clash is accepted and reported, not refused: Jump now holds E although Interact has
        // it too.
        Assert.Equal([GameAction.Interact], b.KeyConflicts(GameAction.Jump));
        // both rows mark the shared key (red, pale yellow on the focused red cell), and the note names the clash
        foreach (var action in new[] { GameAction.Interact, GameAction.Jump })
        {
            var cell = w.Kit.World.Scenes.Find("Row" + (int)action)!.Transform.Find("KeyCell")!.SceneObject.GetComponentInChildren<Engine.UI.Text>()!;
            Assert.Equal("E", cell.Content);
            Assert.True(cell.Color == OptionsScreen.ConflictText || cell.Color == OptionsScreen.ConflictTextOnFocus, $"{action} shows {cell.Color}");
        }
        string note = w.Kit.World.Scenes.Find("Note")!.GetComponent<Engine.UI.Text>()!.Content;
        Assert.Contains("Jump shares E with Interact", note, StringComparison.Ordinal);

        // The reset row comes right after the last action, and the focus is still on Jump's row.
        // If there were 12 actions and Jump were number 4, it would take 12 - 4 = 8 steps.
        w.Key(Key.Down, GameActions.All.Count - (int)GameAction.Jump);
        Assert.Equal("Reset to defaults", w.Screen.FocusedRow!.Label);
        w.Key(Key.Enter);
        Assert.Equal([KeyChoice.Of(Key.Space)], w.Options.LoadBindings().Keys(GameAction.Jump));
        // Asked from Interact's side this time, so the clash must be gone for both actions.
        Assert.Empty(w.Options.LoadBindings().KeyConflicts(GameAction.Interact));
    }

    [Fact]
    public void Esc_while_waiting_for_a_key_keeps_the_binding_and_the_screen_open()
    {
        var w = new OptionsKit();
        w.Screen.Open();
        GoTo(w, GameAction.Toss, pad: false);
        w.Key(Key.Enter);
        w.Key(Key.Escape);
        Assert.False(w.Screen.Capturing);
        Assert.True(w.Screen.IsOpen);
        Assert.Equal([KeyChoice.Of(Key.Q)], w.Options.LoadBindings().Keys(GameAction.Toss));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Crouch_toggles_on_a_press_or_with_hold_to_crouch_lasts_while_held(bool hold)
    {
        // Both cases crouch while C is down and differ only after its release: with hold false the
        // player stays down, with hold true he stands up.
        var w = new OptionsKit();
        w.Options.HoldToCrouch = hold;
        w.Virtual.PressKey(Key.C);
        w.Kit.Frames(3);
        Assert.True(w.Kit.Rig.Controller.Crouching);
        w.Virtual.ReleaseKey(Key.C);
        w.Kit.Frames(3);
        Assert.Equal(!hold, w.Kit.Rig.Controller.Crouching);
    }

    [Fact]
    public void Moves_rebound_walk_with_the_new_keys()
    {
        var w = new OptionsKit();
        var b = w.Options.LoadBindings();
        Assert.True(b.SetKey(GameAction.MoveForward, KeyChoice.Of(Key.I)));
        w.Options.SaveBindings(b);
        w.Kit.Frames(1);
        var start = w.Kit.Player.Transform.Position;
        w.Virtual.PressKey(Key.W);
        w.Kit.Seconds(0.5);
        w.Virtual.ReleaseKey(Key.W);
        w.Kit.Frames(2);
        // The old key must no longer move the player; the small margin allows for slight settling.
        Assert.True(Vector3.Distance(start, w.Kit.Player.Transform.Position) < 0.05f);
        w.Virtual.PressKey(Key.I);
        w.Kit.Seconds(0.5);
        w.Virtual.ReleaseKey(Key.I);
        // The distance is measured along Z from the position before either key was pressed, so at
        // most 0.05 of it can come from the W phase.
        Assert.True(w.Kit.Player.Transform.Position.Z - start.Z > 0.3f);
    }
}
