namespace NightNursery.Engine.Services;

/// <summary>
/// The outcome of a web request. <see cref="Ok"/> only for a complete 200 answer within the limits;
/// otherwise <see cref="Error"/> says why and <see cref="StatusCode"/> is the HTTP status (0 when
/// no answer came).
/// </summary>
public sealed record WebResponse<T>(bool Ok, int StatusCode, T? Body, string Error)
{
    public static WebResponse<T> Success(int status, T body) => new(true, status, body, "");

    public static WebResponse<T> Failure(string error, int status = 0) => new(false, status, default, error);
}
