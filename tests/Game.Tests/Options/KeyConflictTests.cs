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

    // marked as used twice: red, or on the focused (red) cell the pale yellow that reads on it
    private static bool IsRed(Text t) => t.Color == OptionsScreen.ConflictText || t.Color == OptionsScreen.ConflictTextOnFocus;

    private static double Luminance(Engine.Rendering.Color c)
    {
        static double Lin(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
    }

    private static double Contrast(Engine.Rendering.Color a, Engine.Rendering.Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void A_key_used_twice_stays_readable_on_the_focused_cell()
    {
        var w = new OptionsKit();
        w.Screen.Open();
        w.Key(Key.Right, 3);
        w.Key(Key.Down);
        Rebind(w, GameAction.Toss, "Key:E");
        var row = w.Kit.World.Scenes.Find("Row" + (int)GameAction.Toss)!.Transform;
        var cell = row.Find("KeyCell")!.SceneObject;
        var text = cell.GetComponentInChildren<Text>()!;
        var back = cell.GetComponent<Image>()!.Color;
        Assert.True(IsRed(text));
        Assert.True(Contrast(text.Color, back) >= 3.0, $"contrast {Contrast(text.Color, back):0.0} of {text.Color} on {back}");
    }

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
