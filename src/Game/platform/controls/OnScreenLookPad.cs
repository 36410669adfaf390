using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Platform.Controls;

/// <summary>
/// The look pad: a finger dragged across it turns the view as the mouse would, a pixel of drag as a
/// pixel of captured mouse motion. Each frame's drag goes into the on-screen controls' intents for
/// the next frame; the look sensitivity is applied where the intents are made, for the pad, the mouse
/// and the right stick alike. One finger owns the pad at a time.
/// </summary>
public sealed class OnScreenLookPad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int? _owner;
    private Vector2 _drag;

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
        if (_drag == Vector2.Zero) return;
        // window y grows downwards; the look grows up
        PlayerIntents.Of(World).Widgets.AddLook(new Vector2(_drag.X, -_drag.Y) * Input.MouseAxisScale);
        _drag = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        _owner = null;
        _drag = Vector2.Zero;
    }
}
