using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace NightNursery.App.Tests.Support;

/// <summary>
/// Plays a running game in its real window as a person would, through xdotool (a real X client):
/// what is on screen comes from the game's state dump, a button is clicked at the middle of its
/// rectangle once it has stopped sliding, keys are held long enough for a slow frame to see them.
/// Screenshots of the window are written to the folder named by NIGHTNURSERY_TEST_SHOTS when it
/// is set (and ImageMagick's import is there), for a person to look at.
/// </summary>
internal sealed class WindowDriver
{
    public const string ShotsVariable = "NIGHTNURSERY_TEST_SHOTS";

    private readonly AppRun _app;
    private readonly string _dump;
    private readonly string? _shots;
    private string? _window;

    public WindowDriver(AppRun app, string dump)
    {
        _app = app;
        _dump = dump;
        string? shots = Environment.GetEnvironmentVariable(ShotsVariable);
        _shots = string.IsNullOrEmpty(shots) || !File.Exists("/usr/bin/import") ? null : shots;
        if (_shots is not null) Directory.CreateDirectory(_shots);
    }

    /// <summary>How long a wait may take before the test fails.</summary>
    public TimeSpan Patience { get; set; } = TimeSpan.FromSeconds(60);

    public string Window => _window ??= Poll(() => Xdotool.WindowOf(_app.Id), "the game's window")!;

    public void Raise() => Xdotool.Run("windowraise", Window);

    /// <summary>
    /// Waits for a probe to give a value, looking ten times a second; fails after <see cref="Patience"/>
    /// (or skips, when the display refused the window) if the game ends first or the value never comes.
    /// </summary>
    public T Poll<T>(Func<T?> probe, string what) where T : class => Look(probe, Patience, what)!;

    public T Poll<T>(Func<T?> probe, string what) where T : struct => Look(probe, Patience, what)!.Value;

    public void WaitFor(Func<bool> condition, string what) => Poll(() => condition() ? "" : null, what);

    /// <summary>Whether the condition comes to hold within <paramref name="limit"/>: for what may rightly not happen.</summary>
    public bool Within(TimeSpan limit, Func<bool> condition) => Look(() => condition() ? "" : null, limit, null) is not null;

    /// <summary>Waits until the game has dumped its state <paramref name="frames"/> frames on from now: so long for what must not happen.</summary>
    public void WaitFrames(int frames)
    {
        int from = Poll(() => Int("frame"), "a state dump");
        WaitFor(() => Int("frame") >= from + frames, $"{frames} more frames");
    }

    // the one wait of the window tests: what = null gives up quietly at the limit
    private T? Look<T>(Func<T?> probe, TimeSpan limit, string? what)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            var v = probe();
            if (v is not null) return v;
            if (_app.HasExited)
            {
                Skip.If(_app.Stderr.Contains("window could not be opened", StringComparison.Ordinal), Display.SkipReason);
                Assert.Fail($"the game ended while waiting for {what ?? "something"}:\n{_app.Stderr}");
            }
            Thread.Sleep(100);
        }
        if (what is not null) Assert.Fail($"timed out waiting for {what}; on screen: {OnScreen()}\n{_app.Stderr}");
        return default;
    }

    public string? Scene() => Read(d => d.RootElement.GetProperty("scene").GetString());

    public void WaitForScene(string scene) => WaitFor(() => Scene() == scene, "the scene " + scene);

    public int? Int(string field) => Read(d => (int?)d.RootElement.GetProperty(field).GetInt32());

    public double? Number(string field) => Read(d => (double?)d.RootElement.GetProperty(field).GetDouble());

    public bool? Bool(string field) => Read(d => (bool?)d.RootElement.GetProperty(field).GetBoolean());

    /// <summary>Whatever <paramref name="read"/> makes of the latest dump's root; null while there is none.</summary>
    public T? Dump<T>(Func<JsonElement, T?> read) => Read(d => read(d.RootElement));

    public string? Text(string path) => Read(d => StateDumpFile.Text(d, path)?.GetProperty("text").GetString());

    /// <summary>The button at that path (or ending so, with <paramref name="suffix"/>) in the latest dump.</summary>
    public JsonElement? Button(string path, bool suffix = false) => Read(d =>
    {
        foreach (var b in d.RootElement.GetProperty("buttons").EnumerateArray())
        {
            string p = b.GetProperty("path").GetString() ?? "";
            if (suffix ? p.EndsWith(path, StringComparison.Ordinal) : p == path) return (JsonElement?)b.Clone();
        }
        return null;
    });

    /// <summary>
    /// Clicks a button once it is shown and at rest: its middle the same in dumps taken a little
    /// apart (a pulse grows a button about its middle, a slide moves it).
    /// </summary>
    public void Click(string path)
    {
        var at = Poll(() => Resting(path), path + " at rest");
        ClickAt(at.X, at.Y);
    }

    /// <summary>Clicks the button if it is there and at rest now; false when it is not (gone, or still moving).</summary>
    public bool TryClick(string path)
    {
        if (Resting(path) is not { } at) return false;
        ClickAt(at.X, at.Y);
        return true;
    }

    /// <summary>Moves the pointer there and clicks, each part held long enough for a slow frame to see it.</summary>
    public void ClickAt(int x, int y)
    {
        // these holds stand for a person's hand, not for a condition: the game tells nothing of a pointer
        // over empty screen, and a press, a release or a move inside one slow frame would go unseen
        Xdotool.Run("mousemove", "--window", Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(350);
        Xdotool.Run("mousedown", "1");
        Thread.Sleep(450);
        Xdotool.Run("mouseup", "1");
        Thread.Sleep(350);
    }

    /// <summary>Holds a key (an X key name, "Escape") long enough for a slow frame to see it.</summary>
    public void Key(string key)
    {
        // held, then left up a while: a press and release inside one slow frame would go unseen, and so
        // would the next key's press inside the frame that sees this one's release
        Xdotool.Run("keydown", "--window", Window, key);
        Thread.Sleep(450);
        Xdotool.Run("keyup", "--window", Window, key);
        Thread.Sleep(300);
    }

    /// <summary>Waits until the button is shown and at rest (see <see cref="Click"/>).</summary>
    public void WaitForRest(string path) => Poll(() => Resting(path), path + " at rest");

    /// <summary>Saves the window as a PNG under the shots folder, when one was asked for.</summary>
    public void Shot(string name)
    {
        if (_shots is null) return;
        var psi = new ProcessStartInfo("/usr/bin/import") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-window", Window, Path.Combine(_shots, name + ".png") }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(15000)) p.Kill();
    }

    private (int X, int Y)? Resting(string path)
    {
        var first = Middle(path);
        if (first is null) return null;
        // two looks 0.4 s apart, the second from a later frame: a slide moves a button more than a
        // pixel in that time (a sampling interval, not a wait for a condition)
        Thread.Sleep(400);
        var second = Middle(path);
        if (second is null || second.Value.Frame <= first.Value.Frame) return null;
        bool still = Math.Abs(first.Value.X - second.Value.X) <= 1 && Math.Abs(first.Value.Y - second.Value.Y) <= 1;
        return still ? (second.Value.X, second.Value.Y) : null;
    }

    // the middle of a button and the frame of the dump it was read from
    private (int X, int Y, int Frame)? Middle(string path) => Read(d =>
    {
        if (StateDumpFile.Button(d, path) is not { } b) return null;
        var (x, y, w, h) = StateDumpFile.Rect(b);
        return ((int, int, int)?)(x + w / 2, y + h / 2, d.RootElement.GetProperty("frame").GetInt32());
    });

    // the scene, the time scale and the buttons of the latest dump, for a failure message
    private string OnScreen() => Read(d =>
    {
        var r = d.RootElement;
        var buttons = r.GetProperty("buttons").EnumerateArray().Select(b => b.GetProperty("path").GetString());
        return $"{r.GetProperty("scene").GetString()} at time scale {r.GetProperty("timeScale").GetDouble()}, frame {r.GetProperty("frame").GetInt32()}: {string.Join(", ", buttons)}";
    }) ?? "no dump";

    private T? Read<T>(Func<JsonDocument, T?> read)
    {
        using var doc = StateDumpFile.TryRead(_dump);
        return doc is null ? default : read(doc);
    }
}
