/*
 * Builds a still, menu-like screen in code and sets the ads running over it. Build creates the
 * camera and a canvas of placed elements, then adds the ads manager and a driver, and shows no ad
 * itself. On its first frame the driver initialises the ads through the manager's static instance,
 * then waits for its delay and for a loaded interstitial before showing one.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;

namespace NightNursery.Game.Scenes;

/// <summary>
/// A menu-like backdrop with the ads manager running on it: the house banner appears at the top,
/// then a house interstitial covers the window ("AdsDemo:InterstitialAt" real seconds, default 4;
/// a negative value shows none). For looking at the ad overlay.
/// </summary>
public static class AdsDemoScene
{
    public const string Name = "ads-demo";

    private static readonly Color Night = new(0.05f, 0.03f, 0.06f);
    private static readonly Color Accent = new(0.78f, 0.1f, 0.12f);

    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var cam = b.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent(new Camera { ClearColor = Night });

        var canvas = b.Create("MenuCanvas");
        canvas.AddComponent(new Canvas());
        var back = UIObjects.CreateElement("Backdrop", canvas).Stretch();
        back.SceneObject.AddComponent(new Image { Color = Night });
        var title = UIObjects.CreateElement("Title", canvas).Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000, 120));
        title.SceneObject.AddComponent(new Text { Content = "NIGHT NURSERY", FontSize = 96, Bold = true, Color = Accent });
        var line = UIObjects.CreateElement("Subtitle", canvas).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 50));
        line.SceneObject.AddComponent(new Text { Content = "house ads on the overlay", FontSize = 32, Color = new Color(0.8f, 0.78f, 0.75f) });
        var play = UIObjects.CreateElement("Play", canvas).Place(new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(320, 80));
        play.SceneObject.AddComponent(new Image { Color = Accent });
        play.SceneObject.AddComponent(new Button());
        UIObjects.CreateElement("Label", play.SceneObject).Stretch().SceneObject.AddComponent(new Text { Content = "PLAY", FontSize = 40, Bold = true });

        // The driver reaches the manager only through a static instance and null-conditional
        // calls. If there is no instance on the driver's first frame, initialisation is skipped
        // silently and not tried again.
        b.Create("AdsManager").AddComponent(new MobAdsNetwork());
        var driver = b.Create("AdsDemo").AddComponent(new AdsDemoDriver());
        // Read by the driver in its first frame to decide whether to start the wait, so a later
        // change would not bring back a skipped interstitial.
        driver.InterstitialAt = (float)b.World.Settings.GetDouble("AdsDemo:InterstitialAt", 4);
    }
}
