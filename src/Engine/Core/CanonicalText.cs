using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace NightNursery.Engine.Core;

/// <summary>
/// Plain data (records, lists, numbers, names) written out in full as one text, the same for the same
/// data in every run: every public property and field, in name order, lists item by item, numbers
/// exactly. Two descriptions that differ anywhere give different texts, so the text (or its hash)
/// names what was built from them. Made for descriptions, not live objects: it follows no cycles.
/// </summary>
public static class CanonicalText
{
    private const int MaxDepth = 32;

    public static string Of(object? data)
    {
        var sb = new StringBuilder();
        Write(sb, data, 0);
        return sb.ToString();
    }

    // descriptions are the game's own types, and the game's assemblies are never trimmed (see App.csproj)
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "the described types are kept whole")]
    private static void Write(StringBuilder sb, object? o, int depth)
    {
        if (depth > MaxDepth) throw new InvalidOperationException("The description nests too deeply (a cycle?).");
        switch (o)
        {
            case null:
                sb.Append("null");
                return;
            case string s:
                sb.Append('"').Append(s.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal)).Append('"');
                return;
            case float f:
                sb.Append(BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture)).Append('f');
                return;
            case double d:
                sb.Append(BitConverter.DoubleToInt64Bits(d).ToString("x16", CultureInfo.InvariantCulture)).Append('d');
                return;
            case Enum e:
                sb.Append(e.GetType().Name).Append('.').Append(e.ToString());
                return;
            case IFormattable n when o.GetType().IsPrimitive || o is decimal:
                sb.Append(n.ToString(null, CultureInfo.InvariantCulture));
                return;
            case bool b:
                sb.Append(b ? "true" : "false");
                return;
            case IEnumerable list:
                sb.Append('[');
                foreach (object? item in list)
                {
                    Write(sb, item, depth + 1);
                    sb.Append(',');
                }
                sb.Append(']');
                return;
        }
        var type = o.GetType();
        if (typeof(Delegate).IsAssignableFrom(type)) throw new ArgumentException($"A description holds no code ({type.Name}).", nameof(o));
        sb.Append(type.Name).Append('{');
        var members = new List<(string Name, object? Value)>();
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length == 0 && p.CanRead) members.Add((p.Name, p.GetValue(o)));
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance)) members.Add((field.Name, field.GetValue(o)));
        members.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        foreach (var (name, value) in members)
        {
            sb.Append(name).Append('=');
            Write(sb, value, depth + 1);
            sb.Append(';');
        }
        sb.Append('}');
    }
}
