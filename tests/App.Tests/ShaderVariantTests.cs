using System.Numerics;
using NightNursery.App.Tests.Support;
using NightNursery.Engine.Core;
using NightNursery.Engine.Raylib.Hosting;
using NightNursery.Engine.Raylib.Rendering;
using NightNursery.Engine.Rendering;

namespace NightNursery.App.Tests;

/// <summary>Which surface shader a real window's frame draws with, and what the shadow slot holds then.</summary>
internal static class ShaderVariantChecks
{
    public static void Only_a_frame_with_a_draw_in_a_shadowed_lights_reach_pays_for_shadow_lookups_and_the_shadow_slot_always_holds_a_depth_texture(World world, DesktopHost host)
    {
        // the window's camera stands at (0, 1.6, -4) looking at the origin
        var box = world.CreateObject("Box");
        box.AddComponent<MeshRenderer>().Mesh = Primitives.Box(Vector3.One);
        var lampObj = world.CreateObject("Lamp");
        lampObj.Transform.Position = new Vector3(0, 2.5f, 0);
        var lamp = lampObj.AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Range = 6f;
        lamp.Intensity = 1.5f;
        lamp.Shadows = false;

        var scene = host.SceneRenderer;
        // the window told its renderer before it was shown (the display here draws in software)
        Assert.NotEqual("", RenderRegistry.Of(world).Display.Renderer);
        Assert.NotNull(scene.Shadows);

        host.Frame();
        // no shadow-casting lamp: the plain variant, and the shadow sampler reads the 1 × 1 depth stand-in, never unit 0's texture
        Assert.False(scene.FrameShadows);
        Assert.False(scene.Shader.HasShadows);
        Assert.NotEqual(0u, scene.NoShadowTexture);
        Assert.Equal(scene.NoShadowTexture, scene.Shader.ShadowSlotTexture);
        Assert.Equal(0, scene.ShadowDraws);

        // a lamp shadowed all round takes six views: a budget of six holds it
        var display = RenderRegistry.Of(world).Display;
        int budget = display.ShadowViews;
        display.ShadowViews = 6;
        lamp.Shadows = true;
        host.Frame();
        Assert.True(scene.FrameShadows);
        Assert.True(scene.Shader.HasShadows);
        Assert.Equal(scene.Shadows!.DepthTexture, scene.Shader.ShadowSlotTexture);
        Assert.True(scene.ShadowDraws > 0, "the box casts into the lamp's views");

        // the whole room round: a cube of six views, which a smaller budget cannot hold
        Assert.Equal(6, scene.ShadowViews);
        display.ShadowViews = 5;
        host.Frame();
        Assert.False(scene.FrameShadows);

        // a ceiling light looking down: one view, drawn once and then kept while nothing in it moves
        lamp.ShadowCone = 130f;
        host.Frame();
        Assert.True(scene.Shader.HasShadows);
        Assert.Equal((1, 1), (scene.ShadowViews, scene.ShadowViewsDrawn));
        int draws = scene.ShadowDraws;
        Assert.True(draws > 0, "the box casts into the lamp's view");
        host.Frame();
        Assert.True(scene.FrameShadows);
        Assert.Equal((1, 0, 0), (scene.ShadowViews, scene.ShadowViewsDrawn, scene.ShadowDraws));
        box.Transform.Position = new Vector3(0.2f, 0f, 0f);
        host.Frame();
        Assert.Equal((1, 1, draws), (scene.ShadowViews, scene.ShadowViewsDrawn, scene.ShadowDraws));

        // a second shadowed lamp beside it: both within a budget of two, the nearer one alone within one
        var secondObj = world.CreateObject("Second Lamp");
        secondObj.Transform.Position = new Vector3(1.5f, 2.5f, 0);
        var second = secondObj.AddComponent<Light>();
        (second.Range, second.Intensity, second.Shadows, second.ShadowCone) = (6f, 1.5f, true, 130f);
        display.ShadowViews = 2;
        host.Frame();
        Assert.Equal(2, scene.ShadowViews);
        display.ShadowViews = 1;
        host.Frame();
        Assert.Equal(1, scene.ShadowViews);
        Assert.Same(lamp, scene.Shadows!.Lights[0]);
        display.ShadowViews = budget;
        world.Destroy(secondObj);
        lamp.ShadowCone = 0f;

        // a shadow-casting lamp just behind the eye whose reach no drawn surface is in: nothing would sample its views
        lampObj.Transform.Position = new Vector3(0, 1.6f, -5.5f);
        lamp.Range = 2f;
        host.Frame();
        Assert.False(scene.FrameShadows);
        Assert.False(scene.Shader.HasShadows);
        Assert.Equal(scene.NoShadowTexture, scene.Shader.ShadowSlotTexture);
        Assert.Equal(0, scene.ShadowDraws);
        world.Destroy(box);
        world.Destroy(lampObj);
        host.Frame();
    }
}
