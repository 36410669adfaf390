using NightNursery.Engine.Core;

namespace NightNursery.Engine.Physics;

public static class PhysicsWorldExtensions
{
    /// <summary>The world's physics (made on first use): rays, gravity, the fixed step.</summary>
    public static PhysicsWorld Physics(this World world) => PhysicsWorld.Of(world);
}
