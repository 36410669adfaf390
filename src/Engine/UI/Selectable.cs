using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.UI;

/// <summary>
/// A control the pointer works (button, slider): interactable or not, a state for the renderer,
/// and a target image tinted by that state. Non-interactive controls still stop the pointer.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ITintSource
{
    private Image? _target;
    private int _hovering;
    private int _pressing;

    public bool Interactable { get; set; } = true;

    public StateColors Colors { get; set; } = StateColors.Default;

    /// <summary>The image tinted by the state; the image on the control's own object unless set.</summary>
    public Image? TargetImage
    {
        get => _target;
        set
        {
            if (_target == value) return;
            if (_target is not null && _target.TintSource == this) _target.TintSource = null;
            _target = value;
            if (value is not null) value.TintSource = this;
        }
    }

    /// <summary>Interactable here and under every canvas group above, and live.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UIVisibility.GroupsInteractable(SceneObject);

    /// <summary>Pressed only while the pressing pointer is still over the control.</summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressing > 0 && _hovering > 0 ? SelectionState.Pressed
        : _hovering > 0 ? SelectionState.Highlighted
        : SelectionState.Normal;

    Color ITintSource.CurrentTint => IsActiveAndEnabled ? Colors.For(State) : Color.White;

    public virtual void OnPointerDown(PointerEvent e) => _pressing++;

    public virtual void OnPointerUp(PointerEvent e) => _pressing = System.Math.Max(0, _pressing - 1);

    public void OnPointerEnter(PointerEvent e) => _hovering++;

    public void OnPointerExit(PointerEvent e) => _hovering = System.Math.Max(0, _hovering - 1);

    protected internal override void OnCreate()
    {
        TargetImage ??= SceneObject.GetComponent<Image>();
    }

    protected internal override void OnDisable()
    {
        // a press or hover that ends while we are off never reaches us
        _pressing = 0;
        _hovering = 0;
    }
}
