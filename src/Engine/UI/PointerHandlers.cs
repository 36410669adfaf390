namespace NightNursery.Engine.UI;

// Components on a UI element (or on a scene object the pointer reaches through the camera)
// implement these to hear the pointer. The routing calls every live component of the first object,
// from the one hit upwards, that implements the interface.

/// <summary>The pointer went down on this object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>The pointer that went down on this object came up (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>The pointer went down and came up on this same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>The pointer moved onto this object (for a finger: it went down on it).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

/// <summary>The pointer left this object (for a finger: it came up).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}

/// <summary>A drag that started on this object passed the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

/// <summary>Every frame a drag that started on this object moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

/// <summary>The pointer dragging this object came up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}
