namespace NightNursery.Engine.Input;

/// <summary>Where a touch is in its life; the manager derives it from which ids are down frame to frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    /// <summary>Down and moved since the last frame.</summary>
    Moved,
    /// <summary>Down and not moved.</summary>
    Stationary,
    /// <summary>Lifted this frame; reported for exactly one frame at its last position.</summary>
    Ended,
}
