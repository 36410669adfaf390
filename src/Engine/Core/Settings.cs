using System.Globalization;

namespace NightNursery.Engine.Core;

/// <summary>
/// The build and run settings (addresses, ids, switches) as flat "Section:Key" strings. The app
/// layers them from its embedded defaults, the settings file, the environment and the command line.
/// A value that does not parse is reported once and the caller's default is used.
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reported = new(StringComparer.OrdinalIgnoreCase);

    public Settings(Logging.EngineLog? log = null) => Log = log;

    public Logging.EngineLog? Log { get; set; }

    public IReadOnlyDictionary<string, string> Values => _values;

    public string? this[string key]
    {
        get => _values.TryGetValue(key, out var v) ? v : null;
        set
        {
            if (value is null) _values.Remove(key);
            else _values[key] = value;
        }
    }

    public string GetString(string key, string fallback) =>
        _values.TryGetValue(key, out var v) && !string.IsNullOrWhiteSpace(v) ? v : fallback;

    public int GetInt(string key, int fallback)
    {
        if (!_values.TryGetValue(key, out var v)) return fallback;
        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        Report(key, v, fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    public double GetDouble(string key, double fallback)
    {
        if (!_values.TryGetValue(key, out var v)) return fallback;
        if (double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)) return d;
        Report(key, v, fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    public bool GetBool(string key, bool fallback)
    {
        if (!_values.TryGetValue(key, out var v)) return fallback;
        if (bool.TryParse(v, out bool b)) return b;
        if (v == "1") return true;
        if (v == "0") return false;
        Report(key, v, fallback ? "true" : "false");
        return fallback;
    }

    /// <summary>A list stored as "Key:0", "Key:1", ... (as layered configuration flattens arrays) or as one comma-separated value.</summary>
    public IReadOnlyList<string> GetList(string key, IReadOnlyList<string> fallback)
    {
        var items = new List<string>();
        for (int i = 0; _values.TryGetValue($"{key}:{i}", out var v); i++)
        {
            if (!string.IsNullOrWhiteSpace(v)) items.Add(v.Trim());
        }
        if (items.Count > 0) return items;
        if (_values.TryGetValue(key, out var joined))
        {
            foreach (var part in joined.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) items.Add(part);
            return items;
        }
        return fallback;
    }

    private void Report(string key, string value, string fallback)
    {
        if (_reported.Add(key)) Log?.Warning($"setting {key} = '{value}' is not valid; using {fallback}");
    }
}
