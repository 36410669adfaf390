using NightNursery.Engine.Scene;

namespace NightNursery.Game.Menus;

/// <summary>One button that starts the scene it is in again.</summary>
public sealed class Replay : Behaviour
{
    public void BtnReplay()
    {
        Time.TimeScale = 1f;
        World.Scenes.Load(World.Scenes.Active.BuildIndex);
    }
}
