using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Game.Platform.Controls;

namespace NightNursery.Game.Platform.Fly;

/// <summary>
/// One frame of the fly controller's input: the move stick (−1..1, forward positive), whether jump
/// (up) and crouch (down) are held, and whether "Fly" went down this frame.
/// </summary>
public readonly record struct FlyControls(Vector2 Move, bool Up, bool Down, bool FlyPressed)
{
    /// <summary>This frame's, from the player's intents.</summary>
    public static FlyControls Read(World world)
    {
        var i = PlayerIntents.Of(world);
        return new FlyControls(i.Move, i.Held(Intent.Jump), i.Held(Intent.Crouch), i.Pressed(Intent.Fly));
    }
}
