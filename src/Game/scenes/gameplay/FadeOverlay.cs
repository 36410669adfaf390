using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// The full-screen black overlay of a gameplay scene: its own canvas, above the HUD and below the
/// result panels (which must sort higher than <see cref="SortOrder"/> to stay clickable over black).
/// </summary>
public static class FadeOverlay
{
    public const int SortOrder = Hud.HudLayers.Fade;

    /// <summary>Makes the overlay, black and opaque (scenes start dark and clear in).</summary>
    public static CanvasGroup Create(SceneBuilder b, string name = "FadeCanvas", int sortOrder = SortOrder)
    {
        ArgumentNullException.ThrowIfNull(b);
        var canvas = b.Create(name);
        canvas.AddComponent(new Canvas { SortOrder = sortOrder });
        var image = UIObjects.CreateElement("FadeImage", canvas).Stretch();
        image.SceneObject.AddComponent(new Image { Color = Color.Black });
        return image.SceneObject.AddComponent(new CanvasGroup { Alpha = 1f, BlocksRaycasts = true });
    }
}
