/*
 * Serves canned HTTP answers over a raw TcpListener, so tests can produce responses an ordinary
 * server would avoid, such as a false length or no answer. The constructor starts listening and
 * launches AcceptLoop, which gives each connection its own Serve task. Serve reads one request
 * head, records its target, writes the answer for that route and closes the connection. Recorded
 * targets and bodies are shared with the test thread under a single lock, and Dispose ends the
 * pending work through the _stop token.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace NightNursery.Engine.Tests.Services;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with fixed routes: /text, /bytes, /missing (404), /slow (never
/// answers), /big-declared (announces 10 MiB), /big-streamed (sends without a length until cut off),
/// /redirect (to /text), /utf7 (text whose charset .NET cannot decode), /echo (answers a POST with its
/// own body and content type).
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    public const string Text = "hello, ünïcödé night";
    /// <summary>
    /// Holds each byte value once, so any treatment as text would show. Its length of 256 is also
    /// what the body limit test relies on.
    /// </summary>
    public static readonly byte[] Bytes = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();

    /// <summary>
    /// Port 0 makes the system pick a free port, so servers in tests that run in parallel do not
    /// collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// This list is also the lock for _bodies. Serving tasks write both while the test thread reads
    /// them, so take this lock for either one.
    /// </summary>
    private readonly List<string> _paths = [];
    private readonly List<byte[]> _bodies = [];

    public LocalHttpServer()
    {
        _listener.Start();
        // Must come after Start: until the listener is bound, its endpoint still reports port 0.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    /// <summary>Request paths received, with their queries.</summary>
    public IReadOnlyList<string> Paths
    {
        get
        {
            // Returns a copy made under the lock, so a test can go through it while further
            // requests are being added.
            lock (_paths) return _paths.ToArray();
        }
    }

    /// <summary>Bodies posted to /echo, in arrival order.</summary>
    public IReadOnlyList<byte[]> Bodies
    {
        get
        {
            lock (_paths) return _bodies.ToArray();
        }
    }

    public void Dispose()
    {
        // Cancelling ends the accept loop and any /slow request still waiting; stopping the
        // listener then frees the port.
        _stop.Cancel();
        _listener.Stop();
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
            // Not awaited, so a /slow connection does not hold up the ones that come after it.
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
                // The request line reads like "GET /text?key=1 HTTP/1.1", so the second part is
                // the target. If the client closed without sending anything there is no second
                // part, and the IndexOutOfRangeException is caught below.
                string target = head.Split(' ')[1];
                lock (_paths) _paths.Add(target);
                // The target was stored with its query; routing uses only the part before it, so
                // "/text?key=1" is served as /text.
                string path = target.Split('?')[0];
                switch (path)
                {
                    case "/text":
                        await Respond(stream, "200 OK", "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(Text));
                        break;
                    case "/bytes":
                        await Respond(stream, "200 OK", "application/octet-stream", Bytes);
                        break;
                    case "/utf7":
                        await Respond(stream, "200 OK", "text/plain; charset=utf-7", Encoding.ASCII.GetBytes("+AGEAYgBj-"));
                        break;
                    case "/echo":
                        byte[] posted = await ReadBody(stream, head);
                        // Stored before the answer is written, so a test that has received the
                        // response will find the body in Bodies.
                        lock (_paths) _bodies.Add(posted);
                        await Respond(stream, "200 OK", "text/plain; charset=utf-8", Encoding.UTF8.GetBytes($"{head.Split(' ')[0]} {Header(head, "Content-Type")} {Encoding.UTF8.GetString(posted)}"));
                        break;
                    case "/redirect":
                        await Write(stream, "HTTP/1.1 302 Found\r\nLocation: /text\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                        break;
                    case "/slow":
                        // Ends only when Dispose cancels the token, so the client has to give up
                        // by itself.
                        await Task.Delay(Timeout.Infinite, _stop.Token);
                        break;
                    case "/big-declared":
                        // Announces 10 × 1024 × 1024 bytes but sends 4096, so a client can only
                        // find it too large by looking at the header.
                        await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nContent-Length: 10485760\r\nConnection: close\r\n\r\n");
                        await stream.WriteAsync(new byte[4096], _stop.Token);
                        break;
                    case "/big-streamed":
                        // With neither a length nor chunked encoding, the body ends when the
                        // connection closes, and the client learns its size only by counting.
                        await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n");
                        var chunk = new byte[64 * 1024];
                        // 256 chunks of 64 KiB. When the client hangs up early a write fails, and
                        // the catch below treats that as a normal end.
                        for (int i = 0; i < 256; i++) await stream.WriteAsync(chunk, _stop.Token); // 16 MiB unless cut off
                        break;
                    default:
                        await Respond(stream, "404 Not Found", "text/plain", Encoding.UTF8.GetBytes("nothing here"));
                        break;
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException or IndexOutOfRangeException)
            {
                // the client went away or the server is stopping
            }
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reads one byte at a time so as to stop exactly after the blank line. A larger read could
        // swallow the start of the body, which ReadBody takes from the same stream.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            // Zero bytes means the client closed the connection; whatever has arrived is returned,
            // possibly an empty string.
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
            // Header names are compared without regard to case, as HTTP requires. Lines with no
            // colon, such as the blank ones at the end, are skipped, and an absent header gives an
            // empty string.
            if (colon > 0 && line[..colon].Trim().Equals(name, StringComparison.OrdinalIgnoreCase)) return line[(colon + 1)..].Trim();
        }
        return "";
    }

    private async Task<byte[]> ReadBody(NetworkStream stream, string head)
    {
        // A missing or unreadable length counts as 0 and yields an empty body.
        int length = int.TryParse(Header(head, "Content-Length"), out int n) ? n : 0;
        var body = new byte[length];
        int read = 0;
        // One read may return only part of the body, so it loops until the announced length is
        // filled. If the client closes early, the rest of the array stays zero.
        while (read < length)
        {
            int got = await stream.ReadAsync(body.AsMemory(read), _stop.Token);
            if (got == 0) break;
            read += got;
        }
        return body;
    }

    private async Task Respond(NetworkStream stream, string status, string type, byte[] body)
    {
        // Content-Length counts bytes, not characters: Text has 20 characters but takes 24 bytes
        // in UTF-8. That is why the body comes in already encoded.
        await Write(stream, $"HTTP/1.1 {status}\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(body, _stop.Token);
    }

    /// <summary>
    /// ASCII suits the heads sent through here; bodies with other characters are written as bytes
    /// by Respond.
    /// </summary>
    private Task Write(NetworkStream stream, string text) => stream.WriteAsync(Encoding.ASCII.GetBytes(text), _stop.Token).AsTask();
}
