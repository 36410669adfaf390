using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.UI;

/// <summary>
/// What a pointer handler is told. One instance per pointer is reused, so read it during the call
/// and do not keep it. Positions are window pixels with a top-left origin.
/// </summary>
public sealed class PointerEvent
{
    /// <summary><see cref="InputManager.MousePointerId"/> for the mouse, the touch id for a finger.</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Motion since the last frame in pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The object under the pointer now (a UI element, or a scene object through the camera), if any.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>True when <see cref="Hit"/> is a UI element.</summary>
    public bool HitIsUI { get; internal set; }

    /// <summary>The object whose handlers got the press.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>
    /// Cleared by a press handler that wants drag events from the first motion (sliders); otherwise a
    /// drag begins once the pointer has moved <see cref="UISystem.DragThreshold"/> pixels.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;
}
