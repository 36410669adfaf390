/*
 * Checks that FontFileCheck.Read gives null and a non-empty reason for a file it refuses, and data
 * for a font it accepts. One test writes a damaged copy of a system font to a temporary folder,
 * one reads the fonts under /usr/share/fonts, and one offers paths that are not ordinary font
 * files. The last also bounds the time and memory a refusal may take.
 */
using NightNursery.Tests.Shared;
using NightNursery.Engine.Tests.Prefs;
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Tests.UI;

/// <summary>
/// Files named as the UI font that are not sound fonts: each is refused before the native loader
/// would read outside it, and the machine's own fonts all still pass.
/// </summary>
public class FontFileCheckTests
{
    /// <summary>
    /// Null when no candidate ends in lower-case .ttf; the spoiling test then skips instead of
    /// failing.
    /// </summary>
    private static string? SystemFont => SystemFonts.Candidates().FirstOrDefault(p => p.EndsWith(".ttf", StringComparison.Ordinal));

    public static TheoryData<string> Hostile => new(SpoiltFonts.Kinds);

    [SkippableTheory]
    [MemberData(nameof(Hostile))]
    public void A_file_that_is_not_a_sound_font_is_refused_with_a_reason(string what)
    {
        Skip.If(SystemFont is null, "no TrueType font on this machine to spoil");
        byte[] good = File.ReadAllBytes(SystemFont!);
        byte[] bad = SpoiltFonts.Make(what, good);
        using var dir = new TempFolder();
        string path = dir.File("font.ttf");
        File.WriteAllBytes(path, bad);

        Assert.Null(FontFileCheck.Read(path, out string? problem));
        Assert.False(string.IsNullOrEmpty(problem), what);
    }

    [Fact]
    public void Every_font_on_the_machine_passes()
    {
        var fonts = Directory.Exists("/usr/share/fonts")
            ? Directory.EnumerateFiles("/usr/share/fonts", "*.*", SearchOption.AllDirectories).Where(p => p.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || p.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)).ToList()
            : [];
        foreach (var f in fonts)
        {
            Assert.True(FontFileCheck.Read(f, out string? problem) is not null, $"{f}: {problem}");
        }
    }

    public static TheoryData<string> NotFiles => new() { "a gigabyte", "named pipe", "link to /dev/zero", "folder" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task A_pipe_a_device_or_a_huge_file_is_refused_without_reading_it(string what)
    {
        using var dir = new TempFolder();
        string path = dir.File("font.ttf");
        switch (what)
        {
            case "a gigabyte":
                using (var fs = new FileStream(path, FileMode.CreateNew)) fs.SetLength(1L << 30); // sparse: nothing is written
                break;
            case "named pipe": NamedPipes.MakeFifo(path); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            default: Directory.CreateDirectory(path); break;
        }
        long before = GC.GetTotalAllocatedBytes();

        // Opening a pipe with no writer can block and /dev/zero has no end, so the read runs on a
        // pool thread and races a 20 second delay; a hang becomes a failed assertion.
        var read = Task.Run(() => (FontFileCheck.Read(path, out string? problem), problem));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) == read, $"reading a {what} as a font did not return");
        var (data, problem) = await read;

        Assert.Null(data);
        Assert.False(string.IsNullOrEmpty(problem));
        // The counter covers the whole process, so it sees what the pool thread allocated. The
        // limit is 16,777,216 bytes, a sixty-fourth of the gigabyte file.
        Assert.True(GC.GetTotalAllocatedBytes() - before < 16 << 20, $"reading a {what} allocated {GC.GetTotalAllocatedBytes() - before} bytes");
    }
}
