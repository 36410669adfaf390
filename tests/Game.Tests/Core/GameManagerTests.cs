/*
 * Checks how long the GameManager state lives: its starting values, what a scene reload clears,
 * and how worlds are kept apart. Instance answers for the world that is current on the thread, and
 * both creating a world and stepping one make it current, so the order of those calls decides
 * which object an assertion reads.
 */
using NightNursery.Engine.Core;
using NightNursery.Game.Core;

namespace NightNursery.Game.Tests.Core;

public class GameManagerTests
{
    [Fact]
    public void First_use_yields_the_starting_values_and_later_uses_the_same_object()
    {
        _ = new World();
        var gm = GameManager.Instance;
        Assert.Equal(60f, gm.timeCounter);
        Assert.True(gm.onetime && gm.isVibrate && gm.isSound && gm.isMusic);
        Assert.False(gm.gameover || gm.timeover || gm.win || gm.b_ExitDialogEnable || gm.Fade || gm.tag
            || gm.isSecondTime || gm.isNappi || gm.isBaby || gm.isGrabForSettle
            || gm.isGrabForSecondSleep || gm.isSwitchRaycaster);
        Assert.Equal(0, gm.CountForRateUs);
        Assert.Same(gm, GameManager.Instance);
    }

    [Fact]
    public void Reloading_a_gameplay_scene_clears_the_level_flags_but_keeps_the_clock_the_counter_and_the_settings()
    {
        var host = NightNursery.Engine.Hosting.HeadlessHost.Create();
        // The scene holds one object with ResetVariables. The fields are changed only after the
        // first load, so it is the reload that has to clear gameover and leave the rest.
        host.World.Scenes.Register("2_GameplayIndoor", b => b.Create("Reset").AddComponent(new NightNursery.Game.Interaction.ResetVariables()));
        host.World.Scenes.LoadNow("2_GameplayIndoor");
        var gm = GameManager.Instance;
        gm.timeCounter = 12.5f;
        gm.CountForRateUs = 2;
        gm.isMusic = false;
        gm.gameover = true;
        host.World.Scenes.Reload();
        host.Frame();
        Assert.Same(gm, GameManager.Instance);
        Assert.False(gm.gameover);
        Assert.Equal(12.5f, gm.timeCounter);
        Assert.Equal(2, gm.CountForRateUs);
        Assert.False(gm.isMusic);
    }

    [Fact]
    public void Two_worlds_keep_their_own_state()
    {
        var a = new World();
        GameManager.Instance.CountForRateUs = 2;
        GameManager.Instance.win = true;
        _ = new World();
        Assert.Equal(0, GameManager.Instance.CountForRateUs);
        Assert.False(GameManager.Instance.win);
        // Stepping the first world makes it current again, so Instance goes back to the object
        // whose counter was set to 2 before the second world existed.
        a.Step();
        Assert.Equal(2, GameManager.Instance.CountForRateUs);
    }
}
