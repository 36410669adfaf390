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

        lamp.Shadows = true;
        host.Frame();
        Assert.True(scene.FrameShadows);
        Assert.True(scene.Shader.HasShadows);
        Assert.Equal(scene.Shadows!.DepthTexture, scene.Shader.ShadowSlotTexture);
        Assert.True(scene.ShadowDraws > 0, "the box casts into the lamp's views");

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
