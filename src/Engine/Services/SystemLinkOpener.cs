using System.ComponentModel;
using System.Diagnostics;
using NightNursery.Engine.Logging;

namespace NightNursery.Engine.Services;

/// <summary>
/// Opens allowed links in the system browser (or store handler). The link goes to the platform's
/// opener as one argument, never through a shell: xdg-open on Linux and other Unix desktops, open on
/// macOS. Windows has no such program, so there the validated absolute http(s) address itself is
/// handed to the shell's URL association; market links are refused there, as nothing on Windows
/// would take them.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly EngineLog _log;
    private readonly Func<ProcessStartInfo, Process?> _start;
    private readonly LinkPlatform _platform;

    public SystemLinkOpener(EngineLog log) : this(log, Process.Start, CurrentPlatform()) { }

    /// <param name="start">Launches the opener; tests pass one that records instead.</param>
    internal SystemLinkOpener(EngineLog log, Func<ProcessStartInfo, Process?> start, LinkPlatform platform)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _start = start ?? throw new ArgumentNullException(nameof(start));
        _platform = platform;
    }

    public bool Open(string url)
    {
        if (!LinkAddress.TryValidate(url, out var uri, out string reason))
        {
            _log.Warning($"link refused: {reason}");
            return false;
        }
        var info = StartInfoFor(uri, _platform, out reason);
        if (info is null)
        {
            _log.Warning($"link {WebAddress.ForLog(uri)} refused: {reason}");
            return false;
        }
        try
        {
            var process = _start(info);
            if (process is not null) _ = WatchExit(process, uri);
            _log.Info($"link {WebAddress.ForLog(uri)} handed to the system");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"link {WebAddress.ForLog(uri)} not opened: '{info.FileName}' could not be started ({e.Message})");
            return false;
        }
    }

    internal static ProcessStartInfo? StartInfoFor(Uri uri, LinkPlatform platform, out string reason)
    {
        reason = "";
        if (platform == LinkPlatform.Windows)
        {
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            {
                reason = $"'{uri.Scheme}:' links have no handler on this system";
                return null;
            }
            // the validated absolute address is the whole "file"; no shell command line is built
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(platform == LinkPlatform.MacOS ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    internal static LinkPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? LinkPlatform.Windows
        : OperatingSystem.IsMacOS() ? LinkPlatform.MacOS
        : LinkPlatform.Unix;

    private async Task WatchExit(Process process, Uri uri)
    {
        try
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode != 0) _log.Warning($"link {WebAddress.ForLog(uri)}: the system opener ended with code {process.ExitCode}; nothing may have opened");
        }
        catch (InvalidOperationException)
        {
            // the process was not ours to watch
        }
        finally
        {
            process.Dispose();
        }
    }
}

internal enum LinkPlatform { Unix, MacOS, Windows }
