namespace NightNursery.Game.Scenes.Hud;

/// <summary>
/// The drawing order of the gameplay scene's canvases (higher on top). The result panels, the
/// pause menu and the loading screens sit above the fade overlay and above any level's own black
/// screen, so a night that ends on black still shows its panel and takes its clicks; only the
/// cross-promotion icons beside the panels, the rate-us dialog and the advertisement overlay come above them.
/// </summary>
public static class HudLayers
{
    /// <summary>The HUD: controls, pause button, heading, objectives, timer.</summary>
    public const int Hud = 10;

    /// <summary>The interaction kit's own HUD (crosshair, prompts).</summary>
    public const int Interaction = 20;

    /// <summary>A level's black screens and title cards.</summary>
    public const int LevelScreens = 400;

    /// <summary>The full-screen fade.</summary>
    public const int Fade = 500;

    /// <summary>Pause menu, result panels, loading screens.</summary>
    public const int Panels = 1000;

    /// <summary>The cross-promotion icons beside the result panels.</summary>
    public const int PopupIcons = 1100;

    /// <summary>The rate-us dialog, which comes up over a win panel and its icons.</summary>
    public const int Dialogs = 1200;
}
