using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Autoplay;

/// <summary>What a step sees of the running scene: the player (to read where it stands and looks), the building, and the controls it may press.</summary>
public sealed class AutoplayContext
{
    internal AutoplayContext(World world, InteractionManager hands, NurseryBuilding building)
    {
        World = world;
        Hands = hands;
        Building = building;
        Controls = new AutoplayControls(world, hands.Controller!, hands.ViewCamera!);
    }

    public World World { get; }
    public InteractionManager Hands { get; }
    public NurseryBuilding Building { get; }
    public AutoplayControls Controls { get; }

    public SceneObject Player => Hands.Player ?? Hands.SceneObject;

    /// <summary>The player's feet.</summary>
    public Vector3 Feet => Player.Transform.Position;

    /// <summary>Seconds of game time since the last frame.</summary>
    public float Delta => World.Time.DeltaTime;
}
