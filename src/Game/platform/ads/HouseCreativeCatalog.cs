/*
 * Builds the creatives that HouseAds hands out in turn, either from the built-in table or from the
 * JSON text its endpoint returned. Both routes end in Make, which hashes the package name into a
 * seed for the accent and the picture. Pictures are kept in a static dictionary shared by all
 * callers and guarded by a lock, so repeated loads reuse them.
 */
using System.Text.Json;

namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// The creatives to serve: our other games, built in, or the list the ad endpoint returns
/// (a JSON array of {"title", "call_to_action", "bundle_id"}). Records that do not hold up are
/// skipped with a log line; pictures are always painted here, never downloaded.
/// </summary>
public static class HouseCreativeCatalog
{
    /// <summary>
    /// HouseAds passes this to its web request as the size limit; Parse itself does not check the
    /// body's length.
    /// </summary>
    public const int MaxEndpointBytes = 256 * 1024;
    private const int MaxTitle = 60;
    private const int MaxRecords = 50;

    private static readonly (string Title, string Cta, string Bundle)[] BuiltIn =
    [
        ("Night Nursery: The Attic Shift", "Climb the stairs - play free", "org.nightnursery.atticshift"),
        ("Cradle Static", "Tune in tonight", "org.nightnursery.cradlestatic"),
        ("Porchlight Parade", "Lead the moths home", "org.nightnursery.porchlight"),
        ("Sock Drawer Siege", "Hold the drawer", "org.nightnursery.sockdrawer"),
    ];

    public static IReadOnlyList<HouseCreative> BuiltInCreatives(bool test)
    {
        var list = new List<HouseCreative>(BuiltIn.Length);
        foreach (var (title, cta, bundle) in BuiltIn) list.Add(Make(title, cta, bundle, test));
        return list;
    }

    /// <summary>Reads the endpoint's body; null (with <paramref name="why"/>) when it is not a usable list.</summary>
    public static IReadOnlyList<HouseCreative>? Parse(string body, bool test, Engine.Logging.EngineLog log, out string why)
    {
        why = "";
        var list = new List<HouseCreative>();
        try
        {
            // The expected array of flat objects is two levels deep; nesting beyond four throws
            // JsonException, which refuses the whole list rather than one record.
            using var doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                why = "the ad endpoint's answer is not a JSON array";
                return null;
            }
            int index = 0;
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                // Skipped records count towards the limit as well, so at most 50 are examined
                // however many are usable.
                if (index++ >= MaxRecords) break;
                string? title = Str(e, "title"), cta = Str(e, "call_to_action"), bundle = Str(e, "bundle_id");
                // Title and package name are required, and an overlong title drops the record,
                // while a missing call to action gets a default and a long one is cut.
                if (string.IsNullOrWhiteSpace(title) || title.Length > MaxTitle || string.IsNullOrWhiteSpace(bundle) || !IsBundle(bundle))
                {
                    // The index has already moved on, so index - 1 is this record's position
                    // counted from 0.
                    log.Warning($"ads: endpoint record {index - 1} skipped (needs a title of 1..{MaxTitle} characters and a package name)");
                    continue;
                }
                list.Add(Make(title, string.IsNullOrWhiteSpace(cta) ? "Play now" : Cut(cta, MaxTitle), bundle, test));
            }
        }
        catch (JsonException e)
        {
            why = $"the ad endpoint's answer is not valid JSON ({e.Message})";
            return null;
        }
        // An empty list is returned rather than null: HouseAds reports it as no fill, and null as
        // an internal error.
        if (list.Count == 0) why = "the ad endpoint listed no usable creative";
        return list;
    }

    /// <summary>A package name: letters, digits, dots and underscores.</summary>
    public static bool IsBundle(string s)
    {
        if (s.Length == 0 || s.Length > 150) return false;
        foreach (char c in s)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '_') return false;
        }
        return true;
    }

    private static HouseCreative Make(string title, string cta, string bundle, bool test)
    {
        // The seed depends on the package name only, so records that share a package share picture
        // and accent even when their titles differ.
        int seed = StableHash(bundle);
        return new HouseCreative(title, cta, bundle, PictureFor(bundle, seed), HouseCreativeArt.AccentFor(seed)) { IsTest = test };
    }

    // the endpoint is read on every load: paint each promoted game's picture once
    private static readonly Dictionary<string, Engine.Rendering.Texture2D> Pictures = new(StringComparer.Ordinal);
    private const int MaxPictures = 64;

    private static Engine.Rendering.Texture2D PictureFor(string bundle, int seed)
    {
        // Painting happens inside the lock, so two callers asking for the same new package cannot
        // both paint it.
        lock (Pictures)
        {
            if (Pictures.TryGetValue(bundle, out var known)) return known;
            var made = HouseCreativeArt.Paint(seed);
            // Nothing is evicted: once 64 pictures are held, a further package is painted anew on
            // each call and not kept.
            if (Pictures.Count < MaxPictures) Pictures[bundle] = made;
            return made;
        }
    }

    /// <summary>
    /// The object check must come first, because TryGetProperty throws on any other kind of
    /// element; a missing or non-string value gives null.
    /// </summary>
    private static string? Str(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static string Cut(string s, int max) => s.Length <= max ? s : s[..max];

    /// <summary>
    /// FNV-1a over the UTF-16 characters. string.GetHashCode is randomised per process, so it would
    /// give a game a different picture on every run.
    /// </summary>
    private static int StableHash(string s)
    {
        unchecked
        {
            // The constant exceeds int.MaxValue and the products overflow by design, hence the
            // unchecked block.
            int h = (int)2166136261;
            foreach (char c in s) h = (h ^ c) * 16777619;
            return h;
        }
    }
}
