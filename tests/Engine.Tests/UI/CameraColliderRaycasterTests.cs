/*
 * Checks that a press which no UI element takes is handed on through the camera to a collider in
 * the scene. CameraColliderRaycaster.Install connects the two, and one frame runs before the
 * clicks. A PointerLog on the toy and the button's click list show who received each press.
 */
using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Tests.UI;

public class CameraColliderRaycasterTests
{
    [Fact]
    public void A_press_that_misses_the_ui_reaches_the_collider_under_it_through_the_camera()
    {
        var ui = new UIFixture();
        var world = ui.Host.World;
        var cam = world.CreateObject("cam");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        var toy = world.CreateObject("toy");
        toy.Transform.Position = new Vector3(0, 0, 5);
        toy.AddComponent<BoxCollider>();
        var spin = toy.AddComponent<PointerLog>();
        var zone = world.CreateObject("zone");
        // The zone lies between the origin and the toy, so a ray that counted triggers would stop
        // here first.
        zone.Transform.Position = new Vector3(0, 0, 2);
        zone.AddComponent<BoxCollider>().IsTrigger = true; // invisible volumes are not touched
        var canvas = ui.Canvas();
        var clicks = new List<string>();
        ui.Button(canvas.SceneObject, "Pause", 0, 0, 100, 100, clicks);
        CameraColliderRaycaster.Install(world);
        ui.Host.Frame();

        ui.Click(640, 360); // the toy sits in the middle of the view
        ui.Click(50, 50); // the button covers the corner
        ui.Click(1200, 100); // nothing there
        // One set of calls: neither the press on the button nor the one on empty space reached the
        // toy.
        Assert.Equal(["down", "up", "click"], spin.Calls);
        Assert.Equal(["Pause"], clicks);
    }
}
