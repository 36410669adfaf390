/*
 * Lays out the options screen in code and returns the OptionsScreen component that drives it.
 * Build makes the canvas and that component first, because the click handlers of the tabs, rows
 * and back button call into it. It then adds the backdrop, the panel, one tab per OptionTab value
 * and a fixed pool of rows from Row, stores the widgets on the component and hides the root. No
 * option values are filled in here: row texts start blank, and the handlers pass on only a tab or
 * row index with a step or column.
 */
using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Scenes.Menus;

namespace NightNursery.Game.Options;

/// <summary>Builds the options screen (hidden) on a canvas of its own above the menus and panels.</summary>
public static class OptionsScreenBuilder
{
    /// <summary>
    /// Anchor at the middle of the parent's upper edge. Y grows upward, so offsets used with it are
    /// negative to go down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 PanelSize = new(1180, 620);
    // a little below the middle, clear of a banner along the top
    private static readonly Vector2 PanelAt = new(0, -22);

    public static OptionsScreen Build(World world, BrightnessScreen? brightness = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UIObjects.CreateCanvas(world, "OptionsCanvas", OptionsScreen.Layer).SceneObject;
        // The component sits on the canvas object rather than on root, so switching root off at
        // the end does not switch it off too.
        var screen = canvas.AddComponent(new OptionsScreen { Brightness = brightness });

        var root = UIObjects.CreateElement("Options", canvas).Stretch().SceneObject;
        root.AddComponent(new Image { Color = HudPalette.Backdrop.WithAlpha(0.9f) });
        // Six units larger than the panel in both directions and drawn before it, so 3 units show
        // on each side as a rim.
        MenuKit.Image(root, "Edge", HudSprites.Panel(PanelSize.X + 6, PanelSize.Y + 6, 30), HudPalette.AccentDim, MenuKit.Centre, PanelAt, PanelSize + new Vector2(6, 6));
        var box = MenuKit.Image(root, "Panel", HudSprites.Panel(PanelSize.X, PanelSize.Y, 28), HudPalette.Panel, MenuKit.Centre, PanelAt, PanelSize, raycast: true);
        MenuKit.Text(box, "Title", "OPTIONS", 44, HudPalette.Accent, Top, new Vector2(0, -38), new Vector2(600, 56), bold: true);

        var tabs = new List<Button>();
        var names = Enum.GetValues<OptionTab>();
        for (int i = 0; i < names.Length; i++)
        {
            // The lambda captures a variable, not its value, and i is shared by all passes.
            // Without this copy every tab would send names.Length.
            int tab = i;
            // Centres the tabs around x = 0 at a pitch of 218, which leaves 10 units between
            // buttons 208 wide. Four tabs would land at -327, -109, 109 and 327.
            float x = (i - (names.Length - 1) / 2f) * 218f;
            tabs.Add(MenuKit.Button(box, "Tab" + names[i], OptionPages.Title(names[i]), Top, new Vector2(x, -98), new Vector2(208, 48), false, () => screen.ClickTab(tab), 23));
        }
        var tabRing = UIObjects.CreateElement("TabFocus", box).Stretch().SceneObject;
        // Lies over the tabs, so it must not be a raycast target or it would take their clicks.
        var ringImage = tabRing.AddComponent(new Image { Sprite = MenuSprites.Outline(224, 64), Color = HudPalette.Text, RaycastTarget = false });

        var views = new OptionRowView[OptionsScreen.MaxRows];
        for (int i = 0; i < views.Length; i++) views[i] = Row(box, i, screen);

        var note = MenuKit.Text(box, "Note", "", 21, HudPalette.TextDim, new Vector2(0.5f, 0f), new Vector2(-90, 30), new Vector2(860, 44));
        var back = MenuKit.Button(box, "BtnBack", "BACK", new Vector2(1f, 0f), new Vector2(-120, 32), new Vector2(190, 50), true, screen.Close, 28);

        screen.Root = root;
        screen.Tabs = [.. tabs];
        screen.Views = views;
        screen.Note = note;
        screen.BackButton = back;
        screen.TabFocus = ringImage;
        root.SetActive(false);
        return screen;
    }

    private static OptionRowView Row(SceneObject box, int index, OptionsScreen screen)
    {
        // Row 0 sits at -152 and each next row 56 lower, leaving 6 units between rows 50 high; row
        // 3 is at -320.
        var row = UIObjects.CreateElement("Row" + index, box).Place(Top, new Vector2(0, -152 - index * 56), new Vector2(1080, 50)).SceneObject;
        var back = row.AddComponent(new Image { Sprite = HudSprites.Panel(1080, 52, 12), Color = HudPalette.Night.WithAlpha(0.35f), RaycastTarget = false });
        var labelObj = UIObjects.CreateElement("Label", row).Place(new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(470, 44), new Vector2(0f, 0.5f)).SceneObject;
        var label = labelObj.AddComponent(new Text { Content = "", FontSize = 28, Color = HudPalette.Text, Alignment = TextAlignment.MiddleLeft, RaycastTarget = false });
        var mid = new Vector2(0.5f, 0.5f);
        var prev = MenuKit.Button(row, "Prev", "<", mid, new Vector2(90, 0), new Vector2(56, 44), false, () => screen.ClickStep(index, -1), 28);
        var value = MenuKit.Button(row, "Value", " ", mid, new Vector2(290, 0), new Vector2(320, 44), false, () => screen.ClickValue(index), 24);
        var next = MenuKit.Button(row, "Next", ">", mid, new Vector2(490, 0), new Vector2(56, 44), false, () => screen.ClickStep(index, 1), 28);
        // The two binding cells share the strip used by Prev, Value and Next, so a row can show
        // only one of the two sets at a time. Column 0 is the key, 1 the pad.
        var key = MenuKit.Button(row, "KeyCell", " ", mid, new Vector2(170, 0), new Vector2(250, 32), false, () => screen.ClickCell(index, 0), 21);
        var pad = MenuKit.Button(row, "PadCell", " ", mid, new Vector2(420, 0), new Vector2(210, 32), false, () => screen.ClickCell(index, 1), 21);
        // The caption texts are looked up among each button's children and taken as present, so
        // MenuKit.Button has to keep giving its buttons a Text.
        return new OptionRowView
        {
            Root = row,
            Back = back,
            Label = label,
            Prev = prev,
            Value = value,
            ValueText = value.SceneObject.GetComponentInChildren<Text>()!,
            Next = next,
            KeyCell = key,
            KeyText = key.SceneObject.GetComponentInChildren<Text>()!,
            PadCell = pad,
            PadText = pad.SceneObject.GetComponentInChildren<Text>()!,
        };
    }
}
