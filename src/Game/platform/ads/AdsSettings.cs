using NightNursery.Engine.Core;

namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// The advertising build settings, read once from the world's settings. Every value has a code
/// default; the test units are ours (house ads always fill them) and used unless
/// "Ads:UseTestUnits" is false.
/// </summary>
public sealed class AdsSettings
{
    public const string TestBannerId = "ca-app-pub-0000000000000000/1000000001";
    public const string TestInterstitialId = "ca-app-pub-0000000000000000/1000000002";
    public const string TestRewardedId = "ca-app-pub-0000000000000000/1000000003";
    public const string TestAppOpenId = "ca-app-pub-0000000000000000/1000000004";
    public const string TestPublisher = "ca-app-pub-0000000000000000/";

    public AdsSettings(Settings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        UseTestUnits = settings.GetBool("Ads:UseTestUnits", true);
        PackageName = settings.GetString("Ads:PackageName", "org.nightnursery.game");
        BannerId = Unit(settings, "Ads:BannerId", TestBannerId);
        RewardedId = Unit(settings, "Ads:RewardedId", TestRewardedId);
        AppOpenId = Unit(settings, "Ads:AppOpenId", TestAppOpenId);
        InterstitialIds = UseTestUnits ? [TestInterstitialId] : settings.GetList("Ads:InterstitialIds", [TestInterstitialId]).ToArray();
        StoreUrlPrefix = settings.GetString("Ads:StoreUrlPrefix", "market://details?id=");
        EndpointUrl = settings.GetString("Ads:EndpointUrl", "");
        LoadSeconds = Seconds(settings, "Ads:LoadSeconds", 1.5);
        StartSeconds = Seconds(settings, "Ads:StartSeconds", 0.5);
        CloseDelaySeconds = Seconds(settings, "Ads:CloseDelaySeconds", 3);
        RewardedSeconds = Seconds(settings, "Ads:RewardedSeconds", 15);
        InterstitialMinSeconds = Seconds(settings, "Ads:InterstitialMinSeconds", 90);
        FeedUrl = settings.GetString("Feed:Url", "");
        // a desktop has no store application: without an address of its own the feed's taps go to
        // the store's web site that the main menu's developer page uses
        WebStoreUrlPrefix = settings.GetString("Feed:WebStoreUrlPrefix", "").Trim();
        if (WebStoreUrlPrefix.Length == 0) WebStoreUrlPrefix = settings.GetString(StoreSiteSetting, "").Trim();
    }

    public bool UseTestUnits { get; }
    public string PackageName { get; }
    public string BannerId { get; }
    public string RewardedId { get; }
    public string AppOpenId { get; }
    public IReadOnlyList<string> InterstitialIds { get; }

    /// <summary>The store application's details address; the package name follows it directly.</summary>
    public string StoreUrlPrefix { get; }

    /// <summary>Where house creatives are listed (JSON); empty means the built-in list.</summary>
    public string EndpointUrl { get; }

    /// <summary>Real seconds a load takes.</summary>
    public double LoadSeconds { get; }

    /// <summary>Real seconds the start-up takes.</summary>
    public double StartSeconds { get; }

    /// <summary>Real seconds before a full-screen ad can be closed.</summary>
    public double CloseDelaySeconds { get; }

    /// <summary>Real seconds a rewarded ad must be watched to earn its reward.</summary>
    public double RewardedSeconds { get; }

    /// <summary>
    /// Real seconds that must pass after one interstitial appeared before the next may (0: every one
    /// asked for shows). An interstitial asked for sooner is skipped and its flow goes on at once.
    /// </summary>
    public double InterstitialMinSeconds { get; }

    /// <summary>The cross-promotion feed; empty means no feed this run.</summary>
    public string FeedUrl { get; }

    /// <summary>The store's web site, which the main menu's developer page is on too.</summary>
    public const string StoreSiteSetting = "Links:StoreSite";

    /// <summary>
    /// The store's web address; "/store/apps/details?id=" and the bundle follow it. "Feed:WebStoreUrlPrefix",
    /// else the store's web site ("Links:StoreSite"); empty when neither is set.
    /// </summary>
    public string WebStoreUrlPrefix { get; }

    private string Unit(Settings settings, string key, string test) => UseTestUnits ? test : settings.GetString(key, test);

    private static double Seconds(Settings settings, string key, double fallback)
    {
        double v = settings.GetDouble(key, fallback);
        if (v >= 0 && v <= 600) return v;
        settings.Log?.Warning($"setting {key} = {v} is outside 0..600 seconds; using {fallback}");
        return fallback;
    }
}
