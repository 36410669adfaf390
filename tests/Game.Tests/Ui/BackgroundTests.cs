/*
 * Checks the scrolling menu background and the icon that fits itself to the camera view, in a
 * headless world without a loaded scene. The scrolling tests share one sky material between two
 * renderers and read the result from that material's offset. Objects the scripts look for, such as
 * the sparkles and the main camera, are created before the script that needs them.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Tests.Ui;

public class BackgroundTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    /// <summary>
    /// The offset is not zero, so both saving it and restoring it can be seen.
    /// </summary>
    private readonly Material _sky = new("Sky") { TextureOffset = new Vector2(0.1f, 0.3f) };

    private bgScrollling Background(float speed)
    {
        var w = _host.World;
        var bg = w.CreateObject("Background");
        bg.AddComponent(new MeshRenderer { SharedMaterial = _sky });
        w.CreateObject("Background2").AddComponent(new MeshRenderer { SharedMaterial = _sky });
        return bg.AddComponent(new bgScrollling { speed = speed });
    }

    /// <summary>
    /// Subtracting the floor keeps the fraction in the range from 0 up to 1, for example 1.2
    /// becomes 0.2.
    /// </summary>
    private static float Frac(double v) => (float)(v - System.Math.Floor(v));

    [Fact]
    public void The_shared_texture_slides_by_speed_times_game_time_wrapped_to_one_and_is_put_back_on_disable()
    {
        var scroll = Background(0.3f);
        _host.Frame();
        // The offset has to be saved before the first scroll overwrites the material, or disabling
        // could not restore it.
        Assert.Equal(new Vector2(0.1f, 0.3f), scroll.savedOffset);
        _host.RunFor(4);
        double t = _host.World.Time.GameTime;
        // The saved 0.1 is not added: after about 4 seconds, 4 times 0.3 is 1.2, which wraps to
        // roughly 0.2. Y drops to 0 while scrolling.
        Assert.Equal(Frac(t * 0.3), _sky.TextureOffset.X, 4);
        Assert.Equal(0f, _sky.TextureOffset.Y);
        Assert.InRange(_sky.TextureOffset.X, 0f, 0.99999f);

        scroll.Enabled = false;
        Assert.Equal(new Vector2(0.1f, 0.3f), _sky.TextureOffset);
    }

    [Fact]
    public void The_sparkles_start_on_the_first_frame_when_the_scene_has_them()
    {
        var w = _host.World;
        // PlayOnEnable is off, so emission can only come from the background script.
        var hit = w.CreateObject("collision").AddComponent(new ParticleSystem { PlayOnEnable = false });
        var dust = w.CreateObject("partical1").AddComponent(new ParticleSystem { PlayOnEnable = false });
        Background(0.1f);
        Assert.False(hit.IsEmitting);
        _host.Frame();
        Assert.True(hit.IsEmitting);
        Assert.True(dust.IsEmitting);
    }

    [Fact]
    public void A_scene_without_the_sparkles_or_with_an_empty_one_still_scrolls()
    {
        _host.World.CreateObject("collision"); // no particle system on it; "partical1" missing
        var scroll = Background(0.5f);
        _host.RunFor(1);
        Assert.True(scroll.IsActiveAndEnabled);
        Assert.Equal(Frac(_host.World.Time.GameTime * 0.5), _sky.TextureOffset.X, 4);
    }

    [Fact]
    public void The_offset_line_goes_to_the_log_only_when_asked()
    {
        var scroll = Background(0.25f);
        _host.Frames(10);
        Assert.False(_host.World.Log.Contains("X1 :"));
        // The flag is switched on after ten frames, which shows that it is read while running and
        // not just at the start.
        scroll.logOffset = true;
        _host.Frame();
        Assert.True(_host.World.Log.Contains("X1 :" + scroll.CurrentOffset.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_icon_is_sized_to_the_view_and_moved_to_the_left_edge_each_time_it_is_enabled()
    {
        var w = _host.World;
        var camObj = w.CreateObject("Main Camera");
        camObj.Tag = Camera.MainCameraTag;
        var cam = camObj.AddComponent(new Camera());
        var icon = w.CreateObject("Icon");
        icon.Transform.Position = new Vector3(3f, 1f, 10f);
        icon.AddComponent(new ScaleIcons());
        // Half the view height at the icon's distance of 10, with a 60 degree field of view: tan
        // 30° times 10 is about 5.77. That gives a scale near 1039 and a left edge near -10.26 at
        // 1280 by 720.
        float half = MathF.Tan(MathF.PI / 6f) * 10f;
        Assert.Equal(half * 180f, icon.Transform.LocalScale.X, 2);
        Assert.Equal(half * 180f, icon.Transform.LocalScale.Y, 2);
        Assert.Equal(1f, icon.Transform.LocalScale.Z);
        Assert.Equal(-half * 1280f / 720f, icon.Transform.Position.X, 3);
        Assert.Equal(1f, icon.Transform.Position.Y);
        Assert.Equal(10f, icon.Transform.Position.Z);

        cam.FieldOfView = 40f;
        // No frame runs after the field of view changes, so the new size must come from enabling
        // the icon again. At 40 degrees the half height is about 3.64 and the left edge about
        // -6.47.
        icon.SetActive(false);
        icon.SetActive(true);
        half = MathF.Tan(MathF.PI / 9f) * 10f;
        Assert.Equal(half * 180f, icon.Transform.LocalScale.X, 2);
        Assert.Equal(-half * 1280f / 720f, icon.Transform.Position.X, 3);
    }
}
