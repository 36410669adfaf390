namespace NightNursery.Game.Platform.Controls;

/// <summary>
/// The player's buttons, whatever presses them. Jump also climbs and Crouch also sinks while the
/// baby flies; their names are the input buttons bound to them.
/// </summary>
public enum Intent
{
    Jump,
    Crouch,
    Interact,
    Toss,
    Fly,
    Sprint,
}
