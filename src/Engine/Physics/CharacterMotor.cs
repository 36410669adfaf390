using System.Numerics;
using Jitter2.Collision.Shapes;
using NightNursery.Engine.Math;

namespace NightNursery.Engine.Physics;

/// <summary>
/// Moves an upright capsule by code (the player, the flying baby) without a rigid body: it slides
/// along walls, climbs steps up to <see cref="StepOffset"/>, stands on floors and never passes
/// through a wall however far one move goes. Its capsule blocks rigid bodies and touches triggers
/// like a kinematic body.
/// </summary>
public sealed class CharacterMotor : Collider
{
    private const int MaxSlides = 4;
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeDirty = true; }
    }

    /// <summary>Total height, caps included.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; ShapeDirty = true; }
    }

    /// <summary>The highest ledge a grounded move steps onto.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest floor, in degrees from level, that still counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The gap the capsule keeps from what it touches, so the next move starts clear.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    public bool IsGrounded { get; private set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move's displacement over that frame's game time.</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool IsMotor => true;

    /// <summary>
    /// Moves by <paramref name="displacement"/> (world metres) and returns what it touched. Vertical
    /// and sideways parts are handled apart: rise (plus a step's height when grounded), slide
    /// sideways, then settle down by the step and any downward part.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (System is not { } physics || !float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z)) return CollisionFlags.None;
        physics.SyncTransforms();
        var t = Transform;
        var (radius, half) = WorldCapsule(t.LossyScale);
        var start = t.Position;
        var offset = t.TransformPoint(Center) - start;
        var pos = start + offset;
        float skin = MathF.Max(SkinWidth, 1e-3f);
        float minFloorY = MathF.Cos(Mathx.Clamp(SlopeLimit, 0f, 90f) * Mathx.Deg2Rad);
        var ctx = new Sweep(physics, this, radius, half, skin);
        physics.Depenetrate(this, ref pos, radius, half, skin * 0.5f);

        var flags = CollisionFlags.None;
        var sideways = new Vector3(displacement.X, 0f, displacement.Z);
        float rise = MathF.Max(displacement.Y, 0f);
        float step = IsGrounded && sideways.LengthSquared() > 1e-12f ? MathF.Max(StepOffset, 0f) : 0f;
        float stepped = 0f;
        // an edge counts as ground only as high as a step could have taken the feet
        float highestStep = pos.Y - half - radius + rise + MathF.Max(StepOffset, 0f) + skin;
        if (rise + step > 0f)
        {
            float up = ctx.Along(ref pos, Vector3.UnitY, rise + step, out bool hitUp, out _);
            if (hitUp && up < rise - 1e-5f) flags |= CollisionFlags.Above;
            stepped = MathF.Max(0f, up - rise);
        }
        if (sideways.LengthSquared() > 1e-12f) Slide(ref ctx, ref pos, sideways, ref flags);
        float fall = MathF.Max(-displacement.Y, 0f) + stepped;
        // walking down stairs: a grounded motor keeps to the floor up to a step below
        float snap = IsGrounded && displacement.Y <= 0f ? MathF.Max(StepOffset, 0f) : 0f;
        if (fall > 0f || snap > 0f) Settle(ref ctx, ref pos, fall, snap, minFloorY, highestStep, ref flags);

        t.Position = pos - offset;
        float dt = World.Time.DeltaTime;
        Velocity = dt > 0f ? (t.Position - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>Sideways motion along walls; walls and edges never lift the capsule here (steps do).</summary>
    private static void Slide(ref Sweep ctx, ref Vector3 pos, Vector3 motion, ref CollisionFlags flags)
    {
        var remaining = motion;
        var previous = Vector3.Zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) return;
            var dir = remaining / len;
            float travelled = ctx.Along(ref pos, dir, len, out bool hit, out var contact);
            if (!hit) return;
            flags |= CollisionFlags.Sides;
            var n = new Vector3(contact.Normal.X, 0f, contact.Normal.Z);
            if (n.LengthSquared() < 1e-8f) return;
            n = Vector3.Normalize(n);
            var rest = dir * (len - travelled);
            rest -= n * Vector3.Dot(rest, n);
            if (i > 0 && Vector3.Dot(rest, previous) < 0f)
            {
                // in a corner: only the line where both walls meet is free
                var crease = Vector3.Cross(previous, n);
                if (crease.LengthSquared() < 1e-8f) return;
                crease = Vector3.Normalize(crease);
                rest = crease * Vector3.Dot(rest, crease);
            }
            previous = n;
            remaining = rest;
        }
    }

    /// <summary>Downward motion: lands on floors, slides off anything too steep.</summary>
    private void Settle(ref Sweep ctx, ref Vector3 pos, float fall, float snap, float minFloorY, float highestStep, ref CollisionFlags flags)
    {
        var remaining = -Vector3.UnitY * fall;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = remaining.Length();
            float reach = i == 0 ? fall + snap : len;
            if (reach < 1e-6f) return;
            var dir = len > 1e-6f ? remaining / len : -Vector3.UnitY;
            float travelled = ctx.Along(ref pos, dir, len, reach, out bool hit, out var contact);
            len = MathF.Max(len, travelled);
            if (!hit) return;
            if (contact.Normal.Y >= minFloorY || (contact.Point.Y <= highestStep && StandsOnEdge(ctx.Physics, contact, pos, minFloorY)))
            {
                flags |= CollisionFlags.Below;
                return;
            }
            flags |= CollisionFlags.Sides;
            var rest = dir * (len - travelled);
            remaining = rest - contact.Normal * Vector3.Dot(rest, contact.Normal);
        }
    }

    /// <summary>
    /// A rounded contact on a step's edge has a slanted normal; what counts is the floor beside it.
    /// Looks just past the edge, away from the capsule's axis.
    /// </summary>
    private bool StandsOnEdge(PhysicsWorld physics, MotorHit contact, Vector3 center, float minFloorY)
    {
        if (contact.Normal.Y <= 0.01f) return false;
        var outward = new Vector3(contact.Point.X - center.X, 0f, contact.Point.Z - center.Z);
        if (outward.LengthSquared() < 1e-10f) return false;
        var probe = contact.Point + Vector3.Normalize(outward) * 0.01f + Vector3.UnitY * 0.05f;
        return physics.Cast(probe, -Vector3.UnitY, 0.1f, hitTriggers: false, this, out var floor) && floor.Normal.Y >= minFloorY;
    }

    internal (float Radius, float HalfLength) WorldCapsule(Vector3 scale)
    {
        float r = Positive(MathF.Abs(_radius) * MaxAbs(scale.X, scale.Z));
        float h = MathF.Max(MathF.Abs(_height * scale.Y), 2f * r);
        return (r, h * 0.5f - r);
    }

    internal override RigidBodyShape CreateInner() => new CapsuleShape(0.5f, 1f);

    internal override void SizeInner(RigidBodyShape inner, Vector3 lossyScale)
    {
        var (r, half) = WorldCapsule(lossyScale);
        var c = (CapsuleShape)inner;
        c.Radius = r;
        c.Length = 2f * half;
    }

    internal override Vector3 WorldHalfExtents(Quaternion rotation, Vector3 lossyScale)
    {
        var (r, half) = WorldCapsule(lossyScale);
        return new Vector3(r, half + r, r);
    }

    /// <summary>One move's capsule and the sweep that advances it, keeping the skin gap.</summary>
    private readonly struct Sweep(PhysicsWorld physics, CharacterMotor motor, float radius, float half, float skin)
    {
        public PhysicsWorld Physics => physics;

        /// <summary>Moves up to <paramref name="distance"/> along a unit direction; returns how far it went.</summary>
        public float Along(ref Vector3 pos, Vector3 dir, float distance, out bool hit, out MotorHit contact) =>
            Along(ref pos, dir, distance, distance, out hit, out contact);

        /// <summary>As above, but looks on to <paramref name="reach"/> and goes that far only if it finds something there.</summary>
        public float Along(ref Vector3 pos, Vector3 dir, float distance, float reach, out bool hit, out MotorHit contact)
        {
            hit = physics.SweepCapsule(motor, pos, radius, half, dir, reach + skin, false, out contact);
            if (hit && contact.Distance <= 0f)
            {
                // started inside something (it moved into us): push out and try again, then ignore it
                physics.Depenetrate(motor, ref pos, radius, half, skin * 0.5f);
                hit = physics.SweepCapsule(motor, pos, radius, half, dir, reach + skin, false, out contact);
                if (hit && contact.Distance <= 0f)
                {
                    // only touching (nothing to push out of): looked at from a skin back it is a
                    // surface ahead, which stops the move; what still overlaps from there is looked past
                    var back = pos - dir * skin;
                    if (physics.SweepCapsule(motor, back, radius, half, dir, reach + 2f * skin, false, out var ahead) && ahead.Distance > 0f)
                    {
                        pos = back;
                        contact = ahead;
                    }
                    else hit = physics.SweepCapsule(motor, pos, radius, half, dir, reach + skin, true, out contact);
                }
            }
            if (!hit)
            {
                pos += dir * distance;
                return distance;
            }
            float travel = Mathx.Clamp(contact.Distance - skin, 0f, reach);
            pos += dir * travel;
            // grazing contacts leave less than the skin along the normal: restore half of it
            float gap = (contact.Distance - travel) * Vector3.Dot(-dir, contact.Normal);
            if (gap < skin * 0.5f) pos += contact.Normal * (skin * 0.5f - MathF.Max(gap, 0f));
            return travel;
        }
    }
}
