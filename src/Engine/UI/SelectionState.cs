namespace NightNursery.Engine.UI;

/// <summary>The look of a control for the renderer.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
