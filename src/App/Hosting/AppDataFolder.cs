/*
 * Picks the first non-blank candidate for the data folder, makes it absolute against the current
 * directory and creates it, so callers get a path that exists.
 */
namespace NightNursery.App.Hosting;

/// <summary>The data folder: --data-dir, else NIGHTNURSERY_DATA_DIR, else the platform's per-user data folder.</summary>
internal static class AppDataFolder
{
    public static string Resolve(string? commandLine)
    {
        string? dir = commandLine;
        if (string.IsNullOrWhiteSpace(dir)) dir = Environment.GetEnvironmentVariable("NIGHTNURSERY_DATA_DIR");
        if (string.IsNullOrWhiteSpace(dir))
        {
            // An empty XDG_DATA_HOME counts as unset and gives .local/share/NightNursery under the
            // user's home.
            string xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? "";
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dir = Path.Combine(xdg.Length > 0 ? xdg : Path.Combine(home, ".local", "share"), "NightNursery");
        }
        dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
