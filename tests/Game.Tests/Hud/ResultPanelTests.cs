/*
 * Ends a night as won or failed through the End helper and checks what accompanies the panel. The
 * sound test adds its own SoundController and source to the world, since it needs a source it can
 * watch. The icon test follows one placement from the start of the night, through a pause and the
 * result panel, to the press of the menu button, comparing screen rectangles on the way.
 */
using NightNursery.Engine.Audio;
using NightNursery.Engine.Logging;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Tests.Core;

namespace NightNursery.Game.Tests.Hud;

/// <summary>What comes with the win and fail panels: the result sound and the cross-promotion icons beside them.</summary>
public sealed class ResultPanelTests
{
    /// <summary>
    /// Steps one frame after the outcome, so callers see the state once the scene has reacted to
    /// it.
    /// </summary>
    private static void End(HudWorld w, bool won)
    {
        if (won) w.Script.LevelWin();
        else w.Script.LevelFail();
        w.Frame();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_result_sound_plays_with_the_win_or_fail_panel_only_when_sound_is_on(bool won, bool soundOn)
    {
        using var w = new HudWorld(level: 3, unlocked: 3);
        var sounds = w.World.CreateObject("Sounds");
        var text = sounds.AddComponent(new AudioSource { Clip = HudClickSound.Make() });
        sounds.AddComponent(new SoundController { text = text });
        GameManager.Instance.isSound = soundOn;

        End(w, won);

        Assert.True(w.Shown(won ? GamePlayScript.LevelComplete : GamePlayScript.LevelFailed));
        Assert.Equal(soundOn, text.IsPlaying);
        // The flag lives on a manager reached statically, so it is switched back on after the
        // silent cases.
        GameManager.Instance.isSound = true;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_icons_stay_off_while_the_night_is_played_and_come_up_beside_the_win_or_fail_panel(bool won)
    {
        // The icon server is created in the before hook because the night's start already looks
        // for it to switch the placement on.
        using var w = new HudWorld(level: 3, unlocked: 3, before: world => world.CreateObject("ServerIconAD").AddComponent(new ServerIconAD()));
        var server = ServerIconAD.serverAdInstance!;
        var icons = w.World.Scenes.Find(GamePlayScript.IconsCanvasObject)!.GetComponent<Canvas>()!;
        var placement = w.Hud.PopupIcons!;

        // the night's start switches the placement on under a canvas that is not drawn yet
        Assert.Same(placement, server.iconsPlacements[PopupIcons.PlacementIndex]);
        Assert.True(placement.ActiveInHierarchy);
        Assert.False(icons.Enabled);
        w.Click(w.Button("BtnPause"));
        Assert.False(icons.Enabled);
        w.Click(w.Button("PauseMenu/BtnResume"));

        End(w, won);

        Assert.True(icons.Enabled);
        var box = w.Hud.Popups[won ? GamePlayScript.LevelComplete : GamePlayScript.LevelFailed]!.Transform.Find("Panel")!.SceneObject;
        // The panel's rectangle is compared with the slots below, so it is measured after its
        // movement has settled.
        SlideWait.Settle(box, w.Frame);
        var panel = RectTransform.Of(box).GetScreenRect();
        var slots = placement.GetComponentsInChildren<TSIconAds>();
        // Sorting ignores the slots' order in the hierarchy but still catches a missing or
        // repeated record. Records itself has to be in ascending order for this to match.
        Assert.Equal(PopupIcons.Records, slots.Select(s => s.indexOfAd).Order());
        foreach (var slot in slots)
        {
            var r = RectTransform.Of(slot.SceneObject).GetScreenRect();
            // beside the panel, not over it, and inside the window
            Assert.True(r.Right <= panel.X || r.X >= panel.Right, $"slot {r} overlaps the panel {panel}");
            // Limiting the left edge to the window's width less the slot's keeps the right edge
            // inside too: a slot 100 wide in a window of 1280 may start at 1180 at most.
            Assert.InRange(r.X, 0, w.World.Screen.Width - r.Width);
            Assert.InRange(r.Center.Y, panel.Y, panel.Bottom);
        }
        Assert.DoesNotContain(w.World.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("icon placement", StringComparison.Ordinal));

        // back to the menu: the placement goes with the panel
        w.Click(w.Button((won ? "LevelComplete" : "LevelFailed") + "/BtnMenu"));
        // ActiveSelf shows that the placement itself was switched off, not merely hidden by a
        // parent.
        Assert.False(placement.ActiveSelf);
    }
}
