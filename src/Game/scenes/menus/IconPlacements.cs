using NightNursery.Engine.Scene;
using NightNursery.Game.Ads;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>
/// Hands a scene's icon placements to the cross-promotion fetcher that survives scene loads, from
/// <see cref="First"/> on (the main menu's two at 0 and 1, the gameplay popup's at 2), so a later
/// visit of a scene shows its icons in that scene's placements, not the old ones.
/// </summary>
public sealed class IconPlacements : Behaviour
{
    /// <summary>The fetcher's placements: two in the main menu, then the gameplay popup's.</summary>
    public const int Count = 3;

    public SceneObject?[] Placements { get; set; } = [];

    /// <summary>The fetcher's index of the first of <see cref="Placements"/>.</summary>
    public int First { get; set; }

    protected override void OnCreate()
    {
        if (ServerIconAD.serverAdInstance is not { IsDestroyed: false } server) return;
        var slots = server.iconsPlacements ?? [];
        if (slots.Length < Count) Array.Resize(ref slots, Count);
        for (int i = 0; i < Placements.Length && First + i < Count; i++) slots[First + i] = Placements[i];
        server.iconsPlacements = slots;
    }
}
