using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>The menus' pieces in the HUD's look: red and near-black rounded buttons, dimmed popups, large warm text.</summary>
public static class MenuKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Secondary = new(0.2f, 0.12f, 0.15f, 0.94f);

    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, bool primary, Action onClick, float fontSize = 34)
    {
        var obj = UIObjects.CreateElement(name, parent).Place(anchor, position, size, Centre).SceneObject;
        obj.AddComponent(new Image { Sprite = HudSprites.Panel(size.X, size.Y, System.Math.Min(24, size.Y * 0.3f)), Color = primary ? HudPalette.Accent : Secondary });
        var button = obj.AddComponent(new Button
        {
            Colors = new StateColors(Color.White, new Color(1.2f, 1.12f, 1.12f), new Color(0.7f, 0.7f, 0.7f), new Color(0.6f, 0.6f, 0.6f, 0.5f)),
        });
        button.OnClick.AddListener(onClick);
        if (label.Length > 0) Label(obj, label, fontSize);
        return button;
    }

    public static Text Label(SceneObject parent, string text, float size, Color? color = null, bool bold = true)
    {
        var label = UIObjects.CreateElement("Label", parent).Stretch().SceneObject;
        return label.AddComponent(new Text { Content = text, FontSize = size, Bold = bold, Color = color ?? HudPalette.Text, RaycastTarget = false });
    }

    public static Text Text(SceneObject parent, string name, string content, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool bold = false)
    {
        var obj = UIObjects.CreateElement(name, parent).Place(anchor, position, size, Centre).SceneObject;
        return obj.AddComponent(new Text { Content = content, FontSize = fontSize, Color = color, Bold = bold, RaycastTarget = false });
    }

    public static SceneObject Image(SceneObject parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool raycast = false)
    {
        var obj = UIObjects.CreateElement(name, parent).Place(anchor, position, size, Centre).SceneObject;
        obj.AddComponent(new Image { Sprite = sprite, Color = color, RaycastTarget = raycast });
        return obj;
    }

    /// <summary>A sliding panel covers about a third of the way left each frame: a quarter of a second to settle at 60 frames a second.</summary>
    public const float SlideSmooth = 0.4f;

    /// <summary>
    /// A full-window dimmed backdrop that takes every click, a panel in the middle with its title that
    /// slides in from <paramref name="from"/> each time it opens; hidden.
    /// </summary>
    public static SceneObject Popup(SceneObject parent, string name, Vector2 size, string title, out SceneObject box, UISlideIn.SlideType from = UISlideIn.SlideType.FromTop)
    {
        var root = UIObjects.CreateElement(name, parent).Stretch().SceneObject;
        root.AddComponent(new Image { Color = HudPalette.Backdrop });
        var edge = Image(root, "Edge", HudSprites.Panel(size.X + 6, size.Y + 6, 30), HudPalette.AccentDim, Centre, Vector2.Zero, size + new Vector2(6, 6));
        box = Image(root, "Panel", HudSprites.Panel(size.X, size.Y, 28), HudPalette.Panel, Centre, Vector2.Zero, size, raycast: true);
        // hidden before the slides are added, so each one starts off screen only when the popup opens;
        // the backdrop dims at once, the panel and its rim come in together
        root.SetActive(false);
        SlideIn(edge, from);
        SlideIn(box, from);
        Text(box, "Title", title, 54, HudPalette.Accent, new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(size.X - 60, 76), bold: true);
        Image(box, "Stripe", null, HudPalette.Accent, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(size.X - 120, 4));
        return root;
    }

    /// <summary>Makes an element slide in from an edge of the window each time it is shown.</summary>
    public static UISlideIn SlideIn(SceneObject element, UISlideIn.SlideType from, float smooth = SlideSmooth) =>
        element.AddComponent(new UISlideIn { slideType = from, smooth = smooth });

    /// <summary>The scene's watcher of the window's safe area, which the fitted panels listen to.</summary>
    public static SceneObject SafeAreaWatcher(Engine.Scenes.SceneBuilder b)
    {
        var watcher = b.Create("SafeArea");
        watcher.AddComponent(new SafeAreaDetection());
        return watcher;
    }

    /// <summary>Keeps a full-window container on the safe area of the window.</summary>
    public static SceneObject FitSafeArea(SceneObject container)
    {
        container.AddComponent(new SafeAreaPanel());
        return container;
    }

    /// <summary>A full-window loading screen with an optional note; hidden.</summary>
    public static SceneObject Loading(SceneObject parent, string name, string? note)
    {
        var root = UIObjects.CreateElement(name, parent).Stretch().SceneObject;
        root.AddComponent(new Image { Color = HudPalette.Night });
        Text(root, "Title", "LOADING...", 64, HudPalette.Accent, Centre, new Vector2(0, 30), new Vector2(800, 90), bold: true);
        if (note is not null) Text(root, "Note", note, 28, HudPalette.TextDim, Centre, new Vector2(0, -40), new Vector2(900, 40));
        root.SetActive(false);
        return root;
    }

    /// <summary>The ring the navigator puts around the focused button.</summary>
    public static SceneObject FocusRing(SceneObject parent)
    {
        var ring = UIObjects.CreateElement("FocusRing", parent).Stretch().SceneObject;
        ring.AddComponent(new Image { Sprite = MenuSprites.Outline(), Color = HudPalette.Text, RaycastTarget = false });
        ring.SetActive(false);
        return ring;
    }
}
