using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Cinematics;

/// <summary>Eases one blend-shape weight to a value, from a given start or from where it is.</summary>
internal sealed class BlendShapeStep(SkinnedMeshRenderer mesh, int index, float? from, float to, float seconds) : ShotStep
{
    private float _start;
    private float _elapsed;

    internal override void Begin(CutScene scene)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        _start = from ?? mesh.GetBlendShapeWeight(index);
        _elapsed = 0f;
    }

    internal override bool Advance(float dt)
    {
        if (mesh.IsDestroyed) return true;
        _elapsed += dt;
        float t = seconds > 0f ? Mathx.Clamp01(_elapsed / seconds) : 1f;
        mesh.SetBlendShapeWeight(index, _start + (to - _start) * t);
        return t >= 1f;
    }
}
