/*
 * Builds the indoor scene from HudBuilder, SoundHolder, PropsHolder and LevelSetup, and checks
 * that they work together when a night opens. The nested Indoor class stores the level, registers
 * the scene and loads it in its constructor, so a test receives a finished scene and only has to
 * step the host. The HUD is built first because the level set-up takes its heading, stories and
 * controls from it.
 */
using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Scenes.Gameplay;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Tests.Gameplay;

/// <summary>The level set-up on the real HUD, sound and props holders, the way the indoor scene puts them together.</summary>
public class IndoorAssemblyTests
{
    private sealed class Indoor
    {
        public Indoor(int level)
        {
            Host = HeadlessHost.Create();
            // Both level numbers are stored before LoadNow, since the set-up runs during the load
            // and the frames after it.
            GamePrefs.SetCurrentLevelNumber(level);
            GamePrefs.SetLevelNumber(level);
            Host.World.Scenes.Register("2_GameplayIndoor", b =>
            {
                Hud = HudBuilder.Build(b.World);
                // Each sound is 4410 zero samples at 44100 per second, a tenth of a second of
                // silence, so no audio files are needed.
                SoundHolder.Build(b, name => new AudioClip(name, new float[4410], 1, 44100));
                PropsHolder.Build(b, room => b.Create(room));
                var baby = b.Create("Baby");
                baby.AddComponent<NightNursery.Engine.Animation.Animator>();
                var roots = new SceneObject[10];
                var player = new SceneObject[10];
                var babyAt = new SceneObject[10];
                for (int i = 0; i < 10; i++)
                {
                    roots[i] = b.Create($"L{i + 1}");
                    // Roots start inactive, so an active one shows which night the set-up chose.
                    roots[i].SetActive(false);
                    player[i] = b.Create($"P{i + 1}");
                    babyAt[i] = b.Create($"B{i + 1}");
                }
                Roots = roots;
                Overlay = FadeOverlay.Create(b);
                Controller = LevelSetup.Build(b, new GameplayParts
                {
                    Player = b.Create("Player"),
                    Baby = baby,
                    LevelRoots = roots,
                    PlayerMarkers = player,
                    BabyMarkers = babyAt,
                    Heading = Hud.Heading,
                    Stories = Hud.Stories,
                    FadeOverlay = Overlay,
                    HudControls = [Hud.MobileControls, Hud.Pause],
                });
            });
            Host.World.Scenes.LoadNow("2_GameplayIndoor");
        }

        public HeadlessHost Host { get; }
        /// <summary>
        /// The scene builder assigns these fields during LoadNow, so they are set once the
        /// constructor returns.
        /// </summary>
        public NightNursery.Game.Scenes.Hud.Hud Hud = null!;
        public SceneObject[] Roots = null!;
        public CanvasGroup Overlay = null!;
        public Game_Controller Controller = null!;
    }

    [Theory]
    [InlineData(3, true, true)]
    [InlineData(7, false, false)]
    [InlineData(9, true, true)]
    public void A_night_opens_on_the_real_hud_with_its_controls_heading_and_objective(int level, bool controls, bool heading)
    {
        var s = new Indoor(level);
        s.Host.Frames(3);
        Assert.Equal(controls, s.Hud.MobileControls.ActiveSelf);
        Assert.Equal(controls, s.Hud.Pause.ActiveSelf);
        Assert.Equal(controls, s.Hud.InteractionCanvas.Enabled);
        Assert.Equal(heading, s.Hud.Heading.SceneObject.ActiveSelf);
        Assert.Equal("NIGHT - " + level, s.Hud.Heading.Content);
        // In the three nights tested the objective panel shows exactly when the heading does, so
        // one flag covers both.
        Assert.Equal(heading, s.Hud.Stories[level - 1].SceneObject.ActiveSelf);
        Assert.True(s.Roots[level - 1].ActiveSelf);
        Assert.True(SoundController.Static!.GameplaySound.IsPlaying);
    }

    [Fact]
    public void The_first_night_opens_on_black_clears_and_hands_over_to_the_set_up_with_the_hud_on()
    {
        var s = new Indoor(1);
        s.Host.Frame();
        Assert.Equal(1f, s.Overlay.Alpha, 2);
        // the opening plays without the controls
        Assert.False(s.Hud.MobileControls.ActiveSelf);
        Assert.False(s.Hud.Pause.ActiveSelf);
        s.Host.RunFor(1.2);
        Assert.Equal(0f, s.Overlay.Alpha);
        // Together with the earlier waits this passes 12.4 s, beyond the end of the 12 s opening.
        s.Host.RunFor(11.2);
        Assert.True(s.Roots[0].ActiveSelf);
        Assert.True(s.Hud.MobileControls.ActiveSelf);
        Assert.False(s.Overlay.SceneObject.ActiveSelf);
        Assert.Equal("NIGHT - 1", s.Hud.Heading.Content);

        // a win over the set-up shows its panel, freezes time and with it any fade
        s.Hud.Script.LevelWin();
        Assert.True(s.Hud.Popups[3]!.ActiveSelf);
        Assert.Equal(0f, s.Host.World.Time.TimeScale);
        // A fade runs on game time, which the win has stopped. FadeIn therefore holds its first
        // opacity of 0 for all 30 frames instead of covering the win panel with black.
        FadeScript.Static!.FadeIn();
        s.Host.Frames(30);
        Assert.Equal(0f, s.Overlay.Alpha);
    }
}
