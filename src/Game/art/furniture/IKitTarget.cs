using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Furniture;

/// <summary>What a <see cref="Kit"/> writes into: one mesh builder per surface, collision boxes and lights.</summary>
public interface IKitTarget
{
    /// <summary>The mesh builder for parts of <paramref name="surface"/> centred near <paramref name="near"/> (the target's space).</summary>
    MeshBuilder Batch(Surface surface, Vector3 near);

    /// <param name="seeThrough">The box stops bodies but not rays (cot bars: the player reaches the baby between them).</param>
    void Block(Vector3 center, Vector3 size, Quaternion rotation, bool seeThrough = false);

    void Light(LightKind kind, Vector3 position);
}
