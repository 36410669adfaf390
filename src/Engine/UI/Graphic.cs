using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, a rectangle, and whether it catches the pointer. A renderer
/// draws <see cref="GetDrawColor"/> into <see cref="GetScreenRect"/>.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>When set the pointer stops here (also while fully transparent).</summary>
    public bool RaycastTarget { get; set; } = true;

    internal ITintSource? TintSource { get; set; }

    /// <summary>The state colour a button or slider lays over this graphic (white when none).</summary>
    public Color Tint => TintSource?.CurrentTint ?? Color.White;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Of(SceneObject);

    public ScreenRect GetScreenRect() => RectTransform.GetScreenRect();

    /// <summary>Colour × tint, with the alpha also multiplied by the canvas groups above.</summary>
    public Color GetDrawColor()
    {
        var c = Color * Tint;
        return c.WithAlpha(c.A * UIVisibility.GroupAlpha(SceneObject));
    }

    /// <summary>Drawn at all: enabled, active, on an enabled canvas and not fully transparent.</summary>
    public bool IsVisible => UIVisibility.IsVisible(this);

    protected internal override void OnCreate()
    {
        _ = RectTransform;
        // a control added before its image picks the image up here
        if (this is Image image && TintSource is null && SceneObject.GetComponent<Selectable>() is { TargetImage: null } control)
        {
            control.TargetImage = image;
        }
    }
}
