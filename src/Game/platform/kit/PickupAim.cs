using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// A piece of a carryable's visible body that the pick-up aim answers to, though no collider is
/// there (a limb outside the carry box): a capsule of total <see cref="Height"/> (caps included)
/// along the object's up axis, or a sphere when the height is no more than twice the radius. It
/// takes no part in the physics; the hands' ray meets it only while they are empty, and a hit
/// offers what the object (or the objects above it) offers.
/// </summary>
public sealed class PickupAim : Behaviour
{
    public float Radius { get; set; } = 0.05f;

    public float Height { get; set; }

    public Vector3 Center { get; set; }

    protected override void OnEnable() => PickupAims.Of(World).Add(this);

    protected override void OnDisable() => PickupAims.Of(World).Remove(this);

    protected override void OnDestroyed() => PickupAims.Of(World).Remove(this);

    /// <summary>Where (metres along the ray) the ray first comes within the shape, if it does within <paramref name="length"/>.</summary>
    public bool Meets(Vector3 origin, Vector3 dir, float length, out float at)
    {
        var scale = Transform.LossyScale;
        float radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float half = MathF.Max(0f, Height * MathF.Abs(scale.Y) / 2f - radius);
        var centre = Transform.TransformPoint(Center);
        var up = Transform.TransformDirection(Vector3.UnitY);
        float upLen = up.Length();
        up = upLen > 1e-6f ? up / upLen : Vector3.UnitY;
        var a = centre - up * half;
        var b = centre + up * half;
        float t = RayToSegment(origin, dir, length, a, b, out float gap2);
        at = 0f;
        if (gap2 > radius * radius) return false;
        // back from the nearest approach to where the ray enters the round of that radius
        at = MathF.Max(0f, t - MathF.Sqrt(radius * radius - gap2));
        return true;
    }

    // the ray's length along [0, length] nearest the segment a..b, and the squared gap there
    private static float RayToSegment(Vector3 origin, Vector3 dir, float length, Vector3 a, Vector3 b, out float gap2)
    {
        var seg = b - a;
        var r = origin - a;
        float ss = Vector3.Dot(seg, seg);
        float ds = Vector3.Dot(dir, seg);
        float dr = Vector3.Dot(dir, r);
        float sr = Vector3.Dot(seg, r);
        float t, s;
        if (ss < 1e-10f)
        {
            s = 0f;
            t = Math.Clamp(-dr, 0f, length);
        }
        else
        {
            // dir is a unit vector: the lines' nearest points, then each held to its own range
            float denom = ss - ds * ds;
            t = denom > 1e-10f ? Math.Clamp((ds * sr - ss * dr) / denom, 0f, length) : 0f;
            s = Math.Clamp((t * ds + sr) / ss, 0f, 1f);
            t = Math.Clamp(s * ds - dr, 0f, length);
        }
        var gap = origin + dir * t - (a + seg * s);
        gap2 = gap.LengthSquared();
        return t;
    }
}
