namespace NightNursery.Game.Scenes.Levels;

/// <summary>Builds every night's own content under its root once the indoor scene's shared parts exist.</summary>
public static class NightContents
{
    public static void BuildAll(Func<int, NightContext> context)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var night in Nights.All) night.Build(context(night.Number));
    }
}
