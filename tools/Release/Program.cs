namespace NightNursery.Release;

/// <summary>
/// The release steps that the SDK's publishing does not do: painting the icon files, laying the
/// published game out for its platform and packing it, and checking an archive.
/// <code>
/// icons DIR                              the .ico, .icns and 256-pixel PNG
/// pack RID PUBLISHED ICONS OUT VERSION   the archive in OUT; prints its path
/// check ARCHIVE RID VERSION ICONS        exit 1 with the problems when the archive is not right
/// screenshot PNG                         exit 1 when the picture is blank or of one colour
/// </code>
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["icons", var dir]:
                    IconSet.Write(dir);
                    return 0;
                case ["pack", var rid, var published, var icons, var outDir, var version]:
                    Console.WriteLine(ReleasePack.Pack(Rid.Named(rid), published, icons, outDir, version));
                    return 0;
                case ["check", var archive, var rid, var version, var icons]:
                    var problems = ReleaseCheck.Check(archive, Rid.Named(rid), version, icons);
                    foreach (var p in problems) Console.Error.WriteLine($"{Path.GetFileName(archive)}: {p}");
                    if (problems.Count == 0) Console.WriteLine($"{Path.GetFileName(archive)}: executable, window library, icon and version {version} are in place");
                    return problems.Count == 0 ? 0 : 1;
                case ["screenshot", var png]:
                    if (ScreenshotCheck.Problem(png) is { } blank)
                    {
                        Console.Error.WriteLine($"{png}: {blank}");
                        return 1;
                    }
                    return 0;
                default:
                    Console.Error.WriteLine("usage: icons DIR | pack RID PUBLISHED ICONS OUT VERSION | check ARCHIVE RID VERSION ICONS | screenshot PNG");
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException or InvalidDataException or BadImageFormatException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
