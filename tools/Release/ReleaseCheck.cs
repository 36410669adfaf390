/*
 * Judges a finished release archive by its bytes; the game inside is never started. Check looks up
 * files by their full path in the archive and passes one shared list of problems to its helpers,
 * which append to it and mostly carry on, so that one run reports as much as it can. The folder
 * and README.txt come first, then the game bundled into the executable, then the one platform
 * check that the Rid's flags select. Paths, names and texts come from Rid, ReleaseTexts and
 * IconSet, which ReleasePack uses too, so a change there moves both sides.
 */
using System.Buffers.Binary;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace NightNursery.Release;

/// <summary>
/// Checks a release archive as a player would get it: the executable and the window library where
/// they belong, the game's own version inside the executable, the icon where the platform looks for
/// it, README.txt, and nothing of the tests, the benchmarks, the release tool or the SDK, neither
/// loose nor bundled into the executable. Returns what is wrong; empty when all is well.
/// </summary>
internal static partial class ReleaseCheck
{
    /// <summary>
    /// A missing executable ends the check early, because the bundle and header tests need its
    /// bytes. iconsDir is read for Windows releases only.
    /// </summary>
    public static List<string> Check(string archive, Rid rid, string version, string iconsDir)
    {
        var problems = new List<string>();
        var files = ArchiveContents.Read(archive);
        // The closing slash keeps a sibling such as "NightNursery-1.0.0-linux-x64-old/" from
        // passing as the release folder.
        string root = rid.BaseName(version) + "/";
        // ProgramFolder is built with the separator of the machine running the tool, while lookups
        // here use '/'. An empty folder adds nothing, as a bare "/" would double the slash and no
        // lookup would match.
        string program = root + (rid.ProgramFolder.Length == 0 ? "" : rid.ProgramFolder.Replace('\\', '/') + "/");

        foreach (var item in files.Items)
        {
            if (!item.Path.StartsWith(root, StringComparison.Ordinal)) problems.Add($"{item.Path} lies outside the folder {root}");
            if (Unwanted(item.Path) is { } why) problems.Add($"{item.Path} is {why}");
        }

        var readme = files[root + "README.txt"];
        if (readme is null) problems.Add("README.txt is missing");
        else if (!Encoding.UTF8.GetString(readme.Bytes).Contains($"{ReleaseTexts.GameName} {version}", StringComparison.Ordinal)) problems.Add($"README.txt does not name version {version}");

        if (files[program + rid.NativeLibrary] is null) problems.Add($"the window library {program}{rid.NativeLibrary} is missing");
        var exe = files[program + rid.Executable];
        if (exe is null)
        {
            problems.Add($"the executable {program}{rid.Executable} is missing");
            return problems;
        }
        // The execute bit matters only in the tar archives; Windows goes by the .exe extension.
        if (!rid.Zip && (exe.Mode & UnixFileMode.UserExecute) == 0) problems.Add($"{exe.Path} is not marked executable");
        CheckBundle(exe.Bytes, version, problems);

        if (rid.Zip) CheckWindows(exe.Bytes, version, iconsDir, problems);
        else if (rid.MacApp) CheckMac(files, rid, root, exe.Bytes, version, problems);
        else CheckLinux(files, root, problems);
        return problems;
    }

    /// <summary>Why a file does not belong in a release (tests, benchmarks, the release tool, the SDK, debug symbols); null when it does.</summary>
    public static string? Unwanted(string path)
    {
        // All rules but the "/sdk/" one look at the last path segment. The first match gives the
        // reason: "NightNursery.Release.Tests.dll" is reported as a test assembly, not as the
        // release tool.
        string name = path.Replace('\\', '/').Split('/')[^1];
        if (TestFile().IsMatch(name)) return "a test assembly";
        if (name.Contains("Bench", StringComparison.OrdinalIgnoreCase)) return "a benchmark assembly";
        if (name.StartsWith("NightNursery.Release", StringComparison.OrdinalIgnoreCase)) return "the release tool";
        if (SdkFile().IsMatch(name) || path.Contains("/sdk/", StringComparison.OrdinalIgnoreCase)) return "a part of the SDK";
        if (name.EndsWith(".pdb", StringComparison.OrdinalIgnoreCase)) return "debug symbols";
        return null;
    }

    /// <summary>
    /// The first alternative needs a dot before "Test" or "Tests", so
    /// "NightNursery.Engine.Tests.dll" matches and "Contests.dll" does not. The others are anchored
    /// to the start of the file name.
    /// </summary>
    [GeneratedRegex(@"(\.Tests?\.dll$)|^xunit|^testhost|^Microsoft\.TestPlatform|^Microsoft\.VisualStudio\.|^Microsoft\.NET\.Test|^coverlet|^Xunit\.", RegexOptions.IgnoreCase)]
    private static partial Regex TestFile();

    /// <summary>
    /// "dotnet" must be the whole name, with or without .exe, so a file that merely begins with it
    /// is let through.
    /// </summary>
    [GeneratedRegex(@"^dotnet(\.exe)?$|^Microsoft\.Build|^Microsoft\.CodeAnalysis|^NuGet\.|^Microsoft\.DotNet\.|^csc\.|^vbc\.|^MSBuild", RegexOptions.IgnoreCase)]
    private static partial Regex SdkFile();

    /// <summary>
    /// Applies Unwanted to the bundled entries as well, since a stray assembly inside the
    /// executable cannot be seen in the archive's own file list.
    /// </summary>
    private static void CheckBundle(byte[] exe, string version, List<string> problems)
    {
        var bundle = BundleManifest.Read(exe);
        if (bundle is null)
        {
            problems.Add("the executable carries no bundled game");
            return;
        }
        foreach (var e in bundle.Entries)
        {
            if (Unwanted(e.Path) is { } why) problems.Add($"the executable carries {e.Path}, {why}");
        }
        // Names are compared exactly, case and folder included, so each of these has to sit at the
        // bundle's top level.
        foreach (var needed in new[] { "NightNursery.Game.dll", "NightNursery.Engine.dll", "NightNursery.Engine.Raylib.dll", "Raylib-cs.dll", "System.Private.CoreLib.dll" })
        {
            if (bundle.Entries.All(e => e.Path != needed)) problems.Add($"the executable does not carry {needed}");
        }
        var game = bundle.Bytes("NightNursery.dll");
        if (game is null)
        {
            problems.Add("the executable does not carry NightNursery.dll");
            return;
        }
        // The versions must be equal to the letter: "1.0.0+abc" does not pass for "1.0.0". An
        // assembly without the attribute gives null, which the message shows as ''.
        string? carried = InformationalVersion(game);
        if (carried != version) problems.Add($"the game inside the executable is version '{carried}', not {version}");
    }

    /// <summary>The assembly's informational version, read from its metadata without loading it.</summary>
    public static string? InformationalVersion(byte[] assembly)
    {
        using var pe = new PEReader(new MemoryStream(assembly));
        var md = pe.GetMetadataReader();
        // The attribute class lives in another assembly, so its constructor is a member reference
        // whose parent is a type reference. Attributes of any other shape are skipped before the
        // casts below, which would throw on them.
        foreach (var handle in md.GetAssemblyDefinition().GetCustomAttributes())
        {
            var attr = md.GetCustomAttribute(handle);
            if (attr.Constructor.Kind != HandleKind.MemberReference) continue;
            var ctor = md.GetMemberReference((MemberReferenceHandle)attr.Constructor);
            if (ctor.Parent.Kind != HandleKind.TypeReference) continue;
            var type = md.GetTypeReference((TypeReferenceHandle)ctor.Parent);
            if (md.GetString(type.Name) != "AssemblyInformationalVersionAttribute") continue;
            var blob = md.GetBlobReader(attr.Value);
            blob.ReadUInt16(); // the prolog
            return blob.ReadSerializedString();
        }
        return null;
    }

    /// <summary>
    /// The version and the icon are found by searching the whole file for their bytes, not by
    /// walking the resource tree. The null after the version stops "1.0" from matching the start of
    /// "1.0.1".
    /// </summary>
    private static void CheckWindows(byte[] exe, string version, string iconsDir, List<string> problems)
    {
        // a windowed program (subsystem 2), so that no console window opens beside the game
        int pe = exe.Length > 0x40 ? BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C)) : -1;
        // The integer at 0x3C is the offset of the PE signature. Four signature bytes and the
        // 20-byte file header put the optional header at pe + 24, and the two-byte subsystem lies
        // 68 into that. With pe = 128 it is read at 220, so the file must be at least 222 bytes
        // long.
        if (pe <= 0 || pe + 24 + 70 > exe.Length || !exe.AsSpan(pe).StartsWith("PE\0\0"u8)) problems.Add("NightNursery.exe is not a Windows executable");
        else if (BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 24 + 68)) != 2) problems.Add("NightNursery.exe would open a console window beside the game");
        // the version resource Explorer shows, in UTF-16
        if (exe.AsSpan().IndexOf(Encoding.Unicode.GetBytes("ProductVersion\0")) < 0 || exe.AsSpan().IndexOf(Encoding.Unicode.GetBytes(version + "\0")) < 0)
        {
            problems.Add($"NightNursery.exe has no version resource naming {version}");
        }
        // the icon resource holds the .ico's images as they are: its largest one must be inside
        byte[] ico = File.ReadAllBytes(Path.Combine(iconsDir, IconSet.Ico));
        byte[] largest = LargestIcoImage(ico);
        if (exe.AsSpan().IndexOf(largest) < 0) problems.Add("NightNursery.exe does not carry the game's icon");
    }

    /// <summary>
    /// An .ico has a 6-byte header, with the image count at 4, then 16-byte entries holding the
    /// data's length at 8 and its offset at 12. Expects at least one entry; on equal widths the
    /// first wins. For width bytes 16, 48, 0 the third entry is taken, at 6 + 2 * 16 = 38.
    /// </summary>
    public static byte[] LargestIcoImage(byte[] ico)
    {
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        int best = -1, bestSize = 0;
        for (int i = 0; i < count; i++)
        {
            int e = 6 + i * 16;
            // A width of 256 does not fit in a byte, so the format stores it as 0.
            int size = ico[e] == 0 ? 256 : ico[e];
            if (size > bestSize) (best, bestSize) = (e, size);
        }
        int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(best + 8));
        int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(best + 12));
        return ico.AsSpan(offset, length).ToArray();
    }

    private static void CheckMac(ArchiveContents files, Rid rid, string root, byte[] exe, string version, List<string> problems)
    {
        string contents = root + Rid.AppFolder + "/Contents/";
        var plist = files[contents + "Info.plist"];
        if (plist is null)
        {
            problems.Add("Info.plist is missing");
        }
        else
        {
            var values = PlistStrings(plist.Bytes);
            if (values.GetValueOrDefault("CFBundleShortVersionString") != version) problems.Add($"Info.plist does not give version {version}");
            // The name is followed to a real file in MacOS, because a plist that names a missing
            // executable gives an app that cannot start.
            if (values.GetValueOrDefault("CFBundleExecutable") is not { } name || files[contents + "MacOS/" + name] is null) problems.Add("Info.plist names no executable of the app");
            // The value is looked up as written, so the plist must give the icon's name with its
            // extension. The file must also begin with the letters "icns".
            if (values.GetValueOrDefault("CFBundleIconFile") is not { } icon || files[contents + "Resources/" + icon] is not { } icns || !icns.Bytes.AsSpan().StartsWith("icns"u8))
            {
                problems.Add("Info.plist names no .icns icon in Resources");
            }
        }
        // 64-bit Mach-O of the right processor, signed: an unsigned arm64 executable does not start at all
        uint cpu = rid.Name == "osx-arm64" ? 0x0100000Cu : 0x01000007u;
        // The length test comes first, so that the header reads here and the command count at 16
        // stay within the array. Without the right header the load commands would be noise, hence
        // the return.
        if (exe.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(exe) != 0xFEEDFACF || BinaryPrimitives.ReadUInt32LittleEndian(exe.AsSpan(4)) != cpu)
        {
            problems.Add($"the executable is not a 64-bit Mach-O executable for {rid.Name}");
            return;
        }
        uint commands = BinaryPrimitives.ReadUInt32LittleEndian(exe.AsSpan(16));
        // The load commands follow the 64-bit header, which is 32 bytes long.
        int at = 32;
        bool signed = false;
        // Sixteen bytes are the most that is read of one command: its kind, its size, and the
        // signature's offset and length.
        for (uint i = 0; i < commands && at + 16 <= exe.Length; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(exe.AsSpan(at)) == 0x1D) // LC_CODE_SIGNATURE
            {
                // signed after the game was bundled: the signature is the file's last part and covers all before it
                long end = (long)BinaryPrimitives.ReadUInt32LittleEndian(exe.AsSpan(at + 8)) + BinaryPrimitives.ReadUInt32LittleEndian(exe.AsSpan(at + 12));
                // For example, a signature at offset 9,000,000 of 80,000 bytes needs a file of
                // exactly 9,080,000. Anything appended after signing makes the two differ. The sum
                // is a long because two uints can exceed 32 bits.
                signed = end == exe.Length;
            }
            // Commands differ in length; the second word of each gives its size and so leads to
            // the next.
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(exe.AsSpan(at + 4));
        }
        if (!signed) problems.Add("the macOS executable carries no code signature over the whole file");
    }

    /// <summary>The plist's top-level string values by key.</summary>
    public static Dictionary<string, string> PlistStrings(byte[] plist)
    {
        var doc = XDocument.Parse(Encoding.UTF8.GetString(plist));
        var values = new Dictionary<string, string>();
        // A document without a top-level dict gives an empty list and so an empty dictionary,
        // which CheckMac reports as missing values.
        var items = doc.Root?.Element("dict")?.Elements().ToList() ?? [];
        // Keys and values are siblings, so each neighbouring pair is tried. A key followed by
        // something else, such as the true element after NSHighResolutionCapable, is passed over;
        // a repeated key keeps its last string.
        for (int i = 0; i + 1 < items.Count; i++)
        {
            if (items[i].Name == "key" && items[i + 1].Name == "string") values[items[i].Value] = items[i + 1].Value;
        }
        return values;
    }

    private static void CheckLinux(ArchiveContents files, string root, List<string> problems)
    {
        var desktop = files[root + ReleaseTexts.DesktopFile];
        if (desktop is null)
        {
            problems.Add($"{ReleaseTexts.DesktopFile} is missing");
        }
        else
        {
            // Splitting at '\n' alone leaves a '\r' on lines with Windows endings, and the Exec
            // line would then not match.
            var lines = Encoding.UTF8.GetString(desktop.Bytes).Split('\n');
            if (!lines.Contains("Exec=" + ReleaseTexts.DesktopExec)) problems.Add($"{ReleaseTexts.DesktopFile} does not start ./NightNursery from its own folder");
            // icon[5..] drops "Icon=", and what remains must be a file directly in the release
            // folder.
            if (lines.FirstOrDefault(l => l.StartsWith("Icon=", StringComparison.Ordinal)) is not { } icon || files[root + icon[5..]] is null) problems.Add($"{ReleaseTexts.DesktopFile} names no icon of the folder");
        }
        var png = files[root + IconSet.Png];
        // A PNG's 8-byte signature, then the first chunk's 4-byte length and 4-byte type, put the
        // width at 16 and the height at 20, both big-endian. That is why 24 bytes are required
        // before either is read.
        if (png is null || png.Bytes.Length < 24 || !png.Bytes.AsSpan().StartsWith(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' })
            || BinaryPrimitives.ReadInt32BigEndian(png.Bytes.AsSpan(16)) != IconSet.PngSize || BinaryPrimitives.ReadInt32BigEndian(png.Bytes.AsSpan(20)) != IconSet.PngSize)
        {
            problems.Add($"{IconSet.Png} is not a {IconSet.PngSize}-pixel PNG");
        }
    }
}
