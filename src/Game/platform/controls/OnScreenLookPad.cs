using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Platform.Controls;

/// <summary>
/// The look pad: a finger dragged across it turns the view as the mouse would. Each frame's drag is
/// written into the virtual device's look axes "Camera X" and "Camera Y" (up positive,
/// <see cref="AxisPerPixel"/> a pixel, so only a very fast swipe reaches the axis' limit of 1) for
/// the next frame, and taken back to 0 the frame after the finger stops or lifts. The look
/// sensitivity is applied where the look is read (<see cref="LookControls"/>), for the pad, the
/// mouse and the right stick alike. One finger owns the pad at a time.
/// </summary>
public sealed class OnScreenLookPad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int? _owner;
    private Vector2 _drag;
    private bool _wrote;

    /// <summary>"Camera X" per pixel dragged in one frame.</summary>
    public const float AxisPerPixel = 0.01f;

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
        Input.Virtual.SetAxis(InputAxes.CameraX, _drag.X * AxisPerPixel);
        Input.Virtual.SetAxis(InputAxes.CameraY, -_drag.Y * AxisPerPixel);
        _wrote = _drag != Vector2.Zero;
        _drag = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        _owner = null;
        _drag = Vector2.Zero;
        if (!_wrote) return;
        Input.Virtual.SetAxis(InputAxes.CameraX, 0f);
        Input.Virtual.SetAxis(InputAxes.CameraY, 0f);
        _wrote = false;
    }
}
