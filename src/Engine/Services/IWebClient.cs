namespace NightNursery.Engine.Services;

/// <summary>
/// HTTP GET of text and bytes, POST of a body, and fire-and-forget reports. Every completion, failures included, runs
/// on the main thread at the start of a later frame, never inside the call. Calls never throw for a
/// bad address or a bad network.
/// </summary>
public interface IWebClient
{
    /// <param name="maxBytes">Largest body accepted; null for the client's default.</param>
    void GetText(string url, Action<WebResponse<string>> done, long? maxBytes = null);

    /// <param name="maxBytes">Largest body accepted; null for the client's default.</param>
    void GetBytes(string url, Action<WebResponse<byte[]>> done, long? maxBytes = null);

    /// <summary>Posts <paramref name="body"/> as <paramref name="contentType"/>; the answer's body arrives as text, under the same limits and time-out as a GET.</summary>
    /// <param name="maxBytes">Largest answer accepted; null for the client's default.</param>
    void Post(string url, byte[] body, string contentType, Action<WebResponse<string>> done, long? maxBytes = null);

    /// <summary>Requests the address and forgets it; the outcome is only logged.</summary>
    void Send(string url);
}
