using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>
/// Chooses the lights whose shadows are drawn this frame: of those with <see cref="Light.Shadows"/>
/// set, the strongest where the player stands. A directional light counts at its intensity; a lamp
/// at its intensity faded by how far the eye is from it against its range, and not at all once the
/// eye is well beyond its reach.
/// </summary>
internal static class ShadowLightPicker
{
    public const int MaxLights = 2;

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

    /// <summary>Fills <paramref name="picked"/> (length <see cref="MaxLights"/>) strongest first; returns how many.</summary>
    public static int Pick(LiveSet<Light> lights, Vector3 eye, Light?[] picked)
    {
        Array.Clear(picked);
        Span<float> scores = stackalloc float[MaxLights];
        int n = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            float s = Score(l, eye);
            if (s <= 0f) continue;
            int at = n < MaxLights ? n++ : MaxLights;
            if (at == MaxLights)
            {
                if (s <= scores[MaxLights - 1]) continue;
                at = MaxLights - 1;
            }
            while (at > 0 && scores[at - 1] < s)
            {
                scores[at] = scores[at - 1];
                picked[at] = picked[at - 1];
                at--;
            }
            scores[at] = s;
            picked[at] = l;
        }
        return n;
    }
}
