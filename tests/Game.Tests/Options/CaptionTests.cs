/*
 * Plays named clips in the kit's world and compares the caption lines shown with the expected
 * ones. The clip's name decides whether there is a caption and which, and the position of its
 * source relative to the camera adds a direction hint. Each test runs a frame after Play or after
 * an option change, because the captions are brought up to date as frames run.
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
    /// Makes a silent source that does not play yet. Its clip has 4800 samples at 48000 per second,
    /// so it lasts 0.1 s, and tests that need longer set Loop.
    /// </summary>
    private static AudioSource Source(OptionsKit w, string clip, Vector3 at, SceneObject? parent = null)
    {
        var obj = w.Kit.World.CreateObject(clip + "Source", parent);
        obj.Transform.Position = at;
        return obj.AddComponent(new AudioSource { Clip = new AudioClip(clip, new float[4800], 1, 48000) });
    }

    /// <summary>
    /// Relies on Install handing back the captions the world already has, since it is called anew
    /// for each look.
    /// </summary>
    private static IReadOnlyList<string> Shown(OptionsKit w) => Captions.Install(w.Kit.World).Shown;

    [Fact]
    public void A_captioned_sound_shows_its_caption_while_it_plays_and_it_is_gone_after()
    {
        var w = new OptionsKit();
        // the sound holder's sources play everywhere: no direction
        var holder = w.Kit.World.CreateObject("SoundController");
        holder.AddComponent(new SoundController());
        // At z -30 this sound would be marked as behind the player if it had a direction, so the
        // bare caption below shows that the holder's sources are exempt.
        var growl = Source(w, SoundNames.Growling, new Vector3(0, 0, -30), holder);
        // Plays along with the growl but has no caption, so it must not add a line.
        var click = Source(w, SoundNames.UiClick, Vector3.Zero);
        w.Kit.Frames(1);
        growl.Play();
        click.Play();
        w.Kit.Frames(1);
        Assert.Equal([CaptionBook.Growling], Shown(w));
        // the clip is 0.1 s long
        w.Kit.Seconds(0.3);
        Assert.False(growl.IsPlaying);
        Assert.Empty(Shown(w));
        // nothing of it is drawn any more (the lookup finds active objects only)
        Assert.Null(w.Kit.World.Scenes.Find("Caption" + (Captions.MaxLines - 1)));
    }

    /// <summary>
    /// The rows put the cry ahead, far to the left, far to the right and behind; the one in view
    /// keeps the plain caption.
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
        // Placed at the height of the eye, so that only the horizontal direction differs between
        // the rows.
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
        // Uses the same clip name as the player's own step, so only the place of the source can
        // tell the two apart.
        var behindDoor = Source(w, step, new Vector3(0, 1, 8));
        mine.Loop = behindDoor.Loop = true;
        w.Kit.Frames(1);
        // The player's step sounds alone first; once the other joins in, both are playing and
        // still only one caption may appear.
        mine.Play();
        w.Kit.Frames(1);
        Assert.Empty(Shown(w));
        behindDoor.Play();
        w.Kit.Frames(1);
        Assert.Equal([CaptionBook.Footsteps], Shown(w));
        // Both steps go on looping, so the empty list comes from the option and not from silence.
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
        // A single caption takes the last line, the one numbered MaxLines - 1.
        var back = w.Kit.World.Scenes.Find("Caption" + (Captions.MaxLines - 1))!;
        var text = back.GetComponentInChildren<Engine.UI.Text>()!;
        float medium = text.FontSize;
        // Changed while the caption is up: the same text object has to take the new size, without
        // the sound starting again.
        w.Options.CaptionSize = CaptionSize.Large;
        w.Options.CaptionBackground = CaptionBackground.None;
        w.Kit.Frames(1);
        Assert.True(text.FontSize > medium);
        Assert.Equal(0f, back.GetComponent<Engine.UI.Image>()!.Color.A);
        Assert.Equal(CaptionBook.Crying, text.Content);
    }
}
