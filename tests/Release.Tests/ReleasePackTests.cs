using System.Text;

namespace NightNursery.Release.Tests;

/// <summary>
/// A published folder laid out and packed for each platform, then checked: the layout the check
/// expects is the one the pack makes. The stand-in executable carries no bundled game, so that is
/// the one problem a good layout leaves (the real executables are checked in CI's release step).
/// </summary>
public sealed class ReleasePackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the publish and out folders of two cases never
    /// meet.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("nn-pack-").FullName;
    /// <summary>
    /// Written once, on first use, and shared by the cases. It lies outside _root, so one case's
    /// Dispose does not take it away from the next.
    /// </summary>
    private static readonly Lazy<string> Icons = new(() =>
    {
        string dir = Directory.CreateTempSubdirectory("nn-icons-").FullName;
        IconSet.Write(dir);
        return dir;
    });

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The executable and the library are plain text under the names the platform expects: enough
    /// for the layout, and the cause of the problems the first theory lists. The extra files can be
    /// empty, as they are there for their names.
    /// </summary>
    private string Published(Rid rid, params string[] extra)
    {
        string dir = Path.Combine(_root, "publish-" + rid.Name);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, rid.Executable), "not a real executable");
        File.WriteAllText(Path.Combine(dir, rid.NativeLibrary), "not a real library");
        foreach (var name in extra) File.WriteAllText(Path.Combine(dir, name), "");
        return dir;
    }

    [Theory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void Each_platforms_layout_passes_its_own_check_but_for_the_bundle(string name)
    {
        var rid = Rid.Named(name);
        string archive = ReleasePack.Pack(rid, Published(rid), Icons.Value, Path.Combine(_root, "out"), "1.2.3");
        Assert.Equal(rid.ArchiveName("1.2.3"), Path.GetFileName(archive));
        Assert.EndsWith(name == "win-x64" ? ".zip" : ".tar.gz", archive, StringComparison.Ordinal);
        var problems = ReleaseCheck.Check(archive, rid, "1.2.3", Icons.Value);
        // The lists are compared in order, so these lines must follow the order in which the check
        // reports. Linux expects one problem, Windows four and each macOS build two.
        var expected = new List<string> { "the executable carries no bundled game" };
        if (name == "win-x64") expected.AddRange(["NightNursery.exe is not a Windows executable", "NightNursery.exe has no version resource naming 1.2.3", "NightNursery.exe does not carry the game's icon"]);
        if (rid.MacApp) expected.Add($"the executable is not a 64-bit Mach-O executable for {name}");
        Assert.Equal(expected, problems);

        var files = ArchiveContents.Read(archive);
        string readme = Encoding.UTF8.GetString(files[rid.BaseName("1.2.3") + "/README.txt"]!.Bytes);
        Assert.Contains("log.txt", readme, StringComparison.Ordinal);
        // Comparing two booleans tests both directions: Windows must have CRLF line ends and the
        // other platforms must not.
        Assert.Equal(name == "win-x64", readme.Contains("\r\n", StringComparison.Ordinal));
        // Looks at the owner's execute bit stored in the tar archive, without which the unpacked
        // game would not start. The inner condition avoids a double slash where ProgramFolder is
        // empty.
        if (!rid.Zip) Assert.NotEqual(0, (int)(files[rid.BaseName("1.2.3") + "/" + (rid.ProgramFolder.Length > 0 ? rid.ProgramFolder + "/" : "") + rid.Executable]!.Mode & UnixFileMode.UserExecute));
        if (rid.MacApp)
        {
            var plist = ReleaseCheck.PlistStrings(files[rid.BaseName("1.2.3") + "/Night Nursery.app/Contents/Info.plist"]!.Bytes);
            // These values tie the bundle to the packed version and to the name of the file that
            // macOS starts.
            Assert.Equal("1.2.3", plist["CFBundleVersion"]);
            Assert.Equal("NightNursery", plist["CFBundleExecutable"]);
        }
    }

    [Theory]
    [InlineData("xunit.core.dll", "a test assembly")]
    [InlineData("NightNursery.App.Tests.dll", "a test assembly")]
    [InlineData("testhost.dll", "a test assembly")]
    [InlineData("Microsoft.TestPlatform.CoreUtilities.dll", "a test assembly")]
    [InlineData("NightNursery.Bench.dll", "a benchmark assembly")]
    [InlineData("BenchmarkDotNet.dll", "a benchmark assembly")]
    [InlineData("NightNursery.Release.dll", "the release tool")]
    [InlineData("dotnet", "a part of the SDK")]
    [InlineData("Microsoft.Build.dll", "a part of the SDK")]
    [InlineData("Microsoft.CodeAnalysis.CSharp.dll", "a part of the SDK")]
    [InlineData("NuGet.Frameworks.dll", "a part of the SDK")]
    [InlineData("NightNursery.pdb", "debug symbols")]
    public void A_file_of_the_tests_benchmarks_or_sdk_in_the_folder_is_reported(string file, string why)
    {
        var rid = Rid.Named("linux-x64");
        string archive = ReleasePack.Pack(rid, Published(rid, file), Icons.Value, Path.Combine(_root, "out"), "1.2.3");
        var problems = ReleaseCheck.Check(archive, rid, "1.2.3", Icons.Value);
        Assert.Contains($"NightNursery-1.2.3-linux-x64/{file} is {why}", problems);
    }

    /// <summary>
    /// Null means no objection. Several names share a beginning with refused ones, such as
    /// NightNursery.Game.dll with NightNursery.Bench.dll, or Microsoft.Extensions with
    /// Microsoft.Build, so a rule that matched on too short a prefix would fail here.
    /// </summary>
    [Theory]
    [InlineData("NightNursery.dll")]
    [InlineData("NightNursery.Game.dll")]
    [InlineData("Raylib-cs.dll")]
    [InlineData("System.Private.CoreLib.dll")]
    [InlineData("Microsoft.Extensions.Configuration.Json.dll")]
    [InlineData("libSystem.Native.so")]
    [InlineData("libraylib.so")]
    public void The_games_own_files_and_its_runtime_are_welcome(string file) => Assert.Null(ReleaseCheck.Unwanted(file));
}
