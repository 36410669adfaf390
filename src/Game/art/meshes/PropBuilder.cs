using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Art.Meshes;

/// <summary>
/// A prop made of several materials: one <see cref="ShapeBuilder"/> per material, all sharing
/// the prop's space. <see cref="Spawn"/> puts it in a scene as an object with one child renderer per
/// material, ready for the room's static merge.
/// <code>
/// var cot = new PropBuilder();
/// cot.For(Materials.PaintedWood).Box(new(0, 0.3f, 0), new(1.25f, 0.05f, 0.65f));
/// cot.For(Materials.Fabric).RoundedBox(new(0, 0.45f, 0), new(1.2f, 0.1f, 0.6f), 0.03f);
/// cot.Spawn(world, "Cot", room, new(9.68f, 3f, 4.17f), Quaternion.Identity);
/// </code>
/// </summary>
public sealed class PropBuilder
{
    private readonly List<(Material Material, ShapeBuilder Builder)> _parts = [];

    /// <summary>The builder for <paramref name="material"/> (made on first use).</summary>
    public ShapeBuilder For(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        foreach (var (m, b) in _parts)
        {
            if (ReferenceEquals(m, material)) return b;
        }
        var builder = new ShapeBuilder();
        _parts.Add((material, builder));
        return builder;
    }

    /// <summary>The materials in the order first used.</summary>
    public IEnumerable<Material> Materials => _parts.Select(p => p.Material);

    public int TriangleCount => _parts.Sum(p => p.Builder.TriangleCount);

    /// <summary>One mesh per material.</summary>
    public List<(Material Material, Mesh Mesh)> Build(string name = "")
    {
        var list = new List<(Material, Mesh)>(_parts.Count);
        foreach (var (m, b) in _parts) list.Add((m, b.Build(name.Length == 0 ? m.Name : $"{name} {m.Name}")));
        return list;
    }

    /// <summary>
    /// A new object (under <paramref name="parent"/>, at the given local pose) with one child per
    /// material drawing its mesh. A <paramref name="movable"/> prop (a rocking cot, a door leaf)
    /// is marked so the room's static merge leaves it whole.
    /// </summary>
    public SceneObject Spawn(World world, string name, SceneObject? parent, Vector3 localPosition, Quaternion localRotation, bool movable = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(name, parent);
        root.Transform.LocalPosition = localPosition;
        root.Transform.LocalRotation = localRotation;
        if (movable) root.AddComponent<KeepUnmerged>();
        foreach (var (material, mesh) in Build(name))
        {
            var child = world.CreateObject(mesh.Name, root);
            var r = child.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = material;
        }
        return root;
    }
}
