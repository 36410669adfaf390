namespace NightNursery.Engine.UI;

/// <summary>
/// A push button: a press and a release on it (while interactable) raise <see cref="OnClick"/>.
/// A listener that throws is logged and the others still run.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    /// <summary>"Class.Method" of the click listeners, for the state dump.</summary>
    public IReadOnlyList<string> ListenerNames => OnClick.ListenerNames;

    public void OnPointerClick(PointerEvent e) => Click();

    /// <summary>Clicks the button as the pointer would (nothing happens while it is not interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke(World.Log);
    }
}
