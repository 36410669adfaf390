/*
 * Draws house ads on one canvas: a full-screen page and a banner strip, both built hidden in the
 * constructor and reused for each ad. Present fills the page and calls Refresh, which has to be
 * called again while the ad is up to keep the close button and countdown in step; Dismiss hides
 * the page. SetBanner fills or hides the strip independently of the page. Clicks go back out: the
 * page's buttons to the HouseAds object, the strip to the BannerView last set.
 */
using System.Globalization;
using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Platform.Ads;

/// <summary>
/// The top canvas house ads draw on: above every other canvas, kept across scene loads. A
/// full-screen ad is a dark page with the creative's picture, title and call to action, a close
/// button once the close delay has passed, and a countdown on rewarded ads; the banner is a strip
/// across the top of the window.
/// </summary>
public sealed class AdOverlay : IAdOverlay
{
    /// <summary>Above every canvas the game makes.</summary>
    public const int SortOrder = short.MaxValue;

    private static readonly Color Backdrop = new(0.03f, 0.02f, 0.05f, 0.96f);
    private static readonly Color Red = new(0.78f, 0.1f, 0.12f);

    private readonly HouseAds _sdk;
    private readonly SceneObject _page;
    private readonly Image _picture;
    private readonly Text _title;
    private readonly Text _cta;
    private readonly Text _label;
    private readonly Text _countdown;
    private readonly SceneObject _close;
    private readonly SceneObject _banner;
    private readonly RectTransform _bannerRect;
    private readonly Image _bannerBack;
    private readonly Image _bannerPicture;
    private readonly Text _bannerTitle;
    private readonly Text _bannerCta;
    /// <summary>
    /// Read by the strip's click handler at the moment of the tap, so one listener serves whichever
    /// banner was set last.
    /// </summary>
    private BannerView? _shownBanner;
    /// <summary>
    /// Whole seconds last handled by Refresh. -1 stands for none yet, so a first call with 0
    /// seconds left still writes the text.
    /// </summary>
    private int _shownSeconds = -1;

    public AdOverlay(HouseAds sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        _sdk = sdk;
        var world = sdk.World;
        Canvas = UIObjects.CreateCanvas(world, "AdsOverlay", SortOrder);
        var root = Canvas.SceneObject;
        // Without this a scene load would take the canvas away while the fields here still pointed
        // at its objects.
        root.SurviveSceneLoads();

        // the banner first: a full-screen ad is drawn over it
        _bannerRect = Element("Banner", root);
        _banner = _bannerRect.SceneObject;
        _bannerBack = _banner.AddComponent(new Image());
        _banner.AddComponent(new Button()).OnClick.AddListener(() => _shownBanner?.Tap());
        var pic = Element("Picture", _banner);
        pic.AnchorMin = new Vector2(0f, 0f);
        pic.AnchorMax = new Vector2(0f, 1f);
        pic.Pivot = new Vector2(0f, 0.5f);
        pic.AnchoredPosition = new Vector2(6, 0);
        // The anchors already stretch the picture to the strip's height, so -8 is a margin: a
        // strip 50 units high gives a picture area of 80 by 42.
        pic.SizeDelta = new Vector2(80, -8);
        _bannerPicture = pic.SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var title = Element("Title", _banner);
        title.AnchorMin = new Vector2(0f, 0f);
        title.AnchorMax = new Vector2(0.65f, 1f);
        // With a centred pivot, the shift of 50 and the width of -100 together keep the first 100
        // units free for the picture and leave the right edge at 65 %.
        title.AnchoredPosition = new Vector2(50, 0);
        title.SizeDelta = new Vector2(-100, 0);
        _bannerTitle = AddText(title, 26, true);
        _bannerTitle.Alignment = TextAlignment.MiddleLeft;
        var cta = Element("CallToAction", _banner);
        cta.AnchorMin = new Vector2(0.65f, 0f);
        cta.AnchorMax = new Vector2(1f, 1f);
        cta.SizeDelta = new Vector2(-20, 0);
        _bannerCta = AddText(cta, 22, false);
        _bannerCta.Alignment = TextAlignment.MiddleRight;
        _banner.SetActive(false);

        _page = Element("FullScreenAd", root).Stretch().SceneObject;
        _page.AddComponent(new Image { Color = Backdrop });
        _picture = Element("Picture", _page).Place(new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(360, 360), new Vector2(0.5f, 0.5f)).SceneObject.AddComponent(new Image { PreserveAspect = true });
        _title = AddText(Element("Title", _page).Place(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(900, 60), new Vector2(0.5f, 0.5f)), 44, true);
        var ctaRect = Element("CallToAction", _page).Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(480, 70), new Vector2(0.5f, 0.5f));
        ctaRect.SceneObject.AddComponent(new Image { Color = Red });
        ctaRect.SceneObject.AddComponent(new Button()).OnClick.AddListener(() => _sdk.PressCallToAction());
        _cta = AddText(Element("Label", ctaRect.SceneObject).Stretch(), 30, true);
        _label = AddText(Element("AdLabel", _page).Place(new Vector2(0f, 1f), new Vector2(24, -18), new Vector2(360, 40), new Vector2(0f, 1f)), 24, false);
        _label.Alignment = TextAlignment.UpperLeft;
        _countdown = AddText(Element("Countdown", _page).Place(new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(600, 40), new Vector2(0.5f, 1f)), 26, false);
        var closeRect = Element("Close", _page).Place(new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(64, 64), new Vector2(1f, 1f));
        closeRect.SceneObject.AddComponent(new Image { Color = new Color(0.15f, 0.15f, 0.18f) });
        closeRect.SceneObject.AddComponent(new Button()).OnClick.AddListener(() => _sdk.PressClose());
        AddText(Element("X", closeRect.SceneObject).Stretch(), 36, true).Content = "X";
        _close = closeRect.SceneObject;
        _close.SetActive(false);
        _page.SetActive(false);
    }

    public Canvas Canvas { get; }

    /// <summary>The full-screen page is up.</summary>
    public bool FullScreenVisible => _page.ActiveSelf;

    /// <summary>The close button of the full-screen page is there to press.</summary>
    public Button CloseButton => _close.GetComponent<Button>()!;

    /// <summary>
    /// Dismiss switches off only the page and leaves the button's own flag as it was, so this has
    /// to ask the hierarchy rather than ActiveSelf.
    /// </summary>
    public bool CloseButtonVisible => _close.ActiveInHierarchy;

    public bool BannerVisible => _banner.ActiveSelf;

    public Button BannerButton => _banner.GetComponent<Button>()!;

    public string Title => _title.Content;

    public string BannerTitle => _bannerTitle.Content;

    public string Countdown => _countdown.Content;

    /// <summary>The banner strip's rectangle in window pixels.</summary>
    public ScreenRect BannerRect => _bannerRect.GetScreenRect();

    public void Present(FullScreenHouseAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        // An ad without a creative still gets its page, with no picture and empty texts.
        var c = ad.Creative;
        _picture.Sprite = c is null ? null : Sprite.Create(c.Picture);
        _title.Content = c?.Title ?? "";
        _cta.Content = c?.CallToAction ?? "";
        _label.Content = (c?.IsTest ?? false) ? "Test ad" : "Ad";
        _countdown.Content = "";
        // Forgets the previous ad's count. Otherwise an ad starting at the same number, say 15,
        // would return early from Refresh and keep the empty countdown set above.
        _shownSeconds = -1;
        _close.SetActive(ad.CloseVisible);
        _page.SetActive(true);
        Refresh(ad);
    }

    /// <summary>
    /// Keeps no clock of its own: the page follows the ad's CloseVisible and SecondsLeft only as
    /// often as this is called.
    /// </summary>
    public void Refresh(FullScreenHouseAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (_close.ActiveSelf != ad.CloseVisible) _close.SetActive(ad.CloseVisible);
        // Rounds up, so 14.2 seconds left reads as 15, and 0 comes only when the time has run out.
        int left = (int)System.Math.Ceiling(ad.SecondsLeft);
        // A reward has to be marked as earned by the call that first sees 0, since later calls
        // with 0 stop here.
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        // the text changes once a second, not every frame
        _countdown.Content = left > 0 ? string.Create(CultureInfo.InvariantCulture, $"Reward in {left} s") : (ad is RewardedAd { RewardEarned: true } ? "Reward earned" : "");
    }

    public void Dismiss()
    {
        _page.SetActive(false);
        // Lets go of the picture. The texts stay until the next Present overwrites them.
        _picture.Sprite = null;
    }

    /// <summary>
    /// Looks at neither Visible nor the load state, so the caller passes null for a banner that
    /// should not be seen.
    /// </summary>
    public void SetBanner(BannerView? banner)
    {
        _shownBanner = banner;
        if (banner?.Creative is not { } c)
        {
            _banner.SetActive(false);
            return;
        }
        var screen = _sdk.World.Screen;
        // The width is dropped because the anchors below span the whole window.
        var (_, h) = banner.Size.Resolve(screen.Width, screen.Height);
        float scale = Canvas.ScaleFactor;
        // Used for anchors and pivot alike, so the strip grows inward from its edge: down from the
        // top, up from the bottom.
        float edge = banner.Position == AdPosition.Top ? 1f : 0f;
        _bannerRect.AnchorMin = new Vector2(0f, edge);
        _bannerRect.AnchorMax = new Vector2(1f, edge);
        _bannerRect.Pivot = new Vector2(0.5f, edge);
        // Resolve answers in window pixels, but the rectangle is in canvas units: 90 pixels at a
        // scale of 1.5 become 60. A scale of 0 or less counts as 1, which avoids dividing by zero.
        _bannerRect.SizeDelta = new Vector2(0, h / (scale > 0 ? scale : 1f));
        _bannerBack.Color = Color.Lerp(new Color(0.05f, 0.04f, 0.07f), c.Accent, 0.45f);
        _bannerPicture.Sprite = Sprite.Create(c.Picture);
        _bannerTitle.Content = c.IsTest ? "Test ad: " + c.Title : c.Title;
        _bannerCta.Content = c.CallToAction;
        _banner.SetActive(true);
    }

    private static RectTransform Element(string name, SceneObject parent) => UIObjects.CreateElement(name, parent);

    /// <summary>
    /// Raycasts are off so that a label does not take the click meant for the button it lies on.
    /// </summary>
    private static Text AddText(RectTransform rect, float size, bool bold) =>
        rect.SceneObject.AddComponent(new Text { FontSize = size, Bold = bold, Color = Color.White, RaycastTarget = false });
}
