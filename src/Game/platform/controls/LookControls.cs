using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Input;

namespace NightNursery.Game.Platform.Controls;

/// <summary>
/// Where the player's look is read, in "Mouse X" units (a pixel of mouse motion is
/// <c>MouseAxisScale</c>), up positive, scaled by the pause menu's sensitivity: the look pad (its
/// drag in the virtual part of "Camera X"/"Camera Y", counted as the same distance of mouse
/// motion), the mouse while the view holds the pointer, the right stick (the device part of
/// "Camera X"/"Camera Y", a rate) and whatever scripted play sets on "Mouse X"/"Mouse Y". Mouse
/// motion over the window without the pointer captured does not turn the view: the pointer is
/// busy with the on-screen controls then.
/// </summary>
public static class LookControls
{
    /// <summary>"Mouse X" units a second with the right stick pushed all the way.</summary>
    public const float StickSpeed = 18f;

    public static Vector2 ReadLook(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = world.Input;
        var mouse = input.MouseDelta * input.MouseAxisScale;
        // the virtual parts: what scripted play put on the mouse axes, and the look pad's drag
        float x = input.GetAxisRaw(InputAxes.MouseX) - mouse.X;
        float y = input.GetAxisRaw(InputAxes.MouseY) + mouse.Y;
        if (input.PointerCaptured)
        {
            x += mouse.X;
            y -= mouse.Y;
        }
        var stick = input.RightStick;
        float perPixel = input.MouseAxisScale / OnScreenLookPad.AxisPerPixel;
        x += (input.GetAxisRaw(InputAxes.CameraX) - stick.X) * perPixel;
        y += (input.GetAxisRaw(InputAxes.CameraY) - stick.Y) * perPixel;
        float dt = world.Time.DeltaTime;
        x += stick.X * StickSpeed * dt;
        y += stick.Y * StickSpeed * dt;
        var s = LookSensitivity.Of(world);
        return new Vector2(x * s.Horizontal * LookSensitivity.Gain, y * s.VerticalLook * LookSensitivity.Gain);
    }
    /// <summary>The move stick and keys: "Horizontal" and "Vertical", −1..1.</summary>
    public static Vector2 ReadMove(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return new Vector2(world.Input.GetAxis(InputAxes.Horizontal), world.Input.GetAxis(InputAxes.Vertical));
    }
}
