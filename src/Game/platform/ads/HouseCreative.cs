using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Platform.Ads;

/// <summary>One house ad: a title, a picture painted in code, a call to action and the promoted package.</summary>
public sealed class HouseCreative
{
    public HouseCreative(string title, string callToAction, string bundleId, Texture2D picture, Color accent)
    {
        Title = title;
        CallToAction = callToAction;
        BundleId = bundleId;
        Picture = picture;
        Accent = accent;
    }

    public string Title { get; }
    public string CallToAction { get; }
    public string BundleId { get; }
    public Texture2D Picture { get; }
    public Color Accent { get; }

    /// <summary>Set on creatives served to test units, so a test ad is never taken for a real one.</summary>
    public bool IsTest { get; init; }
}
