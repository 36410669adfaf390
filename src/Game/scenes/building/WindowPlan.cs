namespace NightNursery.Game.Scenes.Building;

/// <summary>A window in one of the room's own walls, centred <see cref="At"/> metres along that wall's axis (X for north and south walls, Z for east and west).</summary>
public readonly record struct WindowPlan(Side Side, float At);
