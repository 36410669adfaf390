/*
 * Loads the game's state dump and finds texts and buttons in it by exact path. Read throws on a
 * missing or broken file, while TryRead gives null so that a caller can poll. Returned elements
 * belong to the document passed in and must be used before it is disposed.
 */
using System.Text.Json;

namespace NightNursery.App.Tests.Support;

/// <summary>Reads the state dump the way an outside tool would: as plain JSON.</summary>
internal static class StateDumpFile
{
    public static JsonDocument Read(string path) => JsonDocument.Parse(File.ReadAllBytes(path));

    /// <summary>The dump, or null while the game has not written one yet.</summary>
    public static JsonDocument? TryRead(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            // A half-written dump fails to parse and a file that vanished after the check throws
            // an IOException; both end as null.
            return Read(path);
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    public static JsonElement? Text(JsonDocument dump, string path)
    {
        foreach (var t in dump.RootElement.GetProperty("texts").EnumerateArray())
        {
            if (t.GetProperty("path").GetString() == path) return t;
        }
        return null;
    }

    public static JsonElement? Button(JsonDocument dump, string path)
    {
        foreach (var b in dump.RootElement.GetProperty("buttons").EnumerateArray())
        {
            if (b.GetProperty("path").GetString() == path) return b;
        }
        return null;
    }

    public static (int X, int Y, int W, int H) Rect(JsonElement entry)
    {
        var r = entry.GetProperty("rect");
        // The casts cut fractions toward zero, so 480.9 becomes 480.
        return ((int)r.GetProperty("x").GetDouble(), (int)r.GetProperty("y").GetDouble(), (int)r.GetProperty("width").GetDouble(), (int)r.GetProperty("height").GetDouble());
    }
}
