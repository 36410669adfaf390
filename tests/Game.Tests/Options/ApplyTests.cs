/*
 * Checks that values set on GameOptions arrive in the engine systems that use them: audio output,
 * camera, display options, look input and haptic shake. With an OptionsKit, a test sets an option,
 * runs a frame so that the change is carried over, and reads the engine's side. A renderer's name
 * travels the other way: it is reported through the display options and settles the default
 * quality at once. Two renderer tests use a bare headless host and install OptionsApplier
 * themselves, which lets one of them store values before the install.
 */
using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Options;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Platform.Haptics;

namespace NightNursery.Game.Tests.Options;

public class ApplyTests
{
    /// <summary>
    /// Plays nothing and keeps the latest volume under each source's name, so sources in a test
    /// need distinct names. A stopped source loses its entry, and looking it up then throws.
    /// </summary>
    private sealed class VolumeOutput : IAudioOutput
    {
        public Dictionary<string, float> Volumes { get; } = [];
        public void Start(AudioSource source) => Volumes[source.Name] = source.EffectiveVolume;
        public void Stop(AudioSource source) => Volumes.Remove(source.Name);
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void SetVolume(AudioSource source, float volume) => Volumes[source.Name] = volume;
        public void EndFrame() { }
    }

    [Fact]
    public void The_three_volumes_reach_the_audio_output_by_group_and_follow_a_change_at_once()
    {
        var w = new OptionsKit();
        var output = new VolumeOutput();
        // Set before either source plays, so that Start reaches this output and records their
        // first volumes.
        AudioSystem.Of(w.Kit.World).Output = output;
        // One second of silent samples. Looping keeps both sources playing across the frames, so
        // their entries stay in the output.
        var clip = new AudioClip("tone", new float[48000], 1, 48000);
        var music = w.Kit.World.CreateObject("Music").AddComponent(new AudioSource { Clip = clip, Loop = true, Volume = 0.5f, Group = AudioGroup.Music });
        // No group is given, and the checks below show that such a source follows the effects
        // volume.
        var cry = w.Kit.World.CreateObject("Cry").AddComponent(new AudioSource { Clip = clip, Loop = true, Volume = 0.8f });
        w.Kit.Frames(1);
        music.Play();
        cry.Play();
        w.Options.MasterVolume = 50;
        w.Options.MusicVolume = 40;
        w.Options.EffectsVolume = 100;
        w.Kit.Frames(1);
        // A source's own volume times master times its group: 0.5 × 0.5 × 0.4 = 0.1 for the music,
        // and 0.8 × 0.5 × 1 = 0.4 for the cry.
        Assert.Equal(0.5f * 0.5f * 0.4f, output.Volumes["Music"], 4);
        Assert.Equal(0.8f * 0.5f, output.Volumes["Cry"], 4);
        w.Options.EffectsVolume = 0;
        w.Kit.Frames(1);
        Assert.Equal(0f, output.Volumes["Cry"]);
        // Silencing the effects leaves the music where it was, at 0.1.
        Assert.Equal(0.1f, output.Volumes["Music"], 4);
    }

    [Fact]
    public void The_field_of_view_reaches_the_players_camera_and_a_story_zoom_takes_over_while_it_runs()
    {
        var w = new OptionsKit();
        Assert.Equal(GameOptions.DefaultFieldOfView, w.Kit.Rig.Camera.FieldOfView);
        w.Options.FieldOfView = 90;
        w.Kit.Frames(1);
        Assert.Equal(90f, w.Kit.Rig.Camera.FieldOfView);
        // The option still says 90 while this handler pulls the view towards 20. Falling below 30
        // shows that the option is not written back over the zoom in each frame; disabling the
        // handler hands the camera back to the option.
        var zoom = w.Kit.Rig.Camera.SceneObject.AddComponent(new Game.Interaction.FOVHandler { targetView = 20f, time = 50f });
        w.Kit.Frames(30);
        Assert.True(w.Kit.Rig.Camera.FieldOfView < 30f);
        zoom.Enabled = false;
        w.Kit.Frames(1);
        Assert.Equal(90f, w.Kit.Rig.Camera.FieldOfView);
    }

    [Fact]
    public void Display_choices_reach_the_display_options_and_full_screen_from_f11_is_kept()
    {
        var w = new OptionsKit();
        var d = RenderRegistry.Of(w.Kit.World).Display;
        w.Options.RenderScale = 60;
        w.Options.Quality = QualityPreset.Low;
        w.Options.VSync = false;
        w.Options.Brightness = 1.5f;
        w.Kit.Frames(1);
        // The scale is a percentage in the options and a fraction here, so 60 becomes 0.6. Low
        // turns off all four effects, vertical sync follows its own option, and brightness arrives
        // unchanged as gamma.
        Assert.Equal((0.6f, false, false, false, false, false, 1.5f), (d.RenderScale, d.Shadows, d.AmbientOcclusion, d.Msaa, d.FilmGrain, d.VSync, d.Gamma));
        w.Options.Quality = QualityPreset.Medium;
        w.Kit.Frames(1);
        Assert.Equal((true, true, false, false), (d.Shadows, d.AmbientOcclusion, d.Msaa, d.FilmGrain));
        // fewer shadow views a frame at medium than at high: the lamps nearest the player keep theirs
        Assert.Equal(QualitySettings.For(QualityPreset.Medium).ShadowViews, d.ShadowViews);
        w.Options.Quality = QualityPreset.High;
        w.Kit.Frames(1);
        Assert.True(d.ShadowViews > QualitySettings.For(QualityPreset.Medium).ShadowViews);
        // the window's own key switched it: the option follows
        d.Fullscreen = true;
        w.Kit.Frames(1);
        Assert.True(w.Options.Fullscreen);
        // The other direction: once the two agree, a change to the option must win over the
        // display's older value.
        w.Options.Fullscreen = false;
        w.Kit.Frames(1);
        Assert.False(d.Fullscreen);
    }

    [Theory]
    // a renderer that draws on the processor drops the default to medium (no multisampling, no grain) and says why
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", null, QualityPreset.Medium, "quality defaults to Medium")]
    [InlineData("SwiftShader Device (Subzero)", null, QualityPreset.Medium, "quality defaults to Medium")]
    // the player's own choice always wins, and the log says it was kept
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", QualityPreset.High, QualityPreset.High, "keeping the quality chosen")]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", QualityPreset.Low, QualityPreset.Low, "keeping the quality chosen")]
    // a graphics card keeps the high default and logs nothing about it
    [InlineData("Radeon RX 7600 (radeonsi, navi33, LLVM 17.0.6)", null, QualityPreset.High, null)]
    [InlineData("", null, QualityPreset.High, null)]
    public void The_renderer_a_window_reports_settles_the_default_quality_and_a_players_choice_wins(string renderer, QualityPreset? chosen, QualityPreset expected, string? logged)
    {
        var w = new OptionsKit();
        var d = RenderRegistry.Of(w.Kit.World).Display;
        // Chosen before the renderer is reported, so that the report meets an existing choice and
        // has to respect it.
        if (chosen is { } c) w.Options.Quality = c;
        w.Kit.Frames(1);
        // reported as the window opens, before any frame of it: the display options follow at once
        d.ReportRenderer(renderer);
        var q = QualitySettings.For(expected);
        Assert.Equal(expected, w.Options.Quality);
        Assert.Equal((q.Shadows, q.AmbientOcclusion, q.Msaa, q.FilmGrain, q.ShadowViews), (d.Shadows, d.AmbientOcclusion, d.Msaa, d.FilmGrain, d.ShadowViews));
        // Further frames must not undo what the report settled, since options are also applied as
        // frames run.
        w.Kit.Frames(2);
        Assert.Equal(q.Msaa, d.Msaa);
        // With no message expected, the software notice must be absent. Otherwise the recent log
        // lines are shown if the expected text is missing.
        if (logged is null) Assert.False(w.Kit.World.Log.Contains("draws in software"));
        else Assert.True(w.Kit.World.Log.Contains(logged), string.Join("\n", w.Kit.World.Log.Recent));
        // nothing of the machine's default is stored: a choice made later is the player's
        Assert.Equal(chosen is not null, w.Options.QualityChosen);
    }

    [Theory]
    // the last start's window drew in software: this one opens as medium, without multisampling
    [InlineData(RendererSeen.Software, null, QualityPreset.Medium, false)]
    // no window yet: high, but multisampling only once a graphics card has been seen
    [InlineData(RendererSeen.None, null, QualityPreset.High, false)]
    [InlineData(RendererSeen.Card, null, QualityPreset.High, true)]
    // the player's own high quality has it wherever
    [InlineData(RendererSeen.Software, QualityPreset.High, QualityPreset.High, true)]
    [InlineData(RendererSeen.None, QualityPreset.High, QualityPreset.High, true)]
    public void The_window_opens_with_what_the_renderer_seen_last_time_affords_and_a_players_choice_wins(RendererSeen last, QualityPreset? chosen, QualityPreset expected, bool msaa)
    {
        var host = Engine.Hosting.HeadlessHost.Create();
        var o = GameOptions.Of(host.World);
        // Stored before the install, as if left by an earlier start. No renderer is reported and
        // no frame runs here, so the result comes from these values alone.
        o.LastRenderer = last;
        if (chosen is { } c) o.Quality = c;
        OptionsApplier.Install(host.World);
        var d = RenderRegistry.Of(host.World).Display;
        Assert.Equal((expected, msaa), (o.Quality, d.Msaa));
    }

    [Fact]
    public void The_renderer_a_window_reports_is_remembered_for_the_next_start()
    {
        var host = Engine.Hosting.HeadlessHost.Create();
        var o = GameOptions.Of(host.World);
        var d = RenderRegistry.Of(host.World).Display;
        // Installed before the first report, so that the applier is there to act on it.
        OptionsApplier.Install(host.World);
        d.ReportRenderer("NVIDIA GeForce RTX 3060/PCIe/SSE2");
        Assert.Equal(RendererSeen.Card, o.LastRenderer);
        // multisampling asked for from now on: the next window opens with it
        Assert.True(d.Msaa);
        // A second report in the same run replaces the first. No quality was chosen, so the
        // default drops to medium and multisampling goes off again.
        d.ReportRenderer("llvmpipe (LLVM 15.0.6, 256 bits)");
        Assert.Equal(RendererSeen.Software, o.LastRenderer);
        Assert.False(d.Msaa);
        Assert.Equal(QualityPreset.Medium, o.Quality);
    }

    [Fact]
    public void Inverted_look_turns_the_view_down_for_the_same_push_up()
    {
        var w = new OptionsKit();
        // Levels the view, holds the second stick fully up for ten frames, releases it and returns
        // the camera's pitch in degrees. Levelling first gives both measurements the same starting
        // point.
        float Pitch()
        {
            w.Kit.Rig.Controller.SetLook(0f, 0f);
            w.Virtual.SetSticks(Vector2.Zero, new Vector2(0f, 1f));
            w.Kit.Frames(10);
            w.Virtual.SetSticks(Vector2.Zero, Vector2.Zero);
            w.Kit.Frames(1);
            // Angles above 180 are read as negative, so 350 becomes -10 and the two directions
            // differ in sign.
            return w.Kit.Rig.Camera.Transform.EulerAngles.X is var x && x > 180f ? x - 360f : x;
        }
        float normal = Pitch();
        w.Options.InvertLook = true;
        w.Kit.Frames(1);
        float inverted = Pitch();
        // Without this, a stick that moved nothing would pass the next check, as zero equals its
        // own negation.
        Assert.True(MathF.Abs(normal) > 1f, $"pitch {normal}");
        Assert.Equal(-normal, inverted, 1);
        Assert.True(LookSensitivity.Of(w.Kit.World).InvertVertical);
    }

    [Fact]
    public void Reduce_camera_shake_scales_the_haptic_shake()
    {
        var w = new OptionsKit();
        // Asks the world for its shake system, so that the scale read below is the one the applier
        // has set.
        var shake = w.Kit.World.GetSystem(static x => new ViewShakeHaptics(x));
        w.Options.ReduceShake = true;
        w.Kit.Frames(1);
        Assert.Equal(GameOptions.ReducedShake, shake.Scale);
        shake.Play(HapticPulse.Failure);
        float strongest = 0f;
        for (int i = 0; i < 10; i++)
        {
            w.Kit.Frames(1);
            // The roll can lean either way and changes over time, so the largest absolute value
            // over ten frames is kept.
            strongest = MathF.Max(strongest, RenderRegistry.Of(w.Kit.World).ViewShakeRoll is var r ? MathF.Abs(r) : 0f);
        }
        // The lower limit proves that a shake did play; the upper one is the full roll multiplied
        // by the reduced scale.
        Assert.InRange(strongest, 0.01f, ViewShakeHaptics.MaxRoll * GameOptions.ReducedShake);
    }
}
