namespace NightNursery.Game.Art.Text;

/// <summary>
/// The face text is painted with: the system's TrueType font (the same search as the window's
/// UI font), or the built-in stroke font where none can be read.
/// </summary>
public static class TextFonts
{
    private static readonly Lazy<IOutlineFont> LazyDefault = new(() => Find(null));

    /// <summary>Found once per run.</summary>
    public static IOutlineFont Default => LazyDefault.Value;

    /// <summary>The first readable TrueType file among the preferred one and the system's, else the stroke font.</summary>
    public static IOutlineFont Find(string? preferredPath)
    {
        foreach (var path in Engine.UI.SystemFonts.Candidates(preferredPath))
        {
            var font = TrueTypeFont.Load(path, out _);
            if (font is not null) return font;
        }
        return StrokeFont.Instance;
    }
}
