using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Art.Baby;

/// <summary>
/// The baby's face: the front half of the head as a fine mesh whose texture shows the features
/// straight on, with the expression blend shapes; and the glowing irises that follow the same
/// shapes. Both are made in the head's space (centre at the origin, face towards +Z).
/// </summary>
public static class BabyFace
{
    /// <summary>Half the head's width (the head is 0.20 across).</summary>
    public const float Radius = 0.1f;

    /// <summary>The head is a little taller than wide and a little flatter front to back.</summary>
    public static readonly Vector3 HeadScale = new(1f, 1.06f, 0.96f);

    /// <summary>Cells across the face: fine enough that an iris spans several.</summary>
    public const int GridCells = 64;

    /// <summary>The face mesh, its blend shapes not yet added.</summary>
    public static Mesh BuildFaceMesh()
    {
        int n = GridCells;
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uvs = new List<Vector2>();
        var outside = new List<bool>();
        for (int j = 0; j <= n; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                var p = new Vector2(-1f + 2f * i / n, -1f + 2f * j / n);
                bool outer = p.Length() > 0.999f;
                if (outer) p = Vector2.Normalize(p) * 0.999f;
                pos.Add(Surface(p));
                nrm.Add(Normal(p));
                uvs.Add(FaceLayout.ToUv(p));
                outside.Add(outer);
            }
        }
        var idx = new List<int>();
        int row = n + 1;
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                int a = j * row + i, b = a + 1, c = a + row + 1, d = a + row;
                if (outside[a] && outside[b] && outside[c] && outside[d]) continue;
                // x right and y up: (a, b, c) turns so its normal faces out of the face
                idx.Add(a); idx.Add(b); idx.Add(c);
                idx.Add(a); idx.Add(c); idx.Add(d);
            }
        }
        return Mesh.Create([.. pos], [.. idx], [.. nrm], [.. uvs], name: "Baby Face");
    }

    /// <summary>The two irises that glow when the eyes light up, a little proud of the face.</summary>
    public static Mesh BuildGlowMesh()
    {
        const int rim = 24;
        const float r = 0.1f;
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var col = new List<Color>();
        var idx = new List<int>();
        foreach (var eye in new[] { FaceLayout.LeftEye, FaceLayout.RightEye })
        {
            int centre = pos.Count;
            pos.Add(Surface(eye) * 1.008f);
            nrm.Add(Normal(eye));
            col.Add(Color.White);
            for (int k = 0; k < rim; k++)
            {
                float a = MathF.Tau * k / rim;
                var p = eye + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                pos.Add(Surface(p) * 1.008f);
                nrm.Add(Normal(p));
                col.Add(new Color(0.55f, 0.55f, 0.55f));
            }
            for (int k = 0; k < rim; k++)
            {
                // x right and y up, the angle growing: the normal faces out of the face
                idx.Add(centre); idx.Add(centre + 1 + k); idx.Add(centre + 1 + (k + 1) % rim);
            }
        }
        return Mesh.Create([.. pos], [.. idx], [.. nrm], colors: [.. col], name: "Baby Eye Glow");
    }

    /// <summary>Adds the expressions (blink, uneasy, grin, monstrous; indices 0 to 3) to a renderer drawing a face or glow mesh.</summary>
    public static void AddExpressions(SkinnedMeshRenderer renderer)
    {
        var mesh = renderer.SharedMesh ?? throw new InvalidOperationException("The renderer has no mesh.");
        var shapes = Expressions(mesh);
        for (int s = 0; s < shapes.Length; s++) renderer.AddBlendShape(FaceShapes.Names[s], shapes[s].Vertices, shapes[s].Normals);
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, (Vector3[] Vertices, Vector3[] Normals)[]> Made = new();

    /// <summary>The expressions' offsets for <paramref name="mesh"/>, worked out once per mesh and shared (renderers only read them).</summary>
    private static (Vector3[] Vertices, Vector3[] Normals)[] Expressions(Mesh mesh) => Made.GetValue(mesh, static m =>
    {
        var v = m.Vertices;
        var shapes = new (Vector3[], Vector3[])[FaceShapes.Names.Length];
        for (int s = 0; s < shapes.Length; s++)
        {
            var dv = new Vector3[v.Length];
            var dn = new Vector3[v.Length];
            for (int i = 0; i < v.Length; i++)
            {
                var p = FaceCoordinates(v[i]);
                var (move, push) = FaceShapes.Warp(s, p);
                var q = p + move;
                if (q.Length() > 0.999f) q = Vector2.Normalize(q) * 0.999f;
                float proud = v[i].Length() / Surface(p).Length();
                var moved = Surface(q) * proud + Normal(q) * (push * Radius);
                dv[i] = moved - v[i];
                dn[i] = Normal(q) - Normal(p);
            }
            shapes[s] = (dv, dn);
        }
        return shapes;
    });

    /// <summary>Face coordinates of a point on (or just proud of) the head's front.</summary>
    public static Vector2 FaceCoordinates(Vector3 onHead)
    {
        // scale back to the unit sphere, then read x and y off it
        var u = new Vector3(onHead.X / HeadScale.X, onHead.Y / HeadScale.Y, onHead.Z / HeadScale.Z) / Radius;
        float len = u.Length();
        if (len > 1e-6f) u /= len;
        return new Vector2(u.X, u.Y);
    }

    /// <summary>The point of the head's front at face coordinates <paramref name="p"/>.</summary>
    public static Vector3 Surface(Vector2 p)
    {
        float z = MathF.Sqrt(MathF.Max(0f, 1f - p.LengthSquared()));
        return new Vector3(p.X * HeadScale.X, p.Y * HeadScale.Y, z * HeadScale.Z) * Radius;
    }

    private static Vector3 Normal(Vector2 p)
    {
        float z = MathF.Sqrt(MathF.Max(0f, 1f - p.LengthSquared()));
        var n = new Vector3(p.X / HeadScale.X, p.Y / HeadScale.Y, z / HeadScale.Z);
        return Vector3.Normalize(n);
    }
}
