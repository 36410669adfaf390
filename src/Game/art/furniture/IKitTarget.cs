using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Furniture;

/// <summary>What a <see cref="Kit"/> writes into: one mesh builder per surface, collision boxes and lights.</summary>
public interface IKitTarget
{
    /// <summary>The mesh builder for parts of <paramref name="surface"/> centred near <paramref name="near"/> (the target's space).</summary>
    MeshBuilder Batch(Surface surface, Vector3 near);

    void Block(Vector3 center, Vector3 size, Quaternion rotation);

    void Light(LightKind kind, Vector3 position);
}
