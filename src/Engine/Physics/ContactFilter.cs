using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NightNursery.Engine.Physics;

/// <summary>Triggers never push: their pairs are dropped before contacts are made.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => Solid(proxyA) && Solid(proxyB);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        Solid(shapeA) && Solid(shapeB);

    private static bool Solid(IDynamicTreeProxy proxy) => proxy is not ColliderShape s || !s.Collider.IsTrigger;
}
