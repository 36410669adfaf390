/*
 * Runs web requests in the background and reports each outcome through the main-thread queue.
 * Start checks the address, counts the request and runs Fetch on the thread pool; Fetch turns the
 * answer or the error into a Raw, which Complete later converts to the caller's type and passes to
 * the callback. The public methods differ mainly in the body they send, the limit and that
 * conversion. Dispose cancels the token linked into each fetch, so running requests end as
 * failures.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using NightNursery.Engine.Core;
using NightNursery.Engine.Logging;

namespace NightNursery.Engine.Services;

/// <summary>
/// The real web client: one shared <see cref="HttpClient"/>, requests on the thread pool, completions
/// posted to the main thread. A request fails (never throws) when the address is not http(s), the
/// answer is not 200, the time-out passes, or the body grows past its limit; the body is read with a
/// cap, so a huge or endless answer is cut off rather than buffered.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly MainThreadQueue _mainThread;
    private readonly EngineLog _log;
    private readonly HttpClient _http;
    private readonly CancellationTokenSource _shutdown = new();
    private readonly TimeSpan _timeout;
    private readonly long _defaultMaxBytes;
    /// <summary>
    /// Raised on the calling thread and lowered on pool threads, hence the Interlocked and Volatile
    /// access.
    /// </summary>
    private int _inFlight;

    public HttpWebClient(MainThreadQueue mainThread, EngineLog log, ServiceOptions? options = null)
    {
        _mainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        options ??= new ServiceOptions();
        _timeout = options.WebTimeout;
        _defaultMaxBytes = options.MaxBodyBytes;
        // With decompression off, the size limit applies to the bytes as received. A pooled
        // connection is replaced after five minutes, so address changes in DNS are picked up.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = options.WebTimeout,
        };
        // The client's own time-out is switched off because, with headers-only completion, it
        // would not cover reading the body. Fetch applies _timeout to the whole exchange instead.
        _http = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("NightNursery", "1.0"));
    }

    /// <summary>Requests started and not yet posted back.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    public void GetText(string url, Action<WebResponse<string>> done, long? maxBytes = null)
    {
        ArgumentNullException.ThrowIfNull(done);
        Start(url, null, maxBytes, AsText, done);
    }

    public void Post(string url, byte[] body, string contentType, Action<WebResponse<string>> done, long? maxBytes = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(done);
        // The array is not copied, so the caller must leave it unchanged until done runs.
        var content = new Outgoing(body, string.IsNullOrWhiteSpace(contentType) ? "application/octet-stream" : contentType);
        Start(url, content, maxBytes, AsText, done);
    }

    public void GetBytes(string url, Action<WebResponse<byte[]>> done, long? maxBytes = null)
    {
        ArgumentNullException.ThrowIfNull(done);
        Start(url, null, maxBytes, r => r.Ok ? WebResponse<byte[]>.Success(r.StatusCode, r.Body!) : WebResponse<byte[]>.Failure(r.Error, r.StatusCode), done);
    }

    public void Send(string url)
    {
        // The answer is read only to learn the outcome. One above 65,536 bytes is logged as a
        // failure, although the server did receive the request.
        Start(url, null, 64 * 1024, r => r.Ok ? WebResponse<bool>.Success(r.StatusCode, true) : WebResponse<bool>.Failure(r.Error, r.StatusCode), r =>
        {
            if (r.Ok) _log.Debug($"web: sent {WebAddress.ForLog(url)}");
            else _log.Warning($"web: sending {WebAddress.ForLog(url)} failed: {r.Error}");
        });
    }

    public void Dispose()
    {
        // Cancelled before anything is disposed, so that a fetch interrupted by this finds the
        // flag set and reports a shutdown, not a time-out.
        _shutdown.Cancel();
        _http.Dispose();
        _shutdown.Dispose();
    }

    private void Start<T>(string url, Outgoing? content, long? maxBytes, Func<Raw, WebResponse<T>> convert, Action<WebResponse<T>> done)
    {
        if (!WebAddress.TryParse(url, out var uri, out string refused))
        {
            // Posted instead of called directly, so done never runs inside the caller's own call.
            // A refused address has status 0 and is not counted as in flight.
            _mainThread.Post(() => Complete(url, Raw.Failed(refused, 0), convert, done));
            return;
        }
        // A negative limit becomes 0, which accepts only an empty body. The upper bound is there
        // because the body ends up in one byte array, whose length is an int.
        long limit = System.Math.Clamp(maxBytes ?? _defaultMaxBytes, 0, int.MaxValue);
        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(async () =>
        {
            Raw result;
            try
            {
                result = await Fetch(uri, content, limit).ConfigureAwait(false);
            }
#pragma warning disable CA1031 // whatever went wrong, the caller hears of it on the main thread
            catch (Exception e)
#pragma warning restore CA1031
            {
                // Catches what Fetch does not convert itself, such as the FormatException for a
                // content type that cannot be parsed.
                result = Raw.Failed($"request failed: {e.Message}", 0);
            }
            // queued before it stops counting, so "in flight or queued" never reads zero in between
            _mainThread.Post(() => Complete(url, result, convert, done));
            Interlocked.Decrement(ref _inFlight);
        });
    }

    /// <summary>
    /// Hands the outcome to the caller on the main thread. An answer that cannot be read, or a caller
    /// that throws while handling a success, still completes the request: as a failure that says why,
    /// so nobody waits for ever on a request that went wrong half-way.
    /// </summary>
    private void Complete<T>(string url, Raw raw, Func<Raw, WebResponse<T>> convert, Action<WebResponse<T>> done)
    {
        WebResponse<T> response;
        try
        {
            response = convert(raw);
        }
#pragma warning disable CA1031 // any fault in reading the answer becomes the request's failure
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Warning($"web: the answer from {WebAddress.ForLog(url)} could not be read: {e.Message}");
            // Keeps the HTTP status, so a response can carry 200 and still not be Ok.
            response = WebResponse<T>.Failure($"unreadable answer: {e.Message}", raw.StatusCode);
        }
        if (!response.Ok)
        {
            // A callback that throws on a failure is not called again; the exception goes on to
            // the queue.
            done(response);
            return;
        }
        WebResponse<T> failed;
        try
        {
            // If this throws, done is called a second time with a failure, so a callback must cope
            // with having partly handled the success.
            done(response);
            return;
        }
#pragma warning disable CA1031 // the caller's fault is logged and handed back to it as a failure
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Error($"web: handling the answer from {WebAddress.ForLog(url)} failed: {e}");
            failed = WebResponse<T>.Failure($"handling the answer failed: {e.Message}", raw.StatusCode);
        }
        // a throw here reaches the main-thread queue, which logs it
        done(failed);
    }

    /// <summary>
    /// Runs inside Complete, so decoding happens on the main thread and its exceptions become
    /// failures there.
    /// </summary>
    private static WebResponse<string> AsText(Raw r) =>
        r.Ok ? WebResponse<string>.Success(r.StatusCode, Decode(r.Body!, r.Charset)) : WebResponse<string>.Failure(r.Error, r.StatusCode);

    private async Task<Raw> Fetch(Uri uri, Outgoing? content, long limit)
    {
        CancellationTokenSource? cts = null;
        try
        {
            // Created inside the try because reading the token of a disposed source throws; a
            // request made after Dispose thus ends as a failure.
            cts = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
            cts.CancelAfter(_timeout);
            using var request = new HttpRequestMessage(content is null ? HttpMethod.Get : HttpMethod.Post, uri);
            if (content is { } c)
            {
                request.Content = new ByteArrayContent(c.Body);
                request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(c.ContentType);
            }
            // Returns once the headers are in, so a bad status or an oversized declared length is
            // turned down before the body is read.
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            // Other success codes, such as 204, count as failures too.
            if (response.StatusCode != HttpStatusCode.OK) return Raw.Failed($"HTTP {status}", status);
            if (response.Content.Headers.ContentLength is long declared && declared > limit) return Raw.Failed(TooLarge(limit), status);

            using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var body = new MemoryStream();
            byte[] buffer = new byte[16 * 1024];
            while (true)
            {
                int n = await stream.ReadAsync(buffer, cts.Token).ConfigureAwait(false);
                if (n == 0) break;
                // Needed even after the header check, since a chunked answer declares no length.
                // Tested before writing: with a limit of 100 and 90 bytes held, 10 more are
                // accepted and 11 fail.
                if (body.Length + n > limit) return Raw.Failed(TooLarge(limit), status);
                body.Write(buffer, 0, n);
            }
            return new Raw(true, status, body.ToArray(), response.Content.Headers.ContentType?.CharSet, "");
        }
        catch (OperationCanceledException)
        {
            // Shutdown and time-out both cancel the linked token, so the shutdown flag decides
            // which message applies.
            return _shutdown.IsCancellationRequested
                ? Raw.Failed("cancelled: the web client was shut down", 0)
                : Raw.Failed($"timed out after {_timeout.TotalSeconds:0.###} s", 0);
        }
        catch (HttpRequestException e)
        {
            // The status is 0 when the error came without an HTTP answer, such as a failed
            // connection.
            return Raw.Failed($"request failed: {e.Message}", e.StatusCode is HttpStatusCode s ? (int)s : 0);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
        {
            return Raw.Failed($"request failed: {e.Message}", 0);
        }
        finally
        {
            cts?.Dispose();
        }
    }

    private static string TooLarge(long limit) => $"too large: more than {limit} bytes";

    private static string Decode(byte[] body, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            // The header may carry the name in quotes, which GetEncoding would not recognise.
            string name = charset.Trim('"', ' ');
            try
            {
                encoding = Encoding.GetEncoding(name);
            }
            catch (ArgumentException)
            {
                // an unknown charset: UTF-8 is what the feeds send anyway
            }
            catch (NotSupportedException e)
            {
                // a known charset this runtime refuses (utf-7): the text cannot be trusted
                throw new InvalidDataException($"the charset '{name}' cannot be decoded ({e.Message})", e);
            }
        }
        // A byte order mark overrides the declared charset: a body starting with FF FE is read as
        // UTF-16 even if the header says otherwise. The mark is left out of the text.
        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private sealed record Outgoing(byte[] Body, string ContentType);

    /// <summary>
    /// Body is non-null exactly when Ok is true, which the converters rely on when they use it
    /// without a check. Error is empty on success.
    /// </summary>
    private readonly record struct Raw(bool Ok, int StatusCode, byte[]? Body, string? Charset, string Error)
    {
        public static Raw Failed(string error, int status) => new(false, status, null, null, error);
    }
}
