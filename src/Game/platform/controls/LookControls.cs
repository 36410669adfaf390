using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Input;

namespace NightNursery.Game.Platform.Controls;

/// <summary>
/// Where the player's look is read: the look pad (through the virtual "Mouse X"/"Mouse Y"), the
/// mouse while the view holds the pointer, and the right stick, all scaled by the pause menu's
/// sensitivity. Mouse motion over the window without the pointer captured does not turn the view
/// (the pointer is busy with the on-screen controls then). In "Mouse X" units, up positive.
/// </summary>
public static class LookControls
{
    /// <summary>"Mouse X" units a second with the right stick pushed all the way.</summary>
    public const float StickSpeed = 18f;

    public static Vector2 ReadLook(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = world.Input;
        float x = input.GetAxisRaw(InputAxes.MouseX);
        float y = input.GetAxisRaw(InputAxes.MouseY);
        if (!input.PointerCaptured)
        {
            // keep only what the virtual device put there (the look pad, scripted play)
            x -= input.MouseDelta.X * input.MouseAxisScale;
            y += input.MouseDelta.Y * input.MouseAxisScale;
        }
        float dt = world.Time.DeltaTime;
        x += input.GetAxisRaw(InputAxes.CameraX) * StickSpeed * dt;
        y += input.GetAxisRaw(InputAxes.CameraY) * StickSpeed * dt;
        var s = LookSensitivity.Of(world);
        return new Vector2(x * s.Horizontal * LookSensitivity.Gain, y * s.Vertical * LookSensitivity.Gain);
    }

    /// <summary>The move stick and keys: "Horizontal" and "Vertical", −1..1.</summary>
    public static Vector2 ReadMove(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return new Vector2(world.Input.GetAxis(InputAxes.Horizontal), world.Input.GetAxis(InputAxes.Vertical));
    }
}
