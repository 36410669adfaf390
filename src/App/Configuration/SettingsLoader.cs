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
/// the wrong kind is reported and the default used. A settings file that does not parse is reported
/// and skipped as a whole.
/// </summary>
internal static class SettingsLoader
{
    public const string EnvironmentPrefix = "NIGHTNURSERY_";
    public const string FileName = "settings.json";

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
            if (defaults.TryGetValue(kv.Key, out var def) && !Fits(kv.Value, def))
            {
                Report(log, $"setting {kv.Key} = '{kv.Value}' is not {Describe(def)}; using the default '{def.Value}'");
                into[kv.Key] = def.Value;
                continue;
            }
            into[kv.Key] = kv.Value;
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
