/*
 * Checks which links SystemLinkOpener agrees to open and how it hands them to the operating
 * system, without starting a process. Each opener is given a start function and a fixed
 * LinkPlatform, so all three platforms can be tested on any machine; Record supplies a function
 * that only collects the ProcessStartInfo. The two theories also run RecordingLinkOpener on the
 * same addresses, so that it keeps accepting and refusing what the real opener does.
 */
using System.ComponentModel;
using System.Diagnostics;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Services;

namespace NightNursery.Engine.Tests.Services;

public class LinkOpenerTests
{
    /// <summary>
    /// Covers foreign schemes, relative and blank addresses, a missing host, and a space or line
    /// break inside an otherwise good link. The last row is plain https but 2068 characters long,
    /// so only its length can get it refused.
    /// </summary>
    public static TheoryData<string> Refused => new()
    {
        "javascript:alert(1)",
        "file:///etc/passwd",
        "/relative/path",
        "relative/page.html",
        "",
        "   ",
        "data:text/html,<b>x</b>",
        "vbscript:msgbox",
        "http://",
        "https://example.com/a b",
        "https://example.com/\n--new-window",
        "https://example.com/" + new string('a', 2048),
    };

    public static TheoryData<string> Accepted => new()
    {
        "http://example.com/",
        "https://example.com/developer?id=Someone&hl=en",
        "market://details?id=com.example.nightnursery",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Links_outside_the_allow_list_never_reach_the_system(string url)
    {
        var started = new List<ProcessStartInfo>();
        var log = new EngineLog();
        var opener = new SystemLinkOpener(log, Record(started), LinkPlatform.Unix);
        var twin = new RecordingLinkOpener();

        Assert.False(opener.Open(url));
        Assert.False(twin.Open(url));

        Assert.Empty(started);
        Assert.Empty(twin.Opened);
        Assert.Single(twin.Refused);
        // A refusal has to leave exactly one warning in the log, besides returning false.
        Assert.Single(log.Recent, l => l.Level == LogLevel.Warning && l.Text.StartsWith("link refused", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Allowed_links_go_to_the_platform_opener_as_one_argument(string url)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new SystemLinkOpener(new EngineLog(), Record(started), LinkPlatform.Unix);
        var twin = new RecordingLinkOpener();

        Assert.True(opener.Open(url));
        Assert.True(twin.Open(url));

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // The address must travel in ArgumentList, where each entry reaches the program as one
        // argument, and not in Arguments, which is a single string that gets split.
        Assert.Equal("", info.Arguments);
        // The system receives the normalised AbsoluteUri, while the recording opener keeps the
        // link as it was given.
        Assert.Equal([new Uri(url).AbsoluteUri], info.ArgumentList);
        Assert.Equal([url], twin.Opened);
    }

    [Fact]
    public void Quotes_and_ampersands_stay_inside_the_single_escaped_argument()
    {
        var started = new List<ProcessStartInfo>();
        var opener = new SystemLinkOpener(new EngineLog(), Record(started), LinkPlatform.MacOS);

        // Uri escapes the quote to %22 and the backtick to %60. The ampersand and semicolon may
        // stay, because no shell reads the argument.
        Assert.True(opener.Open("https://example.com/\"x\"&y=`id`;z"));

        var info = Assert.Single(started);
        Assert.Equal("open", info.FileName);
        string arg = Assert.Single(info.ArgumentList);
        Assert.DoesNotContain('"', arg);
        Assert.DoesNotContain('`', arg);
        Assert.StartsWith("https://example.com/", arg, StringComparison.Ordinal);
    }

    /// <summary>
    /// With UseShellExecute the address itself is the FileName and Windows looks up the program for
    /// its scheme. The market link, accepted on Unix, is therefore refused here and must not be
    /// started.
    /// </summary>
    [Fact]
    public void On_windows_only_web_links_are_handed_to_the_url_association()
    {
        var started = new List<ProcessStartInfo>();
        var opener = new SystemLinkOpener(new EngineLog(), Record(started), LinkPlatform.Windows);

        Assert.True(opener.Open("https://example.com/page"));
        Assert.False(opener.Open("market://details?id=com.example"));

        var info = Assert.Single(started);
        Assert.True(info.UseShellExecute);
        Assert.Equal("https://example.com/page", info.FileName);
        Assert.Empty(info.ArgumentList);
    }

    [Fact]
    public void A_missing_opener_is_logged_and_reported_as_not_opened()
    {
        var log = new EngineLog();
        // Process.Start throws Win32Exception when the program does not exist. The opener has to
        // turn that into false and a log line naming the program, not let it escape to the caller.
        var opener = new SystemLinkOpener(log, _ => throw new Win32Exception(2, "No such file or directory"), LinkPlatform.Unix);

        Assert.False(opener.Open("https://example.com/"));
        Assert.True(log.Contains("'xdg-open' could not be started"));
    }

    /// <summary>
    /// Takes the place of Process.Start. It returns null, as the real method may when no new
    /// process is created, so the opener must count null as success.
    /// </summary>
    private static Func<ProcessStartInfo, Process?> Record(List<ProcessStartInfo> into) => info =>
    {
        into.Add(info);
        return null;
    };
}
