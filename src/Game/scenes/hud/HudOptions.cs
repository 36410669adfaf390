using NightNursery.Engine.Audio;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>What the scene hands the HUD builder; everything may be left out.</summary>
public sealed class HudOptions
{
    /// <summary>The button click; a short synthesised tick when not given.</summary>
    public AudioClip? ClickClip { get; init; }

    /// <summary>The switch board's click for the lights button; the game's light-switch sound when not given.</summary>
    public AudioClip? SwitchClip { get; init; }

    /// <summary>The interaction kit's HUD canvas; an empty one is made when not given.</summary>
    public Canvas? InteractionCanvas { get; init; }
}
