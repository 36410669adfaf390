using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>
/// Carries the drift that a tween gives its object's transform over to the object's place in the UI
/// layout, <see cref="UnitsPerMetre"/> layout units for each world unit (a negative number mirrors
/// the drift): the arrow nudges move a transform, and a UI element is placed by its anchored position.
/// </summary>
public sealed class TransformToLayout : Behaviour
{
    public float UnitsPerMetre { get; set; } = 60f;

    private RectTransform? _rect;
    private Vector2 _rest;
    private Vector3 _origin;

    protected override void OnCreate()
    {
        _rect = RectTransform.Of(SceneObject);
        _rest = _rect.AnchoredPosition;
        _origin = Transform.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (_rect is null) return;
        var d = Transform.LocalPosition - _origin;
        _rect.AnchoredPosition = _rest + new Vector2(d.X, d.Y) * UnitsPerMetre;
    }
}
