/*
 * Round-trips meshes through MeshBinary and then damages the bytes at chosen places. Sample makes
 * the mesh and Bytes writes any number of them back to back with no separator. The damage test
 * computes byte offsets from the written layout, so a change to the format, to the sample's name
 * or to its vertex count has to be carried over to those offsets.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Tests.RenderingTests;

/// <summary>Meshes kept on disk come back exactly, and damaged bytes are refused instead of making a broken mesh.</summary>
public class MeshBinaryTests
{
    private static Mesh Sample(bool colours)
    {
        // The coordinates include a tiny value, negative zero, the largest float and the smallest
        // subnormal, which a lossy or text-based format could change. Null colours exercise the
        // branch without a colour array.
        var m = Mesh.Create(
            [new Vector3(0, 0, 0), new Vector3(1e-7f, -0f, 3.25f), new Vector3(float.MaxValue, 1, float.Epsilon), new Vector3(2, 2, 2)],
            [0, 1, 2, 2, 1, 3],
            uvs: [new Vector2(0, 0), new Vector2(0.1f, 0.3f), new Vector2(-4, 8), new Vector2(1, 1)],
            colors: colours ? [Color.White, new Color(0.1f, 0.2f, 0.3f, 0.4f), Color.Clear, Color.Red] : null,
            name: "Floor Oak");
        return m;
    }

    private static byte[] Bytes(params Mesh[] meshes)
    {
        using var s = new MemoryStream();
        // The writer is disposed before ToArray so that everything is flushed, and leaveOpen keeps
        // that from closing the stream.
        using (var w = new BinaryWriter(s, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            foreach (var m in meshes) MeshBinary.Write(w, m);
        }
        return s.ToArray();
    }

    [Fact]
    public void A_mesh_comes_back_bit_for_bit_with_or_without_colours()
    {
        var with = Sample(colours: true);
        var without = Sample(colours: false);
        // Both meshes sit in one stream, so a Read that took a byte too many or too few would
        // spoil the second one.
        using var r = new BinaryReader(new MemoryStream(Bytes(with, without)));
        foreach (var original in new[] { with, without })
        {
            var back = MeshBinary.Read(r);
            Assert.Equal(original.Name, back.Name);
            Assert.Equal(original.Vertices, back.Vertices);
            Assert.Equal(original.Normals, back.Normals);
            Assert.Equal(original.Uvs, back.Uvs);
            Assert.Equal(original.Colors, back.Colors);
            Assert.Equal(original.Indices, back.Indices);
            Assert.Equal(original.Bounds, back.Bounds);
            // -0 stays -0: the bytes are the same, not only the values
            Assert.Equal(BitConverter.SingleToInt32Bits(original.Vertices[1].Y), BitConverter.SingleToInt32Bits(back.Vertices[1].Y));
        }
        // Nothing may be left over after the last mesh.
        Assert.Equal(r.BaseStream.Length, r.BaseStream.Position);
    }

    public static TheoryData<string> Damages => ["an index past the vertices", "a count larger than the bytes left", "a negative count", "cut short"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_bytes_are_refused(string damage)
    {
        var bytes = Bytes(Sample(colours: true));
        // after the name: the vertex count, then 4 vertices of 12 bytes, 4 normals, 4 UVs of 8, the colour flag, 4 colours of 16, the index count
        int vertexCount = 1 + "Floor Oak".Length;
        // The name takes one length byte and 9 characters, so the vertex count is at 10 and the
        // index count at 10 + 4 + 48 + 4 + 48 + 4 + 32 + 1 + 4 + 64 = 219. Each 4 is the count in
        // front of an array.
        int indexCount = vertexCount + 4 + 48 + 4 + 48 + 4 + 32 + 1 + 4 + 64;
        switch (damage)
        {
            // Skips the count and two 4-byte indices, turning the third index from 2 into 4, one
            // past the last of the 4 vertices.
            case "an index past the vertices": BitConverter.GetBytes(4).CopyTo(bytes, indexCount + 4 + 8); break;
            // About a million vertices of 12 bytes each are claimed, far more than the array
            // holds.
            case "a count larger than the bytes left": BitConverter.GetBytes(1 << 20).CopyTo(bytes, vertexCount); break;
            case "a negative count": BitConverter.GetBytes(-1).CopyTo(bytes, indexCount); break;
            case "cut short": bytes = bytes[..^5]; break;
        }
        using var r = new BinaryReader(new MemoryStream(bytes));
        var e = Record.Exception(() => MeshBinary.Read(r));
        // Only these two exception types count as a refusal. A mesh returned without an exception
        // fails, and so does any other error, such as an index or memory exception.
        Assert.True(e is InvalidDataException or EndOfStreamException, $"{damage}: {e?.GetType().Name ?? "no exception"}");
    }
}
