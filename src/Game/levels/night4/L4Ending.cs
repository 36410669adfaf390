namespace NightNursery.Game.Levels;

/// <summary>Which way the fourth night's escape has ended: the first ending to begin is the only one.</summary>
public enum L4Ending
{
    None,
    Escaped,
    TimeOver,
}
