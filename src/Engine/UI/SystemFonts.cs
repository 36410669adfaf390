namespace NightNursery.Engine.UI;

/// <summary>
/// Where the game looks for a TrueType font on the machine: a configured file first, then the
/// common places Linux distributions, Windows and macOS keep a plain sans-serif. The window's
/// UI and the text painted into textures use the same face.
/// </summary>
public static class SystemFonts
{
    public static readonly IReadOnlyList<string> CommonFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/usr/share/fonts/truetype/ubuntu/Ubuntu-R.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    /// <summary>The preferred file (when given) followed by the common ones, existing files only.</summary>
    public static IEnumerable<string> Candidates(string? preferredPath = null)
    {
        if (!string.IsNullOrWhiteSpace(preferredPath) && File.Exists(preferredPath)) yield return preferredPath;
        foreach (var path in CommonFonts)
        {
            if (File.Exists(path)) yield return path;
        }
    }
}
