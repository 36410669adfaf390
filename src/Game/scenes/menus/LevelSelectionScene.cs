/*
 * Builds the night selection around one LevelSelection object, created first so that the buttons
 * can take its methods as callbacks. The card loop fills its arrays by index; the note, popups,
 * loading screens and sounds follow, and only then is it attached to the canvas. ShowAd is handled
 * the same way but gets an object of its own. NextNight adds the marker that points out the next
 * night's card. A MenuNavigator with an ordered list of layers decides which buttons the keys
 * reach.
 */
using System.Globalization;
using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Menus;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>
/// "1_LevelSelection": ten nights as cards with a picture of each, a lock on the locked ones, the
/// highlight on the chosen one and the watch-an-ad badge on the first locked one; the unlock
/// confirmation, the no-ad panel and the two loading screens above.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = MenuScenes.LevelSelection;

    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var world = b.World;
        MenuServices.Build(b);
        NurseryBackdrop.Build(b);
        // Neither object is attached to the scene yet: their methods are bound to buttons below,
        // and they join the scene at the end, once the fields are filled. Buttons and scene must
        // share these same instances.
        var sel = new LevelSelection();
        var ad = new ShowAd();

        var canvas = UIObjects.CreateCanvas(world, "SelectionCanvas", 10).SceneObject;
        var shade = UIObjects.CreateElement("Shade", canvas).Stretch().SceneObject;
        shade.AddComponent(new Image { Color = HudPalette.Night.WithAlpha(0.6f), RaycastTarget = false });
        MenuKit.SafeAreaWatcher(b);
        var title = MenuKit.Text(canvas, "Title", "CHOOSE YOUR NIGHT", 64, HudPalette.Accent, new Vector2(0.5f, 1f), new Vector2(0, -84), new Vector2(1000, 80), bold: true);
        MenuKit.SlideIn(title.SceneObject, UISlideIn.SlideType.FromTop, 0.35f);

        var grid = MenuKit.FitSafeArea(UIObjects.CreateElement("Levels", canvas).Stretch().SceneObject);
        MenuKit.SlideIn(grid, UISlideIn.SlideType.FromBottom, 0.3f);
        int n = GamePrefs.LevelCount;
        for (int i = 0; i < n; i++)
        {
            // Declared inside the loop so that each card's callback captures its own number;
            // capturing i instead would make every card report the loop's final value.
            int level = i + 1;
            // Five cards to a row: i = 7 is night 8 at column 2, row 1, so its centre is x = -460
            // + 2 * 230 = 0 and y = 112 - 250 = -138. An eleventh night would open a third row at
            // y = -388.
            int col = i % 5, row = i / 5;
            // a little below the middle, leaving the title and the arrow room under the banner
            var pos = new Vector2(-460 + col * 230, 112 - row * 250);
            var card = MenuKit.Button(grid, "Level" + level, "", MenuKit.Centre, pos, new Vector2(210, 200), false, () => sel.BtnLevel(level));
            var c = card.SceneObject;
            MenuKit.Image(c, "Picture", MenuSprites.Night(level), Engine.Rendering.Color.White, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(186, 124));
            MenuKit.Text(c, "Name", "NIGHT - " + level.ToString(CultureInfo.InvariantCulture), 30, HudPalette.Text, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(200, 40), bold: true);
            var outline = UIObjects.CreateElement("Outline", c).Stretch().SceneObject;
            // Adds 14 to the stretched size, so the frame stands 7 units outside the card on every
            // side. The sprite below is made for that result, 210 + 14 by 200 + 14; a new card
            // size has to be carried into both.
            RectTransform.Of(outline).SizeDelta = new Vector2(14, 14);
            outline.AddComponent(new Image { Sprite = MenuSprites.Outline(224, 214), Color = HudPalette.Accent, RaycastTarget = false });
            outline.SetActive(false);
            var lockObj = UIObjects.CreateElement("Lock", c).Stretch().SceneObject;
            // Neither this cover nor the padlock on it takes raycasts, so a tap on a locked night
            // still reaches the card's button and BtnLevel.
            lockObj.AddComponent(new Image { Sprite = HudSprites.Panel(210, 200, 24), Color = HudPalette.Night.WithAlpha(0.72f), RaycastTarget = false });
            MenuKit.Image(lockObj, "Padlock", MenuSprites.Lock(), HudPalette.Text, MenuKit.Centre, new Vector2(0, 20), new Vector2(86, 86));
            // The badge straddles the card's lower edge, reaching 4 + 23 = 27 units below it into
            // the 50-unit gap between rows. Its callback carries no night number, unlike the
            // card's own.
            var badge = MenuKit.Button(c, "WatchAd", "", new Vector2(0.5f, 0f), new Vector2(0, -4), new Vector2(186, 46), true, sel.UnlockLevelConfirmation, 22);
            MenuKit.Image(badge.SceneObject, "Play", MenuSprites.Badge(), HudPalette.Text, new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(36, 36));
            MenuKit.Text(badge.SceneObject, "Text", "WATCH AD", 22, HudPalette.Text, MenuKit.Centre, new Vector2(18, 0), new Vector2(140, 40), bold: true);
            // the badge rocks to catch the eye
            badge.SceneObject.AddComponent(new ButtonEffect());
            badge.SceneObject.SetActive(false);
            // The four arrays share the card's index, so entry i in each belongs to night i + 1.
            // They are written in place and not grown, so they need room for GamePrefs.LevelCount
            // entries beforehand. At this point the lock is showing while the outline and the
            // badge are hidden.
            sel.levels[i] = c;
            sel.locks[i] = lockObj;
            sel.outlines[i] = outline;
            sel.watchAds[i] = badge.SceneObject;
        }
        var nav = MenuKit.FitSafeArea(UIObjects.CreateElement("Nav", canvas).Stretch().SceneObject);
        MenuKit.SlideIn(nav, UISlideIn.SlideType.FromBottom, 0.3f);
        MenuKit.Button(nav, "BtnBack", "BACK", new Vector2(0f, 0f), new Vector2(140, 52), new Vector2(220, 66), false, sel.BtnBack);
        var start = MenuKit.Button(nav, "BtnStart", "START NIGHT", new Vector2(1f, 0f), new Vector2(-190, 52), new Vector2(300, 72), true, sel.BtnStart, 36);
        start.SceneObject.AddComponent(new ScaleBtnEffect());
        // an arrow at the start button's left, nudging towards it
        var toStart = MenuKit.Image(nav, "StartArrow", MenuSprites.Arrow(right: true), HudPalette.Accent, new Vector2(1f, 0f), new Vector2(-385, 52), new Vector2(44, 44));
        toStart.AddComponent(new LeftArrowEffect());
        toStart.AddComponent(new TransformToLayout());
        NextNight(b, grid, sel);
        // why a night is locked, under the title, for a few seconds after a tap on it
        sel.lockedNote = MenuKit.Text(canvas, "LockedNote", "", 30, HudPalette.Text, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1100, 44));
        sel.lockedNote.SceneObject.SetActive(false);

        var panels = UIObjects.CreateCanvas(world, "SelectionPanels", HudLayers.Panels).SceneObject;
        // Body and buttons go into the box handed back by Popup, not into the returned root: the
        // box is what slides, and content on the root would stay still while the panel moves in.
        var confirm = MenuKit.Popup(panels, "UnlockConfirmation", new Vector2(680, 400), "UNLOCK A NIGHT?", out var confirmBox, UISlideIn.SlideType.FromBottom);
        MenuKit.Text(confirmBox, "Body", "Watch a short advertisement to the end and the next night opens.", 28, HudPalette.Text, new Vector2(0.5f, 1f), new Vector2(0, -180), new Vector2(600, 80));
        MenuKit.Button(confirmBox, "BtnWatch", "WATCH", new Vector2(0.5f, 0f), new Vector2(-150, 70), new Vector2(260, 72), true, ad.ShowRewardedAd);
        MenuKit.Button(confirmBox, "BtnNoAd", "NOT NOW", new Vector2(0.5f, 0f), new Vector2(150, 70), new Vector2(260, 72), false, sel.NoAd);
        var noAd = MenuKit.Popup(panels, "NoAdAvailable", new Vector2(640, 360), "NO AD RIGHT NOW", out var noAdBox);
        MenuKit.Text(noAdBox, "Body", "No advertisement is available. Try again in a moment.", 28, HudPalette.Text, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(560, 80));
        MenuKit.Button(noAdBox, "BtnOk", "OK", new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(260, 72), true, sel.BtnOk);
        // Index 0 is the unlock confirmation and index 1 the no-ad panel; code that picks a popup
        // by index depends on this order.
        sel.popups = [confirm, noAd];
        sel.loading = MenuKit.Loading(panels, "Loading", null);
        sel.loadingAd = MenuKit.Loading(panels, "LoadingAd", "An advertisement may follow");
        sel.click = MenuServices.Click(canvas);
        sel.levelTap = MenuServices.Click(panels);
        canvas.AddComponent(sel);
        b.Create("ShowAd").AddComponent(ad);

        var keys = canvas.AddComponent(new MenuNavigator { Ring = MenuKit.FocusRing(canvas) });
        // The navigator takes the first layer that is showing, so the canvas, visible behind the
        // popups, has to come last. The loading screens hold no buttons, so while one is up
        // nothing has focus and Enter cannot press a card underneath.
        keys.Layers.AddRange([sel.loadingAd, sel.loading, noAd, confirm, canvas]);
        canvas.AddComponent(new SelectionKeys { Selection = sel });
    }

    // the arrow bobbing above the next night's card, and the unseen object whose pulse the card copies
    private static void NextNight(SceneBuilder b, SceneObject grid, LevelSelection sel)
    {
        var arrow = MenuKit.Image(grid, "NextArrow", MenuSprites.Arrow(right: false), HudPalette.Accent, new Vector2(0.5f, 1f), new Vector2(0, 16), new Vector2(46, 46));
        arrow.AddComponent(new DownArrowEffect());
        arrow.AddComponent(new TransformToLayout());
        // shown once the marker has put it on its card
        arrow.SetActive(false);
        var pulse = b.Create("NextNightPulse");
        pulse.AddComponent(new ScaleBtnEffect());
        // The marker sits on the grid, which stays active, and not on the arrow, which starts
        // hidden. Its references are set before it is attached.
        grid.AddComponent(new NextNightMarker { Selection = sel, Arrow = arrow, Pulse = pulse.Transform });
    }
}
