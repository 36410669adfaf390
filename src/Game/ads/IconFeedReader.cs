using System.Text.Json;

namespace NightNursery.Game.Ads;

/// <summary>
/// Reads the cross-promotion feed, a JSON array of flat records, with a real JSON parser. For every
/// body in the feed's format it yields the same records in the same order as cutting the body at
/// each "}"; anything else is refused as a whole, with the reason.
/// </summary>
public static class IconFeedReader
{
    public const int MaxBodyBytes = 1024 * 1024;

    public static List<IconAd>? Read(string body, out string why)
    {
        why = "";
        if (body is null)
        {
            why = "the feed is empty";
            return null;
        }
        if (body.Length > MaxBodyBytes)
        {
            why = $"the feed is larger than {MaxBodyBytes} bytes";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 3 });
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                why = $"the feed is a JSON {doc.RootElement.ValueKind}, not an array of records";
                return null;
            }
            var list = new List<IconAd>(doc.RootElement.GetArrayLength());
            int index = 0;
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                try
                {
                    list.Add(IconAd.FromElement(e));
                }
                catch (JsonException ex)
                {
                    why = $"feed record {index} is malformed: {ex.Message}";
                    return null;
                }
                index++;
            }
            return list;
        }
        catch (JsonException ex)
        {
            why = "the feed is not valid JSON: " + ex.Message;
            return null;
        }
    }
}
