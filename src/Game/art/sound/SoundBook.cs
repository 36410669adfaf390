/*
 * Joins the recipes of eight sound groups into one table keyed by case-sensitive name, built on
 * the first read of Recipes and then shared by SoundLibrary and SoundCues.
 */
namespace NightNursery.Game.Art.Sound;

/// <summary>Every recipe the game has, by name.</summary>
public static class SoundBook
{
    private static readonly Lazy<IReadOnlyDictionary<string, SoundRecipe>> All = new(Build);

    public static IReadOnlyDictionary<string, SoundRecipe> Recipes => All.Value;

    private static IReadOnlyDictionary<string, SoundRecipe> Build()
    {
        var list = BabySounds.Recipes()
            .Concat(VoiceSounds.Recipes())
            .Concat(HouseSounds.Recipes())
            .Concat(KitSounds.Recipes())
            .Concat(FeedingSounds.Recipes())
            .Concat(StingSounds.Recipes())
            .Concat(AmbienceSounds.Recipes())
            .Concat(MusicSounds.Recipes());
        var map = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        foreach (var r in list)
        {
            // A name used twice stops the build, and the Lazy keeps that exception, so later reads
            // of Recipes throw it again.
            if (!map.TryAdd(r.Name, r)) throw new InvalidOperationException($"Two sounds are named '{r.Name}'.");
        }
        return map;
    }
}
