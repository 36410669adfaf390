namespace NightNursery.Engine.Physics;

/// <summary>Where a <see cref="CharacterMotor.Move"/> touched something.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    /// <summary>A wall or anything too steep to stand on.</summary>
    Sides = 1,
    /// <summary>A ceiling stopped upward motion.</summary>
    Above = 2,
    /// <summary>Standing on a floor, step or walkable slope.</summary>
    Below = 4,
}
