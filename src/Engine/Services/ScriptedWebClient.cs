using System.Text;
using NightNursery.Engine.Core;

namespace NightNursery.Engine.Services;

/// <summary>
/// A web client for tests: answers are scripted per address, requests are recorded, and completions
/// run on the main thread like the real client's. An address with no script fails. With
/// <see cref="HoldAnswers"/> the answers wait until <see cref="ReleaseHeld"/>, so a test can look at a
/// load in progress.
/// </summary>
public sealed class ScriptedWebClient : IWebClient
{
    private readonly MainThreadQueue? _mainThread;
    private readonly Dictionary<string, Scripted> _answers = new(StringComparer.Ordinal);
    private readonly List<string> _requests = [];
    private readonly List<string> _sent = [];
    private readonly List<Action> _held = [];

    /// <param name="mainThread">Where completions run; null for the world running on the calling thread.</param>
    public ScriptedWebClient(MainThreadQueue? mainThread = null) => _mainThread = mainThread;

    /// <summary>Body limit when a call gives none, as the real client's default.</summary>
    public long DefaultMaxBytes { get; set; } = ServiceOptions.DefaultMaxBodyBytes;

    /// <summary>Addresses asked for by <see cref="GetText"/> and <see cref="GetBytes"/>, in order.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>Addresses given to <see cref="Send"/>, in order.</summary>
    public IReadOnlyList<string> Sent => _sent;

    public bool HoldAnswers { get; set; }

    public int Held => _held.Count;

    public void Answer(string url, string text, int status = 200) => _answers[url] = new(status, Encoding.UTF8.GetBytes(text), null);

    public void Answer(string url, byte[] body, int status = 200) => _answers[url] = new(status, (byte[])body.Clone(), null);

    /// <summary>The address fails as a network failure would (no status) or with the given status.</summary>
    public void FailWith(string url, string error, int status = 0) => _answers[url] = new(status, null, error);

    public void Forget(string url) => _answers.Remove(url);

    public void GetText(string url, Action<WebResponse<string>> done, long? maxBytes = null)
    {
        ArgumentNullException.ThrowIfNull(done);
        _requests.Add(url);
        var outcome = Outcome(url, maxBytes, out byte[]? body);
        Complete(() => done(outcome.Ok ? WebResponse<string>.Success(200, Encoding.UTF8.GetString(body!)) : WebResponse<string>.Failure(outcome.Error, outcome.StatusCode)));
    }

    public void GetBytes(string url, Action<WebResponse<byte[]>> done, long? maxBytes = null)
    {
        ArgumentNullException.ThrowIfNull(done);
        _requests.Add(url);
        var outcome = Outcome(url, maxBytes, out byte[]? body);
        Complete(() => done(outcome.Ok ? WebResponse<byte[]>.Success(200, body!) : WebResponse<byte[]>.Failure(outcome.Error, outcome.StatusCode)));
    }

    public void Send(string url) => _sent.Add(url);

    public void ReleaseHeld()
    {
        var queue = MainThreadTarget.Resolve(_mainThread);
        foreach (var a in _held) queue.Post(a);
        _held.Clear();
    }

    private WebResponse<bool> Outcome(string url, long? maxBytes, out byte[]? body)
    {
        body = null;
        if (!WebAddress.TryParse(url, out _, out string refused)) return WebResponse<bool>.Failure(refused);
        if (!_answers.TryGetValue(url, out var s)) return WebResponse<bool>.Failure($"no scripted answer for {url}");
        if (s.Error is not null) return WebResponse<bool>.Failure(s.Error, s.Status);
        if (s.Status != 200) return WebResponse<bool>.Failure($"HTTP {s.Status}", s.Status);
        long limit = maxBytes ?? DefaultMaxBytes;
        if (s.Body!.Length > limit) return WebResponse<bool>.Failure($"too large: more than {limit} bytes", 200);
        body = (byte[])s.Body.Clone();
        return WebResponse<bool>.Success(200, true);
    }

    private void Complete(Action work)
    {
        if (HoldAnswers) _held.Add(work);
        else MainThreadTarget.Resolve(_mainThread).Post(work);
    }

    private sealed record Scripted(int Status, byte[]? Body, string? Error);
}
