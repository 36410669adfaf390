/*
 * Builds the main menu around one MainMenu object, created first so that the buttons can take its
 * methods as callbacks. Three canvases are filled in turn: the title and button column, the icon
 * slots, then the popups and the loading screen. Objects that MainMenu works with are stored in
 * its fields along the way, and it is attached to the canvas after the last of them is set.
 * ToggleRow makes the three switch rows of the settings popup. The MenuNavigator comes last, since
 * it needs the finished layers and the ACCEPT button.
 */
using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Game.Menus;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>
/// "0_MainMenu": the nursery at night behind the title and the buttons, the cross-promotion icons
/// at both sides, and the settings, privacy-policy and exit dialogs above.
/// </summary>
public static class MainMenuScene
{
    public const string Name = MenuScenes.MainMenu;

    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var world = b.World;
        MenuServices.Build(b);
        NurseryBackdrop.Build(b);
        // Not part of the scene until AddComponent near the end; until then it only collects
        // references and lends its methods to the buttons.
        var menu = new MainMenu();

        var canvas = UIObjects.CreateCanvas(world, "MenuCanvas", 10).SceneObject;
        var shade = UIObjects.CreateElement("Shade", canvas).Stretch().SceneObject;
        // Covers the whole window, so it must not take raycasts, or it could catch clicks meant
        // for what lies behind it.
        shade.AddComponent(new Image { Color = HudPalette.Night.WithAlpha(0.35f), RaycastTarget = false });
        MenuKit.SafeAreaWatcher(b);
        var title = MenuKit.Text(canvas, "Title", "NIGHT NURSERY", 104, HudPalette.Accent, new Vector2(0.5f, 1f), new Vector2(0, -122), new Vector2(1100, 120), bold: true);
        var tagline = MenuKit.Text(canvas, "Tagline", "Ten night shifts. One baby. Do not fall asleep.", 30, HudPalette.Text, new Vector2(0.5f, 1f), new Vector2(0, -196), new Vector2(1000, 44));
        // the title and the tagline drop in together, the buttons rise to meet them
        MenuKit.SlideIn(title.SceneObject, UISlideIn.SlideType.FromTop, 0.35f);
        MenuKit.SlideIn(tagline.SceneObject, UISlideIn.SlideType.FromTop, 0.35f);

        var column = MenuKit.FitSafeArea(UIObjects.CreateElement("Buttons", canvas).Stretch().SceneObject);
        MenuKit.SlideIn(column, UISlideIn.SlideType.FromBottom, 0.3f);
        var top = new Vector2(0.5f, 1f);
        menu.btnPlay = MenuKit.Button(column, "BtnPlay", "PLAY", top, new Vector2(0, -300), new Vector2(420, 96), true, menu.BtnPlay, 50).SceneObject;
        // Continue spans x = 112 - 102 = 10 to 214 on the same line as Play, which spans -210 to
        // 210. At these sizes the two overlap, which is why Continue starts hidden.
        menu.btnContinue = MenuKit.Button(column, "BtnContinue", "CONTINUE", top, new Vector2(112, -300), new Vector2(204, 96), true, menu.BtnContinue, 34).SceneObject;
        menu.btnContinue.SetActive(false);
        menu.btnPlay.AddComponent(new ScaleBtnEffect());
        MenuKit.Button(column, "BtnSetting", "SETTINGS", top, new Vector2(0, -400), new Vector2(420, 70), false, menu.BtnSetting);
        // The paired buttons fill the same 420 units as the wide ones: -210 to -6 on the left and
        // 6 to 210 on the right, with a gap of 12.
        MenuKit.Button(column, "BtnRateUs", "RATE US", top, new Vector2(-108, -484), new Vector2(204, 66), false, menu.BtnRateUs, 28);
        MenuKit.Button(column, "BtnMoreGames", "MORE GAMES", top, new Vector2(108, -484), new Vector2(204, 66), false, menu.BtnMoreGames, 28);
        MenuKit.Button(column, "BtnPrivacyPolicy", "PRIVACY", top, new Vector2(-108, -564), new Vector2(204, 66), false, menu.BtnPrivacyPolicy, 28);
        MenuKit.Button(column, "BtnExit", "EXIT", top, new Vector2(108, -564), new Vector2(204, 66), false, menu.BtnExit, 28);
        MenuKit.Text(canvas, "Keys", "Arrows to choose  ·  Enter to press  ·  Esc to leave", 22, HudPalette.TextDim, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(720, 30));
        // which build this is, small in the corner for a player's report
        MenuKit.Text(canvas, "Version", "v" + BuildVersion.Current, 18, HudPalette.TextDim, new Vector2(1f, 0f), new Vector2(-64, 22), new Vector2(104, 24));

        // the cross-promotion icons: two placements, left and right
        var icons = UIObjects.CreateCanvas(world, MenuScenes.IconsCanvasObject, 20).SceneObject;
        var iconArea = MenuKit.FitSafeArea(UIObjects.CreateElement("IconArea", icons).Stretch().SceneObject);
        // Each number becomes a slot's indexOfAd, so the two columns use different ids to ask for
        // different records. Two slots make a column 2 * (140 + 30) = 340 units high.
        var left = IconSlots.Placement(iconArea, "IconsLeft", new Vector2(0f, 0.5f), new Vector2(110, 0), [1, 2]);
        var right = IconSlots.Placement(iconArea, "IconsRight", new Vector2(1f, 0.5f), new Vector2(-110, 0), [3, 4]);
        MenuKit.SlideIn(left, UISlideIn.SlideType.FromLeft, 0.25f);
        MenuKit.SlideIn(right, UISlideIn.SlideType.FromRight, 0.25f);
        b.Create("IconPlacements").AddComponent(new IconPlacements { Placements = [left, right], First = 0 });

        var panels = UIObjects.CreateCanvas(world, "MenuPanels", HudLayers.Panels).SceneObject;

        var setting = MenuKit.Popup(panels, "Setting", new Vector2(620, 600), "SETTINGS", out var settingBox);
        menu.btnSound = ToggleRow(settingBox, "BtnSound", "SOUND", -170, "sound", menu.HandleSound);
        menu.btnMusic = ToggleRow(settingBox, "BtnMusic", "MUSIC", -270, "music", menu.HandleMusic);
        // The last row that fits: its button ends 370 + 42 = 412 units below the top of the
        // 600-unit panel, and MORE OPTIONS begins at 600 - 150 - 32 = 418.
        menu.btnVibration = ToggleRow(settingBox, "BtnVibration", "VIBRATION", -370, "vibration", menu.HandleVibration);
        MenuKit.Button(settingBox, "BtnCross", "CLOSE", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(300, 68), true, menu.BtnCross);
        MenuKit.Button(settingBox, "BtnOptions", "MORE OPTIONS", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(300, 64), false, menu.BtnOptions, 28);
        // In these three arrays index 0 holds the picture made with false and index 1 the one made
        // with true; ToggleRow uses the true picture as its on sprite, so the order carries
        // meaning.
        menu.sound = [MenuSprites.Icon("sound", false), MenuSprites.Icon("sound", true)];
        menu.music = [MenuSprites.Icon("music", false), MenuSprites.Icon("music", true)];
        menu.vibration = [MenuSprites.Icon("vibration", false), MenuSprites.Icon("vibration", true)];

        var policy = MenuKit.Popup(panels, "Policy", new Vector2(760, 520), "PRIVACY POLICY", out var policyBox);
        MenuKit.Text(policyBox, "Body",
            "Night Nursery shows advertisements and counts which screens you use, to keep the game free. "
            + "Please read and accept our privacy policy to continue.", 28, HudPalette.Text,
            new Vector2(0.5f, 1f), new Vector2(0, -210), new Vector2(660, 150));
        MenuKit.Button(policyBox, "BtnSiteLink", "READ THE POLICY", new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(400, 62), false, menu.BtnSiteLink, 28);
        // Kept for the navigator's FirstFocus entry below. Without that entry the focus would go
        // to the first button found in the popup, and READ THE POLICY is created before this one.
        var accept = MenuKit.Button(policyBox, "BtnAccept", "ACCEPT", new Vector2(0.5f, 0f), new Vector2(-150, 70), new Vector2(260, 72), true, menu.BtnAccept);
        MenuKit.Button(policyBox, "BtnDecline", "DECLINE", new Vector2(0.5f, 0f), new Vector2(150, 70), new Vector2(260, 72), false, menu.BtnDecline);

        var exit = MenuKit.Popup(panels, "Dailog", new Vector2(620, 380), "LEAVE?", out var exitBox, UISlideIn.SlideType.FromBottom);
        MenuKit.Text(exitBox, "Body", "The baby will still be here tomorrow night.", 28, HudPalette.Text, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(560, 60));
        MenuKit.Button(exitBox, "BtnYes", "YES, QUIT", new Vector2(0.5f, 0f), new Vector2(-145, 70), new Vector2(260, 72), true, menu.BtnYes);
        MenuKit.Button(exitBox, "BtnNo", "NO", new Vector2(0.5f, 0f), new Vector2(145, 70), new Vector2(260, 72), false, menu.BtnNo);

        var loading = MenuKit.Loading(panels, "Loading", "The night shift is about to begin");

        // Built before the options screen, which takes it as an argument. Neither is listed in the
        // navigator's layers: the navigator checks OptionsModal itself and stands still while that
        // reports blocking.
        menu.brightness = Options.BrightnessScreen.Build(world);
        menu.options = Options.OptionsScreenBuilder.Build(world, menu.brightness);
        menu.Dailog = exit;
        menu.policy = policy;
        menu.setting = setting;
        menu.loading = loading;
        menu.click = MenuServices.Click(canvas);
        menu.playButton = MenuServices.Click(panels);
        // Attached only now, with its buttons, sprites, panels and sounds all assigned, so none of
        // its scene callbacks can meet a field that is still to be filled here.
        canvas.AddComponent(menu);

        var nav = canvas.AddComponent(new MenuNavigator { Ring = MenuKit.FocusRing(canvas) });
        // Ordered topmost first, because the navigator stops at the first layer showing: with the
        // exit dialog open over the settings, only YES and NO get the keys. The button column is
        // always behind, so it closes the list. The icon slots hang under another canvas and are
        // not reached by the arrows.
        nav.Layers.AddRange([loading, exit, policy, setting, column]);
        // Enter on the privacy dialog accepts: reading the policy is a click away
        nav.FirstFocus[policy] = accept;
    }

    private static SceneObject ToggleRow(SceneObject box, string name, string label, float y, string icon, Action toggle)
    {
        // Lays out one row at height y from the panel's top: label on the left, switch in the
        // middle, state text on the right. The texts take their object names from the button's
        // name plus a suffix.
        MenuKit.Text(box, name + "Label", label, 36, HudPalette.Text, new Vector2(0.5f, 1f), new Vector2(-120, y), new Vector2(260, 60), bold: true);
        var button = MenuKit.Button(box, name, "", new Vector2(0.5f, 1f), new Vector2(90, y), new Vector2(84, 84), false, toggle);
        var state = MenuKit.Text(box, name + "State", "ON", 30, HudPalette.Text, new Vector2(0.5f, 1f), new Vector2(200, y), new Vector2(110, 60), bold: true);
        // MenuKit.Button puts an Image on every button it makes, so the lookup cannot come back
        // null. The empty label passed above means no text is drawn over the icon.
        var image = button.SceneObject.GetComponent<Image>()!;
        // the icon is the button's own picture; its tint shows the hover and press
        image.Sprite = MenuSprites.Icon(icon, true);
        image.Color = HudPalette.Text;
        // The row starts out looking switched on, with the on picture and the text ON; ToggleLabel
        // receives the picture, the on sprite and the text together so that it can keep them in
        // step.
        button.SceneObject.AddComponent(new ToggleLabel { Icon = image, OnSprite = MenuSprites.Icon(icon, true), Label = state });
        return button.SceneObject;
    }
}
