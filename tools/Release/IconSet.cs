namespace NightNursery.Release;

/// <summary>The icon files a release carries, all painted from the game's own icon: .ico for Windows, .icns for macOS, a 256-pixel PNG for Linux.</summary>
internal static class IconSet
{
    public const string Ico = "NightNursery.ico";
    public const string Icns = "NightNursery.icns";
    public const string Png = "NightNursery.png";
    public const int PngSize = 256;

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] At(int size) => pngs.TryGetValue(size, out var b) ? b : pngs[size] = IconImages.Png(size);
        File.WriteAllBytes(Path.Combine(folder, Ico), IcoFile.Write([.. IcoFile.Sizes.Select(s => (s, At(s)))]));
        File.WriteAllBytes(Path.Combine(folder, Icns), IcnsFile.Write([.. IcnsFile.Types.Select(t => (t.Type, At(t.Size)))]));
        File.WriteAllBytes(Path.Combine(folder, Png), At(PngSize));
    }
}
