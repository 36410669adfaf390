using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Configuration;
using NightNursery.Engine.Core;
using NightNursery.Engine.Logging;

namespace NightNursery.App.Configuration;

/// <summary>
/// Layers the settings: the defaults built into the app, then <c>settings.json</c> in the data folder,
/// then NIGHTNURSERY_ environment variables ("__" between sections), then <c>--setting KEY=VALUE</c>.
/// A key the defaults know keeps the kind of its default (number, whole number, switch); a value of
/// the wrong kind is reported and the default used; a number outside its range is reported and
/// clamped to the nearest end; a key the defaults do not know is reported once (and kept; past the
/// first few, they are counted in one line). A settings file that does not parse, gives a key twice,
/// or is not a regular file of sensible size is reported and skipped as a whole, and only it: the
/// environment and the command line still apply.
/// </summary>
internal static class SettingsLoader
{
    public const string EnvironmentPrefix = "NIGHTNURSERY_";
    public const string FileName = "settings.json";

    /// <summary>Where a number makes sense; anything outside is clamped (the window is also fitted to the screen when it opens).</summary>
    internal static readonly Dictionary<string, (double Min, double Max)> Ranges = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Window:Width"] = (320, 16384),
        ["Window:Height"] = (240, 16384),
        ["Ui:FontSize"] = (8, 256),
        ["Render:MaxLightsPerDraw"] = (1, 8),
        ["Ads:LoadSeconds"] = (0, 600),
        ["Ads:StartSeconds"] = (0, 600),
        ["Ads:CloseDelaySeconds"] = (0, 600),
        ["Ads:RewardedSeconds"] = (0, 600),
        ["Ads:InterstitialMinSeconds"] = (0, 600),
        ["AdsDemo:InterstitialAt"] = (0, 3600),
        ["Render:ShadowResolution"] = (128, 1024),
        ["Render:Gamma"] = (0.5, 3),
        ["Render:Vignette"] = (0, 1),
        ["Render:FilmGrain"] = (0, 0.2),
    };

    /// <summary>
    /// Settings with no default: the demo and check scenes' switches, read only when given. The data
    /// folder's own variable (NIGHTNURSERY_DATA_DIR) arrives among the environment's settings as DATA_DIR.
    /// </summary>
    internal static readonly HashSet<string> KnownWithoutDefault = new(StringComparer.OrdinalIgnoreCase)
    {
        "DATA_DIR",
        "Gameplay:View", "Gameplay:PauseAfter",
        "HudDemo:Show", "HudDemo:Level",
        "KitDemo:Show", "FlyDemo:Show",
        "BabyPreview:View", "BabyPreview:Evil", "BabyPreview:Face",
        "BuildingPreview:View",
    };

    /// <summary>Unknown keys named one by one at most; the rest are counted in one line.</summary>
    internal const int UnknownKeysNamed = 5;

    /// <summary>A settings file is a page of text; anything bigger is not one.</summary>
    internal const long MaxFileBytes = 1024 * 1024;

    public static void Load(Settings into, string dataDir, IReadOnlyList<KeyValuePair<string, string>> commandLine, EngineLog log)
    {
        var defaults = ReadDefaults();
        var builder = new ConfigurationBuilder();
        builder.AddInMemoryCollection(ToPairs(defaults));

        // the file is read once, here, as a regular file of bounded size; a bad file costs only itself
        string file = Path.Combine(dataDir, FileName);
        byte[]? json = ReadFile(file, log);
        if (json is not null) builder.AddJsonStream(new MemoryStream(json));
        builder.AddEnvironmentVariables(EnvironmentPrefix);
        var overrides = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (var kv in commandLine) overrides[kv.Key] = kv.Value;
        builder.AddInMemoryCollection(overrides);

        IConfigurationRoot config;
        try
        {
            config = builder.Build();
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException or JsonException)
        {
            Report(log, $"settings file {file} could not be read ({e.Message}); it is skipped");
            config = new ConfigurationBuilder()
                .AddInMemoryCollection(ToPairs(defaults))
                .AddEnvironmentVariables(EnvironmentPrefix)
                .AddInMemoryCollection(overrides)
                .Build();
        }

        var unknown = new List<string>();
        foreach (var kv in config.AsEnumerable())
        {
            if (kv.Value is null) continue;
            if (!defaults.TryGetValue(kv.Key, out var def))
            {
                if (!IsKnownSection(kv.Key, defaults) && !KnownWithoutDefault.Contains(kv.Key))
                {
                    unknown.Add(kv.Key);
                    if (unknown.Count <= UnknownKeysNamed) Report(log, $"setting {kv.Key} = '{kv.Value}' is not a setting this game knows; check its spelling");
                }
                into[kv.Key] = kv.Value;
                continue;
            }
            if (!Fits(kv.Value, def))
            {
                Report(log, $"setting {kv.Key} = '{kv.Value}' is not {Describe(def)}; using the default '{def.Value}'");
                into[kv.Key] = def.Value;
                continue;
            }
            if (def.Kind == JsonValueKind.String && def.Value.Length > 0 && string.IsNullOrWhiteSpace(kv.Value) && RequiresValue.Contains(kv.Key))
            {
                Report(log, $"setting {kv.Key} is empty; using the default '{def.Value}'");
                into[kv.Key] = def.Value;
                continue;
            }
            into[kv.Key] = Clamped(kv.Key, kv.Value, def, log);
        }
        if (unknown.Count > UnknownKeysNamed)
        {
            Report(log, $"{unknown.Count - UnknownKeysNamed} more settings this game does not know were given ({unknown.Count} in all); only the first {UnknownKeysNamed} are named");
        }
    }

    /// <summary>Settings whose empty value means nothing: the default stands in for it.</summary>
    private static readonly HashSet<string> RequiresValue = new(StringComparer.OrdinalIgnoreCase) { "App:FirstScene" };

    /// <summary>The bytes of settings.json when it is there and sound; null (and a report) otherwise.</summary>
    private static byte[]? ReadFile(string file, EngineLog log)
    {
        byte[] bytes;
        try
        {
            if (Engine.Prefs.FileKind.Of(file) == Engine.Prefs.FileKindValue.Missing) return null;
            bytes = Engine.Prefs.BoundedRead.Bytes(file, MaxFileBytes, followLinks: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(log, $"settings file {file} cannot be used ({(e is Engine.Prefs.UnusableFileException u ? "it " + u.Reason : e.Message)}); it is skipped");
            return null;
        }
        if (bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        string? problem = CheckJson(bytes);
        if (problem is null) return bytes;
        Report(log, $"settings file {file} is not valid ({problem}); it is skipped, the other settings still apply");
        return null;
    }

    /// <summary>The built-in defaults, flattened to "Section:Key", each with the JSON kind of its value.</summary>
    internal static Dictionary<string, (string Value, JsonValueKind Kind, bool Integer)> ReadDefaults()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("NightNursery.App.appsettings.json")
            ?? throw new InvalidOperationException("The built-in settings are missing from the app.");
        using var doc = JsonDocument.Parse(stream);
        var flat = new Dictionary<string, (string, JsonValueKind, bool)>(StringComparer.OrdinalIgnoreCase);
        Flatten(doc.RootElement, "", flat);
        return flat;
    }

    /// <summary>
    /// Builds the same keys as the configuration library, so defaults and overrides meet under one
    /// name: {"Ads":{"InterstitialIds":["a","b"]}} gives Ads:InterstitialIds:0 and
    /// Ads:InterstitialIds:1. The empty prefix at the root keeps a leading colon out.
    /// </summary>
    private static void Flatten(JsonElement e, string prefix, Dictionary<string, (string, JsonValueKind, bool)> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Flatten(p.Value, prefix.Length == 0 ? p.Name : prefix + ":" + p.Name, into);
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray()) Flatten(item, prefix + ":" + (i++).ToString(CultureInfo.InvariantCulture), into);
                break;
            case JsonValueKind.True:
            case JsonValueKind.False:
                // True and false are both stored under the kind True, so Fits and Describe need
                // one case for a switch.
                into[prefix] = (e.ValueKind == JsonValueKind.True ? "True" : "False", JsonValueKind.True, false);
                break;
            case JsonValueKind.Number:
                // The way a default is written decides what may replace it: 5 makes the setting a
                // whole number and 5.5 is then refused, while 5.0 lets fractions in.
                into[prefix] = (e.GetRawText(), JsonValueKind.Number, !e.GetRawText().Contains('.', StringComparison.Ordinal));
                break;
            // A null default leaves no entry, so its key counts as unknown to Load.
            case JsonValueKind.Null:
                break;
            default:
                into[prefix] = (e.GetString() ?? "", JsonValueKind.String, false);
                break;
        }
    }

    private static IEnumerable<KeyValuePair<string, string?>> ToPairs(Dictionary<string, (string Value, JsonValueKind Kind, bool Integer)> d)
    {
        foreach (var kv in d) yield return new(kv.Key, kv.Value.Value);
    }

    /// <summary>A section key (it has children) or an item of a list the defaults hold ("Ads:InterstitialIds:1").</summary>
    private static bool IsKnownSection(string key, Dictionary<string, (string Value, JsonValueKind Kind, bool Integer)> defaults)
    {
        // The colon keeps apart sections that begin alike: "Ads" must not match
        // "AdsDemo:InterstitialAt".
        string prefix = key + ":";
        foreach (var k in defaults.Keys)
        {
            if (k.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return true;
        }
        int colon = key.LastIndexOf(':');
        // Lets a list grow past its defaults: Ads:InterstitialIds:5 is accepted when item 0 of
        // that list exists. The number style takes digits only, with no sign or spaces.
        return colon > 0 && int.TryParse(key.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out _) && defaults.ContainsKey(key[..colon] + ":0");
    }

    private static string Clamped(string key, string value, (string Value, JsonValueKind Kind, bool Integer) def, EngineLog log)
    {
        // Text, switches and numbers without an entry in Ranges pass through as written.
        if (def.Kind != JsonValueKind.Number || !Ranges.TryGetValue(key, out var range)) return value;
        // Cannot throw, because Load calls this only after Fits has accepted the value.
        double v = double.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (v >= range.Min && v <= range.Max) return value;
        // A Window:Width of 100 becomes 320. The ends in Ranges are whole numbers, so a clamped
        // whole-number setting stays whole.
        double clamped = Math.Clamp(v, range.Min, range.Max);
        string text = clamped.ToString(CultureInfo.InvariantCulture);
        Report(log, $"setting {key} = '{value}' is out of range ({range.Min.ToString(CultureInfo.InvariantCulture)} to {range.Max.ToString(CultureInfo.InvariantCulture)}); using {text}");
        return text;
    }

    /// <summary>
    /// A whole number also has to fit in 32 bits, and a fraction has to be finite, which keeps NaN
    /// away from the range test. Switches may be "0" or "1" and are stored that way.
    /// </summary>
    private static bool Fits(string value, (string Value, JsonValueKind Kind, bool Integer) def) => def.Kind switch
    {
        JsonValueKind.True => bool.TryParse(value, out _) || value is "0" or "1",
        JsonValueKind.Number when def.Integer => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        JsonValueKind.Number => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d),
        _ => true,
    };

    /// <summary>
    /// Completes the warning "is not ..." in Load, so its cases have to follow those in Fits.
    /// </summary>
    private static string Describe((string Value, JsonValueKind Kind, bool Integer) def) => def.Kind switch
    {
        JsonValueKind.True => "true or false",
        JsonValueKind.Number when def.Integer => "a whole number",
        JsonValueKind.Number => "a number",
        _ => "text",
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static string? CheckJson(byte[] bytes)
    {
        try
        {
            // the text must be UTF-8 throughout, not only where the parser happens to look
            _ = StrictUtf8.GetCharCount(bytes);
        }
        catch (DecoderFallbackException)
        {
            return "it holds text that is not valid UTF-8";
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "the top level must be an object";
            return Duplicate(doc.RootElement, "");
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        catch (InvalidOperationException)
        {
            return "it holds text that is not valid UTF-8";
        }
        catch (ArgumentException e)
        {
            return e.Message;
        }
    }

    /// <summary>A key given twice in one object (keys are compared ignoring case, as settings are looked up), named with its section.</summary>
    private static string? Duplicate(JsonElement e, string prefix)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in e.EnumerateArray())
            {
                string? inner = Duplicate(item, prefix + ":" + (i++).ToString(CultureInfo.InvariantCulture));
                if (inner is not null) return inner;
            }
            return null;
        }
        if (e.ValueKind == JsonValueKind.String) _ = e.GetString(); // half a surrogate pair throws here, not later in the layers
        if (e.ValueKind != JsonValueKind.Object) return null;
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var p in e.EnumerateObject())
        {
            string key = prefix.Length == 0 ? p.Name : prefix + ":" + p.Name;
            if (!seen.Add(p.Name)) return $"the key {key} is given twice";
            string? inner = Duplicate(p.Value, key);
            if (inner is not null) return inner;
        }
        return null;
    }

    // the log writes standard error and the log file
    private static void Report(EngineLog log, string message) => log.Warning(message);
}
