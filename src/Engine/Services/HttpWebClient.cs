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
    private int _inFlight;

    public HttpWebClient(MainThreadQueue mainThread, EngineLog log, ServiceOptions? options = null)
    {
        _mainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        options ??= new ServiceOptions();
        _timeout = options.WebTimeout;
        _defaultMaxBytes = options.MaxBodyBytes;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = options.WebTimeout,
        };
        _http = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("NightNursery", "1.0"));
    }

    /// <summary>Requests started and not yet posted back.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    public void GetText(string url, Action<WebResponse<string>> done, long? maxBytes = null)
    {
        ArgumentNullException.ThrowIfNull(done);
        Start(url, maxBytes, r => done(r.Ok ? WebResponse<string>.Success(r.StatusCode, Decode(r.Body!, r.Charset)) : WebResponse<string>.Failure(r.Error, r.StatusCode)));
    }

    public void GetBytes(string url, Action<WebResponse<byte[]>> done, long? maxBytes = null)
    {
        ArgumentNullException.ThrowIfNull(done);
        Start(url, maxBytes, r => done(r.Ok ? WebResponse<byte[]>.Success(r.StatusCode, r.Body!) : WebResponse<byte[]>.Failure(r.Error, r.StatusCode)));
    }

    public void Send(string url)
    {
        Start(url, 64 * 1024, r =>
        {
            if (r.Ok) _log.Debug($"web: sent {WebAddress.ForLog(url)}");
            else _log.Warning($"web: sending {WebAddress.ForLog(url)} failed: {r.Error}");
        });
    }

    public void Dispose()
    {
        _shutdown.Cancel();
        _http.Dispose();
        _shutdown.Dispose();
    }

    private void Start(string url, long? maxBytes, Action<Raw> complete)
    {
        if (!WebAddress.TryParse(url, out var uri, out string refused))
        {
            _mainThread.Post(() => complete(Raw.Failed(refused, 0)));
            return;
        }
        long limit = System.Math.Clamp(maxBytes ?? _defaultMaxBytes, 0, int.MaxValue);
        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(async () =>
        {
            Raw result;
            try
            {
                result = await Fetch(uri, limit).ConfigureAwait(false);
            }
#pragma warning disable CA1031 // whatever went wrong, the caller hears of it on the main thread
            catch (Exception e)
#pragma warning restore CA1031
            {
                result = Raw.Failed($"request failed: {e.Message}", 0);
            }
            // queued before it stops counting, so "in flight or queued" never reads zero in between
            _mainThread.Post(() => complete(result));
            Interlocked.Decrement(ref _inFlight);
        });
    }

    private async Task<Raw> Fetch(Uri uri, long limit)
    {
        CancellationTokenSource? cts = null;
        try
        {
            cts = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
            cts.CancelAfter(_timeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (response.StatusCode != HttpStatusCode.OK) return Raw.Failed($"HTTP {status}", status);
            if (response.Content.Headers.ContentLength is long declared && declared > limit) return Raw.Failed(TooLarge(limit), status);

            using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var body = new MemoryStream();
            byte[] buffer = new byte[16 * 1024];
            while (true)
            {
                int n = await stream.ReadAsync(buffer, cts.Token).ConfigureAwait(false);
                if (n == 0) break;
                if (body.Length + n > limit) return Raw.Failed(TooLarge(limit), status);
                body.Write(buffer, 0, n);
            }
            return new Raw(true, status, body.ToArray(), response.Content.Headers.ContentType?.CharSet, "");
        }
        catch (OperationCanceledException)
        {
            return _shutdown.IsCancellationRequested
                ? Raw.Failed("cancelled: the web client was shut down", 0)
                : Raw.Failed($"timed out after {_timeout.TotalSeconds:0.###} s", 0);
        }
        catch (HttpRequestException e)
        {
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
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // an unknown charset: UTF-8 is what the feeds send anyway
            }
        }
        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private readonly record struct Raw(bool Ok, int StatusCode, byte[]? Body, string? Charset, string Error)
    {
        public static Raw Failed(string error, int status) => new(false, status, null, null, error);
    }
}
