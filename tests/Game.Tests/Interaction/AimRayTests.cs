/*
 * Checks the components that cast a ray from the player's view and what they switch on or off.
 * Each ray test puts RayCaster or SwitchRayCaster on a camera object, stands boxes in its line of
 * sight with Wall, runs frames, and reads the result from the toss button's active state or from
 * GameManager's isSwitchRaycaster. Walls are swapped by switching objects on and off, so a test
 * walks one caster through hit, other hit and no hit in turn. The last test looks at SwitchHandler
 * alone, with no ray.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Core;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Tests.Interaction;

public sealed class AimRayTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so walls left standing by one test
    /// are not in the next one's world.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create();

    private SceneObject Camera()
    {
        var view = _host.World.CreateObject("PlayerCamera");
        view.Transform.Position = new Vector3(0f, 1.6f, 0f); // looking along +z
        return view;
    }

    /// <summary>
    /// The box is centred at the camera's height and is 0.1 deep, so its near face stands 0.05 in
    /// front of z: a wall at 1.5 is met at 1.45.
    /// </summary>
    private SceneObject Wall(string name, float z, string tag = "Untagged", int layer = Layers.Default)
    {
        var o = _host.World.CreateObject(name);
        o.Tag = tag;
        o.Layer = layer;
        o.Transform.Position = new Vector3(0f, 1.6f, z);
        o.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 0.1f) });
        return o;
    }

    [Fact]
    public void The_toss_button_hides_on_a_raycast_surface_and_comes_back_only_when_nothing_is_in_range()
    {
        var toss = _host.World.CreateObject("TossButton");
        Camera().AddComponent(new RayCaster { tossButton = toss });
        _host.Frame();
        Assert.True(toss.ActiveSelf);

        var shelf = Wall("Shelf", 1.5f, RayCaster.RayCastTag);
        _host.Frame();
        Assert.False(toss.ActiveSelf);

        // turning from it to a wall of another kind keeps it hidden
        shelf.SetActive(false);
        var wall = Wall("Wall", 1.2f);
        // The state depends on what was hit before: this same untagged wall keeps the button
        // hidden here, but leaves it shown further down, where the ray came from empty space.
        _host.Frames(3);
        Assert.False(toss.ActiveSelf);

        wall.SetActive(false);
        _host.Frame();
        Assert.True(toss.ActiveSelf);

        // the other kind of wall leaves a shown button shown; beyond the range nothing counts
        wall.SetActive(true);
        _host.Frame();
        Assert.True(toss.ActiveSelf);
        wall.SetActive(false);
        Wall("FarShelf", 2.5f, RayCaster.RayCastTag);
        // The near face is at 2.45 and the other walls are off, so a shown button means the tagged
        // surface was out of range.
        _host.Frame();
        Assert.True(toss.ActiveSelf);
    }

    [Fact]
    public void The_toss_ray_passes_through_objects_that_ignore_rays()
    {
        var toss = _host.World.CreateObject("TossButton");
        Camera().AddComponent(new RayCaster { tossButton = toss });
        // Same tag and distance as the shelf that hides the button in the test above; the layer is
        // what differs.
        Wall("Shelf", 1.5f, RayCaster.RayCastTag, Layers.IgnoreRaycast);
        _host.Frames(2);
        Assert.True(toss.ActiveSelf);
    }

    [Fact]
    public void The_switch_flag_rises_on_the_switch_stays_on_other_things_and_falls_on_nothing()
    {
        Camera().AddComponent(new SwitchRayCaster());
        var gm = GameManager.Instance;
        var sw = Wall(SwitchRayCaster.SwitchName, 1.0f);
        _host.Frame();
        Assert.True(gm.isSwitchRaycaster);

        sw.SetActive(false);
        var wall = Wall("Wall", 1.5f);
        _host.Frame();
        Assert.True(gm.isSwitchRaycaster);

        wall.SetActive(false);
        _host.Frame();
        Assert.False(gm.isSwitchRaycaster);

        // a switch beyond the range is nothing
        var far = Wall(SwitchRayCaster.SwitchName, 2.4f);
        _host.Frame();
        Assert.False(gm.isSwitchRaycaster);
        // The same switch moves from a near face of 2.35 to one of 1.85, which pins the end of the
        // range between those two distances.
        far.Transform.Position = new Vector3(0f, 1.6f, 1.9f);
        _host.Frame();
        Assert.True(gm.isSwitchRaycaster);
    }

    [Fact]
    public void The_switch_registers_when_made_and_is_on_from_its_first_frame()
    {
        var handler = _host.World.CreateObject("LightSwitch").AddComponent(new SwitchHandler());
        // No frame has run yet, so the handler must register itself while AddComponent runs,
        // whereas switchOn has to wait for the first frame.
        Assert.Same(handler, SwitchHandler.Static);
        Assert.False(handler.switchOn);
        _host.Frame();
        Assert.True(handler.switchOn);
    }
}
