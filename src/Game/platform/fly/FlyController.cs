using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Platform.Fly;

/// <summary>
/// Steers the flying baby on its character motor, relative to the orbit camera's heading: it walks
/// with gravity or hovers, "Fly" takes it off (with a little lift) and lands it again, jump climbs
/// while flying (and hops on the ground), crouch sinks. Walls, ceilings and closed doors stop it
/// as they stop the player; it never passes through them however long a frame is. The body model
/// (<see cref="Body"/>) turns to the way it goes, banks into turns and leans into speed. Near an
/// opening (<see cref="FlyDoorway"/>) it is nudged towards the middle so it goes through cleanly.
/// When a night places the baby anew, it faces the way it was placed and the camera snaps behind.
/// </summary>
public sealed class FlyController : Behaviour
{
    private const float MaxPiece = 0.1f;
    private CharacterMotor _motor = null!;
    private Vector3 _flat;
    private float _vertical;
    private float _heading;
    private float _bank;
    private float _lean;
    private float _bob;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation = Quaternion.Identity;
    private bool _known;

    /// <summary>The camera that orbits the baby; movement is relative to its heading.</summary>
    public OrbitCamera? Orbit { get; set; }

    /// <summary>The visible model under the baby's object; banked and leaned, never the motor itself.</summary>
    public Transform? Body { get; set; }

    public float WalkSpeed { get; set; } = 1.6f;
    public float FlySpeed { get; set; } = 3.2f;
    public float ClimbSpeed { get; set; } = 2.2f;

    /// <summary>Upward speed given on take-off; it fades into the hover.</summary>
    public float TakeOffSpeed { get; set; } = 2.4f;

    public float JumpSpeed { get; set; } = 3.2f;
    public float Gravity { get; set; } = 12f;

    /// <summary>How quickly speed follows the stick, per second.</summary>
    public float Acceleration { get; set; } = 6f;

    /// <summary>Degrees a second the baby turns to the way it goes.</summary>
    public float TurnRate { get; set; } = 540f;

    public float MaxBank { get; set; } = 35f;

    /// <summary>Degrees of bank per degree a second of turning.</summary>
    public float BankPerTurn { get; set; } = 0.1f;

    public float MaxLean { get; set; } = 14f;

    /// <summary>Height of the hover's gentle bob, metres.</summary>
    public float BobHeight { get; set; } = 0.04f;

    /// <summary>How far in front of an opening the help through it starts, metres.</summary>
    public float AssistReach { get; set; } = 2.2f;

    /// <summary>How far beside or above the opening's edge the help still reaches.</summary>
    public float AssistMargin { get; set; } = 0.8f;

    /// <summary>Strength of the pull towards the opening's middle, per second.</summary>
    public float AssistGain { get; set; } = 4f;

    /// <summary>Whether the baby hovers when the controller comes on (the flying baby does).</summary>
    public bool StartsFlying { get; set; } = true;

    public bool Flying { get; private set; }

    public bool IsGrounded => _motor.IsGrounded;

    /// <summary>The last frame's motion, metres a second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Bank of the body now, degrees, right wing down negative.</summary>
    public float Bank => _bank;

    /// <summary>The baby's heading, degrees.</summary>
    public float Heading => _heading;

    public CharacterMotor Motor => _motor;

    protected override void OnCreate()
    {
        _motor = SceneObject.GetComponent<CharacterMotor>() ?? SceneObject.AddComponent(new CharacterMotor { Radius = FlyRig.CapsuleRadius, Height = FlyRig.CapsuleHeight, Center = FlyRig.CapsuleCentre });
    }

    protected override void OnEnable()
    {
        Flying = StartsFlying;
        _known = false;
        // a swinging door stops against the baby as it does against the player
        DoorBlockers.Of(World).Add(_motor);
    }

    protected override void OnDisable() => DoorBlockers.Of(World).Remove(_motor);

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        TakePlacement();
        var c = FlyControls.Read(World);
        if (c.FlyPressed)
        {
            Flying = !Flying;
            if (Flying) _vertical = MathF.Max(_vertical, TakeOffSpeed);
        }

        float yaw = (Orbit?.Yaw ?? _heading) * Mathx.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var move = c.Move;
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        var wish = (forward * move.Y + right * move.X) * (Flying ? FlySpeed : WalkSpeed);
        _flat += (wish - _flat) * (1f - MathF.Exp(-Acceleration * dt));

        if (Flying)
        {
            float climb = (c.Up ? ClimbSpeed : 0f) - (c.Down ? ClimbSpeed : 0f);
            _vertical += (climb - _vertical) * (1f - MathF.Exp(-4f * dt));
        }
        else if (_motor.IsGrounded)
        {
            _vertical = c.Up ? JumpSpeed : -1f;
        }
        else
        {
            _vertical -= Gravity * dt;
        }

        var assist = Assist(Transform.Position, _flat + Vector3.UnitY * _vertical);
        var before = Transform.Position;
        var flags = MoveInPieces((_flat + assist + Vector3.UnitY * _vertical) * dt);
        if ((flags & CollisionFlags.Above) != 0 && _vertical > 0f) _vertical = 0f;
        if ((flags & CollisionFlags.Below) != 0 && Flying && _vertical < 0f) _vertical = 0f;
        Velocity = (Transform.Position - before) / dt;
        // pressing into a wall does not keep speed up against it
        if ((flags & CollisionFlags.Sides) != 0) _flat = new Vector3(Velocity.X, 0f, Velocity.Z);
        Turn(dt);
        _lastPosition = Transform.Position;
    }

    // a night put the baby somewhere new (or it just came on): take its heading and put the camera behind it
    private void TakePlacement()
    {
        bool moved = !_known || Vector3.DistanceSquared(Transform.Position, _lastPosition) > 0.25f
            || Rotations.Angle(Transform.Rotation, _lastRotation) > 0.5f;
        if (!moved) return;
        _known = true;
        var f = Transform.Forward;
        _heading = new Vector2(f.X, f.Z).LengthSquared() > 1e-6f ? MathF.Atan2(f.X, f.Z) * Mathx.Rad2Deg : 0f;
        _flat = Vector3.Zero;
        _vertical = 0f;
        _bank = _lean = 0f;
        Transform.Rotation = _lastRotation = Rotations.Euler(0f, _heading, 0f);
        _lastPosition = Transform.Position;
        Orbit?.SnapBehind(_heading);
    }

    private CollisionFlags MoveInPieces(Vector3 displacement)
    {
        int pieces = Math.Clamp((int)MathF.Ceiling(displacement.Length() / MaxPiece), 1, 32);
        var flags = CollisionFlags.None;
        var piece = displacement / pieces;
        for (int i = 0; i < pieces; i++) flags |= _motor.Move(piece);
        return flags;
    }

    private void Turn(float dt)
    {
        var v = new Vector3(Velocity.X, 0f, Velocity.Z);
        float yawRate = 0f;
        // moving it turns to where it goes; at rest it turns, more gently, to where the view looks,
        // so the player sees its back rather than its face
        bool moving = v.LengthSquared() > 0.04f;
        if (moving || Orbit is not null)
        {
            float want = moving ? MathF.Atan2(v.X, v.Z) * Mathx.Rad2Deg : Orbit!.Yaw;
            float rate = moving ? TurnRate : TurnRate * 0.5f;
            float delta = Mathx.DeltaAngle(_heading, want);
            float step = Mathx.Clamp(delta, -rate * dt, rate * dt);
            _heading = Mathx.DeltaAngle(0f, _heading + step);
            yawRate = step / dt;
        }
        float blend = 1f - MathF.Exp(-5f * dt);
        float bankTo = Flying ? Mathx.Clamp(-yawRate * BankPerTurn, -MaxBank, MaxBank) : 0f;
        float leanTo = Flying ? Mathx.Clamp(v.Length() / MathF.Max(FlySpeed, 0.01f), 0f, 1f) * MaxLean : 0f;
        _bank += (bankTo - _bank) * blend;
        _lean += (leanTo - _lean) * blend;
        Transform.Rotation = _lastRotation = Rotations.Euler(0f, _heading, 0f);
        if (Body is null) return;
        Body.LocalRotation = Rotations.Euler(_lean, 0f, _bank);
        _bob = Flying ? _bob + dt : 0f;
        Body.LocalPosition = new Vector3(0f, Flying ? MathF.Sin(_bob * MathF.Tau * 0.6f) * BobHeight : 0f, 0f);
    }

    // towards the middle of a span where the body has room either side of it
    private float Nudge(float at, float room, float closeness, float cap)
    {
        if (room <= 0f) return 0f;
        float target = Mathx.Clamp(at, -room, room) * 0.5f;
        return Mathx.Clamp((target - at) * AssistGain * closeness, -cap, cap);
    }

    /// <summary>
    /// The sideways (and, flying, vertical) nudge towards the middle of the opening the baby is
    /// heading through: strongest close to it, never faster than the baby approaches.
    /// </summary>
    private Vector3 Assist(Vector3 position, Vector3 velocity)
    {
        FlyDoorway? best = null;
        Vector3 bestLocal = default, bestVel = default;
        var doors = FlyDoorway.All(World);
        for (int i = 0; i < doors.Count; i++)
        {
            var door = doors[i];
            var local = door.ToLocal(position);
            if (MathF.Abs(local.Z) > AssistReach) continue;
            if (MathF.Abs(local.X) > door.Width * 0.5f + AssistMargin || MathF.Abs(local.Y) > door.Height * 0.5f + AssistMargin) continue;
            var localVel = door.ToLocal(position + velocity) - local;
            // heading into it (or already in it and moving through)
            if (local.Z * localVel.Z > 0f || MathF.Abs(localVel.Z) < 0.2f) continue;
            if (best is not null && MathF.Abs(local.Z) >= MathF.Abs(bestLocal.Z)) continue;
            best = door;
            bestLocal = local;
            bestVel = localVel;
        }
        if (best is null) return Vector3.Zero;
        var scale = _motor.Transform.LossyScale;
        float radius = MathF.Abs(_motor.Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float halfSegment = MathF.Max(MathF.Abs(_motor.Height * scale.Y) * 0.5f - radius, 0f);
        // how far the upright capsule reaches along the opening's width and height (a hatch lies flat)
        var across = best.ToWorldDirection(Vector3.UnitX);
        var up = best.ToWorldDirection(Vector3.UnitY);
        float reachX = radius + halfSegment * MathF.Abs(across.Y);
        float reachY = radius + halfSegment * MathF.Abs(up.Y);
        var centre = best.ToLocal(_motor.Transform.TransformPoint(_motor.Center));
        float closeness = 1f - MathF.Abs(bestLocal.Z) / AssistReach;
        float cap = MathF.Abs(bestVel.Z) * 0.8f;
        float nx = Nudge(centre.X, best.Width * 0.5f - reachX - 0.05f, closeness, cap);
        // walking, the floor keeps the baby low in a door; flying, or through a hatch, it is centred both ways
        float ny = Flying || MathF.Abs(up.Y) < 0.5f ? Nudge(centre.Y, best.Height * 0.5f - reachY - 0.05f, closeness, cap) : 0f;
        return best.ToWorldDirection(new Vector3(nx, ny, 0f));
    }
}
