/*
 * Covers PreferencesStore from the outside: typed values set in one store are read from a second
 * one opened on the same folder, which proves they went through prefs.json. The rest breaks the
 * file, its name, the temporary file or the folder, and checks what is kept, what is logged and
 * whether saving goes on. A set changes the value in memory even when the write fails, and a later
 * successful write saves everything held. Set, Get and Default at the end let one theory handle
 * the three value types by name.
 */
using System.Text;
using System.Text.Json;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;
using NightNursery.Tests.Shared;

namespace NightNursery.Engine.Tests.Prefs;

public class PreferencesStoreTests
{
    /// <summary>
    /// The boxed type of the value must match its kind, as Set unboxes it with an exact cast. The
    /// rows lean on edges: zero and the empty string equal the defaults, and NaN and infinity have
    /// no JSON number form.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", 3 },
        { "int", 0 },
        { "int", int.MinValue },
        { "int", int.MaxValue },
        { "float", 0.1f },
        { "float", -0.0f },
        { "float", float.Epsilon },
        { "float", float.MaxValue },
        { "float", float.NaN },
        { "float", float.NegativeInfinity },
        { "string", "" },
        { "string", "plain" },
        { "string", "quote \" back\\slash\nnew line, ünïcödé, \u0001" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_survives_reopening_with_its_type(string kind, object value)
    {
        using var dir = new TempFolder();
        var log = new EngineLog();
        var first = PreferencesStore.Open(dir.Path, log);
        Set(first, "k", kind, value);

        var again = PreferencesStore.Open(dir.Path, log);
        // Needed for rows such as int 0, where a lost value would read back as the same default.
        Assert.True(again.HasKey("k"));
        Assert.Equal(value, Get(again, "k", kind));
        // the other two types read their defaults: a float never comes back as an int
        foreach (string other in new[] { "int", "float", "string" }.Where(o => o != kind))
        {
            Assert.Equal(Default(other), Get(again, "k", other));
        }
        // Minus zero equals zero in the comparison above, so the sign needs a check of its own.
        if (kind == "float" && value is -0.0f) Assert.True(float.IsNegative(again.GetFloat("k")));
        Assert.DoesNotContain(log.Recent, l => l.Level >= LogLevel.Warning);
        // Neither a temporary file nor a set-aside copy may remain after an ordinary save.
        Assert.Equal(["prefs.json"], dir.Names());
    }

    [Fact]
    public void Absent_keys_read_zero_and_empty_in_memory_and_on_disk()
    {
        using var dir = new TempFolder();
        // The store made without a folder and the one on an empty folder must answer alike.
        foreach (var store in new[] { new PreferencesStore(), PreferencesStore.Open(dir.Path, new EngineLog()) })
        {
            Assert.False(store.HasKey("Level"));
            Assert.Equal(0, store.GetInt("Level"));
            Assert.Equal(0f, store.GetFloat("Senstivity"));
            Assert.Equal("", store.GetString("Name"));
        }
        Assert.Empty(dir.Names()); // reading writes nothing
    }

    [Fact]
    public void Keys_are_distinct_and_case_sensitive_and_a_later_set_replaces_type_and_value()
    {
        using var dir = new TempFolder();
        var store = PreferencesStore.Open(dir.Path, new EngineLog());
        store.SetInt("Level", 4);
        store.SetInt("levelConditions", 2);
        store.SetInt("level", 9);
        store.SetFloat("Senstivity", 0.1f);
        // The key held a float a moment ago. An entry has one type at a time, so the int replaces
        // it and GetFloat falls back to 0 below.
        store.SetInt("Senstivity", 7);

        var again = PreferencesStore.Open(dir.Path, new EngineLog());
        Assert.Equal(4, again.GetInt("Level"));
        Assert.Equal(2, again.GetInt("levelConditions"));
        Assert.Equal(9, again.GetInt("level"));
        Assert.Equal(7, again.GetInt("Senstivity"));
        Assert.Equal(0f, again.GetFloat("Senstivity"));
    }

    [Fact]
    public void The_file_is_a_readable_json_object_of_typed_entries()
    {
        using var dir = new TempFolder();
        var store = PreferencesStore.Open(dir.Path, new EngineLog());
        store.SetInt("Level", 3);
        store.SetFloat("Senstivity", 0.1f);
        store.SetString("Name", "Ann");

        // Parsed without the store, to pin the layout on disk: an object per key whose single
        // property names the type, such as {"Level":{"int":3}}.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(dir.File("prefs.json")));
        Assert.Equal(3, doc.RootElement.GetProperty("Level").GetProperty("int").GetInt32());
        Assert.Equal(0.1f, doc.RootElement.GetProperty("Senstivity").GetProperty("float").GetSingle());
        Assert.Equal("Ann", doc.RootElement.GetProperty("Name").GetProperty("string").GetString());
    }

    /// <summary>
    /// None of these has a JSON object at its root, so no entry can be rescued. Files with a sound
    /// root and some bad entries are handled entry by entry in a later test.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "torn JSON", Encoding.UTF8.GetBytes("{\"Level\":{\"int\":3},\"Sens") },
        { "an array", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "empty", [] },
        { "binary", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0x00] },
        { "a number", Encoding.UTF8.GetBytes("42") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_set_aside_logged_and_the_store_starts_empty(string what, byte[] contents)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("prefs.json"), contents);
        var log = new EngineLog();

        var store = PreferencesStore.Open(dir.Path, log);

        Assert.False(store.HasKey("Level"), what);
        var aside = Assert.Single(dir.Names("prefs.json.corrupt-*"));
        Assert.Equal(contents, File.ReadAllBytes(dir.File(aside)));
        // The bad file is moved and not copied, so its name is free until the next save.
        Assert.False(File.Exists(dir.File("prefs.json")));
        var warning = Assert.Single(log.Recent, l => l.Level == LogLevel.Warning);
        Assert.Contains("set aside", warning.Text, StringComparison.Ordinal);
        // The one warning must give the new name, so that a player can find the old file.
        Assert.Contains(aside, warning.Text, StringComparison.Ordinal);

        store.SetInt("Level", 1);
        Assert.Equal(1, PreferencesStore.Open(dir.Path, new EngineLog()).GetInt("Level"));
        // Saving again must leave the set-aside file as it was.
        Assert.Equal(contents, File.ReadAllBytes(dir.File(aside)));
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_set_aside_too()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("prefs.json"));
        var log = new EngineLog();

        var store = PreferencesStore.Open(dir.Path, log);
        store.SetInt("Level", 2);

        Assert.Single(dir.Names("prefs.json.corrupt-*"));
        Assert.True(log.Contains("set aside"));
        // If the folder still held the name, the save could not put its file there.
        Assert.False(store.WriteFailing);
        Assert.Equal(2, PreferencesStore.Open(dir.Path, new EngineLog()).GetInt("Level"));
    }

    [Fact]
    public void Malformed_entries_are_skipped_named_and_kept_in_a_copy_while_good_ones_load()
    {
        using var dir = new TempFolder();
        // Bad1 has text for an int, Bad2 two types, Bad3 no type, Bad4 a fraction for an int, and
        // Bad5 a number above the largest float, about 3.4e38. Level is good, and so is Sens,
        // because NaN is stored as text.
        const string text = """
            {"Level":{"int":5},"Bad1":{"int":"five"},"Bad2":{"int":1,"float":2},"Bad3":7,"Bad4":{"int":1.5},"Bad5":{"float":1e39},"Sens":{"float":"NaN"}}
            """;
        File.WriteAllText(dir.File("prefs.json"), text);
        var log = new EngineLog();

        var store = PreferencesStore.Open(dir.Path, log);

        Assert.Equal(5, store.GetInt("Level"));
        Assert.True(float.IsNaN(store.GetFloat("Sens")));
        for (int i = 1; i <= 5; i++) Assert.False(store.HasKey($"Bad{i}"));
        var copy = Assert.Single(dir.Names("prefs.json.corrupt-*"));
        Assert.Equal(text, File.ReadAllText(dir.File(copy)));
        // The skipped keys are named together in one log line, in the order they have in the file.
        Assert.True(log.Contains("Bad1, Bad2, Bad3, Bad4, Bad5"));
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_does_not_break_the_next_open()
    {
        using var dir = new TempFolder();
        PreferencesStore.Open(dir.Path, new EngineLog()).SetInt("Level", 6);
        // A torn write can only hit the temporary file, so prefs.json still holds 6. Opening must
        // ignore the torn text and delete it.
        File.WriteAllText(dir.File("prefs.json.tmp"), "{\"Level\":{\"in");

        var store = PreferencesStore.Open(dir.Path, new EngineLog());
        Assert.Equal(6, store.GetInt("Level"));
        Assert.Equal(["prefs.json"], dir.Names());
        store.SetInt("Level", 7);
        Assert.Equal(7, PreferencesStore.Open(dir.Path, new EngineLog()).GetInt("Level"));
    }

    [Fact]
    public void When_writes_fail_values_stay_readable_the_log_says_so_once_and_writing_resumes()
    {
        using var dir = new TempFolder();
        var log = new EngineLog();
        var store = PreferencesStore.Open(dir.Path, log);
        // This write succeeds and gives the disk a Level of 1, the value that must still be there
        // after the failures below.
        store.SetInt("Level", 1);
        // a folder in the temp file's place makes every write fail, even for root
        Directory.CreateDirectory(store.TempPath!);

        store.SetInt("Level", 2);
        store.SetFloat("Senstivity", 0.5f);
        store.SetString("Name", "Ann");

        Assert.True(store.WriteFailing);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal(0.5f, store.GetFloat("Senstivity"));
        Assert.Equal("Ann", store.GetString("Name"));
        // Three sets failed but only the first is logged, so a full disk does not flood the log.
        Assert.Single(log.Recent, l => l.Level == LogLevel.Error);
        Assert.Equal(1, PreferencesStore.Open(dir.Path, new EngineLog()).GetInt("Level")); // the last good file is intact

        Directory.Delete(store.TempPath!);
        // Only Coins is set now, yet the save writes the whole store, so the three values that
        // could not be saved earlier reach the disk with it.
        store.SetInt("Coins", 1);

        Assert.False(store.WriteFailing);
        Assert.True(log.Contains("works again"));
        var reopened = PreferencesStore.Open(dir.Path, new EngineLog());
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal(0.5f, reopened.GetFloat("Senstivity"));
        Assert.Equal("Ann", reopened.GetString("Name"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_gives_an_in_memory_store_and_one_error()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("plain-file"), "x");
        var log = new EngineLog();

        // The path goes through a regular file, so no folder can be made there, whatever rights
        // the user has.
        var store = PreferencesStore.Open(Path.Combine(dir.File("plain-file"), "data"), log);
        store.SetInt("Level", 3);
        store.SetInt("Level", 4);

        Assert.Equal(4, store.GetInt("Level"));
        Assert.True(store.WriteFailing);
        // A null path marks a store that lives in memory only. Values still work, and WriteFailing
        // is true because nothing is saved.
        Assert.Null(store.FilePath);
        Assert.Single(log.Recent, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The casts unbox, so an int passed under the kind float throws instead of being converted.
    /// </summary>
    private static void Set(PreferencesStore s, string key, string kind, object value)
    {
        switch (kind)
        {
            case "int": s.SetInt(key, (int)value); break;
            case "float": s.SetFloat(key, (float)value); break;
            default: s.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// With a string among the arms there is no common type, so each result is boxed as it is. With
    /// only the int and float arms, the int would turn into a float and the comparison with a boxed
    /// int would fail.
    /// </summary>
    private static object Get(PreferencesStore s, string key, string kind) => kind switch
    {
        "int" => s.GetInt(key),
        "float" => s.GetFloat(key),
        _ => s.GetString(key),
    };

    /// <summary>
    /// What a getter returns for a key that is absent or holds another type. The boxed types must
    /// match those from Get, since a boxed 0 does not equal a boxed 0f.
    /// </summary>
    private static object Default(string kind) => kind switch
    {
        "int" => 0,
        "float" => 0f,
        _ => "",
    };
}
