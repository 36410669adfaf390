using System.Net;
using System.Net.Sockets;
using System.Text;

namespace NightNursery.Tests.Shared;

/// <summary>
/// A real HTTP/1.1 server on 127.0.0.1 for the tests: a route per path (a fixed answer, an answer
/// held back until the test lets it go, a redirect, an echo, one that never answers, bodies that
/// lie about or run past their length, or an answer worked out per request), every other path a
/// 404, and a record of every request with what it was answered.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>One request as it arrived: its method, its target with the query, and its body.</summary>
    public sealed record Request(string Method, string Target, byte[] Body)
    {
        /// <summary>The target without its query.</summary>
        public string Path => Target.Split('?')[0];

        public string Text => Encoding.UTF8.GetString(Body);

        /// <summary>The status it was answered with (0 while unanswered or when never answered).</summary>
        public int Status { get; internal set; }
    }

    /// <summary>An answer: a status, a body and its type.</summary>
    public sealed record Reply(int Status, byte[] Body, string ContentType = "application/octet-stream")
    {
        public static Reply Empty(int status) => new(status, []);
    }

    private abstract record Route;
    private sealed record Fixed(Func<Request, Reply> Answer, ManualResetEventSlim? Gate) : Route;
    private sealed record Redirect(string To) : Route;
    private sealed record Echo : Route;
    private sealed record Silent : Route;
    private sealed record Declared(long Length, int Sent) : Route;
    private sealed record Endless(long Bytes) : Route;

    private const int Piece = 64 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly List<Request> _requests = [];
    private readonly List<ManualResetEventSlim> _gates = [];

    public LocalHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    /// <summary>Answers <paramref name="path"/> with this status and body.</summary>
    public void Map(string path, int status, byte[] body, string contentType = "application/octet-stream") =>
        Set(path, new Fixed(_ => new Reply(status, body, contentType), null));

    public void MapText(string path, int status, string body, string contentType = "application/json; charset=utf-8") =>
        Map(path, status, Encoding.UTF8.GetBytes(body), contentType);

    /// <summary>Answers <paramref name="path"/> with whatever <paramref name="answer"/> makes of each request (called on the server's threads).</summary>
    public void Map(string path, Func<Request, Reply> answer) => Set(path, new Fixed(answer, null));

    /// <summary>Answers <paramref name="path"/> only once the returned gate is set (or the server stops).</summary>
    public ManualResetEventSlim MapHeld(string path, int status, string body)
    {
        var gate = new ManualResetEventSlim(false);
        lock (_gates) _gates.Add(gate);
        var reply = new Reply(status, Encoding.UTF8.GetBytes(body), "application/json");
        Set(path, new Fixed(_ => reply, gate));
        return gate;
    }

    /// <summary>Sends <paramref name="path"/> on to <paramref name="to"/> with a 302.</summary>
    public void MapRedirect(string path, string to) => Set(path, new Redirect(to));

    /// <summary>Answers with the request's own method, content type and body, as text: "POST text/plain body".</summary>
    public void MapEcho(string path) => Set(path, new Echo());

    /// <summary>Takes the request and never answers it.</summary>
    public void MapSilent(string path) => Set(path, new Silent());

    /// <summary>Announces a body of <paramref name="length"/> bytes and sends only <paramref name="sent"/>.</summary>
    public void MapDeclaredLength(string path, long length, int sent) => Set(path, new Declared(length, sent));

    /// <summary>Sends <paramref name="bytes"/> bytes with no length announced, unless the client hangs up first.</summary>
    public void MapEndless(string path, long bytes) => Set(path, new Endless(bytes));

    /// <summary>Every request so far, in arrival order.</summary>
    public IReadOnlyList<Request> Requests
    {
        get
        {
            lock (_requests) return _requests.ToArray();
        }
    }

    /// <summary>The targets asked for, with their queries, in arrival order.</summary>
    public IReadOnlyList<string> Paths => Requests.Select(r => r.Target).ToArray();

    /// <summary>How many requests asked for <paramref name="path"/> (queries aside).</summary>
    public int Hits(string path) => Requests.Count(r => r.Path == path);

    /// <summary>The bodies of the requests that carried one, in arrival order.</summary>
    public IReadOnlyList<byte[]> Bodies => Requests.Where(r => r.Body.Length > 0).Select(r => r.Body).ToArray();

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_gates)
        {
            foreach (var g in _gates) g.Set();
        }
    }

    private void Set(string path, Route route)
    {
        lock (_routes) _routes[path] = route;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string head = await ReadHead(stream);
                string[] requestLine = head.Split("\r\n")[0].Split(' ');
                if (requestLine.Length < 2) return;
                var request = new Request(requestLine[0], requestLine[1], await ReadBody(stream, head));
                lock (_requests) _requests.Add(request);
                Route? route;
                lock (_routes) _routes.TryGetValue(request.Path, out route);
                switch (route)
                {
                    case null:
                        await Respond(stream, request, new Reply(404, "not found"u8.ToArray(), "text/plain"));
                        break;
                    case Fixed f:
                        f.Gate?.Wait(TimeSpan.FromSeconds(30), _stop.Token);
                        await Respond(stream, request, f.Answer(request));
                        break;
                    case Redirect r:
                        request.Status = 302;
                        await Write(stream, $"HTTP/1.1 302 Found\r\nLocation: {r.To}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                        break;
                    case Echo:
                        await Respond(stream, request, new Reply(200, Encoding.UTF8.GetBytes($"{request.Method} {Header(head, "Content-Type")} {request.Text}"), "text/plain; charset=utf-8"));
                        break;
                    case Silent:
                        await Task.Delay(Timeout.Infinite, _stop.Token);
                        break;
                    case Declared d:
                        request.Status = 200;
                        await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nContent-Length: {d.Length}\r\nConnection: close\r\n\r\n");
                        await stream.WriteAsync(new byte[d.Sent], _stop.Token);
                        break;
                    case Endless e:
                        request.Status = 200;
                        await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n");
                        var chunk = new byte[Piece];
                        for (long sent = 0; sent < e.Bytes; sent += Piece) await stream.WriteAsync(chunk, _stop.Token);
                        break;
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // the client went away (a body cut off at its limit) or the server is stopping
            }
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!(head.Length >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0) break;
            head.Append((char)one[0]);
        }
        return head.ToString();
    }

    private static string Header(string head, string name)
    {
        foreach (var line in head.Split("\r\n"))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0 && line[..colon].Trim().Equals(name, StringComparison.OrdinalIgnoreCase)) return line[(colon + 1)..].Trim();
        }
        return "";
    }

    private async Task<byte[]> ReadBody(NetworkStream stream, string head)
    {
        int length = int.TryParse(Header(head, "Content-Length"), out int n) ? n : 0;
        var body = new byte[length];
        int read = 0;
        while (read < length)
        {
            int got = await stream.ReadAsync(body.AsMemory(read), _stop.Token);
            if (got == 0) break;
            read += got;
        }
        return read == length ? body : body[..read];
    }

    private async Task Respond(NetworkStream stream, Request request, Reply reply)
    {
        request.Status = reply.Status;
        await Write(stream, $"HTTP/1.1 {reply.Status} {Reason(reply.Status)}\r\nContent-Type: {reply.ContentType}\r\nContent-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n");
        // in pieces, each given a short while, so a client that stopped reading cannot hold the server past its end
        for (int at = 0; at < reply.Body.Length; at += Piece)
        {
            using var piece = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
            piece.CancelAfter(TimeSpan.FromSeconds(2));
            await stream.WriteAsync(reply.Body.AsMemory(at, Math.Min(Piece, reply.Body.Length - at)), piece.Token);
        }
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };

    private Task Write(NetworkStream stream, string text) => stream.WriteAsync(Encoding.ASCII.GetBytes(text), _stop.Token).AsTask();
}
