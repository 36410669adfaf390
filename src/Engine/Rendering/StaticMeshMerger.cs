using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// Joins static meshes into one mesh per material so a furnished room draws in a handful of
/// calls, and bakes ambient occlusion into the joined vertex colours (corners, and the floor
/// under furniture, darken). Positions end up in the space the poses map into.
/// </summary>
public static class StaticMeshMerger
{
    /// <summary>
    /// One mesh per material (in the order materials first appear), split into more when a mesh
    /// would pass <see cref="MergeOptions.MaxVertices"/>. Sources are not changed.
    /// </summary>
    public static List<MergedMesh> Merge(IReadOnlyList<MergeSource> sources, MergeOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var o = options ?? MergeOptions.Default;
        int max = System.Math.Max(3, o.MaxVertices);

        var order = new List<(Material? Material, long Cell)>();
        var groups = new Dictionary<(object, long), List<MergeSource>>();
        var noMaterial = new object();
        foreach (var s in sources)
        {
            if (s.Mesh is null) throw new ArgumentException("A merge source needs a mesh.", nameof(sources));
            long cell = CellOf(s, o.CellSize);
            var key = (s.Material ?? noMaterial, cell);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
                order.Add((s.Material, cell));
            }
            list.Add(s);
        }

        var chunks = new List<(Material? Material, Chunk Chunk)>();
        foreach (var (material, cell) in order)
        {
            var list = groups[((object?)material ?? noMaterial, cell)];
            var chunk = new Chunk();
            foreach (var s in list) chunk = Append(chunk, s, max, c => chunks.Add((material, c)));
            if (chunk.Indices.Count > 0) chunks.Add((material, chunk));
        }

        if (o.Occlusion is { } ao) BakeOcclusion(chunks, o, ao);

        var result = new List<MergedMesh>(chunks.Count);
        var parts = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        foreach (var (material, c) in chunks)
        {
            object key = material ?? noMaterial;
            parts.TryGetValue(key, out int n);
            parts[key] = n + 1;
            string name = "Merged " + (material?.Name ?? "Default") + (n > 0 ? $" {n + 1}" : "");
            var mesh = new Mesh { Name = name, Vertices = [.. c.Positions] };
            mesh.Normals = [.. c.Normals];
            mesh.Uvs = [.. c.Uvs];
            mesh.Colors = [.. c.Colors];
            mesh.Indices = [.. c.Indices];
            result.Add(new MergedMesh(material, mesh));
        }
        return result;
    }

    /// <summary>The square over X and Z the middle of a source lies in (0 for all when squares are off).</summary>
    private static long CellOf(in MergeSource s, float size)
    {
        if (!(size > 0f)) return 0;
        var c = Vector3.Transform(s.Mesh.Bounds.Center, s.Pose);
        long x = (long)MathF.Floor(c.X / size), z = (long)MathF.Floor(c.Z / size);
        return (x << 32) ^ (z & 0xffffffffL);
    }

    /// <summary>
    /// Merges every enabled <see cref="MeshRenderer"/> under <paramref name="root"/> (itself
    /// included) that no <see cref="KeepUnmerged"/> on the way up to the root protects: the merged
    /// meshes go on new children of the root at its origin, and the source renderers are switched
    /// off and destroyed (their objects, colliders and behaviours stay).
    /// </summary>
    public static MergeResult MergeChildren(SceneObject root, MergeOptions? options = null, Func<MeshRenderer, bool>? filter = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        var renderers = new List<MeshRenderer>();
        root.CollectInChildren(renderers);
        var toRoot = root.Transform.WorldToLocal;
        var sources = new List<MergeSource>();
        var used = new List<MeshRenderer>();
        foreach (var r in renderers)
        {
            // not IsActiveAndEnabled: a scene builder merges before its components have been created
            if (r.GetType() != typeof(MeshRenderer) || !r.Enabled || r.IsDestroyed || !r.SceneObject.ActiveInHierarchy || r.Mesh is null) continue;
            if (Protected(r.SceneObject, root)) continue;
            if (filter is not null && !filter(r)) continue;
            sources.Add(new MergeSource(r.Mesh, r.Transform.LocalToWorld * toRoot, r.DrawMaterial));
            used.Add(r);
        }
        var merged = Merge(sources, options);
        var objects = new List<SceneObject>(merged.Count);
        foreach (var m in merged)
        {
            var obj = root.World.CreateObject(m.Mesh.Name, root);
            obj.Transform.LocalPosition = Vector3.Zero;
            obj.Transform.LocalRotation = Quaternion.Identity;
            obj.Transform.LocalScale = Vector3.One;
            var mr = obj.AddComponent<MeshRenderer>();
            mr.Mesh = m.Mesh;
            mr.SharedMaterial = m.Material;
            objects.Add(obj);
        }
        foreach (var r in used)
        {
            r.Enabled = false;
            root.World.Destroy(r);
        }
        return new MergeResult(merged, objects, used.Count);
    }

    private static bool Protected(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<KeepUnmerged>() is not null) return true;
            if (t.SceneObject == root) break;
        }
        return false;
    }

    private sealed class Chunk
    {
        public readonly List<Vector3> Positions = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Vector2> Uvs = [];
        public readonly List<Color> Colors = [];
        public readonly List<int> Indices = [];
    }

    /// <summary>Adds the source's triangles, starting a fresh chunk (handing the full one to <paramref name="full"/>) whenever the next triangle would not fit.</summary>
    private static Chunk Append(Chunk chunk, MergeSource s, int max, Action<Chunk> full)
    {
        var mesh = s.Mesh;
        var pose = s.Pose;
        Matrix4x4.Invert(pose, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool flip = pose.GetDeterminant() < 0;
        var src = mesh.Vertices;
        var remap = new int[src.Length];
        Array.Fill(remap, -1);
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int fresh = (remap[idx[t]] < 0 ? 1 : 0) + (remap[idx[t + 1]] < 0 ? 1 : 0) + (remap[idx[t + 2]] < 0 ? 1 : 0);
            if (chunk.Positions.Count + fresh > max)
            {
                full(chunk);
                chunk = new Chunk();
                Array.Fill(remap, -1);
            }
            int a = Map(idx[t]), b = Map(idx[t + 1]), c = Map(idx[t + 2]);
            chunk.Indices.Add(a);
            chunk.Indices.Add(flip ? c : b);
            chunk.Indices.Add(flip ? b : c);
        }
        return chunk;

        int Map(int v)
        {
            if (remap[v] >= 0) return remap[v];
            chunk.Positions.Add(Vector3.Transform(src[v], pose));
            var n = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
            float len = n.Length();
            chunk.Normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
            chunk.Uvs.Add(mesh.Uvs[v]);
            chunk.Colors.Add(mesh.Colors?[v] ?? Color.White);
            remap[v] = chunk.Positions.Count - 1;
            return remap[v];
        }
    }

    private static void BakeOcclusion(List<(Material? Material, Chunk Chunk)> chunks, MergeOptions o, AmbientOcclusionSettings ao)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        foreach (var (material, c) in chunks)
        {
            if (!o.TransparentOccludes && material is { IsTransparent: true }) continue;
            int first = positions.Count;
            positions.AddRange(c.Positions);
            foreach (int i in c.Indices) indices.Add(first + i);
        }
        foreach (var extra in o.ExtraOccluders)
        {
            var extraChunk = Append(new Chunk(), extra, int.MaxValue, _ => { });
            int first = positions.Count;
            positions.AddRange(extraChunk.Positions);
            foreach (int i in extraChunk.Indices) indices.Add(first + i);
        }
        // small cells: a ray tests only the few triangles it passes near (measured fastest for furnished rooms)
        var grid = new OcclusionGrid(positions, indices, ao.Distance * 0.1f);
        foreach (var (_, c) in chunks)
        {
            var light = AmbientOcclusionBaker.Bake(grid, c.Positions, c.Normals, ao);
            for (int i = 0; i < light.Length; i++)
            {
                var col = c.Colors[i];
                float k = light[i];
                c.Colors[i] = new Color(col.R * k, col.G * k, col.B * k, col.A);
            }
        }
    }
}
