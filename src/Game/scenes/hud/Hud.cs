using NightNursery.Engine.Audio;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Platform.Controls;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>What <see cref="HudBuilder.Build"/> made: the HUD controller and the elements others wire to.</summary>
public sealed class Hud
{
    public required GamePlayScript Script { get; init; }

    /// <summary>The HUD canvas (controls, pause button, heading, objectives, timer).</summary>
    public required Canvas Canvas { get; init; }

    /// <summary>The canvas above the fades: pause menu, result panels, loading screens (the rate-us dialog has one of its own above the icons).</summary>
    public required Canvas PanelsCanvas { get; init; }

    /// <summary>The interaction kit's HUD canvas (given, or an empty one made for it).</summary>
    public required Canvas InteractionCanvas { get; init; }

    /// <summary>Seven slots as the HUD controller indexes them: 0 pause, 1 failed, 3 complete, 4 last night complete, 6 rate us; 2 and 5 empty.</summary>
    public required SceneObject?[] Popups { get; init; }

    public required SceneObject Pause { get; init; }
    public required SceneObject MobileControls { get; init; }
    public required SceneObject BtnSwitch { get; init; }
    public required SceneObject Timer { get; init; }
    public required Text TimerText { get; init; }

    /// <summary>The level clock on <see cref="Timer"/>; it counts while the timer is shown.</summary>
    public required TimeHandler Clock { get; init; }
    public required SceneObject Loading { get; init; }
    public required SceneObject LoadingAd { get; init; }
    public required Slider SensitivitySlider { get; init; }
    public required AudioSource Click { get; init; }

    /// <summary>The night heading ("NIGHT - 1"), hidden until the level set-up shows it.</summary>
    public required Text Heading { get; init; }

    /// <summary>Moves the heading and the objective (and what follows them) small into the corner once read.</summary>
    public required HudSettle Settle { get; init; }

    /// <summary>One objective line per night, all hidden, in one place under the heading.</summary>
    public required Text[] Stories { get; init; }

    public required OnScreenJoystick Joystick { get; init; }
    public required OnScreenLookPad LookPad { get; init; }

    /// <summary>The on-screen hold buttons by input button name ("Jump", "Interact", ...).</summary>
    public required IReadOnlyDictionary<string, OnScreenButton> ControlButtons { get; init; }

    /// <summary>Every clickable HUD and panel button by its object name ("BtnPause", "BtnNextLevel", ...).</summary>
    public required IReadOnlyDictionary<string, Button> Buttons { get; init; }

    /// <summary>The cross-promotion placement beside the result panels (the fetcher's third), on the "IconsCanvas".</summary>
    public SceneObject? PopupIcons { get; init; }

    /// <summary>The options screen the pause menu opens.</summary>
    public Options.OptionsScreen? Options { get; init; }
}
