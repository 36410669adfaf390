using NightNursery.Engine.Scene;

namespace NightNursery.Engine.UI;

/// <summary>
/// Fades and gates a subtree: the alpha multiplies down the hierarchy; with
/// <see cref="BlocksRaycasts"/> off the pointer passes through the subtree as if it were not there;
/// with <see cref="Interactable"/> off buttons and sliders below stop reacting but still stop the pointer.
/// A switched-off group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : value < 0f ? 0f : value > 1f ? 1f : value;
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;
}
