using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Options;

/// <summary>The drawn parts of one line of the options screen; the screen reuses them for every page.</summary>
internal sealed class OptionRowView
{
    public required SceneObject Root { get; init; }
    public required Image Back { get; init; }
    public required Text Label { get; init; }
    public required Button Prev { get; init; }
    public required Button Value { get; init; }
    public required Text ValueText { get; init; }
    public required Button Next { get; init; }

    /// <summary>The keyboard/mouse cell of a binding line.</summary>
    public required Button KeyCell { get; init; }
    public required Text KeyText { get; init; }

    /// <summary>The gamepad cell of a binding line.</summary>
    public required Button PadCell { get; init; }
    public required Text PadText { get; init; }
}
