using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Platform.Controls;

/// <summary>
/// The look pad: a finger dragged across it turns the view as the mouse would. Each frame's drag is
/// written into the virtual device's "Mouse X" and "Mouse Y" (pixels × the input's mouse scale, up
/// positive) for the next frame, and taken back to 0 the frame after the finger stops or lifts.
/// The look sensitivity is applied where the look is read (<see cref="LookControls"/>), for the pad
/// and the mouse alike. One finger owns the pad at a time.
/// </summary>
public sealed class OnScreenLookPad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int? _owner;
    private Vector2 _drag;
    private bool _wrote;

    /// <summary>Look per pixel dragged, relative to the mouse.</summary>
    public float Speed { get; set; } = 1f;

    public bool Held => _owner is not null;

    public void OnPointerDown(PointerEvent e)
    {
        if (_owner is not null) return;
        _owner = e.PointerId;
        e.UseDragThreshold = false;
    }

    public void OnDrag(PointerEvent e)
    {
        if (_owner == e.PointerId) _drag += e.Delta;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (_owner == e.PointerId) _owner = null;
    }

    protected override void OnLateFrame()
    {
        if (_drag == Vector2.Zero && !_wrote) return;
        float k = Input.MouseAxisScale * Speed;
        Input.Virtual.SetAxis(InputAxes.MouseX, _drag.X * k);
        Input.Virtual.SetAxis(InputAxes.MouseY, -_drag.Y * k);
        _wrote = _drag != Vector2.Zero;
        _drag = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        _owner = null;
        _drag = Vector2.Zero;
        if (!_wrote) return;
        Input.Virtual.SetAxis(InputAxes.MouseX, 0f);
        Input.Virtual.SetAxis(InputAxes.MouseY, 0f);
        _wrote = false;
    }
}
