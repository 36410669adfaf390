using NightNursery.Engine.Core;

namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// The house-ad SDK of one world: start-up, the ads being loaded or shown, the creatives, the
/// overlay. Timers run on real time in the frame-start phase; every event reaches the game through
/// the main-thread queue, at the start of a frame.
/// </summary>
public sealed class HouseAds : IEngineSystem
{
    private const int RequestHistory = 200;

    private readonly List<HouseAdUnit> _tracked = [];
    private readonly List<HouseAdUnit> _added = [];
    private readonly List<BannerView> _banners = [];
    private readonly List<Action<InitializationStatus>> _startWaiters = [];
    private readonly List<AdRequestRecord> _requests = [];
    private IReadOnlyList<HouseCreative>? _builtIn;
    private IAdOverlay? _overlay;
    private bool _starting;
    private double _startDue;
    private int _nextCreative;
    private bool _badEndpointReported;
    private readonly AdModal _modal;

    private HouseAds(World world)
    {
        World = world;
        Settings = new AdsSettings(world.Settings);
        _modal = new AdModal(world);
    }

    public static HouseAds Of(World world) => world.GetSystem(static w => new HouseAds(w));

    public World World { get; }
    public AdsSettings Settings { get; }

    public EnginePhase Phases => EnginePhase.FrameStart;

    /// <summary>Where ads are drawn; the top overlay canvas, made when the first ad appears.</summary>
    public IAdOverlay Overlay
    {
        get => _overlay ??= new AdOverlay(this);
        set => _overlay = value;
    }

    public bool IsStarted { get; private set; }

    /// <summary>
    /// Recorded for the game's start-up call. A full-screen ad is modal on every build: while it is
    /// up the game under it gets no input and its time stands still.
    /// </summary>
    public bool PauseAppDuringFullScreenAds { get; set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenHouseAd? Showing { get; private set; }

    /// <summary>The banner on screen, if any (the newest wins).</summary>
    public BannerView? VisibleBanner
    {
        get
        {
            for (int i = _banners.Count - 1; i >= 0; i--)
            {
                if (_banners[i].OnScreen) return _banners[i];
            }
            return null;
        }
    }

    /// <summary>The most recent loads, oldest first.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => _requests;

    /// <summary>Starts the SDK; <paramref name="done"/> is called once it is ready (at once when it already is).</summary>
    public void Initialize(Action<InitializationStatus>? done)
    {
        if (IsStarted)
        {
            if (done is not null) Post(() => done(new InitializationStatus(true)));
            return;
        }
        if (done is not null) _startWaiters.Add(done);
        if (_starting) return;
        _starting = true;
        _startDue = World.Time.RealTime + Settings.StartSeconds;
        World.Log.Info("ads: starting the house ad network");
    }

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var b = new BannerView(this, unitId, size, position);
        _banners.Add(b);
        return b;
    }

    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    public RewardedAd CreateRewarded(string unitId) => new(this, unitId);

    /// <summary>Loads an app-open ad; the completion gets the ad or the error.</summary>
    public void LoadAppOpen(string unitId, AdOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        new AppOpenAd(this, unitId, orientation).Load(request, completion);
    }

    /// <summary>The player pressed the close button of the full-screen ad.</summary>
    public bool PressClose() => Showing?.Close() ?? false;

    /// <summary>The player pressed the full-screen ad's call to action.</summary>
    public bool PressCallToAction()
    {
        if (Showing?.Creative is not { } c) return false;
        OpenStorePage(c);
        return true;
    }

    /// <summary>The store address of a creative's game (the package name escaped).</summary>
    public string StoreUrlFor(HouseCreative creative) => Settings.StoreUrlPrefix + Uri.EscapeDataString(creative.BundleId);

    public void Step(EnginePhase phase)
    {
        double now = World.Time.RealTime;
        if (_starting && now >= _startDue)
        {
            _starting = false;
            IsStarted = true;
            World.Log.Info("ads: the house ad network has started");
            var status = new InitializationStatus(true);
            foreach (var w in _startWaiters) Post(() => w(status));
            _startWaiters.Clear();
        }
        if (_added.Count > 0)
        {
            _tracked.AddRange(_added);
            _added.Clear();
        }
        int kept = 0;
        for (int i = 0; i < _tracked.Count; i++)
        {
            var unit = _tracked[i];
            if (unit.Tick(now)) _tracked[kept++] = unit;
        }
        _tracked.RemoveRange(kept, _tracked.Count - kept);
        if (Showing is { } s) Overlay.Refresh(s);
    }

    internal void Post(Action work) => World.MainThread.Post(work);

    internal void Track(HouseAdUnit unit)
    {
        if (!_added.Contains(unit) && !_tracked.Contains(unit)) _added.Add(unit);
    }

    internal void CountRequest(HouseAdUnit unit)
    {
        if (_requests.Count >= RequestHistory) _requests.RemoveAt(0);
        _requests.Add(new AdRequestRecord(unit.Format, unit.UnitId, unit.LastRequest ?? new AdRequest()));
    }

    internal void BeginShow(FullScreenHouseAd ad)
    {
        Showing = ad;
        Track(ad);
        _modal.Begin();
        Overlay.Present(ad);
    }

    internal void EndShow(FullScreenHouseAd ad)
    {
        if (Showing != ad) return;
        Showing = null;
        _modal.End();
        Overlay.Dismiss();
    }

    internal void BannerChanged()
    {
        var banner = VisibleBanner;
        if (banner is null && _overlay is null) return;
        Overlay.SetBanner(banner);
    }

    internal void RemoveBanner(BannerView banner)
    {
        _banners.Remove(banner);
        BannerChanged();
    }

    internal void OpenStorePage(HouseCreative creative)
    {
        string url = StoreUrlFor(creative);
        if (!World.Services.Links.Open(url)) World.Log.Warning($"ads: the system could not open {url}");
    }

    /// <summary>The next creative, from the built-in list or the ad endpoint.</summary>
    internal void PickCreative(HouseAdUnit unit, Action<HouseCreative?, AdError?> done)
    {
        bool test = Settings.UseTestUnits;
        string endpoint = Settings.EndpointUrl;
        if (endpoint.Length == 0)
        {
            _builtIn ??= HouseCreativeCatalog.BuiltInCreatives(test);
            done(_builtIn[_nextCreative++ % _builtIn.Count], null);
            return;
        }
        if (!IsHttp(endpoint))
        {
            if (!_badEndpointReported) World.Log.Error($"ads: the ad endpoint '{endpoint}' is not an http or https address; no ads load");
            _badEndpointReported = true;
            done(null, new AdError(AdError.InvalidRequest, "The ad endpoint is not an http or https address."));
            return;
        }
        World.Services.Web.GetText(endpoint, r =>
        {
            if (!r.Ok)
            {
                World.Log.Warning($"ads: the ad endpoint failed for {unit.Format} {unit.UnitId}: {r.Error}");
                done(null, new AdError(AdError.NetworkError, "The ad endpoint failed: " + r.Error));
                return;
            }
            var list = HouseCreativeCatalog.Parse(r.Body ?? "", test, World.Log, out string why);
            if (list is null || list.Count == 0)
            {
                World.Log.Warning("ads: " + why);
                done(null, new AdError(list is null ? AdError.InternalError : AdError.NoFill, why));
                return;
            }
            done(list[_nextCreative++ % list.Count], null);
        }, HouseCreativeCatalog.MaxEndpointBytes);
    }

    internal static bool IsHttp(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
