using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>
/// Chooses the lights whose shadows are drawn this frame: of those with <see cref="Light.Shadows"/>
/// set that light something drawn, the strongest where the player stands, as many as the frame's
/// budget of views holds (a cube-shadowed light takes six, any other one). A directional light
/// counts at its intensity; a lamp at its intensity faded by how far the eye is from it against
/// its range, and not at all once the eye is well beyond its reach.
/// </summary>
internal static class ShadowLightPicker
{
    public const int MaxLights = 4;

    /// <summary>How much a light's shadow matters at the eye (0: leave it out).</summary>
    public static float Score(Light l, Vector3 eye)
    {
        if (!l.Shadows || l.Intensity <= 0f) return 0f;
        if (l.Type == LightType.Directional) return l.Intensity;
        float reach = System.Math.Max(l.Range, 0.01f);
        float d = Vector3.Distance(l.Position, eye);
        // the lamp's pool of light may still be in view from a little beyond its range
        float fade = 1f - d / (reach * 2f);
        return fade <= 0f ? 0f : l.Intensity * fade;
    }

    /// <summary>
    /// Fills <paramref name="picked"/> (length <see cref="MaxLights"/>) from <paramref name="candidates"/>,
    /// strongest first, while their views fit in <paramref name="viewBudget"/>; returns how many.
    /// A light too dear for what is left is passed over for a cheaper weaker one.
    /// </summary>
    public static int Pick(ReadOnlySpan<Light> candidates, Vector3 eye, int viewBudget, Light?[] picked) =>
        Pick(candidates, eye, viewBudget, picked, ReadOnlySpan<Light?>.Empty);

    /// <summary>How much more a light shadowed in the frame before counts: two lamps about as strong do not swap their shadows from frame to frame as the player walks between them.</summary>
    public const float Keep = 1.25f;

    /// <summary>The same, the lights in <paramref name="held"/> (the frame before's) counting <see cref="Keep"/> times more.</summary>
    public static int Pick(ReadOnlySpan<Light> candidates, Vector3 eye, int viewBudget, Light?[] picked, ReadOnlySpan<Light?> held)
    {
        Array.Clear(picked);
        int n = 0;
        int left = System.Math.Min(viewBudget, LitShaderSource.ShadowViews);
        while (n < MaxLights && left > 0)
        {
            Light? best = null;
            float bestScore = 0f;
            for (int i = 0; i < candidates.Length; i++)
            {
                var l = candidates[i];
                if (l.ShadowViewCount > left || Array.IndexOf(picked, l, 0, n) >= 0) continue;
                float s = Score(l, eye);
                if (held.IndexOf(l) >= 0) s *= Keep;
                if (s > bestScore)
                {
                    best = l;
                    bestScore = s;
                }
            }
            if (best is null) break;
            picked[n++] = best;
            left -= best.ShadowViewCount;
        }
        return n;
    }
}
