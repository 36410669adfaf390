/*
 * Runs small motion and state components in a headless world and checks what they have done to an
 * object after a set stretch of simulated time. A typical test makes an object, adds the component
 * under test, steps the host and compares the transform, or counts live tweens to see that none
 * have piled up. xUnit builds a new instance of the class for each test case, so every case starts
 * with its own host.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;
using NightNursery.Game.Core;
using NightNursery.Game.Interaction;
using NightNursery.Engine.Math;

namespace NightNursery.Game.Tests.Interaction;

public class MotionScriptTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    private SceneObject Make(string name, Vector3 at = default)
    {
        var o = _host.World.CreateObject(name);
        o.Transform.LocalPosition = at;
        return o;
    }

    private int LiveTweens => TweenSystem.Of(_host.World).ActiveCount;

    private static float AngleBetween(Quaternion a, Quaternion b) => Rotations.Angle(a, b);

    [Fact]
    public void The_arrow_bobs_four_tenths_up_and_back_two_seconds_each_way()
    {
        var arrow = Make("Arrow", new Vector3(0, 1, 0));
        arrow.AddComponent(new ArrowEffect());
        _host.RunFor(1.0 + 1 / 60.0);
        // The bob covers 0.4 in two seconds, so the three checks expect 1.0 + 0.2 halfway up, 1.0
        // + 0.4 at the top and 1.0 again after the two seconds down.
        Assert.Equal(1.2f, arrow.Transform.LocalPosition.Y, 2);
        _host.RunFor(1);
        Assert.Equal(1.4f, arrow.Transform.LocalPosition.Y, 2);
        _host.RunFor(2);
        Assert.Equal(1.0f, arrow.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Re_enabling_the_arrow_mid_bob_gives_a_new_top_and_leaves_one_tween()
    {
        var arrow = Make("Arrow", new Vector3(0, 1, 0));
        var effect = arrow.AddComponent(new ArrowEffect());
        _host.RunFor(1.0 + 1 / 60.0);
        for (int i = 0; i < 3; i++)
        {
            effect.Enabled = false;
            effect.Enabled = true;
        }
        // About 1.2 here, because the effect was stopped halfway up. The new bob starts from this
        // height, so its top is near 1.6 and not the first top of 1.4.
        float from = arrow.Transform.LocalPosition.Y;
        Assert.Equal(1, LiveTweens);
        _host.RunFor(2.0 + 1 / 60.0);
        Assert.Equal(from + 0.4f, arrow.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Object_rotation_spins_about_local_y_at_its_speed_and_re_enabling_never_piles_spins()
    {
        var spinner = Make("Spinner");
        var spin = spinner.AddComponent(new ObjectRotation { speed = 90f });
        _host.Frame();
        var start = spinner.Transform.LocalRotation;
        _host.RunFor(0.5);
        Assert.Equal(45f, AngleBetween(start, spinner.Transform.LocalRotation), 0);

        // Kept before the toggles, because the component's current spin is a newer one afterwards
        // and the old one could no longer be checked.
        var first = spin.Spin;
        for (int i = 0; i < 4; i++)
        {
            spin.Enabled = false;
            spin.Enabled = true;
        }
        Assert.False(first!.IsActive);
        Assert.Equal(1, LiveTweens);
        _host.Frame();
        var again = spinner.Transform.LocalRotation;
        _host.RunFor(0.5);
        Assert.Equal(45f, AngleBetween(again, spinner.Transform.LocalRotation), 0);
        // about the object's own up axis: the up vector does not move
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, spinner.Transform.LocalRotation).Y, 3);
    }

    /// <summary>
    /// The axis column indexes X, Y, Z as 0, 1, 2. At 60 degrees a second, half a second gives 30
    /// degrees, negative for the plain types and positive for the Opposite ones.
    /// </summary>
    [Theory]
    [InlineData(LoopRotate.rotateType.xRotate, 0, -1)]
    [InlineData(LoopRotate.rotateType.yRotate, 1, -1)]
    [InlineData(LoopRotate.rotateType.zRotate, 2, -1)]
    [InlineData(LoopRotate.rotateType.xRotateOpposite, 0, 1)]
    [InlineData(LoopRotate.rotateType.yRotateOpposite, 1, 1)]
    [InlineData(LoopRotate.rotateType.zRotateOpposite, 2, 1)]
    public void Loop_rotate_turns_one_axis_in_its_direction(LoopRotate.rotateType type, int axis, int sign)
    {
        var o = Make("Looper");
        o.AddComponent(new LoopRotate { movement = type, speed = 60f });
        _host.RunFor(0.5);
        var euler = Rotations.ToEuler(o.Transform.LocalRotation);
        var signed = new Vector3(Signed(euler.X), Signed(euler.Y), Signed(euler.Z));
        float[] v = [signed.X, signed.Y, signed.Z];
        Assert.Equal(sign * 30f, v[axis], 0);
        for (int other = 0; other < 3; other++)
        {
            if (other != axis) Assert.Equal(0f, v[other], 1);
        }
    }

    [Fact]
    public void Loop_rotate_at_speed_zero_stays_still_and_an_unknown_type_starts_nothing()
    {
        var still = Make("Still");
        still.AddComponent(new LoopRotate { movement = LoopRotate.rotateType.yRotate, speed = 0f });
        var odd = Make("Odd");
        // C# lets an enum hold a number that has no name, so 9 reaches the component as a movement
        // that matches none of the types tested above.
        var oddRotate = odd.AddComponent(new LoopRotate { movement = (LoopRotate.rotateType)9, speed = 50f });
        _host.RunFor(1);
        Assert.Equal(Quaternion.Identity, still.Transform.LocalRotation);
        Assert.Null(oddRotate.Spin);
    }

    [Fact]
    public void Rotation_tilts_five_degrees_then_makes_three_turns_every_eight_tenths()
    {
        var o = Make("Fan");
        o.AddComponent(new Rotation());
        _host.Frame();
        Assert.Equal(5f, Signed(o.Transform.EulerAngles.Z), 1);
        var start = o.Transform.Rotation;
        // Three turns in 0.8 seconds is 1350 degrees a second, and this wait is four frames of a
        // sixtieth. After the full 0.8 seconds the fan would be back where it began and the angle
        // would read zero.
        _host.RunFor(0.8 / 12);
        // a twelfth of three turns is a quarter turn
        Assert.Equal(90f, AngleBetween(start, o.Transform.Rotation), 0);
    }

    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    public void Reset_position_moves_back_only_on_its_flagged_steps(bool onEnable, bool onDisable, bool movedOnEnable, bool movedOnDisable)
    {
        var home = new Vector3(1, 2, 3);
        var o = Make("Reset", new Vector3(9, 9, 9));
        // The flags are set in the initializer, before AddComponent enables the component, so the
        // enable step already sees them and the check that follows needs no frame.
        var reset = o.AddComponent(new ResetPosition { xValue = 1, yValue = 2, zValue = 3, resetOnEnable = onEnable, resetOnDisable = onDisable });
        Assert.Equal(movedOnEnable, o.Transform.LocalPosition == home);
        // Moved away again so that the disable check starts from somewhere else; otherwise the
        // enable-only case would still find the object at home.
        o.Transform.LocalPosition = new Vector3(9, 9, 9);
        reset.Enabled = false;
        Assert.Equal(movedOnDisable, o.Transform.LocalPosition == home);
    }

    [Fact]
    public void Reset_rotation_keeps_the_heading_and_stands_the_object_up()
    {
        var o = Make("Upright");
        o.AddComponent(new ResetRotation());
        o.Transform.LocalEulerAngles = new Vector3(30, 120, -15);
        _host.Frame();
        var e = o.Transform.LocalEulerAngles;
        Assert.Equal(0f, Signed(e.X), 2);
        Assert.Equal(120f, e.Y, 2);
        Assert.Equal(0f, Signed(e.Z), 2);
    }

    [Theory]
    [InlineData(RepeatTexture.repeatType.xRepeat, 1, 0)]
    [InlineData(RepeatTexture.repeatType.yRepeat, 0, 1)]
    [InlineData(RepeatTexture.repeatType.Both, 1, 1)]
    public void Repeat_texture_scrolls_its_own_material_with_game_time(RepeatTexture.repeatType type, int x, int y)
    {
        var o = Make("Belt");
        var shared = new Material("Belt");
        var r = o.AddComponent(new MeshRenderer { SharedMaterial = shared });
        var scroll = o.AddComponent(new RepeatTexture { movement = type, scrollSpeed = 0.5f });
        _host.RunFor(4);
        // Taken from the world's clock, so it follows the frames really run. After four seconds it
        // is about 2, which shows that the offset is not wrapped at 1.
        float expected = (float)(_host.World.Time.GameTime * 0.5);
        Assert.Equal(expected, scroll.offset, 3);
        var offset = r.Material.GetTextureOffset(Material.MainTextureProperty);
        Assert.Equal(expected * x, offset.X, 3);
        Assert.Equal(expected * y, offset.Y, 3);
        Assert.NotSame(shared, r.Material);
        Assert.Equal(System.Numerics.Vector2.Zero, shared.GetTextureOffset(Material.MainTextureProperty));
    }

    [Fact]
    public void The_bar_takes_the_main_camera_skipping_one_frame_then_faces_its_way()
    {
        var cam = Make("Main Camera", new Vector3(0, 0, -5));
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent(new Camera());
        cam.Transform.EulerAngles = new Vector3(0, 40, 0);
        var bar = Make("Bar", new Vector3(3, 1, 2));
        var billboard = bar.AddComponent(new BillboardBar());
        _host.Frame();
        Assert.NotNull(billboard.m_Camera);
        // The first frame only finds the camera; the turn comes with the second. The bar stands
        // off the camera's axis, so matching rotations show that it copies the camera's rotation
        // and does not aim at its position.
        Assert.Equal(Quaternion.Identity, bar.Transform.Rotation);
        _host.Frame();
        Assert.Equal(0f, AngleBetween(cam.Transform.Rotation, bar.Transform.Rotation), 1);
    }

    [Fact]
    public void Look_at_rotate_circles_its_target_facing_it()
    {
        var target = Make("Target");
        var o = Make("Orbiter", new Vector3(0, 0, -4));
        o.AddComponent(new LookAtRotate { target = target.Transform });
        _host.RunFor(2);
        var toTarget = Vector3.Normalize(target.Transform.Position - o.Transform.Position);
        Assert.True(Vector3.Dot(o.Transform.Forward, toTarget) > 0.99f);
        Assert.True(o.Transform.Position.X > 1.5f, $"it moved sideways ({o.Transform.Position})");
        // The target is at the origin, so the length of the position is the distance to it: 4 at
        // the start, with room to widen to 4.6.
        Assert.InRange(o.Transform.Position.Length(), 4f, 4.6f);
    }

    [Fact]
    public void Destroy_and_disable_wait_their_time_and_disable_runs_once()
    {
        var doomed = Make("Puff");
        doomed.AddComponent(new DestroyObject());
        var hidden = Make("Flash");
        hidden.AddComponent(new DisableObject());
        _host.RunFor(0.95);
        // The checks at 0.95 and 1.05 seconds bracket the disable; the destroy must fall between
        // 1.05 and 1.55.
        Assert.True(hidden.ActiveSelf);
        _host.RunFor(0.1);
        Assert.False(hidden.ActiveSelf);
        Assert.False(doomed.IsDestroyed);
        _host.RunFor(0.5);
        Assert.True(doomed.IsDestroyed);

        // Two seconds is longer than the first delay, so a timer that started again on activation
        // would have hidden the object by then.
        hidden.SetActive(true);
        _host.RunFor(2);
        Assert.True(hidden.ActiveSelf);
    }

    [Fact]
    public void The_level_start_reset_clears_the_flags_but_keeps_clock_and_counter()
    {
        var gm = GameManager.Instance;
        gm.gameover = gm.win = gm.timeover = gm.Fade = true;
        gm.isSecondTime = gm.isNappi = gm.isBaby = gm.isGrabForSettle = gm.isGrabForSecondSleep = gm.isSwitchRaycaster = true;
        gm.timeCounter = 7;
        gm.CountForRateUs = 2;
        gm.isSound = false;
        // No frame runs after this, so the reset has to happen while the component is being added.
        // The clock, counter and sound setting were given chosen values above to show that it
        // leaves them alone.
        Make("Reset").AddComponent(new ResetVariables());
        Assert.False(gm.gameover || gm.win || gm.timeover || gm.Fade || gm.isSecondTime || gm.isNappi || gm.isBaby
            || gm.isGrabForSettle || gm.isGrabForSecondSleep || gm.isSwitchRaycaster);
        Assert.Equal(7f, gm.timeCounter);
        Assert.Equal(2, gm.CountForRateUs);
        Assert.False(gm.isSound);
    }

    private static float Signed(float degrees)
    {
        // The remainder keeps the sign of its input and lies strictly between -360 and 360, so one
        // shift by 360 is enough: 345 becomes -15, -190 becomes 170, and 180 and -180 stay as they
        // are.
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
