using System.Numerics;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// Where a night starts: the player's feet and heading, the baby's seat and turn, and the night's
/// first objective line, and the line its win panel closes it with.
/// </summary>
public sealed record NightPlan(int Number, Vector3 Player, float PlayerYaw, Vector3 Baby, Vector3 BabyEuler, string Objective, string WinLine = "");
