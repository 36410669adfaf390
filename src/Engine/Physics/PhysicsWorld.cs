using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using SolverWorld = Jitter2.World;

namespace NightNursery.Engine.Physics;

/// <summary>
/// The world's physics. Each frame it runs as many fixed steps of <see cref="Time.FixedDeltaTime"/>
/// as the game time owes it (none while time stands still). A step reads every transform that code
/// moved since the last one, applies gravity and forces, solves, writes dynamic bodies back to
/// their transforms and reports trigger overlaps. A frame that owes no step still reports
/// triggers for what code moved, so a teleport is noticed in the frame it happens.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly World _world;
    private readonly SolverWorld _solver;
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _reattach = [];
    private readonly List<Rigidbody> _written = [];
    private readonly List<Joint> _joints = [];
    private readonly TriggerTracker _triggers;
    private int _nextId;
    private double _owed;

    public PhysicsWorld(World world)
    {
        _world = world;
        // contacts and constraints solved in a fixed order: the same throw lands the same way in every run
        _solver = new SolverWorld { Gravity = new JVector(0f, -9.81f, 0f), SolveMode = Jitter2.SolveMode.Deterministic };
        var filter = new ContactFilter();
        _solver.BroadPhaseFilter = filter;
        _solver.NarrowPhaseFilter = filter;
        _triggers = new TriggerTracker(world.Log);
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPre = SweepPre;
        _sweepPost = SweepPost;
    }

    /// <summary>
    /// Whether contacts and constraints are solved in a fixed order (the game's way: a run repeats
    /// exactly), or in the solver's own faster order; the physics bench measures both.
    /// </summary>
    internal bool Deterministic
    {
        get => _solver.SolveMode == Jitter2.SolveMode.Deterministic;
        set => _solver.SolveMode = value ? Jitter2.SolveMode.Deterministic : Jitter2.SolveMode.Regular;
    }

    /// <summary>The physics of <paramref name="world"/>, made on first use.</summary>
    public static PhysicsWorld Of(World world) => world.GetSystem(static w => new PhysicsWorld(w));

    public EnginePhase Phases => EnginePhase.Fixed;

    /// <summary>
    /// Acceleration of bodies that use gravity, in m/s². The solver applies it from the second step
    /// of a body's motion on (it turns accelerations into velocity one step late), which lets
    /// resting bodies fall asleep.
    /// </summary>
    public Vector3 Gravity
    {
        get => _solver.Gravity;
        set => _solver.Gravity = value;
    }

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    public void Step(EnginePhase phase)
    {
        float dt = _world.Time.DeltaTime;
        if (!(dt > 0f)) return;
        float h = _world.Time.FixedDeltaTime;
        _owed += dt;
        int steps = 0;
        // a hair of tolerance: sixty frames of 1/60 s owe exactly fifty steps
        while (_owed >= h - 1e-6)
        {
            _owed -= h;
            FixedStep(h);
            steps++;
        }
        if (steps == 0)
        {
            SyncTransforms();
            _triggers.Run(_colliders, _solver.DynamicTree);
        }
    }

    /// <summary>True while the two colliders overlap and at least one is a trigger.</summary>
    public bool AreTouching(Collider a, Collider b) => _triggers.IsOverlapping(a, b);

    /// <summary>One fixed step outside the frame (benchmarks).</summary>
    internal void StepOnce() => FixedStep(_world.Time.FixedDeltaTime);

    private void FixedStep(float h)
    {
        SyncTransforms();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var dv = rb.PendingVelocityChange;
            if (rb.IsKinematic || dv == Vector3.Zero) continue;
            // forces of the last frame become one velocity change, exactly force × step / mass
            rb.PendingVelocityChange = Vector3.Zero;
            var body = rb.Body!;
            body.Velocity += (JVector)dv;
            body.SetActivationState(true);
        }
        _solver.Step(h, false);
        StepCount++;
        WriteBack();
        _triggers.Run(_colliders, _solver.DynamicTree);
    }

    private void WriteBack()
    {
        // parents before children (the list is kept by depth), versions recorded once all are placed
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.IsKinematic || !body.IsActive) continue;
            var t = rb.Transform;
            t.Position = body.Position;
            t.Rotation = body.Orientation;
            _written.Add(rb);
        }
        for (int i = 0; i < _written.Count; i++)
        {
            var rb = _written[i];
            rb.SyncedVersion = rb.Transform.Version;
            var cs = rb.Colliders;
            for (int k = 0; k < cs.Count; k++) cs[k].SyncedVersion = cs[k].Transform.Version;
        }
        _written.Clear();
    }

    /// <summary>Brings the solver up to date with every transform and collider setting changed by code.</summary>
    internal void SyncTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.Transform;
            if (t.Version == rb.SyncedVersion) continue;
            rb.SyncedVersion = t.Version;
            var body = rb.Body!;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            if (!rb.IsKinematic) body.SetActivationState(true);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            int v = c.Transform.Version;
            if (v == c.SyncedVersion && !c.ShapeDirty) continue;
            c.SyncedVersion = v;
            c.ShapeDirty = false;
            if (!ReferenceEquals(FindRigidbody(c), c.Attached))
            {
                Detach(c);
                Attach(c);
            }
            else
            {
                PlaceShape(c);
            }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.MassDirty && !rb.IsKinematic) SetMass(rb);
        }
        for (int i = 0; i < _joints.Count; i++) _joints[i].Sync(_solver);
    }

    internal void AddJoint(Joint j)
    {
        if (j.System is not null) return;
        j.System = this;
        j.Dirty = true;
        _joints.Add(j);
    }

    internal void RemoveJoint(Joint j)
    {
        if (!ReferenceEquals(j.System, this)) return;
        j.Drop(_solver);
        _joints.Remove(j);
        j.System = null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.System is not null) return;
        c.System = this;
        c.Id = ++_nextId;
        _colliders.Add(c);
        Attach(c);
        c.SyncedVersion = c.Transform.Version;
        c.ShapeDirty = false;
    }

    internal void RemoveCollider(Collider c)
    {
        if (!ReferenceEquals(c.System, this)) return;
        _triggers.Forget(c);
        bool supported = c.Attached is null;
        Detach(c);
        _colliders.Remove(c);
        c.System = null;
        // whatever rested on a vanished floor must fall
        if (supported) WakeAll();
    }

    internal void TriggerFlagChanged(Collider c)
    {
        // a collider that turns into a trigger (or back) starts afresh: old overlaps end without a leave
        _triggers.Forget(c);
        Detach(c);
        Attach(c);
        c.SyncedVersion = c.Transform.Version;
        c.ShapeDirty = false;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.System is not null) return;
        rb.System = this;
        var t = rb.Transform;
        var body = _solver.CreateRigidBody();
        body.Tag = rb;
        body.AffectedByGravity = rb.UseGravity;
        body.Damping = (0f, 0.002f);
        body.EnableCcd = rb.CollisionDetection == CollisionDetectionMode.Continuous;
        body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.SetMassInertia(rb.Mass);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
        }
        rb.Body = body;
        rb.SyncedVersion = t.Version;
        rb.Depth = DepthOf(t);
        int at = 0;
        while (at < _bodies.Count && _bodies[at].Depth <= rb.Depth) at++;
        _bodies.Insert(at, rb);
        // colliders on this object and below now belong to it
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (!ReferenceEquals(FindRigidbody(_colliders[i]), _colliders[i].Attached)) _reattach.Add(_colliders[i]);
        }
        Reattach();
        SetMass(rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (!ReferenceEquals(rb.System, this)) return;
        var body = rb.Body!;
        if (!rb.IsKinematic) rb.RememberVelocity(body.Velocity, body.AngularVelocity);
        _reattach.AddRange(rb.Colliders);
        for (int i = 0; i < _reattach.Count; i++) Detach(_reattach[i]);
        _solver.Remove(body);
        rb.Body = null;
        rb.System = null;
        _bodies.Remove(rb);
        Reattach();
        WakeAll();
    }

    internal void KinematicChanged(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        var t = rb.Transform;
        if (rb.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            // the simulation starts from wherever the transform is now, at rest
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            body.MotionType = MotionType.Dynamic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            SetMass(rb);
            body.SetActivationState(true);
        }
        rb.SyncedVersion = t.Version;
    }

    private void Reattach()
    {
        for (int i = 0; i < _reattach.Count; i++)
        {
            var c = _reattach[i];
            if (!ReferenceEquals(c.System, this)) continue;
            if (c.Body is not null) Detach(c);
            Attach(c);
            c.SyncedVersion = c.Transform.Version;
        }
        _reattach.Clear();
    }

    private void Attach(Collider c)
    {
        var rb = FindRigidbody(c);
        var shape = new ColliderShape(c, c.CreateInner());
        c.Shape = shape;
        c.Attached = rb;
        RigidBody body;
        if (rb is not null)
        {
            body = rb.Body!;
            rb.Colliders.Add(c);
            rb.MassDirty = true;
        }
        else
        {
            body = _solver.CreateRigidBody();
            body.Tag = c;
            body.AffectedByGravity = false;
            body.MotionType = c.IsMotor ? MotionType.Kinematic : MotionType.Static;
            c.OwnBody = body;
        }
        c.Body = body;
        PlaceShape(c);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
    }

    private void Detach(Collider c)
    {
        if (c.Body is { } body && c.Shape is { } shape && ReferenceEquals(shape.RigidBody, body)) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (c.Attached is { } rb)
        {
            rb.Colliders.Remove(c);
            rb.MassDirty = true;
        }
        if (c.OwnBody is { } own) _solver.Remove(own);
        c.OwnBody = null;
        c.Body = null;
        c.Shape = null;
        c.Attached = null;
    }

    /// <summary>Sizes the shape for the world scale and places it in its body's frame.</summary>
    private void PlaceShape(Collider c)
    {
        var shape = c.Shape!;
        var t = c.Transform;
        c.SizeInner(shape.Inner, t.LossyScale);
        var center = t.TransformPoint(c.Center);
        var rot = c.ShapeRotation(t);
        Vector3 bodyPos;
        Quaternion bodyRot;
        if (c.Attached is { } rb)
        {
            bodyPos = rb.Transform.Position;
            bodyRot = rb.Transform.Rotation;
            rb.MassDirty = true;
        }
        else
        {
            bodyPos = t.Position;
            bodyRot = rot;
            var own = c.OwnBody!;
            own.Position = bodyPos;
            own.Orientation = bodyRot;
        }
        var inv = Quaternion.Inverse(bodyRot);
        shape.Translation = Vector3.Transform(center - bodyPos, inv);
        shape.Transformation = JMatrix.CreateFromQuaternion(inv * rot * c.AxisRotation);
        if (shape.RigidBody is not null) _solver.DynamicTree.Update(shape);
    }

    /// <summary>Mass as set, inertia from the solid colliders' shapes scaled to that mass.</summary>
    private static void SetMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        var body = rb.Body!;
        JSymmetricMatrix sum = default;
        float volume = 0f;
        var cs = rb.Colliders;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i].IsTrigger || cs[i].Shape is not { } shape) continue;
            shape.CalculateMassInertia(out var inertia, out _, out float m);
            sum += inertia;
            volume += m;
        }
        try
        {
            if (volume > 1e-9f)
            {
                var scaled = sum * (rb.Mass / volume);
                body.SetMassInertia(in scaled, rb.Mass, false);
                return;
            }
        }
        catch (ArgumentException)
        {
            // a flat or degenerate shape: fall back to the plain inertia below
        }
        var plain = JSymmetricMatrix.Identity * (rb.Mass * 0.1f);
        body.SetMassInertia(in plain, rb.Mass, false);
    }

    private void WakeAll()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (!_bodies[i].IsKinematic) _bodies[i].Body!.SetActivationState(true);
        }
    }

    /// <summary>The nearest rigid body (live, or enabled when the collider is not registered) on the collider's object or above it.</summary>
    internal static Rigidbody? FindRigidbody(Collider c)
    {
        if (c.IsMotor || c.SceneObjectOrNull is null) return null;
        bool live = c.System is not null;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var list = t.SceneObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody rb && !rb.IsDestroyed && (live ? rb.Body is not null : rb.Enabled)) return rb;
            }
        }
        return null;
    }

    private static int DepthOf(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
