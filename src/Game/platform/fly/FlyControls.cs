using System.Numerics;

namespace NightNursery.Game.Platform.Fly;

/// <summary>
/// One frame of the fly controller's input: the move stick (−1..1, forward positive), whether jump
/// (up) and crouch (down) are held, and whether "Fly" went down this frame.
/// </summary>
public readonly record struct FlyControls(Vector2 Move, bool Up, bool Down, bool FlyPressed);
