using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Art;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// Builds the building's name plates and way signs: each a small panel in the world with brass
/// capitals on a plate of dark stained wood, edged in brass, depth-tested like the walls it hangs on.
/// </summary>
public static class Signs
{
    /// <summary>Metres a panel unit.</summary>
    public const float Scale = 0.004f;

    /// <summary>Letters about 9 cm tall: read from across a corridor.</summary>
    public const float FontSize = 32f;

    public const float PlateHeight = 52f;

    private static readonly Color Plate = new(0.16f, 0.10f, 0.07f);
    private static readonly Color Edge = (Palette.Brass * 0.55f).WithAlpha(1f);
    private static readonly Color Letters = (Palette.Brass * 0.9f).WithAlpha(1f);

    /// <summary>The plate's width in panel units for its text: capitals at about 0.62 of the font size each, and a margin.</summary>
    public static float PlateWidth(string text) => text.Length * FontSize * 0.62f + 44f;

    public static void Build(SceneObject parent, IReadOnlyList<SignPlan> signs)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(signs);
        foreach (var sign in signs) Build(parent, sign);
    }

    public static Canvas Build(SceneObject parent, SignPlan sign)
    {
        var world = parent.World;
        var obj = world.CreateObject("Sign: " + sign.Text, parent);
        obj.Transform.Position = sign.Position;
        obj.Transform.Rotation = Rotations.Euler(0f, sign.Yaw, 0f);
        var canvas = obj.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, WorldScale = Scale });
        float w = PlateWidth(sign.Text);
        RectTransform.Of(obj).SizeDelta = new Vector2(w, PlateHeight);

        var edge = UIObjects.CreateElement("Edge", obj).Stretch();
        edge.SceneObject.AddComponent(new Image { Color = Edge, RaycastTarget = false });
        var plate = UIObjects.CreateElement("Plate", obj).Stretch();
        plate.SizeDelta = new Vector2(-6f, -6f);
        plate.SceneObject.AddComponent(new Image { Color = Plate, RaycastTarget = false });
        var text = UIObjects.CreateElement("Text", obj).Stretch();
        text.SceneObject.AddComponent(new Text { Content = sign.Text, FontSize = FontSize, Color = Letters, Bold = true, RaycastTarget = false });
        return canvas;
    }
}
