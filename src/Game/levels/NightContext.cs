using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Platform.Fly;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Player;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// What a night's content builder gets from the indoor scene: the scene builder, the shared parts
/// (building, player, doors, baby, flying baby, HUD, sounds, props, the set-up controller) and that
/// night's own root, under which it puts its cut-scene cameras, triggers and level-only props.
/// </summary>
public sealed class NightContext
{
    public required SceneBuilder B { get; init; }
    public required int Night { get; init; }

    /// <summary>The night's root ("L1" … "L10"), switched off until the night is played.</summary>
    public required SceneObject Root { get; init; }

    public required NurseryBuilding Building { get; init; }
    public required KitRig Player { get; init; }
    public required IReadOnlyList<SwingingDoor> Doors { get; init; }
    public required BabyRig Baby { get; init; }
    public required FlyRig Fly { get; init; }

    /// <summary>The flying baby's own model (under the fly rig's body), in its flying pose.</summary>
    public required BabyRig FlyBaby { get; init; }

    public required Hud.Hud Hud { get; init; }
    public required SoundController Sounds { get; init; }
    public required PropsHandler Props { get; init; }
    public required Game_Controller Controller { get; init; }

    /// <summary>The close view of the cot the first night's feeding switches to.</summary>
    public required SceneObject FeedingCamera { get; init; }

    public Engine.Core.World World => B.World;

    /// <summary>A door of the building by name ("Baby Room Door"), or null.</summary>
    public SwingingDoor? Door(string name) => BuildingDoors.Find(Building, Doors, name);

    /// <summary>A new object under the night's root.</summary>
    public SceneObject Create(string name, SceneObject? parent = null) => B.Create(name, parent ?? Root);
}
