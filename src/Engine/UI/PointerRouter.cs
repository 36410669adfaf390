/*
 * Reads the mouse and touches once per Route call and turns them into enter, exit, down, up, click
 * and drag calls on scene components. A PointerState per pointer id lives on between calls,
 * holding the targets chosen at the press so that later frames can be checked against them.
 * Process finds the object under the pointer, then settles hover, press or move, and release in
 * that order. Pointers that vanish from the input are cancelled and their states recycled.
 * IsOverUI only reads what the latest Route stored.
 */
using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.UI;

/// <summary>Turns this frame's mouse and touches into pointer-handler calls; one state per pointer id.</summary>
internal sealed class PointerRouter(UISystem ui, World world)
{
    private readonly List<PointerState> _states = [];
    /// <summary>
    /// Retired states wait here for Get to reuse, which saves a new state and event for each new
    /// touch id.
    /// </summary>
    private readonly List<PointerState> _spare = [];

    public bool IsOverUI(int pointerId)
    {
        foreach (var s in _states)
        {
            // A pointer absent from the latest Route gives false, whatever OverUI last held.
            if (s.Id == pointerId) return s.Seen && s.OverUI;
        }
        return false;
    }

    public void Route()
    {
        foreach (var s in _states) s.Seen = false;
        var input = world.Input;
        if (input.MousePresent && !input.PointerCaptured)
        {
            var mouse = Get(InputManager.MousePointerId);
            mouse.Seen = true;
            Process(mouse, input.MousePosition, input.MouseDelta,
                input.PointerButtonDown(MouseButton.Left), input.PointerButton(MouseButton.Left), input.PointerButtonUp(MouseButton.Left), hoverWhileUp: true);
        }
        for (int i = 0; i < input.PointerTouchCount; i++)
        {
            var t = input.GetPointerTouch(i);
            var s = Get(t.Id);
            s.Seen = true;
            Process(s, t.Position, t.Delta, t.Phase == TouchPhase.Began, t.Phase != TouchPhase.Ended, t.Phase == TouchPhase.Ended, hoverWhileUp: false);
        }
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = _states.Count - 1; i >= 0; i--)
        {
            var s = _states[i];
            if (s.Seen) continue;
            // the pointer went away (captured for mouse look, or the device vanished) without a release
            Cancel(s);
            if (!s.Pressed && s.Hovered is null)
            {
                _states.RemoveAt(i);
                _spare.Add(s);
            }
        }
    }

    private PointerState Get(int id)
    {
        foreach (var s in _states)
        {
            if (s.Id == id) return s;
        }
        PointerState made;
        if (_spare.Count > 0)
        {
            made = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else
        {
            made = new PointerState();
        }
        made.Reset(id);
        _states.Add(made);
        return made;
    }

    private void Process(PointerState s, Vector2 pos, Vector2 delta, bool pressedNow, bool held, bool releasedNow, bool hoverWhileUp)
    {
        var e = s.Event;
        e.PointerId = s.Id;
        e.Position = pos;
        e.Delta = delta;
        var graphic = ui.Raycast(pos);
        SceneObject? hit = graphic?.SceneObject;
        s.OverUI = hit is not null;
        if (hit is null && ui.WorldRaycaster is not null) hit = ui.WorldRaycaster.Raycast(pos);
        e.Hit = hit;
        e.HitIsUI = s.OverUI;

        // A second down without a release between ends the old press first, with up and end-drag
        // but no click.
        if (pressedNow && s.Pressed) Cancel(s);
        // A mouse hovers whether or not its button is held, a finger only while it is down. On the
        // frame a finger lifts this is skipped, and the exit is sent after Release, so up and
        // click arrive before exit.
        if (hoverWhileUp || !releasedNow) Hover(s, hoverWhileUp || held ? FindHandler<IPointerEnterHandler>(hit) : null);

        // A button that goes down and up within one frame runs Press and then Release, so it still
        // clicks.
        if (pressedNow) Press(s, pos, hit);
        else if (held && s.Pressed) Move(s, pos, delta);
        if (releasedNow && s.Pressed) Release(s, hit);
        if (releasedNow && !hoverWhileUp) Hover(s, null);
    }

    private void Hover(PointerState s, SceneObject? target)
    {
        // The target is the nearest ancestor with an enter handler, so moving between two children
        // of one such object changes nothing here and sends no exit or enter.
        if (target == s.Hovered) return;
        Fill(s);
        if (s.Hovered is not null) Execute<IPointerExitHandler>(s.Hovered, s.Event, static (h, e) => h.OnPointerExit(e));
        s.Hovered = target;
        if (target is not null) Execute<IPointerEnterHandler>(target, s.Event, static (h, e) => h.OnPointerEnter(e));
    }

    private void Press(PointerState s, Vector2 pos, SceneObject? hit)
    {
        s.Pressed = true;
        s.Dragging = false;
        s.PressPosition = pos;
        // Reset before OnPointerDown, since a handler may clear it for this press and Move reads
        // it afterwards.
        s.Event.UseDragThreshold = true;
        // The three searches are separate, so one press can serve several objects: a child takes
        // the click while its parent takes the drag.
        s.PressTarget = FindHandler<IPointerDownHandler>(hit);
        s.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        s.DragTarget = FindHandler<IDragHandler>(hit);
        Fill(s);
        if (s.PressTarget is not null) Execute<IPointerDownHandler>(s.PressTarget, s.Event, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(PointerState s, Vector2 pos, Vector2 delta)
    {
        if (s.DragTarget is null) return;
        // The distance is measured from the press point, not per frame. With a threshold of 10,
        // moves of 6 and then 5 pixels in one direction start the drag on the second, at 11.
        if (!s.Dragging && (!s.Event.UseDragThreshold || Vector2.Distance(pos, s.PressPosition) >= ui.DragThreshold))
        {
            s.Dragging = true;
            Fill(s);
            Execute<IBeginDragHandler>(s.DragTarget, s.Event, static (h, e) => h.OnBeginDrag(e));
        }
        if (s.Dragging && delta != Vector2.Zero)
        {
            Fill(s);
            Execute<IDragHandler>(s.DragTarget, s.Event, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(PointerState s, SceneObject? hit)
    {
        // Filled once before ClearPress, so the up, click and end-drag handlers can still see
        // IsDragging as it was.
        Fill(s);
        if (s.PressTarget is not null) Execute<IPointerUpHandler>(s.PressTarget, s.Event, static (h, e) => h.OnPointerUp(e));
        // Looked up again from where the pointer is now; a click needs the same object as at the
        // press, though a different child of it may be hit. Having dragged in between does not
        // prevent it.
        var click = FindHandler<IPointerClickHandler>(hit);
        if (click is not null && click == s.ClickTarget) Execute<IPointerClickHandler>(click, s.Event, static (h, e) => h.OnPointerClick(e));
        if (s.Dragging && s.DragTarget is not null) Execute<IEndDragHandler>(s.DragTarget, s.Event, static (h, e) => h.OnEndDrag(e));
        s.ClearPress();
    }

    /// <summary>Ends a press and a hover without a click.</summary>
    private void Cancel(PointerState s)
    {
        if (s.Pressed)
        {
            Fill(s);
            if (s.PressTarget is not null) Execute<IPointerUpHandler>(s.PressTarget, s.Event, static (h, e) => h.OnPointerUp(e));
            if (s.Dragging && s.DragTarget is not null) Execute<IEndDragHandler>(s.DragTarget, s.Event, static (h, e) => h.OnEndDrag(e));
            s.ClearPress();
        }
        Hover(s, null);
    }

    /// <summary>
    /// UseDragThreshold is not copied, because it travels the other way, from handler to router.
    /// </summary>
    private static void Fill(PointerState s)
    {
        s.Event.PressPosition = s.PressPosition;
        s.Event.PressTarget = s.PressTarget;
        s.Event.IsDragging = s.Dragging;
    }

    /// <summary>The object, from <paramref name="start"/> upwards, with a live component implementing T.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.SceneObject;
            }
        }
        return null;
    }

    private void Execute<T>(SceneObject obj, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        // A stored target may have been destroyed or deactivated since it was chosen, even by a
        // handler called a moment ago.
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            // Catching per component lets the remaining handlers run and the caller finish its
            // bookkeeping, such as ClearPress in Release.
            try
            {
                call(handler, e);
            }
            catch (Exception ex)
            {
                world.Log.Error($"Pointer handler {typeof(T).Name} on {c} failed: {ex}");
            }
        }
    }

    private sealed class PointerState
    {
        public int Id;
        public bool Seen;
        public bool OverUI;
        public bool Pressed;
        public bool Dragging;
        public Vector2 PressPosition;
        public SceneObject? PressTarget;
        public SceneObject? ClickTarget;
        public SceneObject? DragTarget;
        public SceneObject? Hovered;
        public readonly PointerEvent Event = new();

        public void Reset(int id)
        {
            Id = id;
            Seen = false;
            OverUI = false;
            Hovered = null;
            ClearPress();
        }

        /// <summary>
        /// Hovered is left alone, since a mouse stays over its object after the button comes up.
        /// </summary>
        public void ClearPress()
        {
            Pressed = false;
            Dragging = false;
            PressTarget = null;
            ClickTarget = null;
            DragTarget = null;
        }
    }
}
