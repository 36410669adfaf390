namespace NightNursery.Engine.Rendering;

/// <summary>One mesh of a merge: every source triangle drawn with <see cref="Material"/> (or the part of them that fitted one mesh).</summary>
public sealed record MergedMesh(Material? Material, Mesh Mesh);
