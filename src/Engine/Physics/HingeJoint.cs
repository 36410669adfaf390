using System.Numerics;
using NightNursery.Engine.Math;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using SolverWorld = Jitter2.World;
using SolverHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace NightNursery.Engine.Physics;

/// <summary>
/// A hinge (knee, elbow, door): the bodies share the anchor and turn only about <see cref="Axis"/>,
/// between <see cref="MinAngle"/> and <see cref="MaxAngle"/> degrees from the pose the joint was made in.
/// </summary>
public sealed class HingeJoint : Joint
{
    private Vector3 _axis = Vector3.UnitX;
    private float _min = -180f;
    private float _max = 180f;

    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value; Dirty = true; }
    }

    public float MinAngle
    {
        get => _min;
        set { _min = Mathx.Clamp(float.IsFinite(value) ? value : -180f, -180f, 180f); Dirty = true; }
    }

    public float MaxAngle
    {
        get => _max;
        set { _max = Mathx.Clamp(float.IsFinite(value) ? value : 180f, -180f, 180f); Dirty = true; }
    }

    internal override void Build(SolverWorld solver, RigidBody own, RigidBody other, Vector3 anchor, List<Constraint> constraints)
    {
        var a = Transform.TransformDirection(_axis);
        a = a.LengthSquared() > 1e-12f ? Vector3.Normalize(a) : Vector3.UnitX;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        var limit = lo <= -180f && hi >= 180f ? AngularLimit.Full : AngularLimit.FromDegree(lo, hi);
        var hinge = new SolverHinge(solver, other, own, anchor, a, limit, JointDrive.None);
        constraints.AddRange(hinge.Constraints);
    }
}
