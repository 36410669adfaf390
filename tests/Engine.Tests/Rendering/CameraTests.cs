/*
 * Checks which camera a world draws with or calls its main one, and how a camera maps between
 * world space and screen pixels. The selection tests build cameras with MakeCamera, then change
 * activity, enabled state or lifetime and ask again after each step, so every assertion depends on
 * the ones before it. The mapping tests pass the viewport size explicitly and compare with values
 * worked out from the camera's transform. They rely on +Z being forward and on screen Y growing
 * downwards from the top edge.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Tests.RenderingTests;

public class CameraTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so cameras made by one test are not in
    /// the world of another.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create();

    /// <summary>
    /// Tag and depth are the two inputs of camera selection: depth matters to the registry's
    /// DrawingCamera, the tag to Camera.Main. The default tag keeps a camera out of the main-camera
    /// lookup.
    /// </summary>
    private Camera MakeCamera(string name, float depth, string tag = "Untagged")
    {
        var obj = _host.World.CreateObject(name);
        obj.Tag = tag;
        var cam = obj.AddComponent<Camera>();
        cam.Depth = depth;
        return cam;
    }

    [Fact]
    public void The_drawing_camera_is_the_live_one_with_the_highest_depth_and_ties_go_to_the_later_enabled()
    {
        var registry = RenderRegistry.Of(_host.World);
        var player = MakeCamera("player", 0);
        var feeding = MakeCamera("feeding", 5);
        var cutscene = MakeCamera("cutscene", 5);
        // Feeding and cutscene tie at depth 5, and cutscene was enabled last. The player camera at
        // depth 0 is only reached once both are out.
        Assert.Same(cutscene, registry.DrawingCamera);

        // The cameras leave in different ways: this one through its inactive object, the next
        // through its own Enabled flag, and at the end both through destruction.
        cutscene.SceneObject.SetActive(false);
        Assert.Same(feeding, registry.DrawingCamera);

        feeding.Enabled = false;
        Assert.Same(player, registry.DrawingCamera);

        // re-enabling makes the feeding camera the later of the two depth-5 ones
        cutscene.SceneObject.SetActive(true);
        feeding.Enabled = true;
        Assert.Same(feeding, registry.DrawingCamera);

        _host.World.Destroy(feeding.SceneObject);
        _host.World.Destroy(cutscene.SceneObject);
        // The check comes after a full frame, so destruction has had that frame to take effect.
        _host.Frame();
        Assert.Same(player, registry.DrawingCamera);
    }

    [Fact]
    public void The_main_camera_is_the_live_one_tagged_MainCamera_whatever_its_depth()
    {
        // Depth 10 would win the drawing choice, so a lookup that went by depth would return this
        // camera instead of the tagged one.
        MakeCamera("other", 10);
        var main = MakeCamera("main", 0, Camera.MainCameraTag);
        Assert.Same(main, Camera.Main(_host.World));

        main.SceneObject.SetActive(false);
        // The untagged camera is still live here, so null shows that there is no fallback to it.
        Assert.Null(Camera.Main(_host.World));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 90f, 0f)]
    [InlineData(-20f, 200f, 10f)]
    public void The_centre_ray_is_the_forward_ray(float pitch, float yaw, float roll)
    {
        var cam = MakeCamera("c", 0);
        cam.Transform.Position = new Vector3(1, 2, 3);
        cam.Transform.EulerAngles = new Vector3(pitch, yaw, roll);

        // Pixel (320, 240) is the exact middle of a 640 x 480 viewport, where the ray has to match
        // forward for any pitch, yaw or roll.
        var ray = cam.ScreenPointToRay(new Vector2(320, 240), 640, 480);

        Assert.True(Vector3.Distance(cam.Transform.Forward, ray.Direction) < 1e-5f);
        // Rays start on the near plane, Near units along forward, and not at the camera's own
        // position.
        Assert.True(Vector3.Distance(cam.Transform.Position + cam.Transform.Forward * cam.Near, ray.Origin) < 1e-5f);
    }

    [Fact]
    public void The_top_edge_ray_is_half_the_field_of_view_above_forward_and_the_left_edge_is_to_the_left()
    {
        var cam = MakeCamera("c", 0);
        cam.FieldOfView = 60;

        // Y = 0 at half the width is the middle of the top edge. The field of view is vertical, so
        // 60 degrees puts this ray 30 above forward, which is +Z for an unrotated camera.
        var top = cam.ScreenPointToRay(new Vector2(400, 0), 800, 600).Direction;
        Assert.Equal(30f, MathF.Acos(Vector3.Dot(top, Vector3.UnitZ)) * Mathx.Rad2Deg, 3);
        Assert.True(top.Y > 0);

        // X = 0 at half of the 600 height is the middle of the left edge, so the ray leans left
        // with no vertical part.
        var left = cam.ScreenPointToRay(new Vector2(0, 300), 800, 600).Direction;
        Assert.True(left.X < 0);
        Assert.Equal(0f, left.Y, 5);
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(1.5f, -0.7f, 4f)]
    [InlineData(-3f, 2f, 12f)]
    public void WorldToScreenPoint_and_ScreenPointToRay_are_inverse(float x, float y, float z)
    {
        var cam = MakeCamera("c", 0);
        cam.FieldOfView = 70;
        cam.Transform.Position = new Vector3(-1, 1, 0.5f);
        cam.Transform.EulerAngles = new Vector3(10, 35, 0);
        // The point is given in the camera's local space, so its z is the distance along forward.
        // That is what screen.Z must return, in world units and not as a 0 to 1 depth.
        var world = cam.Transform.TransformPoint(new Vector3(x, y, z));

        var screen = cam.WorldToScreenPoint(world, 1280, 720);
        Assert.Equal(z, screen.Z, 4);

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y), 1280, 720);
        // The direction is taken from the ray's own origin on the near plane; measuring from the
        // camera position would also work only because both lie on the same line.
        var toPoint = Vector3.Normalize(world - ray.Origin);
        Assert.True(Vector3.Distance(toPoint, ray.Direction) < 1e-4f);
    }

    [Fact]
    public void A_point_straight_ahead_lands_in_the_middle_and_one_to_the_right_and_up_lands_right_and_high()
    {
        var cam = MakeCamera("c", 0);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10), 200, 100);
        Assert.Equal(new Vector3(100, 50, 10), centre);

        var upRight = cam.WorldToScreenPoint(new Vector3(1, 1, 10), 200, 100);
        Assert.True(upRight.X > 100);
        // Higher in the world means a smaller screen Y, so up is below 50 here.
        Assert.True(upRight.Y < 50);
    }

    [Fact]
    public void View_and_projection_put_the_near_plane_at_depth_0_and_the_far_plane_at_1()
    {
        var cam = MakeCamera("c", 0);
        cam.Near = 0.5f;
        cam.Far = 50f;
        cam.Transform.Position = new Vector3(2, 0, 0);
        cam.Transform.EulerAngles = new Vector3(0, 90, 0);
        // System.Numerics multiplies row vectors from the left, so the view matrix has to come
        // before the projection.
        var vp = cam.ViewMatrix * cam.GetProjectionMatrix(16f / 9f);

        var ahead = Vector3.Transform(cam.Transform.Position + cam.Transform.Forward * 10, cam.ViewMatrix);
        Assert.Equal(10f, ahead.Z, 4);

        // Vector4 keeps the W that the perspective divide below needs. The distances 0.5 and 50
        // are the Near and Far set above.
        var near = Vector4.Transform(new Vector4(cam.Transform.Position + cam.Transform.Forward * 0.5f, 1), vp);
        var far = Vector4.Transform(new Vector4(cam.Transform.Position + cam.Transform.Forward * 50f, 1), vp);
        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void Field_of_view_stays_within_sane_bounds()
    {
        var cam = MakeCamera("c", 0);
        cam.FieldOfView = 500;
        Assert.Equal(179f, cam.FieldOfView);
        // An ordinary clamp lets NaN through, so it is a case of its own and gives 60, whereas 500
        // is cut to the upper bound of 179.
        cam.FieldOfView = float.NaN;
        Assert.Equal(60f, cam.FieldOfView);
    }
}
