using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Input;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Controls;

namespace NightNursery.Game.Platform.Fly;

/// <summary>
/// Where the flying baby's controls come from. With on-screen controls in use
/// (<see cref="GameManager.MobileController"/>) the move axes, jump and the orbit look come through
/// them (on the desktop they also take the keys, the captured mouse and the pad); without them only
/// the devices count: keys and the left stick, Space or pad A, the mouse (the orbit camera locks the
/// cursor then) and the right stick, and the on-screen stick and look pad do nothing. "Fly" is read
/// from the on-screen button either way, which F and the pad's left bumper press too.
/// </summary>
public static class FlyInput
{
    public static FlyControls Read(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = world.Input;
        bool fly = input.GetButtonDown("Fly");
        if (GameManager.Instance.MobileController)
        {
            return new FlyControls(LookControls.ReadMove(world), input.GetButton("Jump"), input.GetButton("Crouch"), fly);
        }
        var virt = input.Virtual;
        // the named axes hold the on-screen stick's part too: take it back out
        var move = new Vector2(
            Math.Clamp(input.GetAxis(InputAxes.Horizontal) - virt.GetAxisValue(InputAxes.Horizontal), -1f, 1f),
            Math.Clamp(input.GetAxis(InputAxes.Vertical) - virt.GetAxisValue(InputAxes.Vertical), -1f, 1f));
        bool up = input.GetDeviceButton("Jump");
        bool down = input.GetDeviceButton("Crouch");
        return new FlyControls(move, up, down, fly);
    }

    /// <summary>
    /// The orbit camera's look this frame, in "Mouse X" units, scaled by the look sensitivity: the
    /// on-screen look pad ("Camera X"/"Camera Y") with everything else the on-screen controls take
    /// when they are in use, otherwise "Mouse X"/"Mouse Y" (the mouse counted while the cursor is
    /// locked) and the right stick.
    /// </summary>
    public static Vector2 ReadLook(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (GameManager.Instance.MobileController) return LookControls.ReadLook(world);
        var input = world.Input;
        var mouse = input.MouseDelta * input.MouseAxisScale;
        // scripted play's part of the mouse axes, then the mouse itself while it is locked
        float x = input.GetAxisRaw(InputAxes.MouseX) - mouse.X;
        float y = input.GetAxisRaw(InputAxes.MouseY) + mouse.Y;
        if (input.PointerCaptured)
        {
            x += mouse.X;
            y -= mouse.Y;
        }
        float dt = world.Time.DeltaTime;
        x += input.RightStick.X * LookControls.StickSpeed * dt;
        y += input.RightStick.Y * LookControls.StickSpeed * dt;
        var s = LookSensitivity.Of(world);
        return new Vector2(x * s.Horizontal, y * s.VerticalLook) * LookSensitivity.Gain;
    }
}
