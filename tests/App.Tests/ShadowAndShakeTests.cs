using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Raylib.Rendering;
using NightNursery.Engine.Raylib.Ui;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.UI;
using NightNursery.Game.Art.Furniture;
using NightNursery.Game.Scenes.Building;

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

    private static Light[] Live(HeadlessHost host)
    {
        var lights = RenderRegistry.Of(host.World).Lights;
        return [.. Enumerable.Range(0, lights.Count).Select(i => lights[i])];
    }

    [Fact]
    public void The_strongest_shadow_casting_lights_near_the_eye_are_shadowed_as_far_as_the_budget_of_views_holds()
    {
        var host = HeadlessHost.Create();
        var near = AddLight(host, LightType.Point, new Vector3(1, 3, 0), 1.5f, 6f, shadows: true);
        near.ShadowCone = 130f;
        var noFlag = AddLight(host, LightType.Point, new Vector3(0, 3, 0), 5f, 6f, shadows: false);
        var far = AddLight(host, LightType.Point, new Vector3(40, 3, 0), 5f, 6f, shadows: true);
        var weakNear = AddLight(host, LightType.Spot, new Vector3(-1, 3, 0), 0.3f, 6f, shadows: true);
        var moon = AddLight(host, LightType.Directional, Vector3.Zero, 0.2f, 1f, shadows: true);
        // a bright lamp all round (a cube: six views), nearer than the others
        var cube = AddLight(host, LightType.Point, new Vector3(0, 2, 0), 3f, 6f, shadows: true);
        host.Frames(1);
        var picked = new Light?[ShadowLightPicker.MaxLights];

        // a budget of one view: the strongest that fits, the cube passed over
        Assert.Equal(1, ShadowLightPicker.Pick(Live(host), Vector3.Zero, 1, picked));
        Assert.Same(near, picked[0]);
        // three: still no room for the cube's six, so the next strongest one-view lights, strongest first
        Assert.Equal(3, ShadowLightPicker.Pick(Live(host), Vector3.Zero, 3, picked));
        Assert.Equal([near, weakNear, moon], picked.Take(3));
        // eight: the cube first, then the one-view lights in what is left
        Assert.Equal(3, ShadowLightPicker.Pick(Live(host), Vector3.Zero, 8, picked));
        Assert.Equal([cube, near, weakNear], picked.Take(3));
        // the far lamp is out of reach of the eye, the brighter one casts no shadow
        Assert.DoesNotContain(far, picked);
        Assert.DoesNotContain(noFlag, picked);

        near.Shadows = false;
        weakNear.Enabled = false;
        cube.Enabled = false;
        Assert.Equal(1, ShadowLightPicker.Pick(Live(host), Vector3.Zero, 4, picked));
        Assert.Same(moon, picked[0]);
        Assert.Null(picked[1]);
    }

    [Theory]
    // the lamp shadowed the frame before keeps its shadow against a slightly stronger one, not against a much stronger one
    [InlineData(1.1f, true)]
    [InlineData(1.5f, false)]
    public void A_lamp_shadowed_the_frame_before_keeps_its_shadow_unless_another_is_clearly_stronger(float rival, bool kept)
    {
        var host = HeadlessHost.Create();
        var held = AddLight(host, LightType.Point, new Vector3(1, 3, 0), 1f, 6f, shadows: true);
        var other = AddLight(host, LightType.Point, new Vector3(-1, 3, 0), rival, 6f, shadows: true);
        held.ShadowCone = other.ShadowCone = 130f;
        host.Frames(1);
        var picked = new Light?[ShadowLightPicker.MaxLights];
        ShadowLightPicker.Pick(Live(host), Vector3.Zero, 1, picked, [held]);
        Assert.Same(kept ? held : other, picked[0]);
        // with nothing held the stronger one wins either way
        ShadowLightPicker.Pick(Live(host), Vector3.Zero, 1, picked);
        Assert.Same(other, picked[0]);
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
        Assert.Equal((1, 6), (views.ViewCount[0], views.ViewCount[1]));
        Assert.Equal((0, 1, 7), (views.First[0], views.First[1], views.Used));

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
            var c = Clip(views.ViewProjection[1 + f], lamp.Position + axes[f] * 2f);
            Assert.True(MathF.Abs(c.X) < 0.01f && MathF.Abs(c.Y) < 0.01f && c.Z is > -1f and < 1f, $"face {f}: {c}");
        }
        // the tiles in use do not overlap and stay inside the atlas
        var seen = new HashSet<(float, float)>();
        for (int k = 0; k < views.Used; k++)
        {
            var t = views.Tile[k];
            Assert.True(t.X >= 0 && t.Y >= 0 && t.X + t.Z <= 1.0001f && t.Y + t.W <= 1.0001f, $"{t}");
            Assert.True(seen.Add((t.X, t.Y)), $"two views share the tile at {t}");
        }
    }

    [Theory]
    // ceiling lights and lamps look straight down; a night light out from its wall (its −Z) and a little down
    [InlineData(LightKind.Ceiling, 0f, 0f, -1f, 0f)]
    [InlineData(LightKind.Lamp, 0f, 0f, -1f, 0f)]
    [InlineData(LightKind.Street, 0f, 0f, -1f, 0f)]
    [InlineData(LightKind.NightLight, 90f, -1f, -0.35f, 0f)]
    public void A_fittings_light_casts_its_shadows_through_one_wide_view_that_sees_the_floor_below_it(LightKind kind, float yaw, float aimX, float aimY, float aimZ)
    {
        var host = HeadlessHost.Create();
        var obj = host.World.CreateObject("Fitting");
        obj.Transform.Position = new Vector3(3, 2.5f, 4);
        obj.Transform.Rotation = NightNursery.Engine.Math.Rotations.Euler(0f, yaw, 0f);
        var l = obj.AddComponent<Light>();
        LightRecipes.Apply(l, kind);
        host.Frames(1);
        Assert.True(l.Shadows);
        Assert.Equal(1, l.ShadowViewCount);
        var aim = Vector3.Normalize(new Vector3(aimX, aimY, aimZ));
        Assert.True(Vector3.Dot(aim, l.ShadowDirection) > 0.999f, $"{kind} looks along {l.ShadowDirection}, not {aim}");

        var views = new ShadowViews();
        views.Set(0, l, 1024, Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(1, views.ViewCount[0]);
        // what lies along the aim is the middle of the view
        var ahead = Clip(views.ViewProjection[0], l.Position + aim * 2f);
        Assert.True(MathF.Abs(ahead.X) < 0.01f && MathF.Abs(ahead.Y) < 0.01f && ahead.Z is > -1f and < 1f, $"{ahead}");
        // 60° off the aim is still in the view: the floor well out to the side of a ceiling light, where a chair's shadow falls
        var up = MathF.Abs(aim.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var side = Vector3.Normalize(Vector3.Cross(aim, up));
        var aside = Clip(views.ViewProjection[0], l.Position + aim + side * MathF.Tan(60f * MathF.PI / 180f));
        Assert.True(MathF.Abs(aside.X) < 1f && MathF.Abs(aside.Y) < 1f && aside.Z is > -1f and < 1f, $"{aside}");
        // behind the light (the ceiling above a ceiling light, the wall behind a night light): in no view
        Assert.True(Vector4.Transform(new Vector4(l.Position - aim, 1f), views.ViewProjection[0]).W <= 0f);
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
