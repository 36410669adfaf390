using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using NightNursery.Engine.Scene;
using SolverWorld = Jitter2.World;

namespace NightNursery.Engine.Physics;

/// <summary>
/// Holds the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when that is
/// null) at <see cref="Anchor"/>. The joint takes its rest pose from where the two bodies are when it
/// is made, which is when it is enabled with both bodies live, and again whenever either body comes back
/// into the simulation. While both bodies are kinematic the joint does nothing and they follow their
/// transforms; a dynamic body hangs on a kinematic one, unless that one rides under it in the
/// hierarchy (the joint then waits until both are loose). Jointed bodies do not collide with each other
/// unless <see cref="EnableCollision"/>.
/// </summary>
public abstract class Joint : Component
{
    private readonly List<Constraint> _constraints = [];
    private Rigidbody? _connected;
    private RigidBody? _builtOwn;
    private RigidBody? _builtOther;
    private Rigidbody? _linkedOwn;
    private Rigidbody? _linkedOther;
    private bool _warned;
    private Vector3 _anchor;
    private bool _collide;

    /// <summary>The body at the other end; null holds this one to a fixed point of the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connected;
        set
        {
            if (ReferenceEquals(_connected, value)) return;
            _connected = value;
            Dirty = true;
        }
    }

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; Dirty = true; }
    }

    /// <summary>Let the two bodies push each other (off by default: ragdoll limbs overlap at the joints).</summary>
    public bool EnableCollision
    {
        get => _collide;
        set { _collide = value; Dirty = true; }
    }

    /// <summary>True while the solver holds the joint's constraints.</summary>
    public bool IsBuilt => _builtOwn is not null;

    internal PhysicsWorld? System { get; set; }

    /// <summary>A setting changed: the constraints are made afresh at the next step.</summary>
    internal bool Dirty { get; set; } = true;

    /// <summary>Makes the constraints between the two solver bodies; <paramref name="anchor"/> is in world space.</summary>
    internal abstract void Build(SolverWorld solver, RigidBody own, RigidBody other, Vector3 anchor, List<Constraint> constraints);

    /// <summary>Brings the constraints in line with the live bodies; called at each physics step.</summary>
    internal void Sync(SolverWorld solver)
    {
        var rb = OwnBody();
        if (rb is null && !_warned)
        {
            _warned = true;
            World.Log.Warning($"{this}: a joint needs a rigid body on its own object; it holds nothing.");
        }
        var own = rb?.Body;
        RigidBody? other = _connected is null ? solver.NullBody : _connected.IsDestroyed ? null : _connected.Body;
        if (own is null || other is null || ReferenceEquals(own, other) || Carried(rb!, _connected))
        {
            Drop(solver);
            return;
        }
        if (!Dirty && ReferenceEquals(own, _builtOwn) && ReferenceEquals(other, _builtOther)) return;
        Drop(solver);
        Dirty = false;
        Build(solver, own, other, rb!.Transform.TransformPoint(Anchor), _constraints);
        _builtOwn = own;
        _builtOther = other;
        if (!EnableCollision && _connected is not null)
        {
            _linkedOwn = rb;
            _linkedOther = _connected;
            rb.NoContact.Add(_connected);
            _connected.NoContact.Add(rb);
        }
        own.SetActivationState(true);
    }

    // a kinematic body under the dynamic one's object rides along with it: held to it, the dynamic
    // body would hang on a body its own motion carries (it would float where it was let go)
    private static bool Carried(Rigidbody own, Rigidbody? connected)
    {
        if (connected is null || own.IsKinematic == connected.IsKinematic) return false;
        var (rider, carrier) = own.IsKinematic ? (own, connected) : (connected, own);
        return rider.Transform.IsChildOf(carrier.Transform);
    }

    /// <summary>Takes the constraints out of the solver (a body that left it took them already).</summary>
    internal void Drop(SolverWorld solver)
    {
        foreach (var c in _constraints)
        {
            if (!c.IsValid) continue;
            try
            {
                solver.Remove(c);
            }
            catch (ArgumentException)
            {
                // gone with a removed body
            }
        }
        _constraints.Clear();
        _builtOwn = null;
        _builtOther = null;
        if (_linkedOwn is not null)
        {
            _linkedOwn.NoContact.Remove(_linkedOther!);
            _linkedOther!.NoContact.Remove(_linkedOwn);
            _linkedOwn = null;
            _linkedOther = null;
        }
    }

    private Rigidbody? OwnBody()
    {
        var list = SceneObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Rigidbody rb && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(World).AddJoint(this);

    protected internal override void OnDisable() => System?.RemoveJoint(this);
}
