using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace NightNursery.Engine.Prefs;

/// <summary>
/// The on-disk form of the preferences: one JSON object whose members are typed entries,
/// <c>{"Level":{"int":3},"Senstivity":{"float":0.1},"Name":{"string":"Ann"}}</c>. The type tag keeps
/// 3 and 3.0 apart across a restart. Floats JSON cannot hold are written as the strings "NaN",
/// "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsFile
{
    /// <summary>Preferences are a handful of numbers; anything this big is not ours.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    public static byte[] Serialize(Dictionary<string, PrefValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, v) in values)
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int:
                        w.WriteNumber("int", v.Int);
                        break;
                    case PrefKind.Float when float.IsFinite(v.Float):
                        w.WriteNumber("float", v.Float);
                        break;
                    case PrefKind.Float:
                        w.WriteString("float", v.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("string", v.Text);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads the file's entries into <paramref name="into"/>. Throws <see cref="JsonException"/> when the
    /// text is not a JSON object; an entry that is not a well-formed typed value (its name or text not
    /// valid UTF-8 or holding half of a surrogate pair among them) is skipped and named in
    /// <paramref name="badKeys"/>. A UTF-8 byte-order mark before the text is accepted.
    /// </summary>
    public static void Parse(ReadOnlySpan<byte> utf8, Dictionary<string, PrefValue> into, List<string> badKeys)
    {
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(utf8.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (ArgumentException e)
        {
            throw new JsonException(e.Message, e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            int index = 0;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                index++;
                string name;
                try
                {
                    name = member.Name;
                }
                catch (InvalidOperationException)
                {
                    badKeys.Add($"(entry {index}: its name is not valid text)");
                    continue;
                }
                bool ok;
                PrefValue value;
                try
                {
                    ok = TryReadEntry(member.Value, out value);
                }
                catch (InvalidOperationException)
                {
                    ok = false;
                    value = default;
                }
                if (ok) into[name] = value;
                else badKeys.Add(name);
            }
        }
    }

    private static bool TryReadEntry(JsonElement entry, out PrefValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object) return false;
        int members = 0;
        foreach (var p in entry.EnumerateObject())
        {
            members++;
            if (members > 1) return false;
            switch (p.Name)
            {
                case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i):
                    value = PrefValue.Of(i);
                    break;
                case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f) && float.IsFinite(f):
                    value = PrefValue.Of(f);
                    break;
                case "float" when p.Value.ValueKind == JsonValueKind.String && TryNonFinite(p.Value.GetString(), out float nf):
                    value = PrefValue.Of(nf);
                    break;
                case "string" when p.Value.ValueKind == JsonValueKind.String:
                    value = PrefValue.Of(p.Value.GetString() ?? "");
                    break;
                default:
                    return false;
            }
        }
        return members == 1;
    }

    private static bool TryNonFinite(string? text, out float f)
    {
        f = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }
}
