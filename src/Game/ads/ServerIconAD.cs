using System.Collections;
using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.Services;
using NightNursery.Game.Platform.Ads;

namespace NightNursery.Game.Ads;

/// <summary>
/// Fetches the cross-promotion feed once per run, downloads every icon picture, and switches the
/// icon placements of the main menu and the gameplay popup. Survives scene loads; a second copy
/// destroys itself.
/// </summary>
public sealed class ServerIconAD : Behaviour
{
    /// <summary>The longest pause between two failed feed requests.</summary>
    public const float MaxRetrySeconds = 60f;

    /// <summary>Pictures fetched per run at most; the rest of a very long feed stays without one.</summary>
    public const int MaxPictures = 64;

    public string fetchURL = null!;
    public SceneObject?[] iconsPlacements = [];
    public List<IconAd> fetchedAds = [];
    public bool adsFetched;
    public int waitTime = 1;

    private float _retryDelay = 1f;

    public static ServerIconAD? serverAdInstance => SceneStatic<ServerIconAD>.Value;

    /// <summary>The pause before the next feed request after a failure (1 s, doubling, at most 60 s, in real seconds).</summary>
    public float RetryDelay => _retryDelay;

    /// <summary>Pictures being decoded off the main thread right now.</summary>
    public int PicturesDecoding => Volatile.Read(ref _decoding);

    private int _decoding;

    /// <summary>Decodes the icons: two at a time, within a budget of texture memory, each scaled to the size its slots draw it at.</summary>
    public PictureDecoder Pictures { get; } = new();

    /// <summary>Icons are kept no larger than this when no slot tells its size.</summary>
    public const int DefaultIconSide = 256;

    /// <summary>Feed requests sent so far.</summary>
    public int FeedRequests { get; private set; }

    private HouseAds Sdk => HouseAds.Of(World);

    protected override void OnCreate()
    {
        if (World.Statics.Get<ServerIconAD>() is { IsDestroyed: false })
        {
            Enabled = false;
            World.Destroy(SceneObject);
            return;
        }
        World.Statics.Set(this);
        SceneObject.SurviveSceneLoads();
        fetchURL ??= Sdk.Settings.FeedUrl;
        if (string.IsNullOrWhiteSpace(fetchURL))
        {
            World.Log.Info("cross-promotion: no feed address is set (Feed:Url); no icons this run");
            return;
        }
        if (!HouseAds.IsHttp(fetchURL))
        {
            World.Log.Error($"cross-promotion: the feed address '{fetchURL}' is not an http or https address; no icons this run");
            return;
        }
        StartSequence(GetRequest(fetchURL));
    }

    protected override void OnDestroyed()
    {
        World.Statics.Clear(this);
    }

    public void EnableMenuIconAd() => SetPlacements(0, 1, true);

    public void DisableMenuIconAd() => SetPlacements(0, 1, false);

    public void EnablePopupIconAd() => SetPlacements(2, 2, true);

    public void DisablePopupIconAd() => SetPlacements(2, 2, false);

    private void SetPlacements(int from, int to, bool on)
    {
        for (int i = from; i <= to; i++)
        {
            if (iconsPlacements is null || i >= iconsPlacements.Length || iconsPlacements[i] is not { IsDestroyed: false } p)
            {
                World.Log.Warning($"cross-promotion: icon placement {i} is missing");
                continue;
            }
            p.SetActive(on);
        }
    }

    private IEnumerator GetRequest(string uri)
    {
        while (true)
        {
            if (!World.Services.NetworkAvailable)
            {
                yield return Delay.Seconds(waitTime);
                if (waitTime <= 9) waitTime++;
                continue;
            }
            WebResponse<string>? result = null;
            FeedRequests++;
            World.Services.Web.GetText(uri, r => result = r, IconFeedReader.MaxBodyBytes);
            yield return Delay.Until(() => result is not null);
            if (!result!.Ok && result.Error.StartsWith("too large", StringComparison.Ordinal))
            {
                World.Log.Error($"cross-promotion: the feed is larger than {IconFeedReader.MaxBodyBytes} bytes; no icons this run");
                yield break;
            }
            if (!result.Ok)
            {
                World.Log.Warning($"cross-promotion: the feed request failed ({result.Error}); trying again in {_retryDelay:0} s");
                // real seconds of the services' retry clock: a run faster than real time must not hammer the server
                double due = World.Services.RetrySeconds(World) + _retryDelay;
                yield return Delay.Until(() => World.Services.RetrySeconds(World) >= due);
                _retryDelay = System.Math.Min(MaxRetrySeconds, _retryDelay * 2f);
                continue;
            }
            var records = IconFeedReader.Read(result.Body ?? "", out string why);
            if (records is null)
            {
                World.Log.Error($"cross-promotion: {why}; no icons this run");
                yield break;
            }
            foreach (var r in records) r.Owner = World;
            fetchedAds.AddRange(records);
            World.Log.Info($"cross-promotion: the feed lists {records.Count} records");
            int pictures = 0;
            foreach (var ad in fetchedAds)
            {
                // an untrusted feed could list thousands of records: fetch a bounded number of pictures
                if (pictures++ == MaxPictures)
                {
                    World.Log.Warning($"cross-promotion: only the pictures of the first {MaxPictures} records are fetched");
                    break;
                }
                StartSequence(GetTextureForAds(ad));
            }
            adsFetched = true;
            yield break;
        }
    }

    /// <summary>The largest side, in window pixels, at which a slot of the placements draws an icon, with room for a larger window.</summary>
    private int DrawnSide()
    {
        float side = 0f;
        foreach (var p in iconsPlacements ?? [])
        {
            if (p is not { IsDestroyed: false }) continue;
            foreach (var slot in p.GetComponentsInChildren<TSIconAds>(includeInactive: true))
            {
                var rect = slot.SceneObject.GetComponent<Engine.UI.RectTransform>()?.GetScreenRect();
                if (rect is { } r) side = System.Math.Max(side, System.Math.Max(r.Width, r.Height));
            }
        }
        return side < 1f ? DefaultIconSide : System.Math.Clamp((int)MathF.Ceiling(side * 1.5f), 64, PngPicture.MaxSide);
    }

    private IEnumerator GetTextureForAds(IconAd ad)
    {
        if (!HouseAds.IsHttp(ad.image_link))
        {
            World.Log.Warning($"cross-promotion: record {ad.id} has no http or https picture address; it is not shown");
            yield break;
        }
        WebResponse<byte[]>? result = null;
        World.Services.Web.GetBytes(ad.image_link, r => result = r, PngPicture.MaxBytes);
        yield return Delay.Until(() => result is not null);
        if (!result!.Ok)
        {
            World.Log.Warning($"cross-promotion: the picture of record {ad.id} failed ({result.Error}); it is not shown");
            yield break;
        }
        // a large picture takes tens of milliseconds to decode: off the main thread, a few at a time, back on it for the sprite
        Texture2D? texture = null;
        string why = "";
        bool decoded = false;
        Interlocked.Increment(ref _decoding);
        Pictures.Decode(result.Body, DrawnSide(), World.MainThread, (made, reason) =>
        {
            texture = made;
            why = reason;
            decoded = true;
            Interlocked.Decrement(ref _decoding);
        });
        yield return Delay.Until(() => decoded);
        if (texture is null)
        {
            World.Log.Warning($"cross-promotion: the picture of record {ad.id} is refused: {why}");
            yield break;
        }
        texture.Name = $"icon-{ad.id}";
        ad.myTexture = texture;
        ad.spriteRunTime = new Sprite(texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f, 0.5f), 100f);
        ad.ready = true;
    }
}
