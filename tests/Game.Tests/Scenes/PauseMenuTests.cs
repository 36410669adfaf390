/*
 * Drives the pause menu of the indoor gameplay scene through the HUD script's button methods and
 * the Escape key, then reads back the time scale, the player's turn and the reloaded scene. Each
 * test builds its own GameplayWorld, but the sensitivity is kept in GamePrefs, so each turn
 * measurement sets it through the slider. Input takes effect only once the host has run some
 * frames.
 */
using NightNursery.Engine.Input;
using NightNursery.Engine.Math;
using NightNursery.Game.Core;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>The pause menu over a running night in the real nursery.</summary>
public class PauseMenuTests
{
    // the turn one frame of the same look input gives, after the slider is set to a value
    private static float TurnAt(float sensitivity)
    {
        var w = new GameplayWorld(9).LoadIndoor();
        w.Host.Frames(3);
        var s = w.Indoor;
        s.Hud.Script.BtnPause();
        s.Hud.SensitivitySlider.Value = sensitivity;
        s.Hud.Script.BtnResume();
        w.Host.Frames(2);
        var player = s.Player.Player.Transform;
        float before = player.EulerAngles.Y;
        // Both measurements get the same 3 units of look for two frames and then zero, leaving the
        // slider value as the only difference.
        Controls.SteadyLook.Of(w.World).PerFrame = new System.Numerics.Vector2(3f, 0f);
        w.Host.Frames(2);
        Controls.SteadyLook.Of(w.World).PerFrame = System.Numerics.Vector2.Zero;
        w.Host.Frames(1);
        Assert.Equal(sensitivity, GamePrefs.GetSenstivity(), 3);
        return Mathx.DeltaAngle(before, player.EulerAngles.Y);
    }

    [Fact]
    public void The_slider_sets_how_far_the_same_look_turns_the_player()
    {
        float slow = TurnAt(0.05f), fast = TurnAt(0.2f);
        Assert.True(slow > 0.1f, $"the slow look turned {slow}");
        // 0.2 is four times 0.05, so a linear response gives a ratio of 4; the check above keeps
        // the divisor clear of zero.
        Assert.Equal(4f, fast / slow, 1);
    }

    [Fact]
    public void Esc_pauses_a_running_night_and_Esc_again_resumes_it()
    {
        var w = new GameplayWorld(9).LoadIndoor();
        w.Host.Frames(3);
        var menu = w.Indoor.Hud.Popups[NightNursery.Game.Gameplay.GamePlayScript.PauseMenu]!;
        w.World.Input.Virtual.TapKey(Key.Escape);
        w.Host.Frames(3);
        Assert.True(menu.ActiveSelf);
        Assert.Equal(0f, w.World.Time.TimeScale);
        w.World.Input.Virtual.TapKey(Key.Escape);
        w.Host.Frames(3);
        Assert.False(menu.ActiveSelf);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void Restart_reloads_the_nursery_at_the_same_night_in_its_opening_state()
    {
        var w = new GameplayWorld(6).LoadIndoor();
        w.Host.Frames(3);
        var first = w.Indoor;
        // Half a metre off the start marker, so the final check on X shows that the reload put the
        // player back.
        first.Player.Player.Transform.Position += new System.Numerics.Vector3(0.5f, 0f, 0f);
        first.Hud.Script.BtnPause();
        first.Hud.Script.BtnReplay();
        // Loading the indoor scene assigns Indoor anew, so a changed reference marks the finished
        // reload.
        Assert.True(w.Host.RunUntil(() => !ReferenceEquals(w.Indoor, first), 2));
        w.Host.Frames(3);
        var again = w.Indoor;
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.True(again.Levels.Roots[5].ActiveSelf);
        Assert.Equal("NIGHT - 6", again.Hud.Heading.Content);
        Assert.False(again.Hud.Popups[NightNursery.Game.Gameplay.GamePlayScript.PauseMenu]!.ActiveSelf);
        Assert.Equal(NightNursery.Game.Scenes.Levels.Nights.All[5].Player.X, again.Player.Player.Transform.Position.X, 2);
    }
}
