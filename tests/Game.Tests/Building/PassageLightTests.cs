using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.Building;

/// <summary>How much lamp light reaches the floor of the passages a player walks.</summary>
public sealed class PassageLightTests
{
    /// <summary>
    /// Lamp light on a floor point as the surface shader sums it: each point light's intensity,
    /// faded to nothing at its range, times the wrapped diffuse of a floor facing up.
    /// </summary>
    private static float FloorLight(IEnumerable<Light> lights, Vector3 p)
    {
        float sum = 0f;
        foreach (var l in lights)
        {
            var d = l.Position - p;
            float k = System.Math.Clamp(1f - d.LengthSquared() / (l.Range * l.Range), 0f, 1f);
            float nl = d.Y / System.Math.Max(d.Length(), 1e-4f);
            sum += l.Intensity * k * k * System.Math.Max((nl + 0.3f) / 1.3f, 0f);
        }
        return sum;
    }

    [Fact]
    public void No_stretch_of_a_passage_floor_is_left_near_black_between_its_lamps()
    {
        var w = new BuildingWorld();
        var live = RenderRegistry.Of(w.World).Lights;
        var lights = Enumerable.Range(0, live.Count).Select(i => live[i]).Where(l => l.Type != LightType.Directional).ToList();
        foreach (var room in w.Building.Rooms.Where(r => r.Plan.Passage))
        {
            var a = room.Plan.Area;
            float y = Storeys.FloorY(room.Storey);
            // the storey's own lamps: the slab keeps the other floor's from this one
            var own = lights.Where(l => l.Position.Y > y && l.Position.Y < Storeys.CeilingY(room.Storey)).ToList();
            bool alongX = a.Width >= a.Depth;
            float length = alongX ? a.Width : a.Depth;
            float darkest = float.MaxValue, at = 0f;
            // down the middle, a metre in from each end
            for (float t = 1f; t <= length - 1f; t += 0.25f)
            {
                var p = alongX ? new Vector3(a.MinX + t, y, a.Centre.Y) : new Vector3(a.Centre.X, y, a.MinZ + t);
                float lit = FloorLight(own.Where(l => Vector3.Distance(l.Position, p) < l.Range), p);
                if (lit < darkest) (darkest, at) = (lit, t);
            }
            // a dim pool of light still: about a ceiling lamp's light at a few metres
            Assert.True(darkest >= 0.1f, $"{room.Name}: the floor {at} m along gets {darkest:0.000} of lamp light");
        }
    }
}
