using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Options;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>
/// Keeps what lies under the front-most thing off the screen, so no text shows through another's
/// edges: while a panel is up the play HUD (controls, pause and lights buttons, the clock, the
/// heading and objectives) is hidden and cannot be pressed; while the rating prompt is up the win
/// panel under it is too. The heading and objectives also leave during the night's own shots once
/// the player has had the view (a closing shot or a story scene is watched without them); a night's
/// opening, before the player first looks through their own eyes, keeps them, for that is where the
/// night names itself. Everything fades through groups of its own, so the nights and panels go on
/// switching their objects themselves.
/// </summary>
public sealed class HudUnderPanels : Behaviour
{
    /// <summary>The heading and the objective lines.</summary>
    public CanvasGroup[] Texts { get; set; } = [];

    /// <summary>The play HUD: its controls, buttons and clock.</summary>
    public CanvasGroup[] Play { get; set; } = [];

    /// <summary>The win panels, which the rating prompt covers.</summary>
    public CanvasGroup[] UnderRating { get; set; } = [];

    public GamePlayScript? Hud { get; set; }

    private bool _playerHadView;

    /// <summary>True while the heading and objectives are kept off the screen.</summary>
    public bool TextsAway { get; private set; }

    protected override void OnLateFrame()
    {
        var cam = RenderRegistry.Of(World).DrawingCamera;
        bool playerView = cam is not null && cam.SceneObject.GetComponent<PlayerFieldOfView>() is not null;
        _playerHadView |= playerView;
        var hud = Hud is { IsDestroyed: false } h ? h : null;
        bool panel = hud is not null && hud.AnyPanelShown;
        bool rating = hud is not null && hud.popups.Length > GamePlayScript.RateUsDialog && hud.popups[GamePlayScript.RateUsDialog] is { IsDestroyed: false, ActiveSelf: true };
        TextsAway = panel || (_playerHadView && cam is not null && !playerView);
        Show(Texts, !TextsAway);
        Show(Play, !panel);
        Show(UnderRating, !rating);
    }

    private static void Show(CanvasGroup[] groups, bool on)
    {
        float alpha = on ? 1f : 0f;
        foreach (var g in groups)
        {
            if (g.Alpha == alpha && g.Interactable == on) continue;
            g.Alpha = alpha;
            g.Interactable = on;
            g.BlocksRaycasts = on;
        }
    }
}
