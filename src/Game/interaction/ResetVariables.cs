using NightNursery.Engine.Scene;
using NightNursery.Game.Core;

namespace NightNursery.Game.Interaction;

/// <summary>Clears the shared level flags when a gameplay scene starts and turns the on-screen controls on.</summary>
public sealed class ResetVariables : Behaviour
{
    protected override void OnCreate()
    {
        var gm = GameManager.Instance;
        gm.gameover = false;
        gm.win = false;
        gm.timeover = false;
        gm.Fade = false;
        gm.isSecondTime = false;
        gm.isNappi = false;
        gm.isBaby = false;
        gm.isGrabForSettle = false;
        gm.isGrabForSecondSleep = false;
        gm.isSwitchRaycaster = false;
    }
}
