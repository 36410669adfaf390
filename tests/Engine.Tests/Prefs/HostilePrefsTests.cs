/*
 * Puts awkward contents or objects at the names PreferencesStore uses, opens the store, sets a
 * value and opens a second store on the same folder to see what reached the disk. Damage inside a
 * readable object costs single entries and leaves a copy named prefs.json.corrupt-, while a pipe,
 * link or folder is moved aside whole. The log and WriteFailing show how the store saw the
 * trouble. A last test runs two stores on one folder at once to check that their temporary files
 * do not clash.
 */
using System.Text;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;
using NightNursery.Tests.Shared;

namespace NightNursery.Engine.Tests.Prefs;

/// <summary>
/// Preference files a player's disk can really hold (bad bytes, a byte-order mark, a pipe, links,
/// a folder where a temporary file belongs): the store opens without throwing or hanging, keeps every
/// good value, keeps a copy of anything it drops, and goes on saving.
/// </summary>
public class HostilePrefsTests
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Joins text, encoded as UTF-8, with raw byte arrays that are copied as they are. That is how
    /// a row gets bytes such as a lone 0xEB, which no string would encode to. A part of another
    /// type fails the cast.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var list = new List<byte>();
        foreach (var p in parts) list.AddRange(p is byte[] b ? b : Encoding.UTF8.GetBytes((string)p));
        return [.. list];
    }

    /// <summary>File contents, whether an entry is dropped (so a copy must be kept), and the key that must be gone.</summary>
    public static TheoryData<string, byte[], bool> Contents => new()
    {
        { "a Latin-1 letter in a value", Bytes("{\"Level\":{\"int\":6},\"Name\":{\"string\":\"Zo", new byte[] { 0xEB }, "\"}}"), true },
        { "a 0xFF byte in a key", Bytes("{\"Level\":{\"int\":6},\"", new byte[] { 0xFF }, "\":{\"int\":1}}"), true },
        { "a lone surrogate escape", Bytes("{\"Level\":{\"int\":6},\"Name\":{\"string\":\"\\ud800\"}}"), true },
        { "a lone surrogate escape in a key", Bytes("{\"Level\":{\"int\":6},\"\\udc00x\":{\"int\":1}}"), true },
        { "a byte-order mark", Bytes(Bom, "{\"Level\":{\"int\":6}}"), false },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void Unreadable_text_costs_only_its_own_entry_and_a_copy_is_kept(string what, byte[] content, bool dropsSomething)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("prefs.json"), content);
        var log = new EngineLog();

        var store = PreferencesStore.Open(dir.Path, log);

        Assert.True(store.GetInt("Level") == 6, what);
        // This set rewrites the file, so the reopened store shows that the good entry survives the
        // save and not just the first load.
        store.SetInt("Sound", 1);
        var again = PreferencesStore.Open(dir.Path, new EngineLog());
        Assert.Equal(6, again.GetInt("Level"));
        Assert.Equal(1, again.GetInt("Sound"));
        if (dropsSomething)
        {
            var copy = Assert.Single(dir.Names("prefs.json.corrupt-*"));
            // The copy must match byte for byte. Text decoded and written again would have lost
            // the bad bytes.
            Assert.Equal(content, File.ReadAllBytes(dir.File(copy)));
            Assert.True(log.Contains("skipped malformed entries"), what);
        }
        else
        {
            Assert.Empty(dir.Names("prefs.json.corrupt-*"));
            // A byte-order mark loses nothing, so it deserves neither a copy nor a warning.
            Assert.DoesNotContain(log.Recent, l => l.Level >= LogLevel.Warning);
        }
    }

    [Fact]
    public void A_stored_value_of_the_wrong_kind_is_copied_before_it_is_replaced()
    {
        using var dir = new TempFolder();
        const string original = "{\"Level\":{\"string\":\"6\"},\"Coins\":{\"int\":40}}";
        File.WriteAllText(dir.File("prefs.json"), original);
        var log = new EngineLog();
        var store = PreferencesStore.Open(dir.Path, log);

        // The first set replaces a text entry with an int, which is when the copy is made. The
        // second finds an int already there and must not make another, so exactly one copy is
        // expected.
        store.SetInt("Level", 1);
        store.SetInt("Level", 2);

        var copy = Assert.Single(dir.Names("prefs.json.corrupt-*"));
        Assert.Equal(original, File.ReadAllText(dir.File(copy)));
        Assert.True(log.Contains("'Level' held text"));
        Assert.Equal(40, PreferencesStore.Open(dir.Path, new EngineLog()).GetInt("Coins"));
    }

    /// <summary>What is put where <c>prefs.json</c> belongs; the name a set-aside thing gets.</summary>
    public static TheoryData<string> Blockers => new() { "named pipe", "link to /dev/zero", "link outside", "folder" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public async Task Something_other_than_a_regular_file_is_set_aside_without_being_read(string what)
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        string prefs = dir.File("prefs.json");
        string outsideFile = outside.File("prefs.json");
        // The outside file holds a valid Level of 9. If the store followed the link, it would read
        // 9 below instead of 0.
        File.WriteAllText(outsideFile, "{\"Level\":{\"int\":9}}");
        switch (what)
        {
            case "named pipe": NamedPipes.MakeFifo(prefs); break;
            case "link to /dev/zero": File.CreateSymbolicLink(prefs, "/dev/zero"); break;
            case "link outside": File.CreateSymbolicLink(prefs, outsideFile); break;
            default: Directory.CreateDirectory(prefs); break;
        }
        var log = new EngineLog();

        // Opening a pipe with no writer blocks and /dev/zero never ends, so the open runs as a
        // task with a limit of 20 seconds. A store that tries to read them then fails the test
        // instead of hanging the run.
        var open = Task.Run(() => PreferencesStore.Open(dir.Path, log));
        Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20))) == open, $"opening preferences over a {what} did not return");
        // Awaiting the finished task also brings out an exception thrown while opening.
        var store = await open;

        Assert.Equal(0, store.GetInt("Level"));
        store.SetInt("Level", 3);
        Assert.False(store.WriteFailing);
        // The save must have put a regular file at the name, not written into whatever stood
        // there.
        Assert.Equal(FileKindValue.Regular, FileKind.Of(prefs));
        Assert.Equal(3, PreferencesStore.Open(dir.Path, new EngineLog()).GetInt("Level"));
        Assert.Single(dir.Names("prefs.json.corrupt-*"));
        Assert.Equal("{\"Level\":{\"int\":9}}", File.ReadAllText(outsideFile));
        Assert.True(log.Contains("set aside"));
    }

    [Fact]
    public void A_leftover_temporary_name_that_is_a_folder_is_set_aside_and_saving_works()
    {
        using var dir = new TempFolder();
        // A first save gives the folder a good prefs.json, so only the temporary name is in
        // trouble when the store is opened again.
        PreferencesStore.Open(dir.Path, new EngineLog()).SetInt("Level", 5);
        Directory.CreateDirectory(dir.File("prefs.json.tmp"));
        var log = new EngineLog();

        var store = PreferencesStore.Open(dir.Path, log);
        store.SetInt("Level", 6);

        Assert.False(store.WriteFailing);
        Assert.DoesNotContain(log.Recent, l => l.Level >= LogLevel.Error);
        Assert.Equal(6, PreferencesStore.Open(dir.Path, new EngineLog()).GetInt("Level"));
        Assert.False(Directory.Exists(dir.File("prefs.json.tmp")));
    }

    [Fact]
    public void Two_writers_on_one_folder_never_trip_over_each_others_temporary_file()
    {
        using var dir = new TempFolder();
        var a = PreferencesStore.Open(dir.Path, new EngineLog());
        var b = PreferencesStore.Open(dir.Path, new EngineLog());
        // Both workers only ever set this to true, and it is read after Parallel.For has returned,
        // so no lock is needed.
        bool failed = false;

        Parallel.For(0, 2, w =>
        {
            var store = w == 0 ? a : b;
            for (int i = 0; i < 300; i++)
            {
                // Each worker keeps to its own store and key, so the folder is all they share.
                store.SetInt($"k{w}", i);
                // Checked after each set, since a later write that succeeds clears WriteFailing
                // again.
                if (store.WriteFailing) failed = true;
            }
        });

        Assert.False(failed);
        // Only failures and leftover files are checked. Which store's keys end up in the file
        // depends on who saved last.
        Assert.Equal(["prefs.json"], dir.Names());
    }
}
