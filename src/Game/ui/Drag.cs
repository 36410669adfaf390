using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Ui;

/// <summary>
/// An object the pointer can pick up and drag in the view's plane; let go, it snaps back to where
/// it stood on its first frame. The three events are hooks for the scene.
/// </summary>
public sealed class Drag : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Only z is used: the depth in front of the camera at which the pointer is turned into a world point.</summary>
    public Vector3 screenPoint;

    public Vector3 offset;

    /// <summary>The local position (x, y) on the first frame.</summary>
    public Vector2 startingPosition;

    public event Action? ActionDownEvent;
    public event Action? ActionMoveEvent;
    public event Action? ActionUpEvent;

    protected override void OnFirstFrame()
    {
        var p = Transform.LocalPosition;
        startingPosition = new Vector2(p.X, p.Y);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (PointerWorld(e.Position) is { } w) offset = Transform.Position - w;
        ActionDownEvent?.Invoke();
    }

    public void OnDrag(PointerEvent e)
    {
        if (PointerWorld(e.Position) is { } w)
        {
            var at = w + offset;
            Transform.Position = new Vector3(at.X, at.Y, 0.889f);
        }
        ActionMoveEvent?.Invoke();
    }

    public void OnPointerUp(PointerEvent e)
    {
        Input.PointerCaptured = false;
        Transform.LocalPosition = new Vector3(startingPosition.X, startingPosition.Y, 0f);
        ActionUpEvent?.Invoke();
    }

    private Vector3? PointerWorld(Vector2 pixel)
    {
        var cam = Camera.Main(World);
        return cam is null ? null : ViewPoints.ScreenToWorldPoint(cam, new Vector3(pixel, screenPoint.Z));
    }
}
