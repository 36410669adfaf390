using System.Reflection;

namespace NightNursery.Engine.Core;

/// <summary>
/// The version this build carries: the one <c>Version</c> of the build, read from the assembly, so
/// the executable, its log, its window and its events can never disagree.
/// </summary>
public static class BuildVersion
{
    private static readonly Lazy<string> LazyCurrent = new(() => Of(typeof(BuildVersion).Assembly));

    /// <summary>"1.0.0": the version alone, without the build's commit.</summary>
    public static string Current => LazyCurrent.Value;

    /// <summary>"Night Nursery 1.0.0".</summary>
    public static string Describe(string gameName) => gameName + " " + Current;

    /// <summary>An assembly's informational version, cut before any "+commit" suffix; its plain version when it has none.</summary>
    public static string Of(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(text)) text = assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        return (plus >= 0 ? text[..plus] : text).Trim();
    }
}
