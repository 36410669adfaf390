using NightNursery.Engine.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Menus;

namespace NightNursery.Game.Options;

/// <summary>
/// Tells whether a cut scene is running: the arrival outside the nursery, the first night's indoor
/// opening, a night's own shot (another camera than the player's draws), or a story scene of a
/// night, which hides the player's controls and the pause button, while no panel is up. A frozen game (paused, won, lost) is never in a cut scene.
/// </summary>
public static class CutSceneWatch
{
    public static bool IsRunning(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Time.TimeScale <= 0f || world.ApplicationPaused) return false;
        if (world.Scenes.Active?.Name == MenuScenes.GameplayOutdoor) return true;
        if (Game_Controller.Static is { IsDestroyed: false } set && set.startCutScene is { IsDestroyed: false, ActiveInHierarchy: true }) return true;
        if (GamePlayScript.Static is not { IsDestroyed: false } hud || GamePlayScript.LevelOver || hud.Leaving) return false;
        // a night's own shot: another camera than the player's draws
        if (Engine.Rendering.RenderRegistry.Of(world).DrawingCamera is { } cam && cam.SceneObject.GetComponent<PlayerFieldOfView>() is null && !AnyPanel(hud)) return true;
        if (hud.pause is not { IsDestroyed: false } button || button.ActiveSelf) return false;
        return !AnyPanel(hud);
    }

    private static bool AnyPanel(GamePlayScript hud) => hud.AnyPanelShown;
}
