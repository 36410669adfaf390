/*
 * Collects keywords and extras for a load through chained calls, since both Add methods return the
 * same instance. The read-only properties are live views, so later additions show through them.
 */
namespace NightNursery.Game.Platform.Ads;

/// <summary>What a load asks for: targeting keywords and network extras such as "npa".</summary>
public sealed class AdRequest
{
    private readonly List<string> _keywords = [];
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Keywords => _keywords;

    public IReadOnlyDictionary<string, string> Extras => _extras;

    public AdRequest AddKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrEmpty(keyword);
        // Repeats are dropped, compared case-sensitively, and first-added order is kept.
        if (!_keywords.Contains(keyword)) _keywords.Add(keyword);
        return this;
    }

    public AdRequest AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        // Setting a key again replaces its value; null becomes empty.
        _extras[key] = value ?? "";
        return this;
    }

    public override string ToString() =>
        $"keywords [{string.Join(", ", _keywords)}], extras [{string.Join(", ", _extras.Select(e => e.Key + "=" + e.Value))}]";
}
