using System.Numerics;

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
    bool Sprint);
