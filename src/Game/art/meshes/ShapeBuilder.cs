using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Meshes;

/// <summary>
/// Builds a low-poly mesh from vertices, triangles, quads and ready shapes (boxes with tiling
/// UVs, bevelled and rounded boxes, extruded outlines, lathe shapes, cylinders, spheres,
/// capsules, bars). Every vertex goes through the current pose (<see cref="At"/>, nested poses
/// multiply) and takes the current <see cref="Color"/>. Winding follows the engine's mesh
/// rule: a triangle faces the side from which it is seen clockwise; a mirroring pose flips it
/// back. Meant for scene building, not for the per-frame path.
/// </summary>
public sealed partial class ShapeBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private readonly Stack<(Matrix4x4 Pose, Color Color, UvMode Uv)> _saved = new();
    private Matrix4x4 _pose = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private bool _mirrored;

    /// <summary>The colour of vertices added from now on (multiplied with the material's colour when drawn).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How shapes added from now on lay out texture coordinates.</summary>
    public UvMode Uv { get; set; } = UvMode.Metres;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>The current placement (row-vector form, v' = v · M).</summary>
    public Matrix4x4 CurrentPose => _pose;

    /// <summary>A placement: scale, then Euler rotation in degrees (the engine's order), then translation.</summary>
    public static Matrix4x4 Pose(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Pose(Vector3 position, Vector3 eulerDegrees) => Pose(position, eulerDegrees, Vector3.One);

    public static Matrix4x4 Pose(Vector3 position) => Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// Places what is added until the returned scope is disposed at <paramref name="pose"/>, inside
    /// the current pose. Colour and UV mode set inside the scope are restored with it.
    /// <code>using (b.At(ShapeBuilder.Pose(new(0, 0.45f, 0)))) b.Box(Vector3.Zero, new(1.2f, 0.1f, 0.6f));</code>
    /// </summary>
    public Scope At(Matrix4x4 pose)
    {
        _saved.Push((_pose, Color, Uv));
        SetPose(pose * _pose);
        return new Scope(this);
    }

    public Scope At(Vector3 position) => At(Pose(position));

    public Scope At(Vector3 position, Vector3 eulerDegrees) => At(Pose(position, eulerDegrees));

    /// <summary>Adds in <paramref name="color"/> until the scope is disposed.</summary>
    public Scope Tinted(Color color)
    {
        _saved.Push((_pose, Color, Uv));
        Color = color;
        return new Scope(this);
    }

    /// <summary>Ends an <see cref="At"/> or <see cref="Tinted"/>.</summary>
    public readonly struct Scope(ShapeBuilder owner) : IDisposable
    {
        public void Dispose()
        {
            var (pose, color, uv) = owner._saved.Pop();
            owner.SetPose(pose);
            owner.Color = color;
            owner.Uv = uv;
        }
    }

    private void SetPose(Matrix4x4 pose)
    {
        _pose = pose;
        Matrix4x4.Invert(pose, out var inv);
        _normalMatrix = Matrix4x4.Transpose(inv);
        _mirrored = pose.GetDeterminant() < 0;
    }

    /// <summary>A vertex at <paramref name="position"/> (current pose applied) in the current colour; returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv) => Vertex(position, normal, uv, Color);

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(Vector3.Transform(position, _pose));
        var n = Vector3.TransformNormal(normal, _normalMatrix);
        float len = n.Length();
        _normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>A triangle seen clockwise from its front (kept so under a mirroring pose).</summary>
    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(_mirrored ? c : b);
        _indices.Add(_mirrored ? b : c);
    }

    /// <summary>A quad given clockwise from its front, starting anywhere (top-left, top-right, bottom-right, bottom-left).</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad from four corners clockwise seen from the front; UVs follow <see cref="Uv"/>.</summary>
    public ShapeBuilder Quad(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft)
    {
        var n = SafeNormal(Vector3.Cross(topRight - topLeft, bottomRight - topLeft));
        int first = VertexCount;
        float w = Vector3.Distance(topLeft, topRight), h = Vector3.Distance(topLeft, bottomLeft);
        var (uw, vh) = Uv == UvMode.Unit ? (1f, 1f) : (w, h);
        int a = Vertex(topLeft, n, new Vector2(0, 0));
        int b = Vertex(topRight, n, new Vector2(uw, 0));
        int c = Vertex(bottomRight, n, new Vector2(uw, vh));
        int d = Vertex(bottomLeft, n, new Vector2(0, vh));
        Quad(a, b, c, d);
        ProjectIfWorld(first);
        return this;
    }

    /// <summary>Copies a finished mesh in at the current pose; its colours are multiplied by the current colour.</summary>
    public ShapeBuilder Mesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int first = VertexCount;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vertex(mesh.Vertices[i], mesh.Normals[i], mesh.Uvs[i], (mesh.Colors?[i] ?? Color.White) * Color);
        }
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3) Triangle(first + idx[t], first + idx[t + 1], first + idx[t + 2]);
        return this;
    }

    /// <summary>
    /// Multiplies the colour of every vertex added since <paramref name="fromVertex"/> by a factor
    /// of its (builder-space) position: a dirt band near the floor, a sun-faded top.
    /// </summary>
    public void Shade(int fromVertex, Func<Vector3, float> factor)
    {
        for (int i = fromVertex; i < _positions.Count; i++)
        {
            float k = factor(_positions[i]);
            var c = _colors[i];
            _colors[i] = new Color(c.R * k, c.G * k, c.B * k, c.A);
        }
    }

    public Mesh Build(string name = "")
    {
        var m = new Mesh { Name = name, Vertices = [.. _positions] };
        m.Normals = [.. _normals];
        m.Uvs = [.. _uvs];
        m.Colors = [.. _colors];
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
    }

    /// <summary>In <see cref="UvMode.World"/>, re-lays the UVs of the vertices from <paramref name="first"/> on from their final positions.</summary>
    private void ProjectIfWorld(int first)
    {
        if (Uv != UvMode.World) return;
        for (int i = first; i < _positions.Count; i++) _uvs[i] = PlanarUv(_positions[i], _normals[i]);
    }

    /// <summary>
    /// Metres on the plane across the normal's main axis, u to the right and v downwards for a
    /// viewer facing the surface (floors: +Z is the top of the picture).
    /// </summary>
    public static Vector2 PlanarUv(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z) return n.Y >= 0 ? new Vector2(p.X, -p.Z) : new Vector2(p.X, p.Z);
        if (a.X >= a.Z) return n.X >= 0 ? new Vector2(p.Z, -p.Y) : new Vector2(-p.Z, -p.Y);
        return n.Z >= 0 ? new Vector2(-p.X, -p.Y) : new Vector2(p.X, -p.Y);
    }

    private static Vector3 SafeNormal(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitY;
    }
}
