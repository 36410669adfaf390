/*
 * Feeds simulated input into a headless world, runs frames and checks what PlayerIntents reports.
 * Hold is the common way in: it sends one intent down one of four routes, and the tests then read
 * Pressed, Held and Released, while the walk and look tests write to the widgets and the script
 * directly. Input written between frames shows up in the intents only once a frame has run, so
 * each assertion describes the last frame, and moving a Frame call changes what is being tested.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Game.Platform.Controls;

namespace NightNursery.Game.Tests.Controls;

/// <summary>The player's intents: made once a frame from the devices, the on-screen controls and scripted play alike.</summary>
public sealed class PlayerIntentsTests
{
    public enum Source { Key, Pad, Widget, Script }

    /// <summary>
    /// Looks up the key and pad button for the intent, then sets or clears it on the chosen source.
    /// Sprint has no arm of its own in either table and takes the default: LeftShift, or the left
    /// stick's button. Widgets and script take the intent itself, so the two lookups do not matter
    /// to them.
    /// </summary>
    private static void Hold(HeadlessHost h, Source source, Intent intent, bool down)
    {
        var i = PlayerIntents.Of(h.World);
        var key = intent switch { Intent.Jump => Key.Space, Intent.Interact => Key.E, Intent.Toss => Key.Q, Intent.Crouch => Key.C, Intent.Fly => Key.F, _ => Key.LeftShift };
        var pad = intent switch { Intent.Jump => GamepadButton.A, Intent.Interact => GamepadButton.X, Intent.Toss => GamepadButton.Y, Intent.Crouch => GamepadButton.B, Intent.Fly => GamepadButton.LeftBumper, _ => GamepadButton.LeftStick };
        switch (source)
        {
            case Source.Key: if (down) h.World.Input.Virtual.PressKey(key); else h.World.Input.Virtual.ReleaseKey(key); break;
            case Source.Pad: h.World.Input.Virtual.SetGamepadButton(pad, down); break;
            case Source.Widget: i.Widgets.Hold(intent, down); break;
            case Source.Script: i.Script.Hold(intent, down); break;
        }
    }

    [Theory]
    [InlineData(Source.Key, Intent.Jump)]
    [InlineData(Source.Pad, Intent.Interact)]
    [InlineData(Source.Widget, Intent.Toss)]
    [InlineData(Source.Script, Intent.Fly)]
    [InlineData(Source.Key, Intent.Sprint)]
    [InlineData(Source.Widget, Intent.Crouch)]
    public void Every_source_presses_holds_and_lets_go_the_same_way(Source source, Intent intent)
    {
        var h = HeadlessHost.Create();
        var i = PlayerIntents.Of(h.World);
        h.Frame();
        Hold(h, source, intent, true);
        h.Frame();
        Assert.True(i.Pressed(intent) && i.Held(intent));
        h.Frame();
        // Pressed is an edge that lasts one frame: a frame later, with nothing changed, only Held
        // is left.
        Assert.True(i.Held(intent) && !i.Pressed(intent));
        Hold(h, source, intent, false);
        h.Frame();
        Assert.True(i.Released(intent) && !i.Held(intent));
        // nothing else moved
        foreach (var other in Enum.GetValues<Intent>()) Assert.False(i.Held(other));
    }

    [Fact]
    public void The_walk_and_the_look_add_up_from_every_source_and_the_look_is_spent_each_frame()
    {
        var h = HeadlessHost.Create();
        var i = PlayerIntents.Of(h.World);
        h.World.Input.Virtual.PressKey(Key.D);
        i.Widgets.Move = new Vector2(0f, 0.5f);
        i.Script.Move = new Vector2(0f, 0.7f);
        i.Widgets.AddLook(new Vector2(2f, 0f));
        i.Script.AddLook(new Vector2(1f, 1f));
        // Thirty frames let the key ease up to 1 and use up the looks added above, which belong to
        // the first frame alone. Forward, 0.5 from the widgets and 0.7 from the script make 1.2,
        // which has to come out as 1.
        h.Frames(30);
        // keys ease towards full; the sum stays within −1..1
        Assert.Equal(new Vector2(1f, 1f), i.Move);
        Assert.Equal(Vector2.Zero, i.Look);

        i.Widgets.AddLook(new Vector2(2f, 0f));
        i.Script.AddLook(new Vector2(1f, 1f));
        h.Frame();
        // The look adds up without the walk's limit: 2 + 1 across and 0 + 1 up give (3, 1).
        Assert.True(Vector2.Distance(new Vector2(3f, 1f), i.Look) < 1e-4f, $"look {i.Look}");
        h.Frame();
        Assert.Equal(Vector2.Zero, i.Look);
    }

    [Theory]
    [InlineData(Source.Key)]
    [InlineData(Source.Widget)]
    [InlineData(Source.Script)]
    public void What_is_held_when_control_comes_back_waits_for_its_release(Source source)
    {
        var h = HeadlessHost.Create();
        var i = PlayerIntents.Of(h.World);
        Hold(h, source, Intent.Jump, true);
        h.Frames(2);
        // Both the intents and the engine's input are told to ignore what is down, so one test
        // body serves the key, the widget and the script. The control then stays down for five
        // more frames without counting as held.
        i.IgnoreHeld();
        h.World.Input.IgnoreHeld();
        h.Frames(5);
        Assert.False(i.Held(Intent.Jump));
        Hold(h, source, Intent.Jump, false);
        h.Frame();
        // Letting go of an ignored hold only arms the intent again; it is not reported as a
        // release, and the next press counts as new.
        Assert.False(i.Released(Intent.Jump));
        Hold(h, source, Intent.Jump, true);
        h.Frame();
        Assert.True(i.Pressed(Intent.Jump));
    }

    [Fact]
    public void Under_a_full_screen_ad_nothing_is_meant()
    {
        var h = HeadlessHost.Create();
        var i = PlayerIntents.Of(h.World);
        h.World.Input.Modal = true;
        i.Widgets.Press(Intent.Jump);
        i.Script.Move = Vector2.One;
        i.Script.AddLook(Vector2.One);
        h.Frames(2);
        Assert.False(i.Held(Intent.Jump));
        Assert.Equal(Vector2.Zero, i.Move);
        Assert.Equal(Vector2.Zero, i.Look);
    }
}
