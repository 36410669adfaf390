namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// Builds every night's own content under its root once the indoor scene's shared parts exist.
/// Each night lives in its own file (a partial of this class that gives its builder a body); a
/// night without one builds nothing.
/// </summary>
public static partial class NightContents
{
    public static void BuildAll(Func<int, NightContext> context)
    {
        ArgumentNullException.ThrowIfNull(context);
        BuildNight1(context(1));
        BuildNight2(context(2));
        BuildNight3(context(3));
        BuildNight4(context(4));
        BuildNight5(context(5));
        BuildNight6(context(6));
        BuildNight7(context(7));
        BuildNight8(context(8));
        BuildNight9(context(9));
        BuildNight10(context(10));
    }

    static partial void BuildNight1(NightContext c);
    static partial void BuildNight2(NightContext c);
    static partial void BuildNight3(NightContext c);
    static partial void BuildNight4(NightContext c);
    static partial void BuildNight5(NightContext c);
    static partial void BuildNight6(NightContext c);
    static partial void BuildNight7(NightContext c);
    static partial void BuildNight8(NightContext c);
    static partial void BuildNight9(NightContext c);
    static partial void BuildNight10(NightContext c);
}
