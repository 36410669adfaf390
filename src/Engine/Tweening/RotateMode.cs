namespace NightNursery.Engine.Tweening;

/// <summary>How a rotation tween gets to its Euler target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round: from 350° to 10° it turns +20°, never more than half a turn.</summary>
    Shortest,

    /// <summary>
    /// Turns the Euler angles themselves from the start (each taken in −180..180) to the target, so a
    /// target of −1080° makes three full turns and a far target spins for as long as the tween runs.
    /// </summary>
    EulerPath,
}
