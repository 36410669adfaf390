using NightNursery.Engine.Input;
using NightNursery.Engine.UI;
using NightNursery.Game.Options;

namespace NightNursery.Game.Tests.Options;

/// <summary>
/// Which rows of the keys page turn red after a rebinding on the screen: every row whose key, mouse
/// button or pad button another action also uses, whichever of an action's keys it is.
/// </summary>
public sealed class KeyConflictTests
{
    [Theory]
    // Crouch has two keys: either one shared is a clash
    [InlineData("", "Jump", "Key:LeftCtrl", "Crouch keys,Jump keys")]
    [InlineData("", "Jump", "Key:C", "Crouch keys,Jump keys")]
    [InlineData("", "Toss", "Key:E", "Interact keys,Toss keys")]
    [InlineData("", "MoveForward", "Key:L", "Lights keys,MoveForward keys")]
    [InlineData("", "Interact", "Key:Z", "")]
    // a mouse button taken by two actions
    [InlineData("Interact=Mouse:1", "Toss", "Mouse:1", "Interact keys,Toss keys")]
    [InlineData("Interact=Mouse:1", "Toss", "Mouse:0", "")]
    // pad buttons: their own column
    [InlineData("", "Toss", "Pad:A", "Jump pad,Toss pad")]
    [InlineData("", "Lights", "Pad:LeftBumper", "Fly pad,Lights pad")]
    [InlineData("", "Fly", "Pad:RightBumper", "")]
    public void A_rebinding_turns_red_the_rows_that_share_what_it_took(string before, string action, string choice, string red)
    {
        var w = new OptionsKit();
        w.Screen.Open();
        w.Key(Key.Right, 3);
        Assert.Equal(OptionTab.Bindings, w.Screen.Tab);
        w.Key(Key.Down);
        if (before.Length > 0)
        {
            var parts = before.Split('=');
            Rebind(w, Enum.Parse<GameAction>(parts[0]), parts[1]);
        }

        Rebind(w, Enum.Parse<GameAction>(action), choice);

        var shown = new List<string>();
        foreach (var a in GameActions.All)
        {
            var row = w.Kit.World.Scenes.Find("Row" + (int)a)!.Transform;
            if (IsRed(row.Find("KeyCell")!.SceneObject.GetComponentInChildren<Text>()!)) shown.Add(a + " keys");
            if (row.Find("PadCell") is { SceneObject.ActiveSelf: true } pad && IsRed(pad.SceneObject.GetComponentInChildren<Text>()!)) shown.Add(a + " pad");
        }
        Assert.Equal(red, string.Join(",", shown.Order(StringComparer.Ordinal)));
    }

    private static bool IsRed(Text t) => t.Color.R > 0.9f && t.Color.G < 0.5f;

    /// <summary>Moves the focus to the action's row (and cell), presses it, and gives the key, mouse button or pad button.</summary>
    private static void Rebind(OptionsKit w, GameAction action, string choice)
    {
        int steps = (int)action - (int)w.Screen.FocusedRow!.Binding!.Value;
        w.Key(steps > 0 ? Key.Down : Key.Up, Math.Abs(steps));
        Assert.Equal(action, w.Screen.FocusedRow!.Binding);
        if (choice.StartsWith("Pad:", StringComparison.Ordinal))
        {
            w.Pad(GamepadButton.DPadRight);
            w.Pad(GamepadButton.A);
            Assert.True(w.Screen.Capturing);
            w.Pad(Enum.Parse<GamepadButton>(choice["Pad:".Length..]));
            w.Pad(GamepadButton.DPadLeft);
        }
        else
        {
            w.Key(Key.Enter);
            Assert.True(w.Screen.Capturing);
            if (choice.StartsWith("Mouse:", StringComparison.Ordinal))
            {
                int button = int.Parse(choice["Mouse:".Length..], System.Globalization.CultureInfo.InvariantCulture);
                w.Virtual.PressMouseButton(button);
                w.Kit.Frames(1);
                w.Virtual.ReleaseMouseButton(button);
                w.Kit.Frames(1);
            }
            else
            {
                w.Key(Enum.Parse<Key>(choice["Key:".Length..]));
            }
        }
        Assert.False(w.Screen.Capturing);
        Assert.Equal(choice, choice.StartsWith("Pad:", StringComparison.Ordinal)
            ? w.Options.LoadBindings().PadText(action)
            : w.Options.LoadBindings().KeysText(action));
    }
}
