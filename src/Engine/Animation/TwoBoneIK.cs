using System.Numerics;

namespace NightNursery.Engine.Animation;

/// <summary>
/// Analytic two-bone IK: turns an upper and a lower bone so that the end of the chain reaches a
/// target, with the middle joint bending towards a hint. A target out of reach straightens the
/// limb towards it; one too close folds it as far as the bone lengths allow.
/// </summary>
public static class TwoBoneIK
{
    /// <summary>
    /// Solves in world space. <paramref name="lower"/> must be below <paramref name="upper"/> and
    /// <paramref name="end"/> below <paramref name="lower"/> in the hierarchy.
    /// <paramref name="bendHint"/> is a world point the middle joint bends towards (null: keep the current bend plane).
    /// </summary>
    public static void Solve(Scene.Transform upper, Scene.Transform lower, Scene.Transform end, Vector3 target, Vector3? bendHint, Vector3 fallbackBend)
    {
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        float lab = Vector3.Distance(a, b);
        float lbc = Vector3.Distance(b, c);
        if (lab < 1e-6f || lbc < 1e-6f) return;

        var toTarget = target - a;
        float d = toTarget.Length();
        if (d < 1e-6f) return;
        var dir = toTarget / d;
        d = System.Math.Clamp(d, MathF.Abs(lab - lbc), lab + lbc);

        // the plane of the bend: towards the hint, else where the middle joint already is
        var bendRef = (bendHint ?? b) - a;
        var bend = bendRef - dir * Vector3.Dot(bendRef, dir);
        if (bend.LengthSquared() < 1e-10f)
        {
            bend = fallbackBend - dir * Vector3.Dot(fallbackBend, dir);
            if (bend.LengthSquared() < 1e-10f) bend = Perpendicular(dir);
        }
        bend = Vector3.Normalize(bend);

        float cosA = System.Math.Clamp((lab * lab + d * d - lbc * lbc) / (2f * lab * d), -1f, 1f);
        float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        var newB = a + dir * (lab * cosA) + bend * (lab * sinA);

        upper.Rotation = Quaternion.Normalize(Quaternion.Concatenate(upper.Rotation, FromTo(b - a, newB - a)));
        b = lower.Position;
        c = end.Position;
        lower.Rotation = Quaternion.Normalize(Quaternion.Concatenate(lower.Rotation, FromTo(c - b, target - b)));
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < 1e-9f || lt < 1e-9f) return Quaternion.Identity;
        var f = from / lf;
        var t = to / lt;
        float dot = Vector3.Dot(f, t);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Perpendicular(f), MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(f, t));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private static Vector3 Perpendicular(Vector3 v)
    {
        var p = Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(p);
    }
}
