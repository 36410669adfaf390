/*
 * Turns the raw arguments into an AppOptions, or into an exit code when the process should stop
 * instead. Parse is the way in: it builds the root command, lets the library and the custom
 * parsers check each option alone, answers version and help requests, copies the values into
 * AppOptions, and last has Conflict check the options against each other. The options are static
 * objects shared by all these steps, because a value is looked up by the same object that was
 * added to the root. A new option therefore needs a field, a line in BuildRoot and a line in
 * Parse.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using NightNursery.Engine.Core;

namespace NightNursery.App.Cli;

/// <summary>
/// The executable's options. A wrong option prints what went wrong and the usage on stderr and the
/// process exits with <see cref="UsageExitCode"/>.
/// </summary>
internal static class AppCommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>The game's name where the player reads it with its version: --version, the log's first line, the window's title.</summary>
    public const string GameName = "Night Nursery";

    /// <summary>The run went as asked but an output it was asked for (screenshot, state dump) was not made.</summary>
    public const int OutputFailedExitCode = 3;

    /// <summary>Scripted play: the night was lost.</summary>
    public const int AutoplayFailedExitCode = 3;

    /// <summary>Scripted play gave up (the reason is on stderr).</summary>
    public const int AutoplayGaveUpExitCode = 4;

    /// <summary>Another copy of the game is running with the same data folder.</summary>
    public const int AlreadyRunningExitCode = 5;

    private static readonly Option<string> DataDir = new("--data-dir") { Description = "Folder for preferences, settings, analytics and the log", HelpName = "DIR" };
    private static readonly Option<string> Scene = new("--scene") { Description = "The first scene to load (default: the setting App:FirstScene)", HelpName = "NAME" };
    /// <summary>
    /// The bounds 1 and 10 given to the parser in the static constructor, and named in this text,
    /// are the same as LevelPrefs.FirstLevel and LastLevel but written out, so they have to be
    /// changed together.
    /// </summary>
    private static readonly Option<int> Level = new("--level") { Description = "Start at night N (1..10): stores it as the current level and unlocks it", HelpName = "N" };
    private static readonly Option<bool> Headless = new("--headless") { Description = "No window: fixed 1/60 s steps as fast as the machine allows" };
    private static readonly Option<double> QuitAfter = new("--quit-after") { Description = "Quit after this many seconds of frame time (counted while paused too)", HelpName = "SECONDS" };
    private static readonly Option<string> Screenshot = new("--screenshot") { Description = "Save a PNG of the window (windowed only)", HelpName = "PATH" };
    /// <summary>
    /// The default of 1 named here is applied in Parse, not by the option itself; the same goes for
    /// --state-dump-every.
    /// </summary>
    private static readonly Option<double> ScreenshotAt = new("--screenshot-at") { Description = "Frame time of the screenshot, counted while paused too (default 1)", HelpName = "SECONDS" };
    private static readonly Option<string> StateDump = new("--state-dump") { Description = "Write a JSON state dump for outside tools", HelpName = "PATH" };
    private static readonly Option<double> StateDumpEvery = new("--state-dump-every") { Description = "Seconds of frame time between dumps (default 1)", HelpName = "SECONDS" };
    private static readonly Option<bool> Offline = new("--offline") { Description = "Behave as if there were no internet connection" };
    /// <summary>
    /// May be given several times; each value is checked for its form by a validator and split into
    /// key and value in Parse.
    /// </summary>
    private static readonly Option<string[]> Setting = new("--setting") { Description = "Override a setting (repeatable), e.g. Ui:FontPath=/path/font.ttf", HelpName = "KEY=VALUE", Arity = ArgumentArity.OneOrMore };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "Play the night by scripted play through the player's controls; exit 0 won, 3 lost, 4 gave up (the reason on stderr)" };
    private static readonly Option<string> AutoplayPlan = new("--autoplay-plan") { Description = "The plan for --autoplay (default: the current night's; 'demo' walks the building)", HelpName = "NAME" };
    private static readonly Option<bool> AutoplayStay = new("--autoplay-stay") { Description = "With --autoplay: when the night is decided, stay on its result panel for a person or a tool to go on from; the exit code still tells the outcome" };
    private static readonly Option<bool> AllNights = new("--all-nights") { Description = "With --autoplay: after each win tap 'next night' and play on to the last night; exit 0 only when every night on the way is won" };
    private static readonly Option<double> BenchRender = new("--bench-render") { Description = "Measure the renderer for this many seconds and print the figures", HelpName = "SECONDS" };

    /// <summary>
    /// Runs after the static fields above have their values, so the options exist when parsers and
    /// validators are attached to them.
    /// </summary>
    static AppCommandLine()
    {
        // values are parsed here, so a mistake reads as a sentence, not as a .NET type name
        Level.CustomParser = r => WholeNumber(r, "--level", 1, 10);
        QuitAfter.CustomParser = r => Seconds(r, "--quit-after", allowZero: true);
        ScreenshotAt.CustomParser = r => Seconds(r, "--screenshot-at", allowZero: true);
        StateDumpEvery.CustomParser = r => Seconds(r, "--state-dump-every", allowZero: false);
        BenchRender.CustomParser = r => Seconds(r, "--bench-render", allowZero: false);
        // A validator rather than a custom parser: the values stay plain strings and only their
        // form is checked here.
        Setting.Validators.Add(r =>
        {
            // Nothing to check when no value could be read.
            if (!TryGet(r, out string[] values)) return;
            foreach (var s in values ?? [])
            {
                int eq = s.IndexOf('=', StringComparison.Ordinal);
                // IndexOf gives -1 when there is no '=' and 0 when nothing stands before it, so
                // 'abc' and '=abc' are both refused, while 'Key=' passes with an empty value.
                if (eq <= 0) r.AddError($"--setting expects KEY=VALUE, got '{s}'.");
            }
        });
    }

    /// <summary>
    /// Each call makes a new root around the same option objects. An option left out here would be
    /// refused as unknown on the command line, even though its field exists.
    /// </summary>
    public static RootCommand BuildRoot()
    {
        var root = new RootCommand("Night Nursery: ten night shifts in a nursery where the baby is not what it seems.");
        root.Options.Add(DataDir);
        root.Options.Add(Scene);
        root.Options.Add(Level);
        root.Options.Add(Headless);
        root.Options.Add(QuitAfter);
        root.Options.Add(Screenshot);
        root.Options.Add(ScreenshotAt);
        root.Options.Add(StateDump);
        root.Options.Add(StateDumpEvery);
        root.Options.Add(Offline);
        root.Options.Add(Setting);
        root.Options.Add(BenchRender);
        root.Options.Add(Autoplay);
        root.Options.Add(AutoplayPlan);
        root.Options.Add(AllNights);
        root.Options.Add(AutoplayStay);
        return root;
    }

    /// <summary>Parses the arguments; on an error writes it and the usage to <paramref name="error"/> and returns null.</summary>
    public static AppOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        // A null result means the caller should stop with exitCode: 0 after the version,
        // UsageExitCode after a mistake, and whatever the library returns after help.
        var root = BuildRoot();
        var result = root.Parse(args);
        exitCode = 0;
        // Errors added by the custom parsers and validators arrive in this list too, so the
        // placeholder values those parsers return after an error never reach AppOptions.
        if (result.Errors.Count > 0)
        {
            foreach (var line in UsageErrors.Explain(result.Errors.Select(e => e.Message), root)) error.WriteLine(line);
            error.WriteLine();
            PrintUsage(root, error);
            exitCode = UsageExitCode;
            return null;
        }
        if (IsVersion(result))
        {
            // the version alone, as the build carries it (the library would add the commit)
            output.WriteLine(BuildVersion.Describe(GameName));
            return null;
        }
        if (IsHelpOrVersion(result))
        {
            // --help / --version: let the library print, then stop.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }
        var settings = new List<KeyValuePair<string, string>>();
        foreach (var s in result.GetValue(Setting) ?? [])
        {
            // Splits at the first '=' only, so 'A=b=c' becomes key 'A' with value 'b=c'. The
            // validator has already made sure that eq is at least 1. Spaces around the key are
            // trimmed, those in the value are kept.
            int eq = s.IndexOf('=', StringComparison.Ordinal);
            settings.Add(new(s[..eq].Trim(), s[(eq + 1)..]));
        }
        // GetValue alone gives 0 for a number option that was not given, which would look like a
        // real value, so GetResult is asked first: absent becomes null, or 1.0 for the two options
        // with a default. Autoplay is also switched on by --autoplay-plan, --all-nights or
        // --autoplay-stay alone, so later checks need only look at Autoplay.
        var options = new AppOptions
        {
            DataDir = result.GetValue(DataDir),
            Scene = result.GetValue(Scene),
            Level = result.GetResult(Level) is null ? null : result.GetValue(Level),
            Headless = result.GetValue(Headless),
            QuitAfter = result.GetResult(QuitAfter) is null ? null : result.GetValue(QuitAfter),
            ScreenshotPath = result.GetValue(Screenshot),
            ScreenshotAt = result.GetResult(ScreenshotAt) is null ? 1.0 : result.GetValue(ScreenshotAt),
            StateDumpPath = result.GetValue(StateDump),
            StateDumpEvery = result.GetResult(StateDumpEvery) is null ? 1.0 : result.GetValue(StateDumpEvery),
            Offline = result.GetValue(Offline),
            Settings = settings,
            BenchRender = result.GetResult(BenchRender) is null ? null : result.GetValue(BenchRender),
            Autoplay = result.GetValue(Autoplay) || result.GetValue(AutoplayPlan) is not null || result.GetValue(AllNights) || result.GetValue(AutoplayStay),
            AutoplayPlan = result.GetValue(AutoplayPlan),
            AllNights = result.GetValue(AllNights),
            AutoplayStay = result.GetValue(AutoplayStay),
        };
        // Has to wait for the finished options, since it compares several of them and relies on
        // the defaults and the implied Autoplay filled in above.
        string? conflict = Conflict(options);
        if (conflict is not null)
        {
            error.WriteLine(conflict);
            error.WriteLine();
            PrintUsage(root, error);
            exitCode = UsageExitCode;
            return null;
        }
        return options;
    }

    /// <summary>
    /// Usage is printed by running a second parse of '--help' on the same root; both streams go to
    /// one writer, so after an error the help text lands on stderr with the message.
    /// </summary>
    public static void PrintUsage(RootCommand root, TextWriter to) =>
        root.Parse("--help").Invoke(new InvocationConfiguration { Output = to, Error = to });

    /// <summary>
    /// Returns the first problem found as a sentence for the user, or null when the options fit
    /// together; later problems show only once the earlier ones are gone.
    /// </summary>
    private static string? Conflict(AppOptions o)
    {
        if (o.Headless && o.ScreenshotPath is not null) return "--screenshot needs a window; it cannot be used with --headless.";
        // The name is looked up here only to refuse an unknown one before the game starts;
        // AutoplayRun looks it up again to play it.
        if (o.AutoplayPlan is { } plan && Game.Autoplay.AutoplayPlans.Named(plan) is null) return $"--autoplay-plan: no plan is named '{plan}' (try '{Game.Autoplay.AutoplayPlans.DemoName}' or 'night N').";
        if (o.AllNights && o.AutoplayPlan is not null) return "--all-nights plays each night's own plan; it cannot be used with --autoplay-plan.";
        if (o.AllNights && o.AutoplayStay) return "--all-nights goes on by itself from each win; it cannot be used with --autoplay-stay.";
        if (o.Autoplay && o.BenchRender is not null) return "--bench-render cannot be used with --autoplay.";
        if (o.Headless && o.BenchRender is not null) return "--bench-render needs a window; it cannot be used with --headless.";
        // ScreenshotAt may be its default here: '--screenshot a.png --quit-after 0.5' is refused
        // because 1 is later than 0.5. Equal times are allowed.
        if (o.ScreenshotPath is not null && o.QuitAfter is double quit && o.ScreenshotAt > quit)
        {
            return $"--screenshot-at {o.ScreenshotAt.ToString(CultureInfo.InvariantCulture)} comes after --quit-after {quit.ToString(CultureInfo.InvariantCulture)}: the game would quit before the screenshot.";
        }
        // Empty paths and paths with a NUL character are turned away first, so OutputPath.Problem
        // below is not handed one. The data folder gets only this check.
        foreach (var (name, path) in new[] { ("--data-dir", o.DataDir), ("--screenshot", o.ScreenshotPath), ("--state-dump", o.StateDumpPath) })
        {
            if (path is null) continue;
            if (path.Length == 0 || path.Contains('\0', StringComparison.Ordinal)) return $"{name} needs a usable path.";
        }
        foreach (var (name, path) in new[] { ("--screenshot", o.ScreenshotPath), ("--state-dump", o.StateDumpPath) })
        {
            // Shows the path with the problem, as OutputPath.Problem supplies only the reason.
            if (path is not null && OutputPath.Problem(path) is { } problem) return $"{name} {path}: {problem}";
        }
        return null;
    }

    /// <summary>
    /// Looks through the raw tokens instead of asking for an option value, because --version is
    /// added by the library and has no field here.
    /// </summary>
    private static bool IsVersion(ParseResult result)
    {
        foreach (var t in result.Tokens)
        {
            if (t.Value == "--version") return true;
        }
        return false;
    }

    private static bool IsHelpOrVersion(ParseResult result)
    {
        foreach (var t in result.Tokens)
        {
            if (t.Value is "--help" or "-h" or "-?" or "--version") return true;
        }
        return false;
    }

    /// <summary>The option's value; false when it is absent or did not parse (the parser reports that itself).</summary>
    private static bool TryGet<T>(OptionResult r, out T value)
    {
        // An out parameter must be set on every path; when false is returned, this default is not
        // a value to use.
        value = default!;
        // Tokens holds the values after the option, not the option's name, so zero means there is
        // nothing to convert.
        if (r.Tokens.Count == 0) return false;
        try
        {
            value = r.GetValueOrDefault<T>();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The option's value token; null (with the error said) when the option stands without one.</summary>
    private static string? ValueText(ArgumentResult r, string name, string what)
    {
        // With several tokens the last one counts; no token and an empty one both end as an empty
        // text.
        string text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        // A text starting with two dashes is taken for the next option: '--level --foo' reports
        // that '--foo' follows. A single dash passes, so '-3' gets the clearer range message from
        // the number parsers.
        if (text.Length > 0 && !text.StartsWith("--", StringComparison.Ordinal)) return text;
        r.AddError($"{name} needs {what} after it" + (text.Length > 0 ? $", but '{text}' follows it." : "."));
        return null;
    }

    /// <summary>
    /// Custom parser body for whole numbers, both bounds included. A parser must return something
    /// even after AddError; min is only a filler, since the error makes Parse stop.
    /// </summary>
    private static int WholeNumber(ArgumentResult r, string name, int min, int max)
    {
        string? text = ValueText(r, name, $"a whole number from {min} to {max}");
        if (text is null) return min;
        // Text such as '3.5' or a number too big for an int fails in TryParse, while '11' parses
        // but fails the range; all get the same message. The invariant culture keeps the result
        // independent of the machine's language.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
        r.AddError($"{name} needs a whole number from {min} to {max}, got '{text}'.");
        return min;
    }

    /// <summary>
    /// Custom parser body for durations; the 0 returned after an error is a filler, as in
    /// WholeNumber.
    /// </summary>
    private static double Seconds(ArgumentResult r, string name, bool allowZero)
    {
        string? text = ValueText(r, name, "a number of seconds");
        if (text is null) return 0;
        // The decimal sign is a point on every machine, so '1,5' is refused, while '1e1' gives 10.
        // TryParse also accepts 'NaN' and 'Infinity', which IsFinite then rejects. Zero passes
        // only with allowZero: fine for --quit-after, refused for --state-dump-every.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) && (v > 0 || (allowZero && v == 0))) return v;
        r.AddError(allowZero
            ? $"{name} needs a number of seconds, 0 or more (like 1.5), got '{text}'."
            : $"{name} needs a number of seconds above 0 (like 1.5), got '{text}'.");
        return 0;
    }
}
