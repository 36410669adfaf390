using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// Sits on the building's root and makes the built nursery findable from anywhere in its world
/// (<see cref="Static"/>) for as long as the building stands: tools that walk the building
/// (scripted play) find its rooms, doors and navigation graph through it.
/// </summary>
public sealed class BuildingAnchor : Behaviour
{
    public NurseryBuilding Building { get; init; } = null!;

    /// <summary>The building of the running world, or null when none stands.</summary>
    public static NurseryBuilding? Static => Engine.Core.SceneStatic<BuildingAnchor>.Value?.Building;

    protected override void OnCreate() => World.Statics.Set(this);

    protected override void OnDestroyed() => World.Statics.Clear(this);
}
