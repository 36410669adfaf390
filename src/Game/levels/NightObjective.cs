namespace NightNursery.Game.Scenes.Levels;

/// <summary>One of a night's objectives: the line the HUD shows while it is the one to do, and where it sends the player.</summary>
public sealed record NightObjective(string Text, ObjectiveTarget Target);
