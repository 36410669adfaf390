/*
 * Checks which caption lines show for sounds placed around the player, which direction mark they
 * carry and how the options change them. Each test builds an OptionsKit, adds sources with silent
 * clips under real sound names, steps a frame, plays them, steps again and reads the lines. The
 * position relative to the drawing camera decides between plain text, a side mark and "(behind)",
 * with exceptions for sounds that belong to a holder, a shot or the player. A frame is stepped
 * between every change and the reading of its result.
 */
using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Core;
using NightNursery.Game.Options;

namespace NightNursery.Game.Tests.Options;

public class CaptionTests
{
    /// <summary>
    /// The source is returned unstarted, so the caller can set loop and volume before Play. Its
    /// clip lasts 4800 / 48000 = 0.1 s, which is why tests that need it over more frames turn
    /// looping on.
    /// </summary>
    private static AudioSource Source(OptionsKit w, string clip, Vector3 at, SceneObject? parent = null)
    {
        var obj = w.Kit.World.CreateObject(clip + "Source", parent);
        obj.Transform.Position = at;
        return obj.AddComponent(new AudioSource { Clip = new AudioClip(clip, new float[4800], 1, 48000) });
    }

    private static IReadOnlyList<string> Shown(OptionsKit w) => Captions.Install(w.Kit.World).Shown;

    [Fact]
    public void A_captioned_sound_shows_its_caption_while_it_plays_and_it_is_gone_after()
    {
        var w = new OptionsKit();
        // the sound holder's sources play everywhere: no direction
        var holder = w.Kit.World.CreateObject("SoundController");
        holder.AddComponent(new SoundController());
        // Thirty units behind the view, this growl would read "(behind)" if it were placed in the
        // house. Being a child of the sound holder is what leaves its caption plain.
        var growl = Source(w, SoundNames.Growling, new Vector3(0, 0, -30), holder);
        var click = Source(w, SoundNames.UiClick, Vector3.Zero);
        w.Kit.Frames(1);
        growl.Play();
        // The click plays alongside to show that an uncaptioned sound adds no line of its own.
        click.Play();
        w.Kit.Frames(1);
        Assert.Equal([CaptionBook.Growling], Shown(w));
        // the clip is 0.1 s long
        w.Kit.Seconds(0.3);
        // Checked first, so that the empty list below is known to come from the clip's end.
        Assert.False(growl.IsPlaying);
        Assert.Empty(Shown(w));
        // nothing of it is drawn any more (the lookup finds active objects only)
        Assert.Null(w.Kit.World.Scenes.Find("Caption" + (Captions.MaxLines - 1)));
    }

    /// <summary>
    /// The x and z are world coordinates, so the rows rely on the kit's camera starting near x = 0,
    /// z = 0 and facing +Z. With x = 6 and z = 1 the sound lies about 80 degrees to the right,
    /// outside the view but not behind it; z = -5 is directly behind.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, CaptionBook.Crying)]
    [InlineData(-6f, 1f, "« " + CaptionBook.Crying)]
    [InlineData(6f, 1f, CaptionBook.Crying + " »")]
    [InlineData(0f, -5f, CaptionBook.Crying + " (behind)")]
    public void A_sound_placed_in_the_house_and_off_screen_gets_a_direction_hint(float x, float z, string expected)
    {
        var w = new OptionsKit();
        var eye = w.Kit.Rig.Camera.Transform.Position;
        // The height comes from the eye, so only the horizontal direction differs between rows.
        var cry = Source(w, SoundNames.BabyCry, new Vector3(x, eye.Y, z));
        cry.Loop = true;
        w.Kit.Frames(1);
        cry.Play();
        w.Kit.Frames(1);
        Assert.Equal([expected], Shown(w));
    }

    [Fact]
    public void Footsteps_are_captioned_only_when_they_are_someone_elses_and_captions_switched_off_show_nothing()
    {
        var w = new OptionsKit();
        string step = SoundNames.Footstep(FloorSurface.Wood, 0);
        // the player's own steps sound at the feet, under the view that rides on the player
        var mine = w.Kit.Player.AddComponent(new AudioSource { Clip = new AudioClip(step, new float[4800], 1, 48000) });
        var behindDoor = Source(w, step, new Vector3(0, 1, 8));
        // Both loop, so the player's own steps still sound when the other source starts, and the
        // single line expected then can only come from the other one.
        mine.Loop = behindDoor.Loop = true;
        w.Kit.Frames(1);
        mine.Play();
        w.Kit.Frames(1);
        Assert.Empty(Shown(w));
        behindDoor.Play();
        w.Kit.Frames(1);
        Assert.Equal([CaptionBook.Footsteps], Shown(w));
        // Both sources are still playing here, so the empty list is the option's doing.
        w.Options.Captions = false;
        w.Kit.Frames(1);
        Assert.Empty(Shown(w));
    }

    [Fact]
    public void Caption_size_and_background_follow_the_options()
    {
        var w = new OptionsKit();
        var cry = Source(w, SoundNames.BabyCry, new Vector3(0, 1.6f, 5));
        cry.Loop = true;
        w.Kit.Frames(1);
        cry.Play();
        w.Kit.Frames(1);
        // A lone line sits in the slot with the highest number, MaxLines - 1. Find returns active
        // objects only, so the caption must already be showing when this runs.
        var back = w.Kit.World.Scenes.Find("Caption" + (Captions.MaxLines - 1))!;
        var text = back.GetComponentInChildren<Engine.UI.Text>()!;
        // Kept from before the change, so the test asks only that Large is larger and is not tied
        // to a point size.
        float medium = text.FontSize;
        w.Options.CaptionSize = CaptionSize.Large;
        w.Options.CaptionBackground = CaptionBackground.None;
        w.Kit.Frames(1);
        Assert.True(text.FontSize > medium);
        Assert.Equal(0f, back.GetComponent<Engine.UI.Image>()!.Color.A);
        Assert.Equal(CaptionBook.Crying, text.Content);
    }

    [Fact]
    public void The_hint_follows_the_view_as_it_turns_round()
    {
        var w = new OptionsKit();
        var eye = w.Kit.Rig.Camera.Transform.Position;
        // The source is neither moved nor restarted during the test; only the view turns, so the
        // changed line must come from a direction worked out anew while the sound plays.
        var cry = Source(w, SoundNames.BabyCry, new Vector3(0f, eye.Y, -5f));
        cry.Loop = true;
        w.Kit.Frames(1);
        cry.Play();
        w.Kit.Frames(1);
        Assert.Equal([CaptionBook.Crying + " (behind)"], Shown(w));
        // the player turns to face it: the same sound is now in view
        w.Kit.LookAt(cry.Transform.Position);
        w.Kit.Frames(2);
        Assert.Equal([CaptionBook.Crying], Shown(w));
    }

    [Fact]
    public void A_shots_own_sound_on_the_object_holding_its_camera_and_a_sound_at_hand_have_no_side()
    {
        var w = new OptionsKit();
        // a cut scene's root at the origin, its camera far from it looking away, its sound on the root
        var shot = w.Kit.World.CreateObject("Shot");
        var view = w.Kit.World.CreateObject("ShotCamera", shot);
        view.Transform.Position = new Vector3(20f, 1.6f, 20f);
        view.Transform.LookAt(new Vector3(30f, 1.6f, 30f));
        view.AddComponent(new Engine.Rendering.Camera { Depth = 20f });
        // The sound is at the origin and the camera looks from (20, 20) towards (30, 30), so by
        // position alone it would be "(behind)". It is plain because the source sits on the object
        // that holds the drawing camera.
        var giggle = shot.AddComponent(new AudioSource { Clip = new AudioClip(SoundNames.BabyGiggle, new float[4800], 1, 48000), Loop = true });
        w.Kit.Frames(1);
        giggle.Play();
        w.Kit.Frames(1);
        Assert.Equal([CaptionBook.Giggling], Shown(w));
        giggle.Stop();
        // With the shot's camera off, the player's camera draws again, and the next position is
        // measured from that one.
        view.SetActive(false);
        // a voice in the receiver at the ear, a hand's breadth behind the eye
        var eye = w.Kit.Rig.Camera.Transform;
        // Behind the eye by direction, but at 0.12 units too close to be given a side.
        var voice = Source(w, SoundNames.PhoneVoice, eye.Position - eye.Forward * 0.12f);
        voice.Loop = true;
        w.Kit.Frames(1);
        voice.Play();
        w.Kit.Frames(1);
        Assert.Equal([CaptionBook.PhoneVoice], Shown(w));
    }

    [Fact]
    public void Many_sources_of_one_sound_make_one_line_on_screen_if_any_of_them_is()
    {
        var w = new OptionsKit();
        var eye = w.Kit.Rig.Camera.Transform.Position;
        var left = Source(w, SoundNames.BabyCry, new Vector3(-6f, eye.Y, 1f));
        var behind = Source(w, SoundNames.BabyCry, new Vector3(0f, eye.Y, -5f));
        left.Loop = behind.Loop = true;
        // The left source is quieter and also farther off, about 6.1 units against 5, so the one
        // behind is the louder at the ear.
        left.Volume = 0.3f;
        w.Kit.Frames(1);
        left.Play();
        behind.Play();
        w.Kit.Frames(1);
        // off screen both: the louder one gives the side
        Assert.Equal([CaptionBook.Crying + " (behind)"], Shown(w));
        var ahead = Source(w, SoundNames.BabyCry, new Vector3(0f, eye.Y, 5f));
        ahead.Loop = true;
        // The quietest of the three still decides the line: a source in view goes before louder
        // ones off screen, and the mark disappears.
        ahead.Volume = 0.1f;
        w.Kit.Frames(1);
        ahead.Play();
        w.Kit.Frames(1);
        Assert.Equal([CaptionBook.Crying], Shown(w));
    }

    [Fact]
    public void The_players_own_steps_stay_uncaptioned_while_a_cut_scene_camera_draws()
    {
        var w = new OptionsKit();
        var mine = w.Kit.Player.AddComponent(new AudioSource { Clip = new AudioClip(SoundNames.Footstep(FloorSurface.Wood, 1), new float[4800], 1, 48000), Loop = true });
        var shot = w.Kit.World.CreateObject("ShotCamera");
        // The camera stands 6 units to the side of the player and looks further away, so the steps
        // sound well away from it and behind it. They must still count as the player's own, which
        // closeness to the drawing camera could not tell.
        shot.Transform.Position = w.Kit.Player.Transform.Position + new Vector3(6f, 1.5f, 0f);
        shot.Transform.LookAt(w.Kit.Player.Transform.Position + new Vector3(20f, 1.5f, 0f));
        shot.AddComponent(new Engine.Rendering.Camera { Depth = 20f });
        w.Kit.Frames(1);
        mine.Play();
        w.Kit.Frames(1);
        Assert.Empty(Shown(w));
    }
}
