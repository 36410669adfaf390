namespace NightNursery.Engine.Services;

/// <summary>Only absolute http and https addresses are fetched; everything else is refused before any I/O.</summary>
public static class WebAddress
{
    public static bool TryParse(string? url, out Uri uri, out string error)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url))
        {
            error = "refused: the address is empty";
            return false;
        }
        // on Unix a bare "/path" parses as a file address; it is a relative one to the user
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || (parsed.IsFile && !url.StartsWith("file:", StringComparison.OrdinalIgnoreCase)))
        {
            error = "refused: not an absolute web address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            error = $"refused: only http and https addresses are fetched, not '{parsed.Scheme}:'";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            error = "refused: the address has no host";
            return false;
        }
        uri = parsed;
        error = "";
        return true;
    }

    /// <summary>The address without its query and fragment, for the log: queries may carry keys.</summary>
    public static string ForLog(Uri uri) => uri.GetLeftPart(UriPartial.Path);

    public static string ForLog(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) ? ForLog(u) : "(not an address)";
}
