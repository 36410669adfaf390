/*
 * Pairs a numeric code with a message to say why a load or show failed; both are fixed at
 * construction, and the constants name codes to compare against.
 */
namespace NightNursery.Game.Platform.Ads;

/// <summary>Why a load or a show did not happen.</summary>
public sealed class AdError
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int AlreadyUsed = 4;
    public const int NotReady = 5;

    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }
    public string Message { get; }

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
