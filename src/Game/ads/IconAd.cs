using System.Text.Json;
using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Ads;

/// <summary>One record of the cross-promotion feed, with its downloaded picture once ready.</summary>
public sealed class IconAd
{
    public int id;
    public string bundle_id = "";
    public string image_url = "";
    public bool active;
    public string image_link = "";
    public string hit_link = "";

    public Texture2D? myTexture;
    public bool ready;
    public Sprite? spriteRunTime;

    /// <summary>The world whose device opens links and sends tap reports.</summary>
    internal World? Owner { get; set; }

    /// <summary>Fills a record from one JSON object by field name; throws <see cref="JsonException"/> when it is not one.</summary>
    public static IconAd CreateIconFromJSON(string jsonString)
    {
        using var doc = JsonDocument.Parse(jsonString, new JsonDocumentOptions { MaxDepth = 2 });
        return FromElement(doc.RootElement);
    }

    internal static IconAd FromElement(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new JsonException($"a feed record must be an object, not {e.ValueKind}");
        var ad = new IconAd();
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "id": ad.id = p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int n) ? n : throw new JsonException("\"id\" is not a whole number"); break;
                case "bundle_id": ad.bundle_id = Text(p.Value, p.Name); break;
                case "image_url": ad.image_url = Text(p.Value, p.Name); break;
                case "active": ad.active = p.Value.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw new JsonException("\"active\" is not true or false") }; break;
                case "image_link": ad.image_link = Text(p.Value, p.Name); break;
                case "hit_link": ad.hit_link = Text(p.Value, p.Name); break;
                default:
                    if (p.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array) throw new JsonException($"\"{p.Name}\" nests; feed records are flat");
                    break;
            }
        }
        return ad;
    }

    /// <summary>The store's web page for this app's details, or null (with the reason) when no web store address is set.</summary>
    public string? StoreUrl(AdsSettings settings, out string why)
    {
        ArgumentNullException.ThrowIfNull(settings);
        string prefix = settings.WebStoreUrlPrefix;
        if (!HouseAds.IsHttp(prefix))
        {
            why = prefix.Length == 0
                ? "no web store address is set (Feed:WebStoreUrlPrefix or Links:StoreSite)"
                : $"the web store address '{prefix}' is not an http or https address";
            return null;
        }
        why = "";
        return prefix.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(bundle_id ?? "");
    }

    /// <summary>A tap: opens the app's store page and reports the tap to the feed server.</summary>
    public void CallIcon()
    {
        var world = Owner ?? World.Current;
        var sdk = HouseAds.Of(world);
        if (StoreUrl(sdk.Settings, out string why) is not { } url) world.Log.Warning($"cross-promotion: the store page of record {id} is not opened: {why}");
        else if (!world.Services.Links.Open(url)) world.Log.Warning("cross-promotion: the system could not open " + url);
        if (HouseAds.IsHttp(hit_link)) world.Services.Web.Send(hit_link);
        else world.Log.Warning($"cross-promotion: tap report of record {id} skipped: '{hit_link}' is not an http or https address");
    }

    private static string Text(JsonElement v, string name) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString() ?? "",
        JsonValueKind.Null => "",
        _ => throw new JsonException($"\"{name}\" is not text"),
    };
}
