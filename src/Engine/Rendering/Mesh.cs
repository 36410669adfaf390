using NightNursery.Engine.Math;
using System.Numerics;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// Triangles in the mesh's own space, as the renderer uploads them.
/// <para>Conventions: positions in metres in the engine's left-handed space (Y up, Z forward);
/// a triangle (a, b, c) faces the side from which it is seen clockwise, and its face normal is
/// normalize(cross(b − a, c − a)). A right-handed back end negates Z of positions and normals and
/// swaps b and c of each triangle when it uploads. UV (0, 0) is the top-left texel of a
/// <see cref="Texture2D"/> (its row 0), u to the right, v downwards.</para>
/// <para><see cref="Version"/> goes up on every change; upload again only when it differs.</para>
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[]? _colors;
    private int[] _indices = [];

    public string Name { get; set; } = "";

    public int Version { get; private set; } = 1;

    /// <summary>Vertex positions. Setting a new array of another length clears normals, UVs and colours that no longer fit.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _vertices = value;
            if (_normals.Length != value.Length) _normals = new Vector3[value.Length];
            if (_uvs.Length != value.Length) _uvs = new Vector2[value.Length];
            if (_colors is not null && _colors.Length != value.Length) _colors = null;
            RecalculateBounds();
            MarkChanged();
        }
    }

    /// <summary>One normal per vertex (unit length).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = Fit(value, nameof(Normals)); MarkChanged(); }
    }

    /// <summary>One texture coordinate per vertex.</summary>
    public Vector2[] Uvs
    {
        get => _uvs;
        set { _uvs = Fit(value, nameof(Uvs)); MarkChanged(); }
    }

    /// <summary>Optional per-vertex colours, multiplied with the material colour; null = white.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set { _colors = value is null ? null : Fit(value, nameof(Colors)); MarkChanged(); }
    }

    /// <summary>Three indices per triangle into <see cref="Vertices"/>.</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(value));
            foreach (int i in value)
            {
                if ((uint)i >= (uint)_vertices.Length) throw new ArgumentException($"Index {i} is outside the {_vertices.Length} vertices.", nameof(value));
            }
            _indices = value;
            MarkChanged();
        }
    }

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;

    public Bounds Bounds { get; private set; }

    /// <summary>Call after writing into the arrays in place (the skinned renderer does each time its weights change).</summary>
    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = Bounds.Of(_vertices);

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        Array.Clear(_normals);
        for (int t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += n;
            _normals[b] += n;
            _normals[c] += n;
        }
        for (int i = 0; i < _normals.Length; i++)
        {
            float len = _normals[i].Length();
            _normals[i] = len > 1e-12f ? _normals[i] / len : Vector3.UnitY;
        }
        MarkChanged();
    }

    /// <summary>A deep copy with its own arrays.</summary>
    public Mesh Clone()
    {
        var m = new Mesh { Name = Name };
        m._vertices = (Vector3[])_vertices.Clone();
        m._normals = (Vector3[])_normals.Clone();
        m._uvs = (Vector2[])_uvs.Clone();
        m._colors = (Color[]?)_colors?.Clone();
        m._indices = (int[])_indices.Clone();
        m.Bounds = Bounds;
        return m;
    }

    /// <summary>A mesh from finished arrays (normals recalculated when not given).</summary>
    public static Mesh Create(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null, string name = "")
    {
        var m = new Mesh { Name = name, Vertices = vertices, Indices = indices };
        if (uvs is not null) m.Uvs = uvs;
        if (colors is not null) m.Colors = colors;
        if (normals is not null) m.Normals = normals;
        else m.RecalculateNormals();
        return m;
    }

    private T[] Fit<T>(T[] value, string what)
    {
        ArgumentNullException.ThrowIfNull(value, what);
        if (value.Length != _vertices.Length) throw new ArgumentException($"{what} needs one entry per vertex ({_vertices.Length}), not {value.Length}.", what);
        return value;
    }
}
