namespace NightNursery.App.Cli;

/// <summary>What the command line asked for, checked and ready to run.</summary>
internal sealed record AppOptions
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public bool Headless { get; init; }
    public double? QuitAfter { get; init; }
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAt { get; init; } = 1.0;
    public string? StateDumpPath { get; init; }
    public double StateDumpEvery { get; init; } = 1.0;
    public bool Offline { get; init; }
    public IReadOnlyList<KeyValuePair<string, string>> Settings { get; init; } = [];
    public double? BenchRender { get; init; }
    public bool Autoplay { get; init; }
    public string? AutoplayPlan { get; init; }

    /// <summary>Scripted play goes on from night to night through the win panel's next button, to the last night.</summary>
    public bool AllNights { get; init; }

    /// <summary>Scripted play leaves the game running on the result panel once the night is decided.</summary>
    public bool AutoplayStay { get; init; }
}
