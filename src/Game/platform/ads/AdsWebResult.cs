namespace NightNursery.Game.Platform.Ads;

/// <summary>The outcome of an HTTP request: a 200 answer with its body, or why not.</summary>
public sealed class AdsWebResult
{
    private AdsWebResult(bool ok, int status, string? text, byte[]? bytes, string error, bool tooLarge = false)
    {
        TooLarge = tooLarge;
        Ok = ok;
        Status = status;
        Text = text;
        Bytes = bytes;
        Error = error;
    }

    public bool Ok { get; }
    public int Status { get; }
    public string? Text { get; }
    public byte[]? Bytes { get; }
    public string Error { get; }

    /// <summary>The answer was refused for going over the size limit.</summary>
    public bool TooLarge { get; }

    public static AdsWebResult Success(int status, string? text, byte[]? bytes) => new(status == 200, status, text, bytes, status == 200 ? "" : $"HTTP {status}");

    public static AdsWebResult Failure(string error, int status = 0, bool tooLarge = false) => new(false, status, null, null, error, tooLarge);
}
