using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>Chooses the few lights that light one draw: the shader takes a handful, a building has many.</summary>
internal sealed class LightPicker
{
    private readonly Light?[] _nearest;
    private readonly float[] _nearestScore;

    public LightPicker(int max)
    {
        Max = System.Math.Clamp(max, 1, LitShaderSource.MaxLights);
        _nearest = new Light?[Max];
        _nearestScore = new float[Max];
    }

    public int Max { get; }

    /// <summary>
    /// Packs into <paramref name="list"/> the lights that reach a sphere, nearest first, at most
    /// <see cref="Max"/>: directional lights always come first, point and spot lights by the distance
    /// from their position to the sphere, those whose range stops short of it left out.
    /// </summary>
    public void Pick(LiveSet<Light> lights, Vector3 centre, float radius, DrawList list, ref DrawItem item) =>
        Pick(lights, centre, radius, list, ref item, ReadOnlySpan<Light?>.Empty);

    public void Pick(LiveSet<Light> lights, Vector3 centre, float radius, DrawList list, ref DrawItem item, ReadOnlySpan<Light?> shadowed) =>
        Pick(lights, centre, radius, list, ref item, shadowed, ~0);

    /// <summary>The same, also noting where the shadowed lights landed among the picked ones (see <see cref="MarkShadowed"/>).</summary>
    /// <param name="layers">The drawn renderer's rendering layers: lights sharing none of them are left out.</param>
    public void Pick(LiveSet<Light> lights, Vector3 centre, float radius, DrawList list, ref DrawItem item, ReadOnlySpan<Light?> shadowed, int layers)
    {
        Pick(lights, centre, radius, list, ref item, layers);
        MarkShadowed(list, ref item, shadowed);
    }

    /// <summary>
    /// Notes which two of a draw's lights (the nearest ones first) are among the shadowed
    /// <paramref name="shadowed"/>, and their slots there; a draw's shader takes two shadows.
    /// </summary>
    public static void MarkShadowed(DrawList list, ref DrawItem item, ReadOnlySpan<Light?> shadowed)
    {
        item.Shadow0 = item.Shadow1 = -1;
        item.ShadowSlot0 = item.ShadowSlot1 = 0;
        if (shadowed.IsEmpty) return;
        for (int i = 0; i < item.LightCount && item.Shadow1 < 0; i++)
        {
            var l = list.LightRef[item.LightStart + i];
            if (l is null || !l.Shadows) continue;
            int slot = shadowed.IndexOf(l);
            if (slot < 0) continue;
            if (item.Shadow0 < 0)
            {
                item.Shadow0 = i;
                item.ShadowSlot0 = slot;
            }
            else
            {
                item.Shadow1 = i;
                item.ShadowSlot1 = slot;
            }
        }
    }

    /// <summary>Packs the lights that reach a sphere (as above) for a renderer of <paramref name="layers"/>, without shadows.</summary>
    public void Pick(LiveSet<Light> lights, Vector3 centre, float radius, DrawList list, ref DrawItem item, int layers)
    {
        item.Shadow0 = -1;
        item.Shadow1 = -1;
        int n = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Intensity <= 0f || (l.RenderingLayers & layers) == 0) continue;
            float score;
            if (l.Type == LightType.Directional)
            {
                score = -1f; // reaches everything: always among the nearest
            }
            else
            {
                float d = Vector3.Distance(l.Position, centre) - radius;
                if (d > l.Range) continue;
                // lights inside the sphere keep their order by distance too: a tie at zero let a big
                // room's own ceiling light lose its place to lamps on the floor above
                score = d;
            }
            // insertion into the small sorted set of the nearest
            int at = n < Max ? n++ : Max;
            if (at == Max)
            {
                if (score >= _nearestScore[Max - 1]) continue;
                at = Max - 1;
            }
            while (at > 0 && _nearestScore[at - 1] > score)
            {
                _nearest[at] = _nearest[at - 1];
                _nearestScore[at] = _nearestScore[at - 1];
                at--;
            }
            _nearest[at] = l;
            _nearestScore[at] = score;
        }
        item.LightStart = list.ReserveLights(n);
        item.LightCount = n;
        for (int i = 0; i < n; i++)
        {
            var l = _nearest[i]!;
            int k = item.LightStart + i;
            var c = l.Color;
            int type = l.Type switch { LightType.Point => 0, LightType.Spot => 1, _ => 2 };
            list.LightPosRange[k] = new Vector4(l.Position, l.Range);
            list.LightColorType[k] = new Vector4(c.R * l.Intensity, c.G * l.Intensity, c.B * l.Intensity, type);
            list.LightDirCone[k] = new Vector4(l.Direction, MathF.Cos(l.SpotAngle * 0.5f * MathF.PI / 180f));
            list.LightRef[k] = l;
            _nearest[i] = null;
        }
    }
}
