using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Game.Platform.Controls;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// One frame of the kit's input: the move axes (−1..1, forward positive), the look (in "Mouse X"
/// units, already scaled by the look sensitivity, up positive) and the buttons. "Down" means pressed
/// in this frame.
/// </summary>
public readonly record struct KitControls(
    Vector2 Move,
    Vector2 Look,
    bool InteractDown,
    bool TossDown,
    bool JumpDown,
    bool CrouchDown,
    bool Sprint)
{
    /// <summary>
    /// This frame's, from the player's intents. The crouch toggles on a press; with the options' hold
    /// to crouch it toggles on the release too, so the player stands again when the key is let go.
    /// </summary>
    public static KitControls Read(World world)
    {
        var i = PlayerIntents.Of(world);
        bool crouch = i.Pressed(Intent.Crouch) || (i.Released(Intent.Crouch) && Options.GameOptions.Of(world).HoldToCrouch);
        return new KitControls(i.Move, i.Look, i.Pressed(Intent.Interact), i.Pressed(Intent.Toss), i.Pressed(Intent.Jump), crouch, i.Held(Intent.Sprint));
    }
}
