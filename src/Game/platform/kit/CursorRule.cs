using NightNursery.Engine.Core;
using NightNursery.Game.Core;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// The pointer when the kit starts: free and shown while the on-screen controls are in use, so they
/// can be pressed; otherwise hidden and held in the window for mouse look. Clicking the view takes
/// it for mouse look later and Esc gives it back (the HUD's keys do both).
/// </summary>
public static class CursorRule
{
    public static void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Input.PointerCaptured = !GameManager.Instance.MobileController;
    }
}
