using System.Numerics;
using NightNursery.Engine.Core;

namespace NightNursery.Game.Platform.Kit;

/// <summary>The world's pick-up aim shapes that are up now; the hands ask which one the view meets first.</summary>
public sealed class PickupAims : IEngineSystem
{
    private readonly List<PickupAim> _live = [];

    public static PickupAims Of(World world) =>
        (world ?? throw new ArgumentNullException(nameof(world))).GetSystem(static _ => new PickupAims());

    public EnginePhase Phases => EnginePhase.None;

    public void Step(EnginePhase phase) { }

    public void Add(PickupAim aim)
    {
        if (!_live.Contains(aim)) _live.Add(aim);
    }

    public void Remove(PickupAim aim) => _live.Remove(aim);

    /// <summary>The shape the ray enters first within <paramref name="length"/>, or null.</summary>
    public PickupAim? First(Vector3 origin, Vector3 dir, float length, out float at)
    {
        PickupAim? best = null;
        at = length;
        for (int i = 0; i < _live.Count; i++)
        {
            var aim = _live[i];
            if (!aim.IsActiveAndEnabled || !aim.Meets(origin, dir, length, out float d) || d > at) continue;
            best = aim;
            at = d;
        }
        return best;
    }
}
