using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Input;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Controls;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// Where the kit reads its input. With on-screen controls in use (<see cref="GameManager.MobileController"/>)
/// the interact, toss, jump and crouch buttons, the move axes and the look come through the
/// on-screen controls, which on the desktop also take the keyboard, the mouse and the pad (the look
/// pad's "Camera X"/"Camera Y" stand in for the mouse axes). Without them the kit reads the devices
/// only: the keys and pad buttons bound to the actions (see <see cref="Options.ControlBindings"/>), the
/// captured mouse and the sticks, and the on-screen widgets do nothing. Both are scaled by the look
/// sensitivity.
/// </summary>
public static class KitInput
{
    public static KitControls Read(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = world.Input;
        if (GameManager.Instance.MobileController)
        {
            return new KitControls(
                LookControls.ReadMove(world),
                LookControls.ReadLook(world),
                input.GetButtonDown("Interact"),
                input.GetButtonDown("Toss"),
                input.GetButtonDown("Jump"),
                CrouchToggled(world, input.GetButtonDown("Crouch"), input.GetButtonUp("Crouch")),
                input.GetButton("Sprint"));
        }
        return ReadDevices(world);
    }

    private static KitControls ReadDevices(World world)
    {
        var input = world.Input;
        var virt = input.Virtual;
        // the named axes hold the on-screen stick's part too: take it back out
        var move = new Vector2(
            Math.Clamp(input.GetAxis(InputAxes.Horizontal) - virt.GetAxisValue(InputAxes.Horizontal), -1f, 1f),
            Math.Clamp(input.GetAxis(InputAxes.Vertical) - virt.GetAxisValue(InputAxes.Vertical), -1f, 1f));
        var look = Vector2.Zero;
        if (input.PointerCaptured) look = new Vector2(input.MouseDelta.X, -input.MouseDelta.Y) * input.MouseAxisScale;
        look += input.RightStick * (LookControls.StickSpeed * world.Time.DeltaTime);
        var s = LookSensitivity.Of(world);
        look = new Vector2(look.X * s.Horizontal, look.Y * s.VerticalLook) * LookSensitivity.Gain;
        return new KitControls(
            move,
            look,
            input.GetDeviceButtonDown("Interact"),
            input.GetDeviceButtonDown("Toss"),
            input.GetDeviceButtonDown("Jump"),
            CrouchToggled(world, input.GetDeviceButtonDown("Crouch"), input.GetDeviceButtonUp("Crouch")),
            input.GetDeviceButton("Sprint"));
    }

    /// <summary>
    /// The crouch toggles on a press; with the options' hold to crouch it toggles on the release
    /// too, so the player stands again when the key is let go.
    /// </summary>
    private static bool CrouchToggled(World world, bool down, bool up) =>
        down || (up && Options.GameOptions.Of(world).HoldToCrouch);
}
