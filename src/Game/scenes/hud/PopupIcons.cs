using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Scenes.Menus;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>
/// The gameplay popup's cross-promotion icons: one slot at each side of the result panels, on the
/// scene's "IconsCanvas" above them. The canvas stays off while the night is played and comes on
/// with the win or fail panel; the placement is the fetcher's third (index 2), which the HUD
/// switches on at the start of the night and off on the way back to the menu.
/// </summary>
public static class PopupIcons
{
    /// <summary>The fetcher's index of this placement.</summary>
    public const int PlacementIndex = 2;

    /// <summary>The feed records the two slots show, left and right.</summary>
    public static readonly int[] Records = [1, 2];

    /// <summary>Centre of a slot from the window's centre: clear of the widest result panel (700) and of the rate-us dialog.</summary>
    public const float SideOffset = 470f;

    /// <summary>Builds the canvas (off) and the placement (inactive) and hands the placement to the fetcher.</summary>
    public static SceneObject Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UIObjects.CreateCanvas(world, GamePlayScript.IconsCanvasObject, HudLayers.PopupIcons);
        canvas.Enabled = false;
        var placement = UIObjects.CreateElement("PopupIcons", canvas.SceneObject).Stretch().SceneObject;
        IconSlots.Placement(placement, "IconsLeft", new Vector2(0.5f, 0.5f), new Vector2(-SideOffset, 0), [Records[0]]);
        IconSlots.Placement(placement, "IconsRight", new Vector2(0.5f, 0.5f), new Vector2(SideOffset, 0), [Records[1]]);
        placement.SetActive(false);
        canvas.SceneObject.AddComponent(new IconPlacements { Placements = [placement], First = PlacementIndex });
        return placement;
    }
}
