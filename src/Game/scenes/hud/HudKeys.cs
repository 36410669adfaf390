using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Platform.Controls;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>
/// The HUD's keys and the pointer capture on the desktop. A click on the view (or with the mouse on
/// the look pad) takes the pointer for mouse look; Esc first gives it back, and then pauses (the
/// gamepad's Start pauses at once); Esc in the pause menu resumes. Whenever a panel or a loading
/// screen is up, the pointer is given back so the panel can be clicked. The lights key (L unless rebound) presses the light-switch
/// button while it is shown. Enter (or the pad's A) presses the top panel's first button; Esc (or
/// the pad's Back) closes the rate-us dialog with "not now".
/// </summary>
public sealed class HudKeys : Behaviour
{
    public GamePlayScript? Script { get; set; }

    /// <summary>The button Enter (or the pad's A) presses on each panel, by the controller's popup index.</summary>
    public Button?[] PrimaryButtons { get; set; } = [];

    // the result panels lie over the pause menu
    private static readonly int[] TopFirst = [GamePlayScript.LastLevelComplete, GamePlayScript.LevelComplete, GamePlayScript.LevelFailed, GamePlayScript.PauseMenu];

    protected override void OnFrame()
    {
        var s = Script;
        if (s is null || s.IsDestroyed) return;
        var input = Input;
        bool panelUp = AnyShown(s.popups) || IsOn(s.loading) || IsOn(s.loadingAd) || s.Leaving;
        if (panelUp && input.PointerCaptured) input.PointerCaptured = false;
        // the options screen over the pause menu takes the keys while it is open
        if (Options.OptionsModal.IsBlocking(World)) return;

        // Esc (or the pad's Back) answers the rate-us dialog with "not now"; Enter never sends the player to the store
        if (IsOn(s.popups.Length > GamePlayScript.RateUsDialog ? s.popups[GamePlayScript.RateUsDialog] : null))
        {
            if (input.GetButtonDown("Cancel")) s.BtnNo();
            return;
        }
        if (panelUp && !s.Leaving && input.GetButtonDown("Submit") && TopPrimary(s) is { } primary)
        {
            primary.Click();
            return;
        }
        if (input.PointerCaptured && input.GetKeyDown(Key.Escape))
        {
            input.PointerCaptured = false;
            return;
        }
        if (input.GetButtonDown("Pause"))
        {
            if (s.Leaving) return;
            if (IsOn(s.popups.Length > 0 ? s.popups[GamePlayScript.PauseMenu] : null)) s.BtnResume();
            else if (!GamePlayScript.LevelOver && IsOn(s.pause) && s.canvas is { IsActiveAndEnabled: true })
            {
                input.PointerCaptured = false;
                s.BtnPause();
            }
            return;
        }
        // L works the light-switch button while it is shown, so mouse look need not be given up for it
        if (!panelUp && input.GetButtonDown("Lights") && s.btnSwitch is { ActiveInHierarchy: true } && s.canvas is { IsActiveAndEnabled: true })
        {
            s.TurnOffLight();
            return;
        }
        if (!input.PointerCaptured && !panelUp && Time.TimeScale > 0f && IsOn(s.pause) && input.GetMouseButtonDown(MouseButton.Left) && OnView())
        {
            input.PointerCaptured = true;
        }
    }

    private Button? TopPrimary(GamePlayScript s)
    {
        foreach (int i in TopFirst)
        {
            if ((uint)i >= (uint)s.popups.Length || !IsOn(s.popups[i])) continue;
            return (uint)i < (uint)PrimaryButtons.Length ? PrimaryButtons[i] : null;
        }
        return null;
    }

    /// <summary>The mouse is over the room or over the look pad, not over a control.</summary>
    private bool OnView()
    {
        var hit = UISystem.Of(World).Raycast(Input.MousePosition);
        return hit is null || hit.SceneObject.GetComponent<OnScreenLookPad>() is not null;
    }

    private static bool AnyShown(SceneObject?[] popups)
    {
        foreach (var p in popups)
        {
            if (IsOn(p)) return true;
        }
        return false;
    }

    private static bool IsOn(SceneObject? obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };
}
