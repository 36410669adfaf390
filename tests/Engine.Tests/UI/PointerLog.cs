/*
 * Records the pointer calls that reach an object, in order, so that tests can compare the whole
 * sequence with what they expect. Each handler passes a short name and the event to Note, which
 * fills both lists together.
 */
using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Tests.UI;

/// <summary>A behaviour that records which pointer calls reached it.</summary>
internal sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Calls { get; } = [];
    /// <summary>
    /// Runs in step with Calls: the entry at an index is the pointer that made the call at that
    /// index.
    /// </summary>
    public List<int> Ids { get; } = [];
    /// <summary>
    /// Holds the newest drag step and not a sum; it is zero until the first drag.
    /// </summary>
    public Vector2 LastDragDelta { get; private set; }

    public void OnPointerDown(PointerEvent e) => Note("down", e);
    public void OnPointerUp(PointerEvent e) => Note("up", e);
    public void OnPointerClick(PointerEvent e) => Note("click", e);
    public void OnBeginDrag(PointerEvent e) => Note("begin", e);
    public void OnEndDrag(PointerEvent e) => Note("end", e);

    public void OnDrag(PointerEvent e)
    {
        Note("drag", e);
        LastDragDelta = e.Delta;
    }

    private void Note(string what, PointerEvent e)
    {
        Calls.Add(what);
        Ids.Add(e.PointerId);
    }
}
