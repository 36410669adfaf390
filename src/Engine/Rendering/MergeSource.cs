using System.Numerics;

namespace NightNursery.Engine.Rendering;

/// <summary>One mesh to merge, placed by <paramref name="Pose"/> (row-vector form, as <see cref="Scene.Transform.LocalToWorld"/>), drawn with <paramref name="Material"/>.</summary>
public readonly record struct MergeSource(Mesh Mesh, Matrix4x4 Pose, Material? Material);
