using System.Numerics;
using NightNursery.Engine.Math;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using SolverWorld = Jitter2.World;

namespace NightNursery.Engine.Physics;

/// <summary>
/// A ball and socket: the two bodies share the anchor point and turn freely about it, within a cone
/// of <see cref="SwingLimit"/> degrees around <see cref="Axis"/> when that is below 180, and twisting
/// about the axis within ±<see cref="TwistLimit"/> degrees when that is below 180.
/// </summary>
public sealed class BallSocketJoint : Joint
{
    private Vector3 _axis = Vector3.UnitY;
    private float _swing = 180f;
    private float _twist = 180f;

    /// <summary>The limb's direction in this object's local space (the cone's centre).</summary>
    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value; Dirty = true; }
    }

    /// <summary>Largest tilt from the pose the joint was made in, in degrees (180: free).</summary>
    public float SwingLimit
    {
        get => _swing;
        set { _swing = Mathx.Clamp(float.IsFinite(value) ? value : 180f, 0f, 180f); Dirty = true; }
    }

    /// <summary>Largest turn about the axis either way, in degrees (180: free).</summary>
    public float TwistLimit
    {
        get => _twist;
        set { _twist = Mathx.Clamp(float.IsFinite(value) ? value : 180f, 0f, 180f); Dirty = true; }
    }

    internal override void Build(SolverWorld solver, RigidBody own, RigidBody other, Vector3 anchor, List<Constraint> constraints)
    {
        // the connected body comes first: limits are measured on it
        var socket = solver.CreateConstraint<BallSocket>(other, own);
        socket.Initialize(anchor);
        constraints.Add(socket);
        var axis = WorldAxis();
        if (_swing < 180f)
        {
            var cone = solver.CreateConstraint<ConeLimit>(other, own);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, _swing));
            constraints.Add(cone);
        }
        if (_twist < 180f)
        {
            var twist = solver.CreateConstraint<TwistAngle>(other, own);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(-_twist, _twist));
            constraints.Add(twist);
        }
    }

    private JVector WorldAxis()
    {
        var a = Transform.TransformDirection(_axis);
        return a.LengthSquared() > 1e-12f ? Vector3.Normalize(a) : Vector3.UnitY;
    }
}
