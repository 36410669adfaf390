using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Sound;

namespace NightNursery.Game.Platform.Kit;

/// <summary>Marks a floor (or everything under an object) with the surface its footsteps sound of.</summary>
public sealed class FootstepSurface : Component
{
    public FloorSurface Surface { get; set; } = FloorSurface.Wood;
}
