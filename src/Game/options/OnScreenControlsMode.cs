namespace NightNursery.Game.Options;

/// <summary>When the on-screen touch controls (move stick, look pad, hold buttons) show.</summary>
public enum OnScreenControlsMode
{
    /// <summary>Hidden while the keyboard, mouse look or a gamepad drive the player; shown after a touch or a click on them.</summary>
    Automatic,
    Always,
    Never,
}
