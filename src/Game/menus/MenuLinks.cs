using NightNursery.Engine.Core;

namespace NightNursery.Game.Menus;

/// <summary>
/// The two pages the main menu opens: the privacy policy ("Links:PrivacySite" + "/privacy-policy.html")
/// and the store's developer page ("Links:StoreSite" + "/store/apps/developer?id=" + "Links:DeveloperName").
/// The sites are settings; only web addresses (http or https, no path of their own) are used.
/// </summary>
public static class MenuLinks
{
    public const string PrivacySiteSetting = "Links:PrivacySite";
    public const string StoreSiteSetting = "Links:StoreSite";
    public const string DeveloperNameSetting = "Links:DeveloperName";

    public const string PrivacyPath = "/privacy-policy.html";
    public const string DeveloperPath = "/store/apps/developer";

    /// <summary>The privacy-policy page, or null (with the reason) when the setting is no web site.</summary>
    public static string? PrivacyPolicy(Settings settings, out string why) =>
        Site(settings, PrivacySiteSetting, out why) is { } site ? site + PrivacyPath : null;

    /// <summary>The developer page, or null (with the reason) when a setting is missing or unusable.</summary>
    public static string? DeveloperPage(Settings settings, out string why)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (Site(settings, StoreSiteSetting, out why) is not { } site) return null;
        string name = settings.GetString(DeveloperNameSetting, "").Trim();
        if (name.Length == 0)
        {
            why = $"the setting {DeveloperNameSetting} is empty";
            return null;
        }
        return site + DeveloperPath + "?id=" + Uri.EscapeDataString(name);
    }

    private static string? Site(Settings settings, string key, out string why)
    {
        ArgumentNullException.ThrowIfNull(settings);
        string raw = settings.GetString(key, "").Trim();
        if (!Uri.TryCreate(raw, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            why = $"the setting {key} = '{raw}' is not an http or https site";
            return null;
        }
        if (uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            why = $"the setting {key} = '{raw}' must name a site only (scheme and host)";
            return null;
        }
        why = "";
        return uri.GetLeftPart(UriPartial.Authority);
    }
}
