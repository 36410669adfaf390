/*
 * Decides which pairs may go on to make contacts, by one rule in both solver phases: neither side
 * is a trigger and no joint links their rigid bodies. It keeps no state and reads the colliders'
 * settings at each call.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NightNursery.Engine.Physics;

/// <summary>Triggers never push: their pairs are dropped before contacts are made.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => Solid(proxyA) && Solid(proxyB) && !Jointed(proxyA, proxyB);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        Solid(shapeA) && Solid(shapeB) && !Jointed(shapeA, shapeB);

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
