using NightNursery.Engine.Logging;

namespace NightNursery.Engine.Prefs;

/// <summary>
/// Where the game keeps its preferences, events and log: the --data-dir override, else the
/// NIGHTNURSERY_DATA_DIR environment variable, else the platform's per-user data place.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "NIGHTNURSERY_DATA_DIR";
    public const string AppFolderName = "NightNursery";

    /// <summary>Returns the full path of the data folder and makes it; a folder that cannot be made is logged, not thrown.</summary>
    public static string Resolve(string? overrideDir, EngineLog? log = null) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, log);

    internal static string Resolve(string? overrideDir, Func<string, string?> env, EngineLog? log)
    {
        string dir = Path.GetFullPath(Choose(overrideDir, env));
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"data folder '{dir}' cannot be made ({e.Message}); files there will not be saved");
        }
        return dir;
    }

    internal static string Choose(string? overrideDir, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return overrideDir;
        string? fromEnv = env(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return fromEnv;

        if (OperatingSystem.IsWindows())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(local, AppFolderName);
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", AppFolderName);

        // a relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored
        string? xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
