namespace NightNursery.Engine.Rendering;

/// <summary>How <see cref="StaticMeshMerger"/> joins meshes.</summary>
public sealed record MergeOptions
{
    public static readonly MergeOptions Default = new();

    /// <summary>A merged mesh holds at most this many vertices; more start another mesh of the same material.</summary>
    public int MaxVertices { get; init; } = ushort.MaxValue;

    /// <summary>Bake ambient occlusion into the merged vertex colours; null bakes none.</summary>
    public AmbientOcclusionSettings? Occlusion { get; init; } = AmbientOcclusionSettings.Default;

    /// <summary>Geometry that shades the merged meshes without being merged (the room's walls, a neighbour's floor).</summary>
    public IReadOnlyList<MergeSource> ExtraOccluders { get; init; } = [];

    /// <summary>
    /// Side in metres of the squares (over X and Z) a material's meshes are merged within, each
    /// source going to the square its middle lies in: a light's shadow view then draws only the
    /// squares it reaches instead of one mesh spanning the room. 0 merges a material over the whole
    /// area.
    /// </summary>
    public float CellSize { get; init; }

    /// <summary>Transparent materials (glass) are merged but cast no occlusion.</summary>
    public bool TransparentOccludes { get; init; }
}
