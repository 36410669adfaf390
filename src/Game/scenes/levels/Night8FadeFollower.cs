using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// Lets a whole model fade with the one material the story fades: every other part of it draws
/// with its own copy of its material, whose alpha follows <see cref="Fade"/>'s.
/// The copies belong to this object, so nothing of the fade outlives the scene.
/// </summary>
public sealed class Night8FadeFollower : Behaviour
{
    private readonly List<(Material Copy, Color Colour)> _parts = [];

    public Material? Fade { get; set; }

    protected override void OnCreate()
    {
        var renderers = new List<Renderer>();
        SceneObject.CollectInChildren(renderers, includeInactive: true);
        var first = SceneObject.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        var copies = new Dictionary<Material, Material>();
        foreach (var r in renderers)
        {
            if (ReferenceEquals(r, first) || r.SharedMaterial is not { } m || ReferenceEquals(m, Fade)) continue;
            if (!copies.TryGetValue(m, out var copy))
            {
                // a copy draws blended once its alpha drops below 1
                copy = m.Clone(m.Name + " (fading)");
                copies[m] = copy;
                _parts.Add((copy, m.Color));
            }
            r.SharedMaterial = copy;
        }
    }

    protected override void OnLateFrame()
    {
        if (Fade is null) return;
        float a = Fade.Color.A;
        foreach (var (copy, colour) in _parts)
        {
            if (copy.Color.A != colour.A * a) copy.Color = colour.WithAlpha(colour.A * a);
        }
    }
}
