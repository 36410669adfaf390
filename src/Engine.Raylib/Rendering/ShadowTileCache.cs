using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using EngineMesh = NightNursery.Engine.Rendering.Mesh;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>One surface a shadow view draws: its mesh on the GPU, the engine mesh and version it came from, its back-end model matrix.</summary>
internal struct ShadowCaster
{
    public RlMesh Mesh;
    public EngineMesh Source;
    public int Version;
    public Matrix4x4 Model;

    public readonly bool Same(in ShadowCaster other) =>
        ReferenceEquals(Source, other.Source) && Version == other.Version && Model == other.Model;
}

/// <summary>
/// What each tile of a shadow atlas was last drawn with (the view's matrix and its casters), so a
/// view whose light and casters all stand still is not drawn again: its depth is already there.
/// </summary>
internal sealed class ShadowTileCache
{
    private readonly Matrix4x4[] _view = new Matrix4x4[ShadowViews.Tiles];
    private readonly Vector4[] _rect = new Vector4[ShadowViews.Tiles];
    private readonly ShadowCaster[][] _casters = new ShadowCaster[ShadowViews.Tiles][];
    private readonly int[] _count = new int[ShadowViews.Tiles];
    private readonly bool[] _valid = new bool[ShadowViews.Tiles];

    public ShadowTileCache()
    {
        for (int i = 0; i < _casters.Length; i++) _casters[i] = new ShadowCaster[64];
    }

    /// <summary>Whether tile <paramref name="tile"/> already holds this view of these casters.</summary>
    public bool Holds(int tile, in Matrix4x4 viewProjection, Vector4 rect, ReadOnlySpan<ShadowCaster> casters)
    {
        if (!_valid[tile] || _view[tile] != viewProjection || _rect[tile] != rect || _count[tile] != casters.Length) return false;
        var held = _casters[tile];
        for (int i = 0; i < casters.Length; i++)
        {
            if (!held[i].Same(casters[i])) return false;
        }
        return true;
    }

    /// <summary>Notes what tile <paramref name="tile"/> was just drawn with.</summary>
    public void Store(int tile, in Matrix4x4 viewProjection, Vector4 rect, ReadOnlySpan<ShadowCaster> casters)
    {
        ref var held = ref _casters[tile];
        if (held.Length < casters.Length) held = new ShadowCaster[System.Math.Max(casters.Length, held.Length * 2)];
        casters.CopyTo(held);
        _count[tile] = casters.Length;
        _view[tile] = viewProjection;
        _rect[tile] = rect;
        _valid[tile] = true;
    }

    /// <summary>Forgets every tile (the next frame draws them all).</summary>
    public void Clear()
    {
        Array.Clear(_valid);
        for (int i = 0; i < _casters.Length; i++)
        {
            Array.Clear(_casters[i], 0, _count[i]);
            _count[i] = 0;
        }
    }
}
