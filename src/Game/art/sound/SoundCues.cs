namespace NightNursery.Game.Art.Sound;

/// <summary>
/// The set-up of the gameplay scene's twelve SoundController sources, by field name, and of the
/// other sources the scenes hold. Volumes are the mix: ambience low, cries and growls at the front.
/// </summary>
public static class SoundCues
{
    private static readonly Dictionary<string, SoundCue> Cues = new(StringComparer.Ordinal)
    {
        // SoundController (the gameplay music's volume is set again when play starts)
        ["GameplaySound"] = new(SoundNames.GameplaySound, 0.5f, true),
        ["growling"] = new(SoundNames.Growling, 1f, false),
        ["laughing"] = new(SoundNames.Laughing, 1f, false),
        ["throwSound"] = new(SoundNames.ThrowSound, 0.8f, false),
        ["milk"] = new(SoundNames.Milk, 0.9f, true),
        ["shocking1"] = new(SoundNames.Shocking1, 1f, false),
        ["shocking2"] = new(SoundNames.Shocking2, 1f, false),
        ["horror"] = new(SoundNames.Horror, 1f, false),
        ["text"] = new(SoundNames.Text, 0.8f, false),
        ["door"] = new(SoundNames.Door, 0.7f, false),
        ["babyImpact"] = new(SoundNames.BabyImpact, 1f, false),
        ["pacifierSucking"] = new(SoundNames.PacifierSucking, 0.9f, true),

        // the rest of the house and the menus
        [SoundNames.BabyCry] = new(SoundNames.BabyCry, 0.9f, true),
        [SoundNames.BabyWail] = new(SoundNames.BabyWail, 0.9f, false),
        [SoundNames.MenuMusic] = new(SoundNames.MenuMusic, 0.6f, true),
        [SoundNames.AmbienceRoom] = new(SoundNames.AmbienceRoom, 1f, true),
        [SoundNames.AmbienceCorridor] = new(SoundNames.AmbienceCorridor, 1f, true),
        [SoundNames.Telephone] = new(SoundNames.Telephone, 0.6f, true),
        [SoundNames.UiClick] = new(SoundNames.UiClick, 0.8f, false),
    };

    /// <summary>The cue for a SoundController field or a sound name; any other sound of the library plays once at full volume.</summary>
    public static SoundCue For(string fieldOrName)
    {
        if (Cues.TryGetValue(fieldOrName, out var cue)) return cue;
        if (!SoundBook.Recipes.TryGetValue(fieldOrName, out var recipe)) throw new KeyNotFoundException($"There is no sound named '{fieldOrName}'.");
        return new SoundCue(recipe.Name, 1f, recipe.Loop);
    }

    /// <summary>The twelve SoundController fields in the order they are listed there.</summary>
    public static IReadOnlyList<string> GameplayFields { get; } =
    [
        "GameplaySound", "growling", "laughing", "throwSound", "milk", "shocking1",
        "shocking2", "horror", "text", "door", "babyImpact", "pacifierSucking",
    ];
}
