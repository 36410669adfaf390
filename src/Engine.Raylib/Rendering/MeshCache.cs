using EngineMesh = NightNursery.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>
/// Engine meshes on the GPU, uploaded on first draw and again only when their Version changes.
/// Positions and normals stay in engine space (the view transform does the mirroring); the
/// engine's clockwise front faces come out counter-clockwise on screen through that mirror,
/// which is the back end's front.
/// </summary>
internal sealed unsafe class MeshCache : GpuCache<EngineMesh, MeshCache.Entry>
{
    internal sealed class Entry : GpuCacheEntry
    {
        public RlMesh Mesh;
    }

    /// <summary>The uploaded mesh for <paramref name="mesh"/>; false for a mesh with nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh uploaded)
    {
        var e = Touch(mesh);
        if (e.Version != mesh.Version)
        {
            if (e.Mesh.VaoId != 0) RL.UnloadMesh(e.Mesh);
            e.Mesh = Upload(mesh, dynamic: e.Version != int.MinValue);
            e.Version = mesh.Version;
            Uploads++;
        }
        uploaded = e.Mesh;
        return e.Mesh.VaoId != 0 && e.Mesh.VertexCount > 0;
    }

    protected override void Release(Entry entry)
    {
        if (entry.Mesh.VaoId != 0) RL.UnloadMesh(entry.Mesh);
    }

    /// <summary>
    /// Drawing reads the GPU buffers only, and a change uploads the mesh afresh: the back end's own
    /// copy of the arrays is let go once they are on the GPU, so a mesh is not held three times. The
    /// indices stay: the back end draws a mesh indexed only while it holds them.
    /// </summary>
    private static void FreeCpuCopy(ref RlMesh rm)
    {
        RL.MemFree(rm.Vertices);
        RL.MemFree(rm.Normals);
        RL.MemFree(rm.TexCoords);
        RL.MemFree(rm.Colors);
        rm.Vertices = null;
        rm.Normals = null;
        rm.TexCoords = null;
        rm.Colors = null;
    }

    private static RlMesh Upload(EngineMesh m, bool dynamic)
    {
        var verts = m.Vertices;
        var idx = m.Indices;
        if (verts.Length == 0 || idx.Length == 0) return default;
        var normals = m.Normals;
        var uvs = m.Uvs;
        var colors = m.Colors;
        // 16-bit indices: larger meshes are drawn as plain triangle lists
        bool indexed = verts.Length <= ushort.MaxValue;
        int count = indexed ? verts.Length : idx.Length;
        var rm = new RlMesh
        {
            VertexCount = count,
            TriangleCount = idx.Length / 3,
            Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)RL.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        if (colors is not null) rm.Colors = (byte*)RL.MemAlloc((uint)(count * 4));
        for (int i = 0; i < count; i++)
        {
            int s = indexed ? i : idx[i];
            var p = verts[s];
            rm.Vertices[i * 3] = p.X;
            rm.Vertices[i * 3 + 1] = p.Y;
            rm.Vertices[i * 3 + 2] = p.Z;
            var n = s < normals.Length ? normals[s] : System.Numerics.Vector3.UnitY;
            rm.Normals[i * 3] = n.X;
            rm.Normals[i * 3 + 1] = n.Y;
            rm.Normals[i * 3 + 2] = n.Z;
            var uv = s < uvs.Length ? uvs[s] : default;
            rm.TexCoords[i * 2] = uv.X;
            rm.TexCoords[i * 2 + 1] = uv.Y;
            if (colors is not null)
            {
                var c = colors[s];
                rm.Colors[i * 4] = c.R8;
                rm.Colors[i * 4 + 1] = c.G8;
                rm.Colors[i * 4 + 2] = c.B8;
                rm.Colors[i * 4 + 3] = c.A8;
            }
        }
        if (indexed)
        {
            rm.Indices = (ushort*)RL.MemAlloc((uint)(idx.Length * sizeof(ushort)));
            for (int i = 0; i < idx.Length; i++) rm.Indices[i] = (ushort)idx[i];
        }
        RL.UploadMesh(ref rm, dynamic);
        FreeCpuCopy(ref rm);
        return rm;
    }
}
