/*
 * Drives CacheFile through real files in temporary folders: a test writes a payload under a key
 * made from text parts, disturbs the file or its folder, then reads it back with the same key or
 * another. A file that is refused gives null and a log line, which the tests find by a fragment of
 * its text, while a missing file gives null and no line. The spoiling cases share one path:
 * Spoilers pairs a case name with the expected log fragment, the theory writes a good file, Spoil
 * damages it, and a second write has to make the same read succeed.
 */
using System.Text;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;
using NightNursery.Tests.Shared;

namespace NightNursery.Engine.Tests.Prefs;

/// <summary>
/// A cache file is used only when it is exactly what was written for the same key; anything else in
/// its place is reported and ignored, and the next write replaces it with a good one.
/// </summary>
public class CacheFileTests
{
    private const string Name = "thing.bin";
    private static readonly byte[] Key = CacheFile.Key("thing 1", "made from this");
    /// <summary>
    /// The 28-character text repeated 200 times gives 5600 bytes, far more than the 100 that one
    /// spoiling case cuts off.
    /// </summary>
    private static readonly byte[] Payload = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("the same bytes every start; ", 200)));

    [Fact]
    public void What_is_written_is_read_back_for_its_key_only()
    {
        using var data = new TempFolder();
        var log = new EngineLog();
        // A file that was never written is an ordinary miss, so the log has to stay empty.
        Assert.Null(CacheFile.TryRead(data.Path, Name, Key, log));
        Assert.Empty(log.Recent);

        // a write cut off by a kill left its temporary file behind
        Directory.CreateDirectory(Path.Combine(data.Path, CacheFile.Folder));
        // The leftover has the cache file's own name plus a number and .tmp, and the folder
        // listing at the end passes only if the write clears it away.
        File.WriteAllText(CacheFile.PathOf(data.Path, Name) + ".4242.tmp", "half");
        Assert.True(CacheFile.Write(data.Path, Name, Key, Payload, log));
        Assert.Equal(Payload, CacheFile.TryRead(data.Path, Name, Key, log));
        // The file is intact here and only the second key part differs, so the null comes from
        // comparing keys and not from damage.
        Assert.Null(CacheFile.TryRead(data.Path, Name, CacheFile.Key("thing 1", "made from something else"), log));
        Assert.Equal(1, log.Count("other inputs"));
        // no temporary file is left beside it, its own or the old one
        Assert.Equal([Name], Directory.GetFiles(Path.Combine(data.Path, CacheFile.Folder)).Select(Path.GetFileName));
    }

    [Fact]
    public void Keys_differ_when_any_part_or_the_split_between_parts_differs()
    {
        // The first three join to the same text, abc, so a key that hashed only the joined parts
        // would fail here. The fourth adds nothing but an empty part, which still has to count.
        var keys = new[] { CacheFile.Key("ab", "c"), CacheFile.Key("a", "bc"), CacheFile.Key("abc"), CacheFile.Key("ab", "c", ""), CacheFile.Key("ab", "d") };
        // Arrays compare by reference in Distinct, so the keys are turned into hex text to compare
        // their contents.
        Assert.Equal(keys.Length, keys.Select(Convert.ToHexString).Distinct().Count());
        Assert.Equal(CacheFile.Key("ab", "c"), keys[0]);
    }

    /// <summary>
    /// Each row holds a case name that Spoil must know and a fragment that must appear in the log
    /// line about the file. A new row needs a matching case in Spoil, which throws on a name it
    /// does not know.
    /// </summary>
    public static TheoryData<string, string> Spoilers => new()
    {
        { "empty", "not a cache file" },
        { "garbage", "not a cache file" },
        { "cut in the header", "not a cache file" },
        { "cut in the contents", "cut short" },
        { "a byte added", "cut short or added to" },
        { "one bit flipped in the contents", "checksum" },
        { "another key", "other inputs" },
        { "a folder", "a folder" },
        { "a named pipe", "not a regular file" },
        { "a link out of the folder", "link" },
    };

    [Theory]
    [MemberData(nameof(Spoilers))]
    public void A_spoilt_file_is_reported_ignored_and_replaced_by_the_next_write(string spoiler, string reported)
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        var log = new EngineLog();
        Assert.True(CacheFile.Write(data.Path, Name, Key, Payload, log));
        string path = CacheFile.PathOf(data.Path, Name);
        // These bytes are the raw material for Spoil, which changes the array in place for two of
        // the cases, so they no longer stand for the good file afterwards.
        var good = File.ReadAllBytes(path);
        Spoil(spoiler, path, good, outside);

        Assert.Null(CacheFile.TryRead(data.Path, Name, Key, log));
        // The path and the reason must be in the same log line, so a reason logged about some
        // other file does not count.
        Assert.Contains(log.Recent, l => l.Text.Contains(path, StringComparison.Ordinal) && l.Text.Contains(reported, StringComparison.Ordinal));

        // Only the folder is cleared away by the test. The other spoilers, the pipe and the link
        // among them, are still in place when the write comes and it has to replace them.
        if (spoiler == "a folder") Directory.Delete(path);
        Assert.True(CacheFile.Write(data.Path, Name, Key, Payload, log));
        Assert.Equal(Payload, CacheFile.TryRead(data.Path, Name, Key, log));
        // The second write must have replaced the link itself, since writing through it would have
        // changed the victim.
        if (spoiler == "a link out of the folder") Assert.Equal("precious", File.ReadAllText(outside.File("victim")));
    }

    private static void Spoil(string spoiler, string path, byte[] good, TempFolder outside)
    {
        switch (spoiler)
        {
            case "empty": File.WriteAllBytes(path, []); break;
            case "garbage": File.WriteAllBytes(path, Encoding.UTF8.GetBytes(new string('x', good.Length))); break;
            // Twenty bytes are too few for the header, so the file is refused as no cache file at
            // all, not as one cut short.
            case "cut in the header": File.WriteAllBytes(path, good[..20]); break;
            case "cut in the contents": File.WriteAllBytes(path, good[..(good.Length - 100)]); break;
            case "a byte added": File.WriteAllBytes(path, [.. good, 0]); break;
            case "one bit flipped in the contents":
                // The length stays the same and one bit changes near the end, so a length check
                // passes and only the checksum can notice.
                good[good.Length - 7] ^= 0x10;
                File.WriteAllBytes(path, good);
                break;
            case "another key":
                // Byte 12 lies in the stored key, so the file reads as a sound one made from other
                // inputs.
                good[12] ^= 0xFF;
                File.WriteAllBytes(path, good);
                break;
            case "a folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case "a named pipe":
                // The good file has to go first, because neither a folder, a pipe nor a link can
                // be made where a name is taken.
                File.Delete(path);
                NamedPipes.MakeFifo(path);
                break;
            case "a link out of the folder":
                File.WriteAllText(outside.File("victim"), "precious");
                File.Delete(path);
                File.CreateSymbolicLink(path, outside.File("victim"));
                break;
            default: throw new ArgumentOutOfRangeException(nameof(spoiler), spoiler);
        }
    }

    [Fact]
    public void A_cache_folder_that_links_out_of_the_data_folder_is_neither_read_nor_written_through()
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        var log = new EngineLog();
        // The file behind the link is valid and has the right key, so the null from the read below
        // can only be due to the link.
        Assert.True(CacheFile.Write(outside.Path, Name, Key, Payload, log));
        Directory.CreateSymbolicLink(data.File(CacheFile.Folder), Path.Combine(outside.Path, CacheFile.Folder));

        Assert.Null(CacheFile.TryRead(data.Path, Name, Key, log));
        Assert.Equal(1, log.Count("link out of the data folder"));
        var before = File.ReadAllBytes(CacheFile.PathOf(outside.Path, Name));
        // Ten bytes instead of the full payload make a write through the link show up as a change
        // in the outside file. The last read then returns those ten bytes from the data folder, so
        // the link no longer stands in the way.
        Assert.True(CacheFile.Write(data.Path, Name, Key, Payload.AsSpan(0, 10), log));
        Assert.Equal(before, File.ReadAllBytes(CacheFile.PathOf(outside.Path, Name)));
        Assert.Equal(Payload.AsSpan(0, 10).ToArray(), CacheFile.TryRead(data.Path, Name, Key, log));
    }
}
