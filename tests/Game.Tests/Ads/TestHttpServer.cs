using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace NightNursery.Game.Tests.Ads;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the ads tests: fixed answers per path, answers held back
/// until the test lets them go, and a record of every path asked for.
/// </summary>
internal sealed class TestHttpServer : IDisposable
{
    private sealed record Route(int Status, byte[] Body, string ContentType, ManualResetEventSlim? Gate);

    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _hits = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly List<ManualResetEventSlim> _gates = [];

    public TestHttpServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Map(string path, int status, byte[] body, string contentType = "application/octet-stream") =>
        _routes[path] = new Route(status, body, contentType, null);

    public void MapText(string path, int status, string body) => Map(path, status, Encoding.UTF8.GetBytes(body), "application/json; charset=utf-8");

    /// <summary>Answers <paramref name="path"/> only once the returned gate is set.</summary>
    public ManualResetEventSlim MapHeld(string path, int status, string body)
    {
        var gate = new ManualResetEventSlim(false);
        lock (_gates) _gates.Add(gate);
        _routes[path] = new Route(status, Encoding.UTF8.GetBytes(body), "application/json", gate);
        return gate;
    }

    public int Hits(string path) => _hits.Count(h => h == path);

    public IReadOnlyList<string> AllHits => [.. _hits];

    public void Dispose()
    {
        _stop.Cancel();
        lock (_gates)
        {
            foreach (var g in _gates) g.Set();
        }
        try
        {
            // abort, not stop: an answer the client cut off at its size limit must not hold the process
            _listener.Abort();
        }
        catch (ObjectDisposedException)
        {
        }
        _stop.Dispose();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(ctx, _stop.Token));
        }
    }

    private async Task Answer(HttpListenerContext ctx, CancellationToken stop)
    {
        string path = ctx.Request.Url?.AbsolutePath ?? "/";
        _hits.Enqueue(path);
        try
        {
            if (!_routes.TryGetValue(path, out var route)) route = new Route(404, Encoding.UTF8.GetBytes("not found"), "text/plain", null);
            route.Gate?.Wait(TimeSpan.FromSeconds(30));
            ctx.Response.StatusCode = route.Status;
            ctx.Response.ContentType = route.ContentType;
            ctx.Response.ContentLength64 = route.Body.Length;
            // in pieces, so a client that stopped reading cannot hold the server past its end
            for (int at = 0; at < route.Body.Length; at += 64 * 1024)
            {
                using var piece = CancellationTokenSource.CreateLinkedTokenSource(stop);
                piece.CancelAfter(TimeSpan.FromSeconds(2));
                await ctx.Response.OutputStream.WriteAsync(route.Body.AsMemory(at, Math.Min(64 * 1024, route.Body.Length - at)), piece.Token).ConfigureAwait(false);
            }
            ctx.Response.Close();
        }
        catch (OperationCanceledException)
        {
            ctx.Response.Abort();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException)
        {
            // the client went away (a body cut off at its limit): nothing to answer
        }
    }
}
