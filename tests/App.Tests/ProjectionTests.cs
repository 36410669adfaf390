using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Raylib.Rendering;
using NightNursery.Engine.Rendering;

namespace NightNursery.App.Tests;

/// <summary>
/// The back end's mirrored view and GL projection put every point where the engine's own camera
/// says it is; the frustum test keeps what the camera sees.
/// </summary>
public sealed class ProjectionTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov)
    {
        var host = HeadlessHost.Create();
        var obj = host.World.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = fov;
        host.Frames(1);
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 60f)]
    [InlineData(1f, 2f, -3f, 10f, 30f, 60f)]
    [InlineData(-5f, 1.6f, 8f, -20f, 200f, 75f)]
    [InlineData(9.68f, 3.44f, 4.17f, 80f, 90f, 40f)]
    public void Back_end_projection_agrees_with_the_engine_camera(float x, float y, float z, float pitch, float yaw, float fov)
    {
        var cam = MakeCamera(new Vector3(x, y, z), new Vector3(pitch, yaw, 0f), fov);
        const int w = 1280, h = 720;
        var view = Handedness.ViewMatrix(cam.Transform.LocalToWorld);
        var proj = Handedness.Perspective(fov, (float)w / h, 0.1f, 500f);
        // A fixed seed gives the same points on every run, so a failure can be repeated.
        var rng = new Random(7);
        int checkedPoints = 0;
        for (int i = 0; i < 200; i++)
        {
            // Points are picked in the camera's space, x within 4, y within 3 and z from -5 to 15,
            // so about a quarter lie behind it.
            var local = new Vector3(rng.NextSingle() * 8 - 4, rng.NextSingle() * 6 - 3, rng.NextSingle() * 20 - 5);
            var world = cam.Transform.TransformPoint(local);
            var expected = cam.WorldToScreenPoint(world, w, h);
            bool visible = Handedness.WorldToScreen(world, view, proj, w, h, out var got);
            if (expected.Z < 0f) Assert.False(visible, $"{world} is behind the camera");
            // Depths from 0 to 0.2 are left out, as they lie around the near plane at 0.1. Beyond
            // that, true is expected even for points off the sides of the screen: it tells of
            // depth, not of being inside the window.
            if (expected.Z <= 0.2f) continue;
            Assert.True(visible);
            Assert.InRange(got.X, expected.X - 0.05f, expected.X + 0.05f);
            Assert.InRange(got.Y, expected.Y - 0.05f, expected.Y + 0.05f);
            checkedPoints++;
        }
        // About 148 of the 200 points should pass the depth filter; this guards against a loop
        // that skips nearly everything and proves nothing.
        Assert.True(checkedPoints > 100);
    }

    [Fact]
    public void A_point_to_the_right_of_a_camera_looking_along_plus_z_lands_right_of_centre()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, 60f);
        var view = Handedness.ViewMatrix(cam.Transform.LocalToWorld);
        var proj = Handedness.Perspective(60f, 16f / 9f, 0.1f, 100f);
        Assert.True(Handedness.WorldToScreen(new Vector3(1, 1, 5), view, proj, 1600, 900, out var p));
        // Screen y grows downwards, so a point above the axis lands at less than 450. Here it
        // comes to about (956, 294).
        Assert.True(p.X > 800 && p.Y < 450, $"{p}");
        Assert.False(Handedness.WorldToScreen(new Vector3(0, 0, -5), view, proj, 1600, 900, out _));
    }

    /// <summary>
    /// At depth 10 the view's half width is 10 × tan 30° × 16/9, about 10.26. A centre at -10.8 is
    /// some 0.38 from the slanted edge plane, within its radius of 1; one at -12.5 is about 1.56
    /// away and is dropped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]    // ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]  // behind
    [InlineData(0f, 0f, -10f, 10.5f, true)]  // behind but large enough to reach the near plane
    [InlineData(40f, 0f, 10f, 1f, false)]    // far off to the right
    [InlineData(-10.8f, 0f, 10f, 1f, true)]  // centre just outside the left edge, the sphere reaching in
    [InlineData(-12.5f, 0f, 10f, 1f, false)] // wholly outside the left edge
    [InlineData(0f, 0f, 600f, 5f, false)]    // beyond the far plane
    public void The_frustum_keeps_spheres_the_camera_can_see(float x, float y, float z, float radius, bool seen)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, 60f);
        var frustum = new Frustum();
        // View comes first and projection second, the order System.Numerics needs for its row
        // vectors.
        frustum.Set(Handedness.ViewMatrix(cam.Transform.LocalToWorld) * Handedness.Perspective(60f, 16f / 9f, 0.1f, 500f));
        Assert.Equal(seen, frustum.Touches(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_held_thing_drawn_with_its_depth_to_the_front_is_nearer_than_any_wall_yet_keeps_its_own_order()
    {
        var proj = Handedness.Perspective(60f, 16f / 9f, 0.05f, 500f);
        var front = SceneRenderer.DepthToFront(proj, 0.01f);
        static float Depth(Matrix4x4 p, float distance)
        {
            var clip = Vector4.Transform(new Vector4(0f, 0f, -distance, 1f), p);
            return clip.Z / clip.W;
        }
        // a wall a hair past the near plane is still behind a held thing a metre away
        Assert.True(Depth(front, 1f) < Depth(proj, 0.051f), $"{Depth(front, 1f)} against {Depth(proj, 0.051f)}");
        // the held thing's own parts keep their order, and its depth stays on the screen's range
        Assert.True(Depth(front, 0.4f) < Depth(front, 0.6f));
        Assert.InRange(Depth(front, 0.05f), -1.0001f, -0.999f);
        Assert.InRange(Depth(front, 500f), -0.9801f, -0.979f);
        // x and y land where they did
        var p = new Vector4(0.3f, -0.2f, -0.7f, 1f);
        var a = Vector4.Transform(p, proj);
        var b = Vector4.Transform(p, front);
        Assert.Equal(a.X / a.W, b.X / b.W, 5);
        Assert.Equal(a.Y / a.W, b.Y / b.W, 5);
    }
}
