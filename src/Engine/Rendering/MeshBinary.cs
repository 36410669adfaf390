using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// A mesh as bytes and back, exactly (every float as it was), for caches kept on disk. Reading
/// checks every count against what is left and every index against the vertices, so a damaged
/// stream throws <see cref="InvalidDataException"/> instead of making a broken mesh.
/// </summary>
public static class MeshBinary
{
    public static void Write(BinaryWriter w, Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(mesh);
        w.Write(mesh.Name);
        WriteItems(w, mesh.Vertices);
        WriteItems(w, mesh.Normals);
        WriteItems(w, mesh.Uvs);
        w.Write(mesh.Colors is not null);
        if (mesh.Colors is { } c) WriteItems(w, c);
        WriteItems(w, mesh.Indices);
    }

    public static Mesh Read(BinaryReader r)
    {
        ArgumentNullException.ThrowIfNull(r);
        string name = r.ReadString();
        var vertices = ReadItems<Vector3>(r);
        var normals = ReadItems<Vector3>(r);
        var uvs = ReadItems<Vector2>(r);
        var colors = r.ReadBoolean() ? ReadItems<Color>(r) : null;
        var indices = ReadItems<int>(r);
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors is not null && colors.Length != vertices.Length))
            throw new InvalidDataException($"mesh '{name}': {vertices.Length} vertices but {normals.Length} normals, {uvs.Length} UVs, {colors?.Length ?? 0} colours");
        try
        {
            return Mesh.Create(vertices, indices, normals, uvs, colors, name);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"mesh '{name}': {e.Message}", e);
        }
    }

    /// <summary>A count and the items' bytes, for the plain arrays kept beside meshes.</summary>
    public static void WriteItems<T>(BinaryWriter w, T[] items) where T : unmanaged
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(items);
        w.Write(items.Length);
        w.Write(MemoryMarshal.AsBytes(items.AsSpan()));
    }

    public static T[] ReadItems<T>(BinaryReader r) where T : unmanaged
    {
        ArgumentNullException.ThrowIfNull(r);
        int count = r.ReadInt32();
        int size = Unsafe.SizeOf<T>();
        long left = r.BaseStream.Length - r.BaseStream.Position;
        if (count < 0 || (long)count * size > left) throw new InvalidDataException($"an array of {count} items of {size} bytes, with {left} bytes left");
        var items = new T[count];
        r.BaseStream.ReadExactly(MemoryMarshal.AsBytes(items.AsSpan()));
        return items;
    }
}
