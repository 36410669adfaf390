/*
 * Works out on the CPU how bright the rug's cream border gets under the closing dance's lamp. It
 * switches the dance scene on, takes the live lights from RenderRegistry and sums them at the
 * floor point straight below the lamp.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Furniture;
using NightNursery.Game.Levels;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>The closing dance's red lamp over the toy room rug.</summary>
public sealed class Night5DanceLightTests
{
    [Fact]
    public void The_dance_lamp_leaves_the_rugs_cream_border_below_white_even_right_under_it()
    {
        var w = new GameplayWorld(5).LoadIndoor();
        var l5 = w.Indoor.Levels.Roots[4].GetComponent<L5Script>()!;
        l5.babyDancingScene.SetActive(true);
        w.Host.Frames(1);
        var dance = l5.babyDancingScene.GetComponentsInChildren<Light>().Single();
        var live = RenderRegistry.Of(w.World).Lights;
        // the floor straight below the lamp, where its light is strongest, and each light reaching it as the surface shader sums it
        var floor = new Vector3(dance.Position.X, 7.012f, dance.Position.Z);
        var lit = Vector3.Zero;
        for (int i = 0; i < live.Count; i++)
        {
            var l = live[i];
            if (l.Type == LightType.Directional) continue;
            var d = l.Position - floor;
            // Falloff is 1 at the light and 0 at its range, and is squared in the sum: at half the
            // range k is 0.75 and counts as 0.5625.
            float k = System.Math.Clamp(1f - d.LengthSquared() / (l.Range * l.Range), 0f, 1f);
            float nl = d.Y / System.Math.Max(d.Length(), 1e-4f);
            // Wrapped diffuse: straight below a light nl is 1, giving 1.06, and from nl = -0.3
            // downwards only the 0.06 remains.
            float diffuse = System.Math.Max((nl + 0.3f) / 1.3f, 0f) + 0.06f;
            lit += new Vector3(l.Color.R, l.Color.G, l.Color.B) * (l.Intensity * k * k * diffuse);
        }
        var cream = SurfaceLook.ColorOf(Surface.FabricCream);
        var shown = new Vector3(cream.R, cream.G, cream.B) * lit;
        Assert.True(MathF.Max(shown.X, MathF.Max(shown.Y, shown.Z)) < 0.95f, $"the cream border shows {shown} under the dance lamp");
    }
}
