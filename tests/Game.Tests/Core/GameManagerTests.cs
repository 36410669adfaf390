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
            || gm.MobileController || gm.isSecondTime || gm.isNappi || gm.isBaby || gm.isGrabForSettle
            || gm.isGrabForSecondSleep || gm.isSwitchRaycaster);
        Assert.Equal(0, gm.CountForRateUs);
        Assert.Same(gm, GameManager.Instance);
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
        a.Step();
        Assert.Equal(2, GameManager.Instance.CountForRateUs);
    }
}
