/*
 * Plants symbolic links where the log, appended data files and the preferences' temporary file
 * belong, then writes through the engine and looks at both ends. Each test with a link to the
 * outside keeps a victim file in a second temporary folder, whose text must stay the same while
 * the new text lands in a regular file in the data folder. Links that stay inside the data folder
 * are followed and kept, also when that folder is itself reached through a link.
 */
using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;
using NightNursery.Tests.Shared;

namespace NightNursery.Engine.Tests.Prefs;

/// <summary>A planted link in the data folder must not turn the game's writes onto a file elsewhere.</summary>
public class DataFileTests
{
    [Fact]
    public void The_log_never_appends_through_a_link_out_of_the_data_folder()
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        string victim = outside.File("victim.txt");
        File.WriteAllText(victim, "precious\n");
        File.CreateSymbolicLink(data.File(LogOptions.FileName), victim);
        File.CreateSymbolicLink(data.File("log_007.txt"), victim);

        // The inner using closes the log before its file is read back.
        using (var setup = LogSetup.Create(new LogOptions { DataDirectory = data.Path, StandardError = false }))
        {
            setup.Log.Info("a line of the game's log");
        }

        Assert.Equal("precious\n", File.ReadAllText(victim));
        var log = new FileInfo(data.File(LogOptions.FileName));
        Assert.Null(log.LinkTarget);
        Assert.Contains("a line of the game's log", File.ReadAllText(log.FullName), StringComparison.Ordinal);
        // The links are renamed and not deleted, and the numbered log name is treated like the
        // current one.
        Assert.Single(data.Names("log.txt.link-*"));
        Assert.Single(data.Names("log_007.txt.link-*"));
    }

    [Fact]
    public void Appending_sets_an_outward_link_aside_and_keeps_a_link_inside_the_folder()
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        string victim = outside.File("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(data.File("events.jsonl"), victim);
        File.WriteAllText(data.File("real.jsonl"), "");
        File.CreateSymbolicLink(data.File("inside.jsonl"), data.File("real.jsonl"));
        // The target does not exist yet, so a check that only looks at existing targets would miss
        // this link, and appending through it would create the file outside.
        File.CreateSymbolicLink(data.File("dangling.jsonl"), outside.File("not-there-yet.txt"));
        var log = new EngineLog();

        DataFile.AppendText(data.Path, "events.jsonl", "{\"e\":1}\n", log);
        DataFile.AppendText(data.Path, "inside.jsonl", "{\"e\":2}\n", log);
        DataFile.AppendText(data.Path, "dangling.jsonl", "{\"e\":3}\n", log);

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.False(File.Exists(outside.File("not-there-yet.txt")));
        Assert.Equal("{\"e\":1}\n", File.ReadAllText(data.File("events.jsonl")));
        Assert.Null(new FileInfo(data.File("events.jsonl")).LinkTarget);
        Assert.Equal("{\"e\":2}\n", File.ReadAllText(data.File("real.jsonl")));
        Assert.NotNull(new FileInfo(data.File("inside.jsonl")).LinkTarget);
        // Two of the three links are reported, the outward one and the dangling one. The link to
        // real.jsonl is left alone.
        Assert.Equal(2, log.Count("set aside"));
    }

    [Fact]
    public void A_data_folder_that_is_itself_a_link_still_holds_its_own_files()
    {
        using var real = new TempFolder();
        using var parent = new TempFolder();
        string linked = parent.File("data");
        Directory.CreateSymbolicLink(linked, real.Path);
        File.WriteAllText(real.File("real.jsonl"), "");
        // The link's target is spelt with the real folder's path, while the append below comes in
        // by the linked path. Comparing the two as plain text would take the target for an outside
        // file and set the link aside.
        File.CreateSymbolicLink(real.File("inside.jsonl"), real.File("real.jsonl"));

        DataFile.AppendText(linked, "inside.jsonl", "kept", new EngineLog());

        Assert.Equal("kept", File.ReadAllText(real.File("real.jsonl")));
    }

    [Fact]
    public void A_preferences_write_never_goes_through_a_planted_temporary_link()
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        string victim = outside.File("victim.txt");
        File.WriteAllText(victim, "precious");
        // The store is opened before the link is planted, because the temporary path is taken from
        // the store and opening clears leftover temporary files.
        var store = PreferencesStore.Open(data.Path, new EngineLog());
        File.CreateSymbolicLink(store.TempPath!, victim);

        store.SetInt("Level", 4);

        Assert.Equal("precious", File.ReadAllText(victim));
        // Renaming the planted link into place would leave the preferences file as a link to the
        // victim, so the finished file is checked too.
        Assert.Null(new FileInfo(store.FilePath!).LinkTarget);
        Assert.Equal(4, PreferencesStore.Open(data.Path, new EngineLog()).GetInt("Level"));
    }
}
