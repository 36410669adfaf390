/*
 * Checks ScriptedWebClient, which answers requests from a script set up beforehand. The client is
 * built on world.MainThread, so a callback runs in a later world.Step and not inside the request.
 * Each test therefore scripts the answers, sends requests whose callbacks fill local variables,
 * steps the world and then looks at what arrived.
 */
using NightNursery.Engine.Core;
using NightNursery.Engine.Services;

namespace NightNursery.Engine.Tests.Services;

public class ScriptedWebClientTests
{
    [Fact]
    public void Scripted_answers_failures_and_unknown_addresses_complete_on_the_next_frame()
    {
        var world = new World();
        var web = new ScriptedWebClient(world.MainThread);
        web.Answer("https://feed.test/apps", "[{\"a\":1}]");
        web.Answer("https://feed.test/gone", "", status: 404);
        web.FailWith("https://feed.test/down", "connection reset");
        var got = new Dictionary<string, WebResponse<string>>();

        // One address for each outcome: a body, an error status, a scripted failure, an address
        // with no script, and a scheme that is refused.
        foreach (string url in new[] { "https://feed.test/apps", "https://feed.test/gone", "https://feed.test/down", "https://feed.test/other", "file:///x" })
        {
            web.GetText(url, r => got[url] = r);
        }
        Assert.Empty(got);
        world.Step();

        Assert.Equal("[{\"a\":1}]", got["https://feed.test/apps"].Body);
        Assert.Equal((false, 404, "HTTP 404"), (got["https://feed.test/gone"].Ok, got["https://feed.test/gone"].StatusCode, got["https://feed.test/gone"].Error));
        Assert.Equal("connection reset", got["https://feed.test/down"].Error);
        Assert.Equal("no scripted answer for https://feed.test/other", got["https://feed.test/other"].Error);
        Assert.StartsWith("refused:", got["file:///x"].Error, StringComparison.Ordinal);
        // The refused file address and the unscripted one are recorded as requests too.
        Assert.Equal(5, web.Requests.Count);
    }

    [Fact]
    public void Held_answers_wait_for_release_and_limits_apply()
    {
        var world = new World();
        var web = new ScriptedWebClient(world.MainThread) { HoldAnswers = true };
        web.Answer("https://cdn.test/pic.png", new byte[100]);
        WebResponse<byte[]>? whole = null;
        WebResponse<byte[]>? capped = null;

        web.GetBytes("https://cdn.test/pic.png", r => whole = r);
        // The body is 100 bytes, so a limit of 99 is the tightest one that must fail.
        web.GetBytes("https://cdn.test/pic.png", r => capped = r, maxBytes: 99);
        web.Send("https://track.test/tap");
        world.Step();
        Assert.Null(whole);
        // Two byte requests are held. The Send call is not counted here and shows up in Sent
        // instead.
        Assert.Equal(2, web.Held);

        web.ReleaseHeld();
        world.Step();

        Assert.Equal(100, whole!.Body!.Length);
        Assert.Equal("too large: more than 99 bytes", capped!.Error);
        Assert.Equal(["https://track.test/tap"], web.Sent);
    }
}
