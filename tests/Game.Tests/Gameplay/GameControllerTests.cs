/*
 * Checks how the game controller sets up each of the ten nights, and a few of its helpers for the
 * baby's face, bone and animator. A NurseryFixture is created for a stored level, Load opens the
 * scene, and stepping frames or seconds lets the set-up run before the roots, panels, player and
 * baby are inspected. Nights 2 to 10 are checked within two frames from a table of expected
 * states. The first night has its own test, since its set-up waits for the opening to end.
 */
using System.Numerics;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Services;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Scenes.Gameplay;

namespace NightNursery.Game.Tests.Gameplay;

public class GameControllerTests
{
    /// <summary>
    /// Expected put-back positions, compared exactly. The cot spot serves the first night as well
    /// as the tenth.
    /// </summary>
    private static readonly Vector3 CotSpot = new(9.683f, 3.452f, 4.173f);
    private static readonly Vector3 UpperSeat = new(12f, 8.091f, 2.42f);
    private static readonly Vector3 ControlSeat = new(-15.518f, 3.528f, 26.617f);

    // level, objective panel shown (0 = none), heading shown, baby active, pose, controls, face shape (-1 none), put-back spot
    public static TheoryData<int, int, bool, bool, string?, bool, int, Vector3?> Openings => new()
    {
        { 2, 2, true, false, null, true, -1, null },
        { 3, 3, true, true, "Idle", true, 1, UpperSeat },
        { 4, 0, false, false, null, false, -1, null },
        { 5, 5, true, false, null, true, -1, null },
        { 6, 6, true, true, "Sit1", true, -1, ControlSeat },
        { 7, 0, false, false, null, false, -1, null },
        { 8, 0, false, false, null, false, -1, null },
        { 9, 9, true, true, "Sit1", true, 1, ControlSeat },
        { 10, 0, false, true, "Sit1", false, -1, CotSpot },
    };

    /// <summary>
    /// Levels count from 1 and the arrays from 0. Level 3, for example, expects root 2 and panel 2
    /// active, a yaw of 30 degrees, face shape 1 at 100 and the other three shapes at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_night_opens_in_its_own_state(int level, int story, bool heading, bool babyOn, string? pose, bool controls, int face, Vector3? putBack)
    {
        var f = new NurseryFixture(level).Load();
        f.Frames(2);

        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(i == level - 1, f.Roots[i].ActiveSelf);
            // A story of 0 gives index -1, which no i equals, so every panel must then be hidden.
            Assert.Equal(i == story - 1, f.Stories[i].SceneObject.ActiveSelf);
        }
        Assert.Equal(NurseryFixture.PlayerAt(level), f.Player.Transform.LocalPosition);
        Assert.Equal(10f * level, f.Player.Transform.EulerAngles.Y, 3);
        Assert.Equal(NurseryFixture.BabyAt(level), f.Baby.Transform.LocalPosition);
        // The text is checked even on nights that hide the heading, so it must be set whether or
        // not it is shown.
        Assert.Equal("NIGHT - " + level, f.Heading.Content);
        Assert.Equal(heading, f.Heading.SceneObject.ActiveSelf);
        Assert.Equal(babyOn, f.Baby.ActiveSelf);
        // Rows without a pose are those where the baby is inactive, so neither its animation nor
        // its body is checked.
        if (pose is not null)
        {
            Assert.Equal(pose, f.BabyAnimator.CurrentState);
            Assert.True(f.BabyBody.IsKinematic);
        }
        Assert.Equal(controls, f.Controls.ActiveSelf);
        Assert.Equal(controls, f.PauseButton.ActiveSelf);
        Assert.Equal(controls, f.InteractionCanvas.Enabled);
        // A face of -1 matches no k, which requires all four shapes to be at 0.
        for (int k = 0; k < 4; k++) Assert.Equal(k == face ? 100f : 0f, f.Face.GetBlendShapeWeight(k));
        // Where no spot is given, the put-back object must still be at the origin, so the set-up
        // may not move it on those nights.
        if (putBack is { } spot) Assert.Equal(spot, f.PutBack.Transform.Position);
        else Assert.Equal(Vector3.Zero, f.PutBack.Transform.Position);
        Assert.False(f.Controller.startCutScene.ActiveSelf);
        Assert.True(f.World.Services.ScreenSleep.KeepAwake);
    }

    [Fact]
    public void The_fifth_night_starts_the_fly_rig_at_the_toy_room()
    {
        var f = new NurseryFixture(5).Load();
        f.Frames(1);
        Assert.True(f.FlyController.ActiveSelf);
        Assert.Equal(new Vector3(-1.62f, 7.26f, 13.46f), f.FlyBaby.Transform.LocalPosition);
        Assert.Equal(270f, f.FlyBaby.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void The_fourth_night_dips_to_black_and_clears()
    {
        var f = new NurseryFixture(4).Load();
        // At 0.4 seconds the screen must be fully black, and by 1.6 seconds in all it must be
        // clear again.
        f.RunFor(0.4);
        Assert.True(f.Overlay.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Overlay.Alpha);
        f.RunFor(1.2);
        Assert.Equal(0f, f.Overlay.Alpha);
        // Being transparent is not enough: an overlay that still blocked raycasts would keep
        // touches from what lies beneath it.
        Assert.False(f.Overlay.BlocksRaycasts);
    }

    [Fact]
    public void The_first_night_is_set_up_only_when_its_opening_ends_twelve_seconds_in()
    {
        var f = new NurseryFixture(1).Load();
        Assert.True(f.Controller.startCutScene.ActiveSelf);
        f.RunFor(6);
        // the opening's own camera draws over the player's while it runs, down the corridor by now
        var opening = RenderRegistry.Of(f.World).DrawingCamera!;
        Assert.Equal(LevelSetup.OpeningCameraName, opening.SceneObject.Name);
        Assert.InRange(opening.Transform.Position.Z, 9.7f, 12.6f);
        // This makes 11.8 seconds in all, just short of the end, and nothing of the night may be
        // set up yet. The next 0.4 seconds reach 12.2 and cross it.
        f.RunFor(5.8);
        Assert.False(f.Roots[0].ActiveSelf);
        Assert.False(f.Heading.SceneObject.ActiveSelf);
        Assert.False(f.Stories[0].SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, f.Player.Transform.Position);
        Assert.Equal(0f, f.Face.GetBlendShapeWeight(2));

        f.RunFor(0.4);
        Assert.True(f.Roots[0].ActiveSelf);
        Assert.Equal("NIGHT - 1", f.Heading.Content);
        Assert.True(f.Heading.SceneObject.ActiveSelf);
        Assert.True(f.Stories[0].SceneObject.ActiveSelf);
        Assert.Equal(NurseryFixture.PlayerAt(1), f.Player.Transform.Position);
        Assert.Equal("Sit1", f.BabyAnimator.CurrentState);
        Assert.Equal(100f, f.Face.GetBlendShapeWeight(2));
        Assert.Equal(CotSpot, f.PutBack.Transform.Position);
        Assert.True(f.Controls.ActiveSelf && f.PauseButton.ActiveSelf && f.InteractionCanvas.Enabled);
        Assert.False(f.Overlay.SceneObject.ActiveSelf);
        Assert.False(f.Controller.startCutScene.ActiveSelf);
        Assert.False(opening.SceneObject.ActiveInHierarchy);

        // the set-up ran once: moving the player afterwards is not undone by a later pass
        f.Player.Transform.Position = new Vector3(50, 3, 50);
        f.RunFor(2);
        Assert.Equal(new Vector3(50, 3, 50), f.Player.Transform.Position);
    }

    /// <summary>
    /// These are the nights that expect a put-back spot, so they are the ones that could trip over
    /// its absence.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(10)]
    public void Without_a_put_back_spot_the_set_up_still_completes(int level)
    {
        var f = new NurseryFixture(level, withPutBack: false).Load();
        // The first night has to outlast its twelve-second opening before its root is active,
        // while the others are ready almost at once.
        f.RunFor(level == 1 ? 12.5 : 0.1);
        Assert.True(f.Roots[level - 1].ActiveSelf);
        Assert.Contains(f.BabyAnimator.CurrentState, new[] { "Sit1", "Idle" });
        Assert.DoesNotContain(f.Log, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Levels are clamped to 1 to 10 before indexing: 0 and -2 open root 0, while 11 and 99 open
    /// root 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    [InlineData(11, 9)]
    [InlineData(99, 9)]
    public void A_stored_level_outside_the_ten_nights_opens_the_nearest_root_instead_of_failing(int stored, int root)
    {
        var f = new NurseryFixture(stored).Load();
        f.Frames(2);
        Assert.True(f.Roots[root].ActiveSelf);
        // The warning must name the stored number, not the level that was opened in its place.
        Assert.Contains(f.Log, l => l.Level == LogLevel.Warning && l.Text.Contains($"level {stored}"));
        Assert.DoesNotContain(f.Log, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The weight is start + (end - start) * time, with time held between 0 and 1. For 40, 80 and
    /// 0.5 that is 40 + 40 * 0.5 = 60. A time of 2 counts as 1 and gives 100, and -1 counts as 0
    /// and gives the start.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1f, 100f)]
    [InlineData(100, 0, 1f, 0f)]
    [InlineData(0, 100, 2f, 100f)]
    [InlineData(0, 100, -1f, 0f)]
    [InlineData(0, 100, 0.25f, 25f)]
    [InlineData(40, 80, 0.5f, 60f)]
    public void Blend_shapes_take_start_plus_the_clamped_share_of_the_way_to_end(int start, int end, float time, float weight)
    {
        // The second night leaves all four face shapes at 0, so the weight read afterwards comes
        // from this call alone.
        var f = new NurseryFixture(2).Load();
        f.Controller.ChangeBlendShapes(f.Face, 3, start, end, time);
        Assert.Equal(weight, f.Face.GetBlendShapeWeight(3), 3);
    }

    [Fact]
    public void Resetting_the_face_brings_back_the_normal_texture_without_glow_also_at_quit()
    {
        var f = new NurseryFixture(2).Load();
        f.Frames(1);
        f.Controller.ResetBabyExpression();
        Assert.Same(f.NormalFace, f.BabyMaterial.MainTexture);
        Assert.False(f.BabyMaterial.IsKeywordEnabled(Material.EmissionKeyword));

        // The evil face and the glow are put on again, so that the checks after Quit cannot pass
        // on what the first reset left behind.
        f.BabyMaterial.MainTexture = f.EvilFace;
        f.BabyMaterial.EnableKeyword(Material.EmissionKeyword);
        f.World.Quit();
        Assert.Same(f.NormalFace, f.BabyMaterial.MainTexture);
        Assert.False(f.BabyMaterial.IsKeywordEnabled(Material.EmissionKeyword));
    }

    [Fact]
    public void Bone_damping_and_the_delayed_animator_switch()
    {
        var f = new NurseryFixture(3).Load();
        f.Frames(1);
        // Raising the damping to 1 first means the drop to 0.2 is a real change and not a value
        // that was already there.
        f.Controller.IncreaseBoneDamping();
        Assert.Equal(1f, f.Bone.Damping);
        f.Controller.DecreaseBoneDamping();
        Assert.Equal(0.2f, f.Bone.Damping);

        // The call returns at once and the switch comes later: the animator must still be on after
        // 0.9 seconds and off by 1.1.
        f.Controller.DelayDisableAnimator();
        f.RunFor(0.9);
        Assert.True(f.BabyAnimator.Enabled);
        f.RunFor(0.2);
        Assert.False(f.BabyAnimator.Enabled);
    }
}
