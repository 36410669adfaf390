/*
 * Checks the order in which the data folder is chosen: an explicit override, then
 * NIGHTNURSERY_DATA_DIR, then the platform's own place. The environment is passed in as a lookup
 * function, so the tests never change the real variables.
 */
using NightNursery.Engine.Prefs;
using NightNursery.Tests.Shared;

namespace NightNursery.Engine.Tests.Prefs;

public class DataFolderTests
{
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    [Fact]
    public void The_override_wins_over_the_environment_and_the_folder_is_made()
    {
        using var dir = new TempFolder();
        string wanted = Path.Combine(dir.Path, "a", "b");
        // The lookup answers every name with a path, so the override has to win against a set
        // variable. Two missing levels, a and b, must both be created.
        string got = DataFolder.Resolve(wanted, _ => "/elsewhere", null);
        Assert.Equal(wanted, got);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void The_environment_variable_wins_over_the_platform_place()
    {
        using var dir = new TempFolder();
        var env = new Dictionary<string, string?> { ["NIGHTNURSERY_DATA_DIR"] = dir.File("env"), ["XDG_DATA_HOME"] = "/xdg" };
        // An override of only spaces counts as not given, so the choice falls to the environment.
        Assert.Equal(dir.File("env"), DataFolder.Resolve("  ", k => env.GetValueOrDefault(k), null));
    }

    [SkippableTheory]
    [InlineData("/xdg/data", "/xdg/data/NightNursery")]
    [InlineData(null, "~/.local/share/NightNursery")]
    [InlineData("", "~/.local/share/NightNursery")]
    [InlineData("relative/data", "~/.local/share/NightNursery")]
    public void On_linux_the_xdg_data_home_is_used_when_absolute(string? xdg, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the XDG rules apply to Linux only");
        // NIGHTNURSERY_DATA_DIR is missing from the lookup, so the platform rule decides. A null,
        // empty or relative XDG_DATA_HOME falls back to .local/share under the home folder, for
        // which the tilde in the expected text stands.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected.Replace("~", Home, StringComparison.Ordinal), DataFolder.Choose(null, k => env.GetValueOrDefault(k)));
    }
}
