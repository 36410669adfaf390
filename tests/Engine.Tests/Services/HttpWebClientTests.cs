/*
 * Drives HttpWebClient against a local HTTP server whose routes stand for good answers, errors,
 * silence and oversized bodies. Requests run in the background and post their completions to the
 * world's main-thread queue, which runs them during World.Step. A typical test therefore starts a
 * request, waits with AwaitPosted until the completion is queued, steps the world once and then
 * checks the response. The constructor sets up the routes and a client limited to 2 seconds and 1
 * MiB, and the expected error texts are built from those limits.
 */
using System.Net;
using System.Net.Sockets;
using NightNursery.Engine.Core;
using NightNursery.Engine.Services;
using NightNursery.Tests.Shared;

namespace NightNursery.Engine.Tests.Services;

/// <summary>
/// The real client against a real server on 127.0.0.1; completions must wait for the next frame. The
/// time-out is long enough for a loaded machine to answer the quick routes; only /slow, which never
/// answers, meets it.
/// </summary>
public sealed class HttpWebClientTests : IDisposable
{
    /// <summary>
    /// The accented letters take more than one byte in UTF-8, so decoding with the wrong charset
    /// would change the text.
    /// </summary>
    private const string Text = "hello, ünïcödé night";
    /// <summary>
    /// Holds each byte value once, which shows up any text conversion on the way. Its length of 256
    /// also serves as the exact size in the body limit test.
    /// </summary>
    private static readonly byte[] Bytes = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();

    private readonly LocalHttpServer _server = new();
    private readonly World _world = new();
    private readonly HttpWebClient _web;

    public HttpWebClientTests()
    {
        // The limits reappear in the expected messages: 2 seconds as "2 s" and 1024 × 1024 as
        // 1048576 bytes. Change them together.
        _web = new HttpWebClient(_world.MainThread, _world.Log, new ServiceOptions { WebTimeout = TimeSpan.FromSeconds(2), MaxBodyBytes = 1024 * 1024 });
        _server.MapText("/text", 200, Text, "text/plain; charset=utf-8");
        _server.Map("/bytes", 200, Bytes);
        // text whose charset .NET cannot decode
        _server.Map("/utf7", 200, "+AGEAYgBj-"u8.ToArray(), "text/plain; charset=utf-7");
        _server.MapRedirect("/redirect", "/text");
        _server.MapEcho("/echo");
        _server.MapSilent("/slow");
        // Just 4096 bytes are sent, well under the cap, so the refusal has to come from the
        // declared length and not from counting what arrives.
        _server.MapDeclaredLength("/big-declared", length: 10 * 1024 * 1024, sent: 4096);
        _server.MapEndless("/big-streamed", 16 * 1024 * 1024);
    }

    public void Dispose()
    {
        _web.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Text_arrives_decoded_on_the_next_frame_and_not_before()
    {
        WebResponse<string>? got = null;
        _web.GetText(_server.Url("/text"), r => got = r);

        AwaitPosted();
        Assert.Null(got); // done only inside a frame
        _world.Step();

        Assert.NotNull(got);
        Assert.True(got.Ok, got.Error);
        Assert.Equal(200, got.StatusCode);
        Assert.Equal(Text, got.Body);
        Assert.Equal("", got.Error);
    }

    [Fact]
    public void Bytes_arrive_unchanged_and_redirects_are_followed()
    {
        WebResponse<byte[]>? bytes = null;
        WebResponse<string>? redirected = null;
        _web.GetBytes(_server.Url("/bytes"), r => bytes = r);
        _web.GetText(_server.Url("/redirect"), r => redirected = r);

        // Both completions must be queued before the single step. Waiting for one could leave the
        // other null when the assertions run.
        AwaitPosted(2);
        _world.Step();

        Assert.True(bytes!.Ok, bytes.Error);
        Assert.Equal(Bytes, bytes.Body);
        Assert.True(redirected!.Ok, redirected.Error);
        Assert.Equal(Text, redirected.Body);
    }

    /// <summary>
    /// The status tells how far a request got. A time-out has 0 because no answer came, while an
    /// oversized body keeps the 200 that arrived ahead of it.
    /// </summary>
    [Theory]
    [InlineData("/missing", 404, "HTTP 404")]
    [InlineData("/slow", 0, "timed out after 2 s")]
    [InlineData("/big-declared", 200, "too large: more than 1048576 bytes")]
    [InlineData("/big-streamed", 200, "too large: more than 1048576 bytes")]
    public void Failures_carry_the_status_and_a_clear_reason(string path, int status, string error)
    {
        WebResponse<byte[]>? got = null;
        _web.GetBytes(_server.Url(path), r => got = r);

        AwaitPosted();
        Assert.Null(got);
        _world.Step();

        Assert.False(got!.Ok);
        Assert.Null(got.Body);
        Assert.Equal(status, got.StatusCode);
        Assert.Equal(error, got.Error);
    }

    [Fact]
    public void A_call_can_lower_the_body_limit()
    {
        WebResponse<byte[]>? small = null;
        WebResponse<byte[]>? exact = null;
        // The body is 256 bytes long, so a limit of 255 refuses it and 256 lets it through: the
        // limit itself is still allowed.
        _web.GetBytes(_server.Url("/bytes"), r => small = r, maxBytes: 255);
        _web.GetBytes(_server.Url("/bytes"), r => exact = r, maxBytes: 256);

        AwaitPosted(2);
        _world.Step();

        Assert.Equal("too large: more than 255 bytes", small!.Error);
        Assert.True(exact!.Ok, exact.Error);
    }

    [Fact]
    public void A_closed_port_fails_with_no_status()
    {
        // Port 0 asks the system for a free port. Its number is read while the listener is open,
        // and stopping the listener leaves an address where nothing answers.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        int port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        WebResponse<string>? got = null;

        _web.GetText($"http://127.0.0.1:{port}/text", r => got = r);
        AwaitPosted();
        _world.Step();

        Assert.False(got!.Ok);
        Assert.Equal(0, got.StatusCode);
        Assert.StartsWith("request failed:", got.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "not 'file:'")]
    [InlineData("ftp://127.0.0.1/x", "not 'ftp:'")]
    [InlineData("javascript:alert(1)", "not 'javascript:'")]
    [InlineData("/text", "not an absolute web address")]
    [InlineData("", "the address is empty")]
    public void Other_addresses_are_refused_at_once_yet_still_answered_on_the_main_thread(string url, string reason)
    {
        WebResponse<string>? got = null;
        _web.GetText(url, r => got = r);

        // There is no AwaitPosted here on purpose. The refusal must be queued by the time GetText
        // returns, but the callback still waits for the step like other completions.
        Assert.Equal(1, _world.MainThread.Pending); // already decided, without any I/O
        Assert.Null(got);
        _world.Step();

        Assert.False(got!.Ok);
        Assert.StartsWith("refused:", got.Error, StringComparison.Ordinal);
        Assert.Contains(reason, got.Error, StringComparison.Ordinal);
        // The server saw no request, so the refusal came before anything was sent to it.
        Assert.Empty(_server.Paths);
    }

    [Fact]
    public void Send_only_logs_its_outcome_and_keeps_queries_out_of_the_log()
    {
        // Send takes no callback, so the log is where its outcome shows. It still posts a
        // completion for success and failure alike, which is why the wait below counts two.
        _web.Send(_server.Url("/text?key=secret1"));
        _web.Send(_server.Url("/missing?key=secret2"));

        AwaitPosted(2);
        _world.Step();

        Assert.Contains("/text?key=secret1", _server.Paths);
        // The server receives the full query, but the logged address stops before the question
        // mark. Queries can carry keys, and neither secret may reach the log.
        Assert.True(_world.Log.Contains($"sending {_server.Url("/missing")} failed: HTTP 404"));
        Assert.False(_world.Log.Contains("secret"));
    }

    [Fact]
    public void A_completion_that_throws_is_logged_and_the_next_one_still_runs()
    {
        bool second = false;
        // This callback throws whenever it is called, including when the client reports its first
        // exception back to it as a failure. Neither throw may escape the step or stop the other
        // completion.
        _web.GetText(_server.Url("/text"), _ => throw new InvalidOperationException("boom"));
        _web.GetText(_server.Url("/text"), _ => second = true);

        AwaitPosted(2);
        _world.Step();

        Assert.True(second);
        Assert.True(_world.Log.Contains("boom"));
    }

    [Fact]
    public void A_charset_that_cannot_be_decoded_completes_the_request_as_a_failure()
    {
        WebResponse<string>? got = null;
        _web.GetText(_server.Url("/utf7"), r => got = r);

        AwaitPosted();
        _world.Step();

        Assert.NotNull(got);
        Assert.False(got.Ok);
        // The exchange itself succeeded, so the status stays 200 although decoding failed and Ok
        // is false.
        Assert.Equal(200, got.StatusCode);
        Assert.Contains("utf-7", got.Error, StringComparison.Ordinal);
        Assert.True(_world.Log.Contains("utf-7"));
    }

    [Fact]
    public void A_completion_that_throws_on_success_hears_the_request_again_as_a_failure()
    {
        var heard = new List<WebResponse<string>>();
        _web.GetText(_server.Url("/text"), r =>
        {
            heard.Add(r);
            // Throws on the success call alone. The client answers by calling again with a failure
            // that carries the exception's message, and both calls happen within one step.
            if (r.Ok) throw new FormatException("the feed is not what it should be");
        });

        AwaitPosted();
        _world.Step();

        Assert.Equal(2, heard.Count);
        Assert.True(heard[0].Ok);
        Assert.False(heard[1].Ok);
        Assert.Contains("the feed is not what it should be", heard[1].Error, StringComparison.Ordinal);
        Assert.True(_world.Log.Contains("the feed is not what it should be"));
    }

    [Fact]
    public void A_post_sends_its_body_and_type_and_hears_the_answer_on_the_next_frame()
    {
        WebResponse<string>? got = null;
        _web.Post(_server.Url("/echo"), "{\"event\":\"level_start\"}"u8.ToArray(), "application/json", r => got = r);

        AwaitPosted();
        Assert.Null(got);
        _world.Step();

        Assert.True(got!.Ok, got.Error);
        // The echo route replies with method, content type and body, so one string proves that the
        // three arrived intact.
        Assert.Equal("POST application/json {\"event\":\"level_start\"}", got.Body);
        Assert.Equal("{\"event\":\"level_start\"}"u8.ToArray(), Assert.Single(_server.Bodies));
    }

    [Theory]
    [InlineData("/slow", 0, "timed out after 2 s")]
    [InlineData("/big-streamed", 200, "too large: more than 1048576 bytes")]
    [InlineData("/missing", 404, "HTTP 404")]
    public void A_post_fails_like_a_get(string path, int status, string error)
    {
        WebResponse<string>? got = null;
        _web.Post(_server.Url(path), [1, 2, 3], "application/octet-stream", r => got = r);

        AwaitPosted();
        _world.Step();

        Assert.False(got!.Ok);
        Assert.Equal(status, got.StatusCode);
        Assert.Equal(error, got.Error);
    }

    /// <summary>Waits for the background requests to post their completions (I/O, not a timed sleep).</summary>
    private void AwaitPosted(int count = 1) =>
        Assert.True(SpinWait.SpinUntil(() => _world.MainThread.Pending >= count, TimeSpan.FromSeconds(30)), "the requests never completed");
}
