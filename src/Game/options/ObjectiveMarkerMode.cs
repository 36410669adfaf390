namespace NightNursery.Game.Options;

/// <summary>When the pointer toward the current objective's place shows.</summary>
public enum ObjectiveMarkerMode
{
    /// <summary>Once the player has made no progress on the objective for a while.</summary>
    AfterAWhile,
    Always,
    Never,
}
