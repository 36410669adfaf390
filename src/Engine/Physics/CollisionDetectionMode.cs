namespace NightNursery.Engine.Physics;

/// <summary>
/// How hard a rigid body tries not to pass through thin colliders when fast. Contacts are always
/// predicted a step ahead; Continuous adds a swept test of the body's motion, for thrown props.
/// </summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
}
