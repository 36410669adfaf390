using NightNursery.Engine.Motion;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// What the indoor scene's builders made that the level set-up needs: the rigs, the baby, the ten
/// level roots with their markers, the texts and the black overlay. Arrays by night hold ten entries.
/// </summary>
public sealed class GameplayParts
{
    public required SceneObject Player { get; init; }
    public required SceneObject Baby { get; init; }
    public required SceneObject[] LevelRoots { get; init; }
    public required SceneObject[] PlayerMarkers { get; init; }
    public required SceneObject[] BabyMarkers { get; init; }
    public required Text Heading { get; init; }
    public required Text[] Stories { get; init; }

    /// <summary>The full-screen group over a black image; its object may be switched off, so it must not carry the fades.</summary>
    public required CanvasGroup FadeOverlay { get; init; }

    public SceneObject[] Cameras { get; init; } = [];
    public SceneObject? MainCamera { get; init; }
    public SceneObject? FpsController { get; init; }
    public SceneObject? FlyController { get; init; }
    public SceneObject? FlyBaby { get; init; }
    public SceneObject? FlyCamera { get; init; }
    public SkinnedMeshRenderer[] BabyModels { get; init; } = [];
    public Material? BabyMaterial { get; init; }
    public Texture2D[] BabyTextures { get; init; } = [];

    /// <summary>
    /// The HUD controls (on-screen controls, pause button). They start hidden: every night's set-up
    /// shows or hides them itself, and the first night's opening plays without them.
    /// </summary>
    public SceneObject[] HudControls { get; init; } = [];

    /// <summary>The first night's indoor opening camera path; empty shows the player's own view.</summary>
    public IReadOnlyList<Waypoint> OpeningShots { get; init; } = IndoorOpening.Shots;
}
