using System.Globalization;
using System.Reflection;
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
/// clamped to the nearest end; a key the defaults do not know is reported once (and kept). A settings
/// file that does not parse is reported and skipped as a whole.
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
    };

    public static void Load(Settings into, string dataDir, IReadOnlyList<KeyValuePair<string, string>> commandLine, EngineLog log)
    {
        var defaults = ReadDefaults();
        var builder = new ConfigurationBuilder();
        builder.AddInMemoryCollection(ToPairs(defaults));

        string file = Path.Combine(dataDir, FileName);
        if (File.Exists(file))
        {
            string? problem = CheckJson(file);
            if (problem is null)
            {
                builder.AddJsonFile(file, optional: true, reloadOnChange: false);
            }
            else
            {
                Report(log, $"settings file {file} is not valid JSON ({problem}); it is skipped and the defaults are used");
            }
        }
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
            Report(log, $"settings could not be read ({e.Message}); using the defaults");
            config = new ConfigurationBuilder().AddInMemoryCollection(ToPairs(defaults)).Build();
        }

        foreach (var kv in config.AsEnumerable())
        {
            if (kv.Value is null) continue;
            if (!defaults.TryGetValue(kv.Key, out var def))
            {
                if (!IsKnownSection(kv.Key, defaults)) Report(log, $"setting {kv.Key} = '{kv.Value}' is not a setting this game knows; check its spelling");
                into[kv.Key] = kv.Value;
                continue;
            }
            if (!Fits(kv.Value, def))
            {
                Report(log, $"setting {kv.Key} = '{kv.Value}' is not {Describe(def)}; using the default '{def.Value}'");
                into[kv.Key] = def.Value;
                continue;
            }
            into[kv.Key] = Clamped(kv.Key, kv.Value, def, log);
        }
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
                into[prefix] = (e.ValueKind == JsonValueKind.True ? "True" : "False", JsonValueKind.True, false);
                break;
            case JsonValueKind.Number:
                into[prefix] = (e.GetRawText(), JsonValueKind.Number, !e.GetRawText().Contains('.', StringComparison.Ordinal));
                break;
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
        string prefix = key + ":";
        foreach (var k in defaults.Keys)
        {
            if (k.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return true;
        }
        int colon = key.LastIndexOf(':');
        return colon > 0 && int.TryParse(key.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out _) && defaults.ContainsKey(key[..colon] + ":0");
    }

    private static string Clamped(string key, string value, (string Value, JsonValueKind Kind, bool Integer) def, EngineLog log)
    {
        if (def.Kind != JsonValueKind.Number || !Ranges.TryGetValue(key, out var range)) return value;
        double v = double.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (v >= range.Min && v <= range.Max) return value;
        double clamped = Math.Clamp(v, range.Min, range.Max);
        string text = clamped.ToString(CultureInfo.InvariantCulture);
        Report(log, $"setting {key} = '{value}' is out of range ({range.Min.ToString(CultureInfo.InvariantCulture)} to {range.Max.ToString(CultureInfo.InvariantCulture)}); using {text}");
        return text;
    }

    private static bool Fits(string value, (string Value, JsonValueKind Kind, bool Integer) def) => def.Kind switch
    {
        JsonValueKind.True => bool.TryParse(value, out _) || value is "0" or "1",
        JsonValueKind.Number when def.Integer => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        JsonValueKind.Number => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d),
        _ => true,
    };

    private static string Describe((string Value, JsonValueKind Kind, bool Integer) def) => def.Kind switch
    {
        JsonValueKind.True => "true or false",
        JsonValueKind.Number when def.Integer => "a whole number",
        JsonValueKind.Number => "a number",
        _ => "text",
    };

    private static string? CheckJson(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return doc.RootElement.ValueKind == JsonValueKind.Object ? null : "the top level must be an object";
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        catch (IOException e)
        {
            return e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            return e.Message;
        }
    }

    // the log writes standard error and the log file
    private static void Report(EngineLog log, string message) => log.Warning(message);
}
