using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// Lets a whole model fade with the one material the story fades: every other part of it draws
/// with its own copy of its material (blended once its alpha drops below 1), whose alpha follows
/// <see cref="Fade"/>'s. The copies belong to this object, so nothing of the fade outlives the scene.
/// <code>Night8FadeFollower.Fit(happyBaby, fadeMaterial);</code>
/// </summary>
public sealed class Night8FadeFollower : Behaviour
{
    private readonly List<(Material Copy, Color Colour)> _parts = [];

    public Material? Fade { get; private set; }

    /// <summary>Gives every part but the first skinned mesh its own copy, while the scene is built (so the copies are drawn as the scene's own materials are).</summary>
    public static Night8FadeFollower Fit(SceneObject model, Material fade)
    {
        var follower = model.AddComponent(new Night8FadeFollower { Fade = fade });
        var renderers = new List<Renderer>();
        model.CollectInChildren(renderers, includeInactive: true);
        var first = model.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        var copies = new Dictionary<Material, Material>();
        foreach (var r in renderers)
        {
            if (ReferenceEquals(r, first) || r.SharedMaterial is not { } m || ReferenceEquals(m, fade)) continue;
            if (!copies.TryGetValue(m, out var copy))
            {
                copy = m.Clone(m.Name + " (fading)");
                copies[m] = copy;
                follower._parts.Add((copy, m.Color));
            }
            r.SharedMaterial = copy;
        }
        return follower;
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
