namespace NightNursery.Game.Platform.Kit;

/// <summary>A swinging door's state, in this order.</summary>
public enum DoorState
{
    Closed,
    Closing,
    Opening,
    Open,

    /// <summary>Stopped by someone in its way while opening; it goes on when they step aside.</summary>
    BlockedPartlyOpen,

    /// <summary>Stopped by someone in its way while closing; it goes on when they step aside.</summary>
    BlockedPartlyClosed,
}
