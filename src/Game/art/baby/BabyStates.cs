namespace NightNursery.Game.Art.Baby;

/// <summary>The animation states of the baby's animator.</summary>
public static class BabyStates
{
    /// <summary>Breathing, arms loose: how the baby hangs while it is carried.</summary>
    public const string Idle = "Idle";

    /// <summary>Sitting up, legs out in front, hands in the lap.</summary>
    public const string Sit1 = "Sit1";

    /// <summary>Sobbing: arms up and shaking, head thrown back.</summary>
    public const string Cry = "Cry";

    /// <summary>Lying asleep on its back, slow breaths.</summary>
    public const string Idle1 = "Idle1";

    /// <summary>Hovering upright, arms spread, legs dangling, a slow bob.</summary>
    public const string FlyingEvil = "FlyingEvil";

    public static readonly string[] All = [Idle, Sit1, Cry, Idle1, FlyingEvil];
}
