using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Raylib.Rendering;
using NightNursery.Engine.Raylib.Ui;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.UI;

namespace NightNursery.App.Tests;

/// <summary>Which lights get shadows, where a shadow view looks, how the view shake moves the drawn eye, and where a world panel lands.</summary>
public sealed class ShadowAndShakeTests
{
    private static Light AddLight(HeadlessHost host, LightType type, Vector3 position, float intensity, float range, bool shadows)
    {
        var obj = host.World.CreateObject($"{type} {position}");
        obj.Transform.Position = position;
        var l = obj.AddComponent<Light>();
        l.Type = type;
        l.Intensity = intensity;
        l.Range = range;
        l.Shadows = shadows;
        return l;
    }

    [Fact]
    public void The_strongest_shadow_casting_lights_near_the_eye_are_shadowed()
    {
        var host = HeadlessHost.Create();
        var near = AddLight(host, LightType.Point, new Vector3(1, 3, 0), 1.5f, 6f, shadows: true);
        var noFlag = AddLight(host, LightType.Point, new Vector3(0, 3, 0), 5f, 6f, shadows: false);
        var far = AddLight(host, LightType.Point, new Vector3(40, 3, 0), 5f, 6f, shadows: true);
        var weakNear = AddLight(host, LightType.Spot, new Vector3(-1, 3, 0), 0.3f, 6f, shadows: true);
        var moon = AddLight(host, LightType.Directional, Vector3.Zero, 0.2f, 1f, shadows: true);
        host.Frames(1);
        var picked = new Light?[ShadowLightPicker.MaxLights];
        int n = ShadowLightPicker.Pick(RenderRegistry.Of(host.World).Lights, Vector3.Zero, picked);
        Assert.Equal(2, n);
        Assert.Same(near, picked[0]);
        Assert.Same(weakNear, picked[1]);
        // the far lamp is out of reach of the eye, the brighter one casts no shadow, the moon is weaker than both
        Assert.DoesNotContain(far, picked);
        Assert.DoesNotContain(noFlag, picked);
        Assert.DoesNotContain(moon, picked);

        near.Shadows = false;
        weakNear.Enabled = false;
        n = ShadowLightPicker.Pick(RenderRegistry.Of(host.World).Lights, Vector3.Zero, picked);
        Assert.Equal(1, n);
        Assert.Same(moon, picked[0]);
        Assert.Null(picked[1]);
    }

    [Fact]
    public void A_shadow_view_projects_what_its_light_sees_into_its_own_tile()
    {
        var host = HeadlessHost.Create();
        var spot = AddLight(host, LightType.Spot, new Vector3(2, 4, 1), 1f, 8f, shadows: true);
        spot.Transform.LookAt(new Vector3(2, 0, 1));
        spot.SpotAngle = 60f;
        var lamp = AddLight(host, LightType.Point, new Vector3(0, 2, 0), 1f, 5f, shadows: true);
        host.Frames(1);
        var views = new ShadowViews();
        views.Set(0, spot, 512, Vector3.Zero, Vector3.UnitZ);
        views.Set(1, lamp, 512, Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(1, views.ViewCount[0]);
        Assert.Equal(6, views.ViewCount[1]);

        // straight below the spot: the middle of its view, in front of it
        var below = Clip(views.ViewProjection[0], new Vector3(2, 0, 1));
        Assert.InRange(below.X, -0.01f, 0.01f);
        Assert.InRange(below.Y, -0.01f, 0.01f);
        Assert.InRange(below.Z, -1f, 1f);
        // above it: behind the light, in no view
        Assert.True(Vector4.Transform(new Vector4(2, 6, 1, 1), views.ViewProjection[0]).W <= 0f);

        // each cube face sees the point straight along its axis, in the middle
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int f = 0; f < 6; f++)
        {
            var c = Clip(views.ViewProjection[6 + f], lamp.Position + axes[f] * 2f);
            Assert.True(MathF.Abs(c.X) < 0.01f && MathF.Abs(c.Y) < 0.01f && c.Z is > -1f and < 1f, $"face {f}: {c}");
        }
        // the tiles do not overlap and stay inside the atlas
        var seen = new HashSet<(float, float)>();
        foreach (var t in views.Tile)
        {
            Assert.True(t.X >= 0 && t.Y >= 0 && t.X + t.Z <= 1.0001f && t.Y + t.W <= 1.0001f, $"{t}");
            Assert.True(seen.Add((t.X, t.Y)), $"two views share the tile at {t}");
        }
    }

    private static Vector3 Clip(Matrix4x4 m, Vector3 p)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), m);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Fact]
    public void The_view_shake_moves_the_drawn_eye_in_the_cameras_own_space_and_rolls_about_its_forward()
    {
        // a camera at (1, 2, 3) turned to look along +X: its right is −Z
        var pose = Matrix4x4.CreateFromQuaternion(NightNursery.Engine.Math.Rotations.Euler(0f, 90f, 0f)) * Matrix4x4.CreateTranslation(1, 2, 3);
        var moved = SceneRenderer.ShakenPose(pose, new Vector3(0.5f, 0.1f, 0f), 0f);
        AssertClose(new Vector3(1, 2.1f, 2.5f), moved.Translation);
        Assert.Equal(pose, SceneRenderer.ShakenPose(pose, Vector3.Zero, 0f));

        var rolled = SceneRenderer.ShakenPose(pose, Vector3.Zero, 90f);
        AssertClose(pose.Translation, rolled.Translation);
        // the forward stays, the up turns onto the old right or left
        AssertClose(new Vector3(pose.M31, pose.M32, pose.M33), new Vector3(rolled.M31, rolled.M32, rolled.M33));
        var up = new Vector3(rolled.M21, rolled.M22, rolled.M23);
        Assert.InRange(MathF.Abs(up.Z), 0.999f, 1.001f);
    }

    [Fact]
    public void A_world_panel_puts_its_pivot_at_its_object_and_its_units_along_the_objects_axes()
    {
        var host = HeadlessHost.Create();
        var obj = host.World.CreateObject("Sign");
        obj.Transform.Position = new Vector3(0, 3, 6);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldScale = 0.01f;
        var rt = RectTransform.Of(obj);
        rt.SizeDelta = new Vector2(200, 50);
        host.Frames(1);
        var eye = new Vector3(0, 3, -10);
        var m = UiRenderer.PanelMatrix(canvas, Quaternion.Identity, eye);
        // the pivot (centre) at the object, lifted a hair towards the eye
        AssertClose(new Vector3(0, 3, 6 - UiRenderer.PanelLift), Vector3.Transform(new Vector3(100, 25, 0), m));
        // the top-left unit corner: one metre left, a quarter metre up
        AssertClose(new Vector3(-1, 3.25f, 6 - UiRenderer.PanelLift), Vector3.Transform(Vector3.Zero, m));

        // facing the camera: turned like it, wherever the object points
        obj.Transform.Rotation = NightNursery.Engine.Math.Rotations.Euler(0f, 90f, 0f);
        canvas.FaceCamera = true;
        var camRot = NightNursery.Engine.Math.Rotations.Euler(0f, 180f, 0f);
        var facing = UiRenderer.PanelMatrix(canvas, camRot, new Vector3(0, 3, 16));
        var right = Vector3.Transform(new Vector3(200, 25, 0), facing) - Vector3.Transform(new Vector3(100, 25, 0), facing);
        AssertClose(Vector3.Transform(Vector3.UnitX, camRot), right);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
