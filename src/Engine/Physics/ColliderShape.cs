using Jitter2.Collision.Shapes;

namespace NightNursery.Engine.Physics;

/// <summary>
/// A collider's shape as the solver sees it: the plain shape placed in its body's frame, so a
/// body can carry several colliders and queries lead straight back to the component.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape inner) : base(inner, Jitter2.LinearMath.JVector.Zero)
    {
        Collider = collider;
        Inner = inner;
    }

    public Collider Collider { get; }
    public RigidBodyShape Inner { get; }
}
