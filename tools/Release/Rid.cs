namespace NightNursery.Release;

/// <summary>What differs between the four released platforms: the executable's and the window library's names, the archive's kind, the macOS app folder.</summary>
internal sealed record Rid(string Name, string Executable, string NativeLibrary, bool Zip, bool MacApp)
{
    public static readonly IReadOnlyList<Rid> All =
    [
        new("linux-x64", "NightNursery", "libraylib.so", Zip: false, MacApp: false),
        new("win-x64", "NightNursery.exe", "raylib.dll", Zip: true, MacApp: false),
        new("osx-x64", "NightNursery", "libraylib.dylib", Zip: false, MacApp: true),
        new("osx-arm64", "NightNursery", "libraylib.dylib", Zip: false, MacApp: true),
    ];

    public const string AppFolder = "Night Nursery.app";

    public static Rid Named(string name) =>
        All.FirstOrDefault(r => r.Name == name) ?? throw new ArgumentException($"no release is made for '{name}'; the releases are {string.Join(", ", All.Select(r => r.Name))}");

    /// <summary>"NightNursery-1.0.0-linux-x64": the archive's name without its extension, and the folder it unpacks to.</summary>
    public string BaseName(string version) => $"NightNursery-{version}-{Name}";

    public string ArchiveName(string version) => BaseName(version) + (Zip ? ".zip" : ".tar.gz");

    /// <summary>Where the executable and the window library sit inside the unpacked folder.</summary>
    public string ProgramFolder => MacApp ? Path.Combine(AppFolder, "Contents", "MacOS") : "";
}
