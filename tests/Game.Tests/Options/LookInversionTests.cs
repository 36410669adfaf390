/*
 * Pushes the view up by mouse, stick or touch and reads from the height of its forward vector
 * which way it turned. Cases crosses walking or flying with the three inputs and the option off or
 * on, 2 x 3 x 2 = 12 rows. The test builds the matching world, installs the options applier, sets
 * the option and steps a few frames before it takes the starting value. Push then feeds the input
 * through the virtual device and lets go of it.
 */
using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Options;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Tests.Fly;
using NightNursery.Game.Tests.Kit;

namespace NightNursery.Game.Tests.Options;

/// <summary>
/// The invert-look option, through each way the player looks: a push up (the mouse moved up, the
/// right stick up, a finger dragged up the look pad) turns the view up, or down with the option on,
/// walking and flying.
/// </summary>
public sealed class LookInversionTests
{
    public enum Look { Mouse, Stick, Pad }

    public static TheoryData<bool, Look, bool> Cases()
    {
        var rows = new TheoryData<bool, Look, bool>();
        foreach (bool flying in (bool[])[false, true])
        {
            foreach (var look in Enum.GetValues<Look>())
            {
                foreach (bool invert in (bool[])[false, true]) rows.Add(flying, look, invert);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_push_up_looks_up_and_with_the_option_on_down(bool flying, Look look, bool invert)
    {
        HeadlessHost host;
        Transform view;
        // Either world is reduced to its host and the transform of its view, so everything after
        // this is shared by walking and flying.
        if (flying)
        {
            var room = new FlyRoom();
            host = room.Host;
            view = room.Rig.CameraObject.Transform;
        }
        else
        {
            var kit = new KitWorld();
            host = kit.Host;
            view = kit.Rig.Camera.Transform;
        }
        var world = host.World;
        OptionsApplier.Install(world);
        GameOptions.Of(world).InvertLook = invert;
        // Built in every case, though only the touch case uses it, so the setup is the same for
        // all three inputs.
        var pad = LookPad(world);
        host.Frames(3);
        // Forward is a unit vector, so its Y is the sine of the pitch and grows as the view turns
        // up.
        float before = view.Forward.Y;

        Push(host, pad, look, frames: 12);

        float turned = view.Forward.Y - before;
        // From a level view 0.02 is a little over one degree, which rules out a drift too small to
        // count as a turn before the sign is judged.
        Assert.True(MathF.Abs(turned) > 0.02f, $"the view did not turn ({turned})");
        Assert.Equal(invert ? -1 : 1, MathF.Sign(turned));
    }

    /// <summary>A look pad over the whole window, as the HUD has one over its right side.</summary>
    private static OnScreenLookPad LookPad(World world)
    {
        var canvas = UIObjects.CreateCanvas(world, "Controls", 10).SceneObject;
        // Stretched over the canvas, so the finger in Push lands on it whatever the window's size.
        var area = UIObjects.CreateElement("LookPad", canvas).Stretch().SceneObject;
        area.AddComponent(new Image { Color = Engine.Rendering.Color.Clear });
        return area.AddComponent(new OnScreenLookPad());
    }

    private static void Push(HeadlessHost host, OnScreenLookPad pad, Look look, int frames)
    {
        var world = host.World;
        var v = world.Input.Virtual;
        var at = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.6f);
        switch (look)
        {
            case Look.Mouse:
                world.Input.PointerCaptured = true;
                for (int i = 0; i < frames; i++)
                {
                    v.AddMouseDelta(new Vector2(0f, -6f)); // the window's y grows downwards: up is negative
                    host.Frames(1);
                }
                break;
            case Look.Stick:
                // The stick's up is positive, unlike the mouse and the finger. It is set once and
                // holds for all the frames, then is centred so that it does not go on turning the
                // view.
                v.SetSticks(Vector2.Zero, new Vector2(0f, 0.6f));
                host.Frames(frames);
                v.SetSticks(Vector2.Zero, Vector2.Zero);
                break;
            case Look.Pad:
                v.TouchDown(1, at);
                // The touch needs a frame to reach the pad before Held can be checked and the drag
                // begins.
                host.Frames(1);
                Assert.True(pad.Held, "the finger did not land on the look pad");
                for (int i = 0; i < frames; i++)
                {
                    // Six units a frame over 12 frames drags the finger 72 up, towards smaller y.
                    at.Y -= 6f;
                    v.TouchMove(1, at);
                    host.Frames(1);
                }
                v.TouchUp(1);
                break;
        }
        // Lets the last input and its release be taken in before the caller reads the view.
        host.Frames(2);
    }
}
