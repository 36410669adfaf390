namespace NightNursery.Game.Options;

/// <summary>The captions of the story's sounds, by the name of the clip that plays.</summary>
public static class CaptionBook
{
    public const string Crying = "[Baby crying]";
    public const string Giggling = "[Baby giggling]";
    public const string Growling = "[Growling]";
    public const string Screaming = "[Screaming]";
    public const string Telephone = "[Telephone ringing]";
    public const string PhoneVoice = "[Voice on the telephone]";
    public const string Door = "[Door creaking]";
    public const string Footsteps = "[Footsteps]";

    private static readonly Dictionary<string, string> ByClip = new(StringComparer.Ordinal)
    {
        [Art.Sound.SoundNames.BabyCry] = Crying,
        [Art.Sound.SoundNames.BabyWail] = Crying,
        [Art.Sound.SoundNames.Laughing] = Giggling,
        [Art.Sound.SoundNames.BabyGiggle] = Giggling,
        [Art.Sound.SoundNames.Growling] = Growling,
        [Art.Sound.SoundNames.BabyGrowl] = Growling,
        [Art.Sound.SoundNames.NurseScream] = Screaming,
        [Art.Sound.SoundNames.Telephone] = Telephone,
        [Art.Sound.SoundNames.PhoneVoice] = PhoneVoice,
        [Art.Sound.SoundNames.Door] = Door,
        [Art.Sound.SoundNames.DoorCreak] = Door,
    };

    /// <summary>The caption for a clip, or null for sounds that get none (music, clicks, the player's own steps are decided by the caller).</summary>
    public static string? For(string? clipName)
    {
        if (string.IsNullOrEmpty(clipName)) return null;
        if (ByClip.TryGetValue(clipName, out var c)) return c;
        return clipName.StartsWith("footstep", StringComparison.Ordinal) ? Footsteps : null;
    }

    /// <summary>True for the captions whose sound the player makes too (their own steps are never captioned).</summary>
    public static bool OnlyFromOthers(string caption) => ReferenceEquals(caption, Footsteps);
}
