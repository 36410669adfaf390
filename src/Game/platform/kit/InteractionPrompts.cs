namespace NightNursery.Game.Platform.Kit;

/// <summary>The interaction HUD's texts.</summary>
public static class InteractionPrompts
{
    public const string PickUp = "Pick up";
    public const string PutBack = "Put back";

    /// <summary>Carrying what a toss target wants, aimed at it: the toss key gives it.</summary>
    public const string Give = "Give";
    public const string Open = "Open";
    public const string Close = "Close";
    public const string Locked = "Locked";
    public const string UseKeypad = "Enter code";
    public const string LockedMessage = "It's locked.";
    /// <summary>
    /// SwingingDoor fills {0} with its KeyLabel.
    /// </summary>
    public const string KeyMessage = "It's locked. You need the {0}.";
}
