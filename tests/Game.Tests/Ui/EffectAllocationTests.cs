/*
 * Fills one world with the camera, safe-area, slide, button, arrow, scrolling and look-at effects,
 * lets it run for 30 frames, then requires that 60 more frames allocate nothing. The assertions on
 * the slide, the sky's offset and the field of view show that those effects were really at work,
 * so the zero does not come from idle objects.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.UI;
using NightNursery.Game.Ui;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Ui;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters to a test
/// that counts allocations.
/// </summary>
[Collection(AllocationCollection.Name)]
public class EffectAllocationTests
{
    [Fact]
    public void The_endless_effects_allocate_nothing_per_frame()
    {
        var host = HeadlessHost.Create();
        var w = host.World;
        var camObj = w.CreateObject("Main Camera");
        camObj.Tag = Camera.MainCameraTag;
        camObj.AddComponent(new Camera());
        camObj.AddComponent(new CameraHandler());
        w.CreateObject("SafeArea").AddComponent(new SafeAreaDetection());
        w.CreateObject("collision").AddComponent(new ParticleSystem());
        var canvas = UIObjects.CreateCanvas(w, "Menu");
        var panel = UIObjects.CreateElement("Panel", canvas.SceneObject);
        var slide = panel.SceneObject.AddComponent(new UISlideIn { slideType = UISlideIn.SlideType.FromTop, smooth = 0.01f });
        panel.SceneObject.AddComponent(new SafeAreaPanel());
        var target = w.CreateObject("Player");
        target.Transform.Position = new Vector3(4f, 0f, 4f);
        // The three backgrounds share this material, so its offset alone shows below that
        // scrolling took place.
        var sky = new Material("Sky");
        for (int i = 0; i < 3; i++)
        {
            var o = w.CreateObject("Button" + i);
            o.AddComponent(new ButtonEffect());
            o.AddComponent(new ScaleBtnEffect());
            w.CreateObject("Down" + i).AddComponent(new DownArrowEffect());
            w.CreateObject("Left" + i).AddComponent(new LeftArrowEffect());
            w.CreateObject("Clouds" + i).AddComponent(new ScrollScript { speed = Vector2.One, direction = Vector2.UnitX });
            var bg = w.CreateObject("Bg" + i);
            bg.AddComponent(new MeshRenderer { SharedMaterial = sky });
            bg.AddComponent(new bgScrollling { speed = 0.2f });
            w.CreateObject("Head" + i).AddComponent(new LookAtPlayer { isLookAt = true, m_TargetTransform = target.Transform, m_RotationSpeed = 0.1f });
        }

        // The warm-up takes the zoom path too, so that first-use allocations fall outside the
        // measurement.
        w.Input.Virtual.AddScroll(1f);
        host.Frames(30);
        // one run only: the slide is measured while it is still under way
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 6; i++)
            {
                w.Input.Virtual.AddScroll(1f); // a wheel notch every ten frames zooms as it goes
                host.Frames(10);
            }
        }, runs: 1);

        Assert.True(slide.startingPosition.Y > 1f); // still sliding while measured
        Assert.True(sky.TextureOffset.X > 0f);
        // Seven notches have been turned, one in the warm-up and six while measuring, at 0.2
        // degrees each: 60 - 1.4 = 58.6. A second measuring run would add six more and break this
        // sum.
        Assert.Equal(60f - 7 * 0.2f, camObj.GetComponent<Camera>()!.FieldOfView, 3);
        Assert.Equal(0, allocated);
    }
}
