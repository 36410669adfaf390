namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// A shallow cupboard let into one of the room's own walls, centred <see cref="At"/> metres along
/// that wall's axis (like a window): it opens out of the room onto nothing the nights walk through,
/// and its door swings by itself, creaking.
/// </summary>
public readonly record struct CupboardPlan(Side Side, float At);
