namespace NightNursery.Engine.Logging;

/// <summary>Where the log goes: standard error, and a size-capped rolling <c>log.txt</c> in the data folder.</summary>
public sealed record LogOptions
{
    public const string FileName = "log.txt";

    /// <summary>Folder of <c>log.txt</c>; null for no file.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The first line of every run's log (the game and its version), written before anything else; null for none.</summary>
    public string? FirstLine { get; init; }

    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public bool StandardError { get; init; } = true;

    /// <summary>One file grows to this size, then the next one starts.</summary>
    public long FileSizeLimitBytes { get; init; } = 1024 * 1024;

    /// <summary>How many files are kept, the current one included.</summary>
    public int RetainedFiles { get; init; } = 3;
}
