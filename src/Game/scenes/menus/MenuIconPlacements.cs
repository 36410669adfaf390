using NightNursery.Engine.Scene;
using NightNursery.Game.Ads;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>
/// Hands the main menu's two icon placements to the cross-promotion fetcher that survives scene
/// loads, so a later visit of the menu shows its icons in this menu's placements, not the old ones.
/// </summary>
public sealed class MenuIconPlacements : Behaviour
{
    public SceneObject?[] Placements { get; set; } = [];

    protected override void OnCreate()
    {
        if (ServerIconAD.serverAdInstance is not { IsDestroyed: false } server) return;
        var slots = server.iconsPlacements ?? [];
        if (slots.Length < 3) Array.Resize(ref slots, 3);
        for (int i = 0; i < Placements.Length && i < 2; i++) slots[i] = Placements[i];
        server.iconsPlacements = slots;
    }
}
