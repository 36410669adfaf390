using NightNursery.Engine.Core;

namespace NightNursery.Engine.Services;

/// <summary>The web of a world without network: every request fails, on the main thread, saying so.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public const string NoNetwork = "no network in this world";

    private readonly MainThreadQueue? _mainThread;

    /// <param name="mainThread">Where completions run; null for the world running on the calling thread.</param>
    public OfflineWebClient(MainThreadQueue? mainThread = null) => _mainThread = mainThread;

    public void GetText(string url, Action<WebResponse<string>> done, long? maxBytes = null) => Fail(url, done);

    public void GetBytes(string url, Action<WebResponse<byte[]>> done, long? maxBytes = null) => Fail(url, done);

    public void Post(string url, byte[] body, string contentType, Action<WebResponse<string>> done, long? maxBytes = null) => Fail(url, done);

    public void Send(string url) { }

    private void Fail<T>(string url, Action<WebResponse<T>> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        string error = WebAddress.TryParse(url, out _, out string refused) ? NoNetwork : refused;
        MainThreadTarget.Resolve(_mainThread).Post(() => done(WebResponse<T>.Failure(error)));
    }
}
