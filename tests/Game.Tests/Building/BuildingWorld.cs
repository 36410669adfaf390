using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Physics;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.Building;

/// <summary>A headless world at 60 frames a second with the whole nursery built in it.</summary>
internal sealed class BuildingWorld
{
    public BuildingWorld()
    {
        Host = HeadlessHost.Create();
        var root = World.CreateObject("Scene");
        Building = NurseryBuilding.Build(root);
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public NurseryBuilding Building { get; }
    public PhysicsWorld Physics => World.Physics();

    /// <summary>The first solid thing straight below a point, within <paramref name="reach"/>.</summary>
    public RaycastHit? Below(Vector3 p, float reach = 2f) =>
        Physics.Raycast(p, -Vector3.UnitY, reach, out var hit, hitTriggers: false) ? hit : null;
}
