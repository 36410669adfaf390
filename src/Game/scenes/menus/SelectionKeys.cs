using NightNursery.Engine.Scene;
using NightNursery.Game.Menus;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>Esc (or the pad's Back) in the level selection: closes the open panel, else goes back to the main menu.</summary>
public sealed class SelectionKeys : Behaviour
{
    public LevelSelection? Selection { get; set; }

    protected override void OnFrame()
    {
        var s = Selection;
        if (s is null || s.IsDestroyed || s.Starting || !Input.GetButtonDown("Cancel")) return;
        if (s.popups.Length > LevelSelection.NoAdPanel && s.popups[LevelSelection.NoAdPanel] is { ActiveSelf: true }) s.BtnOk();
        else if (s.popups.Length > 0 && s.popups[LevelSelection.Confirmation] is { ActiveSelf: true }) s.NoAd();
        else s.BtnBack();
    }
}
