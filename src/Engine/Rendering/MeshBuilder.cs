using System.Numerics;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// Composes a procedural mesh from primitive parts, each placed by a matrix (row-vector form,
/// v' = v · M, as <see cref="Scene.Transform.LocalToWorld"/>). Parts keep the winding and normal
/// conventions of <see cref="Mesh"/>; a mirroring matrix flips the winding back. When any part is
/// given a colour the mesh gets vertex colours (white for uncoloured parts).
/// Meant for scene building, not for the per-frame path.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private bool _anyColor;

    public int VertexCount => _positions.Count;

    /// <summary>A placement matrix: scale, then rotate, then translate.</summary>
    public static Matrix4x4 Pose(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Pose(Vector3 position, Quaternion rotation) => Pose(position, rotation, Vector3.One);

    public static Matrix4x4 Pose(Vector3 position) => Matrix4x4.CreateTranslation(position);

    /// <summary>A box of <paramref name="size"/> centred on the part's origin.</summary>
    public MeshBuilder AddBox(Matrix4x4 transform, Vector3 size, Color? color = null)
    {
        var h = size * 0.5f;
        var part = BeginPart();
        Face(new Vector3(0, 0, h.Z), Vector3.UnitZ, new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        Face(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        Face(new Vector3(h.X, 0, 0), Vector3.UnitX, new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        Face(new Vector3(-h.X, 0, 0), -Vector3.UnitX, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        Face(new Vector3(0, h.Y, 0), Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        Face(new Vector3(0, -h.Y, 0), -Vector3.UnitY, new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z));
        return EndPart(part, transform, color);
    }

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color? color = null) => AddBox(Pose(center), size, color);

    /// <summary>A UV sphere of <paramref name="radius"/> around the part's origin.</summary>
    public MeshBuilder AddSphere(Matrix4x4 transform, float radius, int segments = 16, int rings = 10, Color? color = null)
    {
        segments = System.Math.Max(segments, 3);
        rings = System.Math.Max(rings, 2);
        var part = BeginPart();
        Grid(rings, segments, (i, j) =>
        {
            float phi = MathF.PI * i / rings;
            var n = Spherical(phi, j, segments);
            return (n * radius, n);
        });
        return EndPart(part, transform, color);
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, Color? color = null) => AddSphere(Pose(center), radius, color: color);

    /// <summary>An upright cylinder (axis Y) of total <paramref name="height"/>, capped at both ends.</summary>
    public MeshBuilder AddCylinder(Matrix4x4 transform, float radius, float height, int segments = 16, Color? color = null) =>
        AddCone(transform, radius, radius, height, segments, color);

    /// <summary>
    /// An upright truncated cone (axis Y, centred) from <paramref name="bottomRadius"/> to
    /// <paramref name="topRadius"/> (0 for a point), capped where the radius is not 0: lamp shades, bottle teats.
    /// </summary>
    public MeshBuilder AddCone(Matrix4x4 transform, float bottomRadius, float topRadius, float height, int segments = 16, Color? color = null)
    {
        segments = System.Math.Max(segments, 3);
        float hy = height * 0.5f;
        // the side leans by the radius change: its normal tips up by the same slope
        float slope = height > 1e-6f ? (bottomRadius - topRadius) / height : 0f;
        var part = BeginPart();
        Grid(1, segments, (i, j) =>
        {
            var d = Spherical(MathF.PI / 2, j, segments);
            float r = i == 0 ? topRadius : bottomRadius;
            var n = Vector3.Normalize(new Vector3(d.X, slope, d.Z));
            return (new Vector3(d.X * r, i == 0 ? hy : -hy, d.Z * r), n);
        });
        if (topRadius > 0f) Cap(hy, topRadius, segments, up: true);
        if (bottomRadius > 0f) Cap(-hy, bottomRadius, segments, up: false);
        return EndPart(part, transform, color);
    }

    /// <summary>An upright capsule (axis Y) of total <paramref name="height"/> including its round ends.</summary>
    public MeshBuilder AddCapsule(Matrix4x4 transform, float radius, float height, int segments = 16, int rings = 8, Color? color = null)
    {
        segments = System.Math.Max(segments, 3);
        int half = System.Math.Max(rings / 2, 1);
        float straight = MathF.Max(0f, height - 2f * radius) * 0.5f;
        var part = BeginPart();
        // rows 0..half run over the top half-sphere, rows half+1..2·half+1 over the bottom one;
        // the band between rows half and half+1 is the straight part
        Grid(2 * half + 1, segments, (i, j) =>
        {
            bool top = i <= half;
            int k = top ? i : i - 1;
            float phi = MathF.PI / 2 * k / half;
            var n = Spherical(phi, j, segments);
            return (n * radius + new Vector3(0, top ? straight : -straight, 0), n);
        });
        return EndPart(part, transform, color);
    }

    /// <summary>A flat rectangle in the XZ plane facing up (+Y), split into <paramref name="cells"/> × <paramref name="cells"/>.</summary>
    public MeshBuilder AddPlane(Matrix4x4 transform, float width, float depth, int cells = 1, Color? color = null)
    {
        cells = System.Math.Max(cells, 1);
        var part = BeginPart();
        // seen from above with +Z at the top: rows run towards −Z, columns towards +X
        Grid(cells, cells, (i, j) => (new Vector3((j / (float)cells - 0.5f) * width, 0, (0.5f - i / (float)cells) * depth), Vector3.UnitY));
        return EndPart(part, transform, color);
    }

    /// <summary>A rectangle in the XY plane facing −Z (towards a camera looking along +Z).</summary>
    public MeshBuilder AddQuad(Matrix4x4 transform, float width, float height, Color? color = null)
    {
        var part = BeginPart();
        Face(Vector3.Zero, -Vector3.UnitZ, new Vector3(width * 0.5f, 0, 0), new Vector3(0, height * 0.5f, 0));
        return EndPart(part, transform, color);
    }

    /// <summary>Copies another mesh in, placed by <paramref name="transform"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var part = BeginPart();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(mesh.Vertices[i]);
            _normals.Add(mesh.Normals[i]);
            _uvs.Add(mesh.Uvs[i]);
            _colors.Add(mesh.Colors?[i] ?? Color.White);
        }
        if (mesh.Colors is not null) _anyColor = true;
        foreach (int idx in mesh.Indices) _indices.Add(part.Vertex + idx);
        return EndPart(part, transform, color);
    }

    public Mesh Build(string name = "")
    {
        var m = new Mesh { Name = name, Vertices = [.. _positions] };
        m.Normals = [.. _normals];
        m.Uvs = [.. _uvs];
        if (_anyColor) m.Colors = [.. _colors];
        m.Indices = [.. _indices];
        return m;
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _anyColor = false;
    }

    private readonly record struct Part(int Vertex, int Index);

    private Part BeginPart() => new(_positions.Count, _indices.Count);

    private MeshBuilder EndPart(Part part, Matrix4x4 transform, Color? color)
    {
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = part.Vertex; i < _positions.Count; i++)
        {
            _positions[i] = Vector3.Transform(_positions[i], transform);
            var n = Vector3.TransformNormal(_normals[i], normalMatrix);
            float len = n.Length();
            _normals[i] = len > 1e-12f ? n / len : Vector3.UnitY;
            if (color is { } c) _colors[i] = c;
        }
        if (color is not null) _anyColor = true;
        if (transform.GetDeterminant() < 0)
        {
            for (int t = part.Index; t + 2 < _indices.Count; t += 3)
            {
                (_indices[t + 1], _indices[t + 2]) = (_indices[t + 2], _indices[t + 1]);
            }
        }
        return this;
    }

    private int AddVertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        _positions.Add(p);
        _normals.Add(n);
        _uvs.Add(uv);
        _colors.Add(Color.White);
        return _positions.Count - 1;
    }

    /// <summary>A rectangle with centre c and normal n; r points to the viewer's right and u up, both half-extents.</summary>
    private void Face(Vector3 c, Vector3 n, Vector3 r, Vector3 u)
    {
        int tl = AddVertex(c - r + u, n, new Vector2(0, 0));
        int tr = AddVertex(c + r + u, n, new Vector2(1, 0));
        int br = AddVertex(c + r - u, n, new Vector2(1, 1));
        int bl = AddVertex(c - r - u, n, new Vector2(0, 1));
        AddQuadIndices(tl, tr, br, bl);
    }

    /// <summary>
    /// A (rows+1) × (cols+1) vertex grid; seen from the front, row i grows downwards and column j to
    /// the right, so each cell's corners are clockwise from its top-left.
    /// </summary>
    private void Grid(int rows, int cols, Func<int, int, (Vector3 Position, Vector3 Normal)> at)
    {
        int first = _positions.Count;
        for (int i = 0; i <= rows; i++)
        {
            for (int j = 0; j <= cols; j++)
            {
                var (p, n) = at(i, j);
                AddVertex(p, n, new Vector2(j / (float)cols, i / (float)rows));
            }
        }
        int stride = cols + 1;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                int tl = first + i * stride + j;
                AddQuadIndices(tl, tl + 1, tl + stride + 1, tl + stride);
            }
        }
    }

    private void Cap(float y, float radius, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = _positions.Count;
        for (int j = 0; j <= segments; j++)
        {
            float a = 2f * MathF.PI * j / segments;
            float s = MathF.Sin(a), c = MathF.Cos(a);
            AddVertex(new Vector3(s * radius, y, c * radius), n, new Vector2(0.5f + s * 0.5f, 0.5f - c * 0.5f));
        }
        for (int j = 0; j < segments; j++)
        {
            // angle grows from +Z towards +X: clockwise seen from above
            if (up) AddTriangle(centre, first + j, first + j + 1);
            else AddTriangle(centre, first + j + 1, first + j);
        }
    }

    /// <summary>Unit direction at polar angle phi from +Y; column j runs from +Z towards −X (the viewer's right seen from +Z).</summary>
    private static Vector3 Spherical(float phi, int j, int segments)
    {
        float theta = -2f * MathF.PI * j / segments;
        float sp = MathF.Sin(phi);
        return new Vector3(sp * MathF.Sin(theta), MathF.Cos(phi), sp * MathF.Cos(theta));
    }

    private void AddQuadIndices(int tl, int tr, int br, int bl)
    {
        AddTriangle(tl, tr, br);
        AddTriangle(tl, br, bl);
    }

    private void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }
}
