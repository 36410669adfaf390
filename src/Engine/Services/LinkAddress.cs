namespace NightNursery.Engine.Services;

/// <summary>
/// Which links may leave the game: absolute http, https and market addresses, short, without
/// spaces or control characters. Anything else (script, file, relative paths) is refused.
/// </summary>
public static class LinkAddress
{
    public const int MaxLength = 2048;

    private static readonly string[] AllowedSchemes = ["http", "https", "market"];

    public static bool TryValidate(string? url, out Uri uri, out string reason)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "the link is empty";
            return false;
        }
        if (url.Length > MaxLength)
        {
            reason = $"the link is longer than {MaxLength} characters";
            return false;
        }
        foreach (char c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "the link holds spaces or control characters";
                return false;
            }
        }
        // on Unix a bare "/path" parses as a file address; it is a relative one to the user
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || (parsed.IsFile && !url.StartsWith("file:", StringComparison.OrdinalIgnoreCase)))
        {
            reason = "the link is not an absolute address";
            return false;
        }
        if (Array.IndexOf(AllowedSchemes, parsed.Scheme) < 0)
        {
            reason = $"links with the scheme '{parsed.Scheme}:' are not opened";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "the link has no host";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }
}
