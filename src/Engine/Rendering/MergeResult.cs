using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Rendering;

/// <summary>What <see cref="StaticMeshMerger.MergeChildren"/> made: the meshes, the objects drawing them, and how many renderers they replaced.</summary>
public sealed record MergeResult(IReadOnlyList<MergedMesh> Meshes, IReadOnlyList<SceneObject> Objects, int ReplacedRenderers);
