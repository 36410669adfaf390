using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NightNursery.Engine.Physics;

/// <summary>
/// Triggers never push: their pairs are dropped before contacts are made. Nor do bodies held
/// together by a joint, nor a body and the kinematic bodies that ride under it in the hierarchy
/// (they move with it, so each contact would only shove it on, and it would climb by itself).
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => Solid(proxyA) && Solid(proxyB) && !Jointed(proxyA, proxyB) && !Riding(proxyA, proxyB);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        Solid(shapeA) && Solid(shapeB) && !Jointed(shapeA, shapeB) && !Riding(shapeA, shapeB);

    /// <summary>One body is kinematic and placed under the other's object: it is carried along by it.</summary>
    private static bool Riding(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not ColliderShape sa || b is not ColliderShape sb) return false;
        var ra = sa.Collider.Attached;
        var rb = sb.Collider.Attached;
        if (ra is null || rb is null || ReferenceEquals(ra, rb) || ra.IsKinematic == rb.IsKinematic) return false;
        var (rider, carrier) = ra.IsKinematic ? (ra, rb) : (rb, ra);
        return rider.Transform.IsChildOf(carrier.Transform);
    }

    /// <summary>Two bodies held together by a joint that keeps them from colliding.</summary>
    private static bool Jointed(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not ColliderShape sa || b is not ColliderShape sb) return false;
        var ra = sa.Collider.Attached;
        var rb = sb.Collider.Attached;
        // One side's list is enough, since Joint.Sync adds each body to the other's and Drop
        // removes both; a collider without a rigid body counts as unjointed.
        if (ra is null || rb is null || ra.NoContact.Count == 0) return false;
        var list = ra.NoContact;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], rb)) return true;
        }
        return false;
    }

    /// <summary>
    /// A proxy that is not a ColliderShape counts as solid.
    /// </summary>
    private static bool Solid(IDynamicTreeProxy proxy) => proxy is not ColliderShape s || !s.Collider.IsTrigger;
}
