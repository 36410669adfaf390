using NightNursery.Engine.Scene;
using NightNursery.Game.Menus;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>The yard's way back to the garage (also Esc).</summary>
public sealed class LandBack : Behaviour
{
    private bool _leaving;

    protected override void OnFrame()
    {
        if (Input.GetButtonDown("Cancel")) BtnBack();
    }

    public void BtnBack()
    {
        if (_leaving) return;
        _leaving = MenuScenes.Load(World, MenuScenes.ModeSelection);
    }
}
