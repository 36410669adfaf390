using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>
/// A column of cross-promotion icon slots: each a button with the picture of one feed record, an
/// accent frame and an "AD" mark that come up with the picture. Used by the main menu and the
/// gameplay result panels.
/// </summary>
public static class IconSlots
{
    public const float Side = 140f;

    /// <summary>A placement at <paramref name="anchor"/> holding one slot per record id, top to bottom.</summary>
    public static SceneObject Placement(SceneObject parent, string name, Vector2 anchor, Vector2 position, int[] ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var p = UIObjects.CreateElement(name, parent).Place(anchor, position, new Vector2(Side + 10, ids.Length * (Side + 30)), new Vector2(0.5f, 0.5f)).SceneObject;
        for (int i = 0; i < ids.Length; i++)
        {
            var slot = UIObjects.CreateElement("Icon" + ids[i], p).Place(new Vector2(0.5f, 1f), new Vector2(0, -(Side + 30) / 2 - i * (Side + 30)), new Vector2(Side, Side), MenuKit.Centre).SceneObject;
            slot.AddComponent(new Image { Color = Engine.Rendering.Color.White });
            slot.AddComponent(new Button());
            var frame = UIObjects.CreateElement("Frame", slot).Stretch().SceneObject;
            frame.AddComponent(new Image { Sprite = MenuSprites.Outline(Side, Side), Color = HudPalette.Accent, RaycastTarget = false });
            MenuKit.Text(frame, "Ad", "AD", 18, HudPalette.Text, new Vector2(1f, 0f), new Vector2(-16, 14), new Vector2(40, 22), bold: true);
            frame.SetActive(false);
            slot.AddComponent(new TSIconAds { indexOfAd = ids[i] });
        }
        return p;
    }
}
