/*
 * Spoils a copy of a working system font in one of four ways, points the game's font setting at it
 * and runs the render-check scene in a real window. The run must still exit with 0, and stderr
 * must name both the rejected file and the system font used instead.
 */
using NightNursery.App.Tests.Support;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>The windowed game pointed at a font file that is not a sound font: it says so, draws with a system font and quits normally.</summary>
[Collection(WindowCollection.Name)]
public sealed class FontWindowTests
{
    private const string SoundFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [SkippableTheory]
    [InlineData("shuffled table offsets")]
    [InlineData("outlines pointing past their table")]
    [InlineData("random bytes behind a font header")]
    [InlineData("text renamed")]
    public void A_broken_font_setting_is_reported_and_the_game_runs_on(string what)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.IfNot(File.Exists(SoundFont), "no DejaVu Sans on this machine to spoil");
        using var dir = new TempFolder();
        string font = dir.File("broken.ttf");
        File.WriteAllBytes(font, SpoiltFonts.Make(what, File.ReadAllBytes(SoundFont)));

        var r = AppRun.Run(["--data-dir", dir.Path, "--scene", "render-check", "--quit-after", "0.5", "--setting", "Ui:FontPath=" + font], timeout: TimeSpan.FromSeconds(90));
        Skip.If(Display.WindowRefused(r), Display.SkipReason);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.Contains($"font {font} is not used", r.Stderr, StringComparison.Ordinal);
        // Only the folder is compared, because which system font is chosen depends on the machine.
        Assert.Contains("font: /usr/share/fonts", r.Stderr, StringComparison.Ordinal);
    }
}
