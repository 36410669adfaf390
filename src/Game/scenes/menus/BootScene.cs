using System.Numerics;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Game.Menus;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>The boot scene: the game's title over the dark nursery for two and a half seconds, then the main menu; it starts the app-open ad.</summary>
public static class BootScene
{
    public const string Name = MenuScenes.Boot;

    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        // the title shows for seconds before the menu plays its music: the music is made meanwhile
        MenuServices.Build(b, musicLater: true);
        // the app-open ad: loaded now, shown 3 s on (over the main menu by then) and at every return to the game
        b.Create("AppOpenAd").AddComponent(new OpenAppDemoScript());
        // the view creeps in on the cot while the title shows
        NurseryBackdrop.Build(b).AddComponent(new Interaction.FOVHandler { targetView = 46f, time = 0.4f });
        var canvas = UIObjects.CreateCanvas(b.World, "BootCanvas", 10).SceneObject;
        var shade = UIObjects.CreateElement("Shade", canvas).Stretch().SceneObject;
        shade.AddComponent(new Image { Color = HudPalette.Night.WithAlpha(0.55f), RaycastTarget = false });
        MenuKit.Text(canvas, "Title", "NIGHT NURSERY", 120, HudPalette.Accent, MenuKit.Centre, new Vector2(0, 40), new Vector2(1200, 150), bold: true);
        MenuKit.Text(canvas, "Subtitle", "the night shift begins...", 32, HudPalette.TextDim, MenuKit.Centre, new Vector2(0, -50), new Vector2(900, 44));
        var loading = MenuKit.Loading(canvas, "Loading", null);
        var loadingAd = MenuKit.Loading(canvas, "LoadingAd", "An advertisement may follow");
        canvas.AddComponent(new LoadingScene { loading = loading, loadingAd = loadingAd });
    }
}
