namespace NightNursery.Engine.Tweening;

/// <summary>The easing curves the game uses.</summary>
public enum TweenEase
{
    Linear,
    /// <summary>Fast start, gentle stop: sin(t × π/2).</summary>
    OutSine,
    /// <summary>Overshoots and wobbles into place (period 0.3).</summary>
    OutElastic,
}
