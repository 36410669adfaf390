using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace NightNursery.Engine.Physics;

/// <summary>Ray casts, and the capsule sweeps the character motor moves by.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<IDynamicTreeProxy> _query = [];
    private bool _queryHitsTriggers;
    private CharacterMotor? _queryIgnores;
    private RaycastIgnore? _queryIgnoreSet;
    private int _queryMask = Layers.All;
    private bool _sweepSkipsOverlaps;

    /// <summary>
    /// The first collider along the ray within <paramref name="maxDistance"/>. A collider the ray
    /// starts inside is not hit; disabled colliders and inactive objects are never hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = true) =>
        Cast(origin, direction, maxDistance, hitTriggers, null, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, bool hitTriggers = true) =>
        Cast(origin, direction, maxDistance, hitTriggers, null, out _);

    /// <summary>
    /// The same, meeting only colliders whose object's layer is in <paramref name="layerMask"/> and
    /// passing through those <paramref name="ignore"/> names, so what stands behind them is hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask, RaycastIgnore? ignore = null, bool hitTriggers = true)
    {
        _queryMask = layerMask;
        _queryIgnoreSet = ignore;
        try
        {
            return Cast(origin, direction, maxDistance, hitTriggers, null, out hit);
        }
        finally
        {
            _queryMask = Layers.All;
            _queryIgnoreSet = null;
        }
    }

    internal bool Cast(Vector3 origin, Vector3 direction, float maxDistance, bool hitTriggers, CharacterMotor? ignore, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !float.IsFinite(len) || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        SyncTransforms();
        var dir = direction / len;
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        _queryHitsTriggers = hitTriggers;
        _queryIgnores = ignore;
        bool found = _solver.DynamicTree.RayCast(origin, dir, max, _rayPre, _rayPost, out var proxy, out var normal, out float lambda);
        _queryIgnores = null;
        if (!found || proxy is not ColliderShape s) return false;
        hit = new RaycastHit(s.Collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    /// <summary>Sweeps an upright capsule of the motor; the normal points back at the motor.</summary>
    internal bool SweepCapsule(CharacterMotor motor, Vector3 center, float radius, float halfLength, Vector3 dir, float distance, bool skipOverlaps, out MotorHit hit)
    {
        hit = default;
        _queryIgnores = motor;
        _sweepSkipsOverlaps = skipOverlaps;
        JQuaternion ori = JQuaternion.Identity;
        JVector pos = center, d = dir;
        bool found = _solver.DynamicTree.SweepCastCapsule(radius, halfLength, in ori, in pos, in d, distance, _sweepPre, _sweepPost,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        _queryIgnores = null;
        if (!found || proxy is not ColliderShape s) return false;
        hit = new MotorHit(s.Collider, pointB, -(Vector3)normal, lambda);
        return true;
    }

    /// <summary>Pushes an upright capsule out of every solid collider it overlaps, leaving <paramref name="gap"/>.</summary>
    internal bool Depenetrate(CharacterMotor motor, ref Vector3 center, float radius, float halfLength, float gap)
    {
        bool movedAtAll = false;
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        for (int pass = 0; pass < 4; pass++)
        {
            var ext = new Vector3(radius + gap, halfLength + radius + gap, radius + gap);
            var box = new JBoundingBox(center - ext, center + ext);
            _query.Clear();
            var sink = new ProxySink(_query);
            _solver.DynamicTree.Query(ref sink, in box);
            bool moved = false;
            for (int i = 0; i < _query.Count; i++)
            {
                if (_query[i] is not ColliderShape s || !Blocks(s.Collider, motor)) continue;
                var body = s.Collider.Body!;
                JQuaternion oa = JQuaternion.Identity, ob = body.Orientation;
                JVector pa = center, pb = body.Position;
                if (!NarrowPhase.Collision(in capsule, in s, in oa, in ob, in pa, in pb, out _, out _, out var n, out float depth) || depth <= 0f) continue;
                center -= (Vector3)n * (depth + gap);
                moved = true;
            }
            _query.Clear();
            if (!moved) break;
            movedAtAll = true;
        }
        return movedAtAll;
    }

    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && (_queryHitsTriggers || !s.Collider.IsTrigger) && (_queryIgnores is null || !Owns(_queryIgnores, s.Collider))
        && Layers.Contains(_queryMask, s.Collider.SceneObject.Layer) && (_queryIgnoreSet is null || !_queryIgnoreSet.Ignores(s.Collider));

    // a ray that starts inside a collider reports it at zero: it does not count
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private bool SweepPre(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Blocks(s.Collider, _queryIgnores!);

    private bool SweepPost(DynamicTree.SweepCastResult result) => !_sweepSkipsOverlaps || result.Lambda > 0f;

    private static bool Blocks(Collider c, CharacterMotor motor) => !c.IsTrigger && !Owns(motor, c);

    /// <summary>The motor's own capsule and whatever it carries on its object or below never block it.</summary>
    private static bool Owns(CharacterMotor motor, Collider c) =>
        ReferenceEquals(c, motor) || c.Transform.IsChildOf(motor.Transform);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
