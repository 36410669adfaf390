using NightNursery.Engine.Scene;
using NightNursery.Game.Ui;

namespace NightNursery.Game.Tests.Core;

/// <summary>
/// Lets a panel that slides in come to rest before a click lands on it, as a player waits for it:
/// frames run while the object or a parent is still on its way (at most four seconds of frames).
/// </summary>
internal static class SlideWait
{
    public static void Settle(SceneObject obj, Action frame)
    {
        for (int i = 0; i < 240 && Sliding(obj); i++) frame();
    }

    public static bool Sliding(SceneObject obj) => UISlideIn.InMotion(obj);
}
