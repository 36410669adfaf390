/*
 * Plays every clip name of a fixed table, one theory case each, through a looping source ahead of
 * the camera and compares the caption lines on show with the table. Rows joins the hand-written
 * dictionary with the footstep names, which are worked out from the floor surfaces. The second
 * test holds the same joined names against the sound library, so a clip added there fails until it
 * has a row here. The clips are silent buffers under real names, so the expected caption hangs on
 * the name and not on the samples.
 */
using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Options;

namespace NightNursery.Game.Tests.Options;

/// <summary>Every sound the game makes, and the caption it shows while it plays in front of the player (or none).</summary>
public sealed class CaptionTableTests
{
    /// <summary>The captions written out, so a changed or lost one shows here; null: the sound has none.</summary>
    private static readonly Dictionary<string, string?> Expected = new(StringComparer.Ordinal)
    {
        [SoundNames.BabyCry] = "[Baby crying]",
        [SoundNames.BabyWail] = "[Baby crying]",
        [SoundNames.Laughing] = "[Baby giggling]",
        [SoundNames.BabyGiggle] = "[Baby giggling]",
        [SoundNames.Growling] = "[Growling]",
        [SoundNames.BabyGrowl] = "[Growling]",
        [SoundNames.NurseScream] = "[Screaming]",
        [SoundNames.Telephone] = "[Telephone ringing]",
        [SoundNames.PhoneVoice] = "[Voice on the telephone]",
        [SoundNames.Door] = "[Door creaking]",
        [SoundNames.DoorCreak] = "[Door creaking]",
        // music, the interface, the player's own doings and the house's hum: no caption
        [SoundNames.GameplaySound] = null,
        [SoundNames.MenuMusic] = null,
        [SoundNames.UiClick] = null,
        [SoundNames.Text] = null,
        [SoundNames.Shocking1] = null,
        [SoundNames.Shocking2] = null,
        [SoundNames.Horror] = null,
        [SoundNames.ThrowSound] = null,
        [SoundNames.Milk] = null,
        [SoundNames.BabyImpact] = null,
        [SoundNames.PacifierSucking] = null,
        [SoundNames.Pickup] = null,
        [SoundNames.PutBack] = null,
        [SoundNames.Toss] = null,
        [SoundNames.DoorLatch] = null,
        [SoundNames.DoorLocked] = null,
        [SoundNames.KeypadBeep] = null,
        [SoundNames.KeypadOk] = null,
        [SoundNames.KeypadFail] = null,
        [SoundNames.LightSwitch] = null,
        [SoundNames.AmbienceRoom] = null,
        [SoundNames.AmbienceCorridor] = null,
    };

    /// <summary>Someone else's steps, on every floor: "[Footsteps]".</summary>
    private static IEnumerable<string> FootstepClips() =>
        Enum.GetValues<FloorSurface>().SelectMany(SoundNames.Footsteps);

    public static TheoryData<string, string?> Rows()
    {
        // Each dictionary entry gives one case, and a null caption is passed on as null. The steps
        // are added last because their names are computed, which lets all of them share one
        // caption.
        var rows = new TheoryData<string, string?>();
        foreach (var (clip, caption) in Expected) rows.Add(clip, caption);
        foreach (var step in FootstepClips()) rows.Add(step, "[Footsteps]");
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_sound_in_front_of_the_player_shows_its_caption_while_it_plays(string clip, string? caption)
    {
        var w = new OptionsKit();
        var eye = w.Kit.Rig.Camera.Transform.Position;
        var obj = w.Kit.World.CreateObject(clip + "Source");
        // Four units along +Z is straight ahead of the kit's starting view, so the expected text
        // carries no direction mark.
        obj.Transform.Position = eye + new Vector3(0f, 0f, 4f);
        // 48000 samples at 48000 Hz make one second, and the loop keeps the source playing however
        // many frames are stepped.
        var source = obj.AddComponent(new AudioSource { Clip = new AudioClip(clip, new float[48000], 1, 48000), Loop = true });
        w.Kit.Frames(1);
        source.Play();
        w.Kit.Frames(2);

        // The whole list is compared: a null caption demands no line at all, and any other demands
        // exactly one, so a stray second line fails as well.
        Assert.Equal(caption is null ? [] : [caption], Captions.Install(w.Kit.World).Shown);
    }

    [Fact]
    public void The_table_names_every_sound_the_game_makes()
    {
        // Ordinal comparison, as in the table, so names differing only in case count as different.
        var known = Expected.Keys.Concat(FootstepClips()).ToHashSet(StringComparer.Ordinal);
        // Library names without a row are listed in sorted order, which keeps the failure message
        // the same from run to run.
        Assert.Empty(SoundLibrary.Shared.Names.Where(n => !known.Contains(n)).Order(StringComparer.Ordinal));
    }
}
