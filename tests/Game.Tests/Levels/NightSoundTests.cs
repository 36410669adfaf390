/*
 * Plays a night to its win by its scripted plan and, frame by frame, asks whether a named moment
 * is on and whether the expected sound can be heard in it. Moments maps the names used in the test
 * data to predicates over the world, and Heard inspects the audio sources. A case passes only if
 * the night is won, the moment occurred and the sound was audible in at least one of its frames.
 */
using NightNursery.Engine.Audio;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Levels;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>The story's sounds heard at the moments that need them, over each night played by its plan.</summary>
public sealed class NightSoundTests
{
    /// <summary>Where a moment stands in a night: a test over the playing scene, given the frame of the last LIGHTS press.</summary>
    private delegate bool Moment(GameplayWorld w, int frame, int pressedAt);

    /// <summary>
    /// The keys must match the moment names in the test data exactly, or the lookup throws. A
    /// predicate whose night script is absent yields false, which lets "the telephone call" serve
    /// both night 6 and night 9.
    /// </summary>
    private static readonly Dictionary<string, Moment> Moments = new()
    {
        // the few frames after the LIGHTS button is pressed
        ["lights pressed"] = (_, f, p) => p >= 0 && f - p <= 10,
        // the player walking the house, seen through their own eyes
        ["walking indoors"] = (w, _, _) => Drawing(w)?.SceneObject.Name == "PlayerCamera",
        ["the discussion at the desk"] = (w, _, _) => Root<L6Script>(w, 6)?.discussionScene.ActiveSelf == true,
        ["the telephone call"] = (w, _, _) => Root<L6Script>(w, 6)?.callScene.ActiveSelf == true || Root<L9Script>(w, 9)?.callScene?.ActiveSelf == true,
        ["the opening's waking"] = (w, _, _) => Root<L8Script>(w, 8)?.startCamera.ActiveSelf == true,
        ["the opening's lizard"] = (w, _, _) => Root<L8Script>(w, 8)?.lizardCamera.ActiveSelf == true,
        ["the opening's rays"] = (w, _, _) => Root<L8Script>(w, 8)?.raysCamera.ActiveSelf == true,
    };

    private static Camera? Drawing(GameplayWorld w) => RenderRegistry.Of(w.World).DrawingCamera;

    /// <summary>
    /// Roots counts from zero, so night 6 is looked up at index 5. The result is null when that
    /// root does not carry the script.
    /// </summary>
    private static T? Root<T>(GameplayWorld w, int night) where T : Component => w.Indoor.Levels.Roots[night - 1].GetComponent<T>();

    [Theory]
    [InlineData(1, "walking indoors", SoundNames.AmbienceRoom)]
    [InlineData(6, "walking indoors", SoundNames.AmbienceCorridor)]
    [InlineData(2, "lights pressed", SoundNames.LightSwitch)]
    [InlineData(8, "lights pressed", SoundNames.LightSwitch)]
    [InlineData(10, "lights pressed", SoundNames.LightSwitch)]
    [InlineData(3, "walking indoors", SoundNames.BabyCry)]
    [InlineData(6, "the discussion at the desk", SoundNames.Telephone)]
    [InlineData(6, "the telephone call", SoundNames.PhoneVoice)]
    [InlineData(9, "the telephone call", SoundNames.Telephone)]
    [InlineData(9, "the telephone call", SoundNames.PhoneVoice)]
    [InlineData(8, "the opening's waking", SoundNames.Growling)]
    [InlineData(8, "the opening's lizard", SoundNames.Horror)]
    [InlineData(8, "the opening's rays", SoundNames.Shocking1)]
    public void The_story_sound_is_heard_at_its_moment(int night, string moment, string sound)
    {
        var w = new GameplayWorld(night).LoadIndoor();
        var play = new AutoplaySession(AutoplayPlans.For(night)!);
        w.World.AddSystem(play);
        // pressedAt stays -1 until the first press, which keeps "lights pressed" false before it.
        int frame = 0, pressedAt = -1, momentFrames = 0, heardFrames = 0;
        // The listener captures the loop variable itself, so a press during Frames(1) stores the
        // current frame. A press at frame 500 therefore counts for frames 500 to 510, and a later
        // press restarts the window.
        w.Indoor.Hud.BtnSwitch.GetComponent<Button>()!.OnClick.AddListener(() => pressedAt = frame);
        var at = Moments[moment];
        // Play continues after the sound has been heard, because the night must also be won,
        // within 60 * 200 = 12000 frames.
        for (; frame < 60 * 200 && play.Outcome == AutoplayOutcome.Running; frame++)
        {
            w.Host.Frames(1);
            if (!at(w, frame, pressedAt)) continue;
            momentFrames++;
            if (Heard(w, sound)) heardFrames++;
        }
        Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        // Checked before the sound, so a moment that never came is reported as such and not as a
        // missing sound.
        Assert.True(momentFrames > 0, $"night {night} never reached '{moment}'");
        Assert.True(heardFrames > 0, $"night {night}: no {sound} in the {momentFrames} frames of '{moment}'");
    }

    private static bool Heard(GameplayWorld w, string sound)
    {
        foreach (var s in AudioSystem.Of(w.World).Sources)
        {
            // A matching clip is not enough: the source must also be audible with an effective
            // volume above 0.01, so one that is playing but faded out does not count.
            if (s.IsAudible && s.EffectiveVolume > 0.01f && s.Clip?.Name == sound) return true;
        }
        return false;
    }
}
