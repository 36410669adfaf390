using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Math;

namespace NightNursery.Game.Platform.Kit;

/// <summary>The world's toss targets that are up now; the hands ask whether the view points at one that wants what they carry.</summary>
public sealed class TossTargets : IEngineSystem
{
    private readonly List<ITossTarget> _live = [];

    public static TossTargets Of(World world) =>
        (world ?? throw new ArgumentNullException(nameof(world))).GetSystem(static _ => new TossTargets());

    public EnginePhase Phases => EnginePhase.None;

    public void Step(EnginePhase phase) { }

    public void Add(ITossTarget target)
    {
        if (!_live.Contains(target)) _live.Add(target);
    }

    public void Remove(ITossTarget target) => _live.Remove(target);

    /// <summary>The first target that takes <paramref name="held"/> and that the ray meets within <paramref name="length"/>.</summary>
    public ITossTarget? Aimed(Carryable held, Vector3 origin, Vector3 dir, float length)
    {
        for (int i = 0; i < _live.Count; i++)
        {
            var t = _live[i];
            if (t.Takes(held) && Hits(t.Area, origin, dir, length)) return t;
        }
        return null;
    }

    // the slab test: where the ray is inside all three pairs of faces at once
    internal static bool Hits(Bounds box, Vector3 origin, Vector3 dir, float length)
    {
        float near = 0f, far = length;
        var min = box.Min;
        var max = box.Max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float d = axis == 0 ? dir.X : axis == 1 ? dir.Y : dir.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float a = (lo - o) / d, b = (hi - o) / d;
            if (a > b) (a, b) = (b, a);
            near = MathF.Max(near, a);
            far = MathF.Min(far, b);
            if (near > far) return false;
        }
        return true;
    }
}
