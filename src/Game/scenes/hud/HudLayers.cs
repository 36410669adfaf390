namespace NightNursery.Game.Scenes.Hud;

/// <summary>
/// The drawing order of the gameplay scene's canvases (higher on top). The result panels, the
/// pause menu and the loading screens sit above the fade overlay and above any level's own black
/// screen, so a night that ends on black still shows its panel and takes its clicks; only the
/// cross-promotion icons beside the panels and the advertisement overlay come above them.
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

    /// <summary>Pause menu, result panels, rate-us dialog, loading screens.</summary>
    public const int Panels = 1000;

    /// <summary>The cross-promotion icons beside the result panels.</summary>
    public const int PopupIcons = 1100;
}
