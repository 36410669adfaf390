/*
 * Starts the game against a null ALSA device and judges its sound from the state dump it leaves
 * behind. RunRenderCheck prepares a private home folder, runs the render-check scene for 2.5
 * seconds and returns the output with the parsed dump. Hum then picks the looping sound out of
 * that dump. One test expects the real device to be in use, the other switches sound off and
 * expects the silent output to keep the same time.
 */
using System.Text.Json;
using NightNursery.App.Tests.Support;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>
/// The sound path through the back end's real audio device. The machine's ALSA library is pointed
/// at its "null" device (a private ~/.asoundrc), so the device opens and plays without a sound card.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AudioOutputTests
{
    /// <summary>
    /// True when none of these library paths exists, which covers Debian-style folders for two
    /// processors and the plain lib and lib64 layouts.
    /// </summary>
    private static bool AlsaMissing =>
        !new[] { "/usr/lib/x86_64-linux-gnu/libasound.so.2", "/usr/lib/aarch64-linux-gnu/libasound.so.2", "/usr/lib/libasound.so.2", "/usr/lib64/libasound.so.2" }.Any(File.Exists);

    private static (AppResult Result, JsonElement Dump) RunRenderCheck(TempFolder dir, params string[] extra)
    {
        string home = dir.File("home");
        Directory.CreateDirectory(home);
        // The file goes into the temporary home, and HOME is set for the started game alone, so
        // the user's own ALSA settings stay untouched.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        string dump = dir.File("state.json");
        var result = AppRun.Run(
            ["--data-dir", dir.Path, "--scene", "render-check", "--quit-after", "2.5", "--state-dump", dump, "--state-dump-every", "0.5", .. extra],
            new Dictionary<string, string?> { ["HOME"] = home },
            TimeSpan.FromSeconds(90));
        // This comes before the exit code check, because a refused window also ends the run with
        // an error and would count as a failure instead of a skip.
        Skip.If(Display.WindowRefused(result), Display.SkipReason + " (the window could not be opened)");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}");
        using var doc = StateDumpFile.Read(dump);
        // The clone is needed because the document is disposed on return, and its elements can't
        // be read after that.
        return (result, doc.RootElement.Clone());
    }

    private static JsonElement Hum(JsonElement dump) =>
        Assert.Single(dump.GetProperty("sounds").EnumerateArray(), s => s.GetProperty("path").GetString() == "Room Hum");

    [SkippableFact]
    public void A_looping_sound_plays_through_the_audio_device_without_errors()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        Skip.If(AlsaMissing, "no ALSA library on this machine to open a null audio device with");
        using var dir = new TempFolder();
        var (result, dump) = RunRenderCheck(dir);

        Assert.Equal("device", dump.GetProperty("audioOutput").GetString());
        var hum = Hum(dump);
        Assert.True(hum.GetProperty("loop").GetBoolean());
        Assert.True(hum.GetProperty("audible").GetBoolean());
        // 2.5 s into a 2 s loop: it went round once and goes on
        Assert.InRange(hum.GetProperty("time").GetSingle(), 0.05f, 1.95f);
        Assert.DoesNotContain("no audio device", result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("could not be prepared", result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[ERR]", result.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void With_sound_switched_off_the_silent_output_keeps_the_sounds_running_on_time()
    {
        // ALSA is not required here, since the run is expected to report the silent output instead
        // of a device.
        Skip.If(Display.Missing, Display.SkipReason);
        using var dir = new TempFolder();
        var (_, dump) = RunRenderCheck(dir, "--setting", "Audio:Enabled=false");

        Assert.Equal("silent", dump.GetProperty("audioOutput").GetString());
        Assert.InRange(Hum(dump).GetProperty("time").GetSingle(), 0.05f, 1.95f);
    }
}
