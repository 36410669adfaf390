using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Furniture;

/// <summary>What a <see cref="Kit"/> writes into: one mesh builder per surface, collision boxes and lights.</summary>
public interface IKitTarget
{
    MeshBuilder Batch(Surface surface);

    void Block(Vector3 center, Vector3 size, Quaternion rotation);

    void Light(LightKind kind, Vector3 position);
}
