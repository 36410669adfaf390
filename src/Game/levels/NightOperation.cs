namespace NightNursery.Game.Levels;

/// <summary>What the shared parts of the game (the carrying hooks, the zones, the HUD, the clock) ask of the night being played.</summary>
public enum NightOperation
{
    /// <summary>The player has picked the baby up.</summary>
    PickedUp,

    /// <summary>The player has put the baby back in its place.</summary>
    PutBack,

    /// <summary>The first night's bottle has been fed and its closing may start fading.</summary>
    FeedingDone,

    /// <summary>The second night's pacifier has glided into the baby's mouth.</summary>
    PacifierGiven,

    /// <summary>The fifth night's flying baby has reached the pacifier.</summary>
    PacifierReached,

    /// <summary>The fifth night's flying baby is in front of the toy car.</summary>
    CarReached,

    /// <summary>The seventh night's lollipop has been picked up.</summary>
    LollipopTaken,

    /// <summary>The HUD's light-switch button was pressed.</summary>
    LightSwitch,

    /// <summary>The level clock has run out.</summary>
    ClockRanOut,

    /// <summary>The seventh night's player has walked up to the changing table.</summary>
    ChangingTableReached,

    /// <summary>The last night's player has walked into the nursing room.</summary>
    NursingRoomReached,
}
