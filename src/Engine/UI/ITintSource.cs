using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.UI;

/// <summary>Something (a button, a slider) that tints a graphic by its state.</summary>
internal interface ITintSource
{
    /// <summary>The tint now, or white while the source is switched off.</summary>
    Color CurrentTint { get; }
}
