using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Platform.Fly;

/// <summary>
/// An opening the flying baby is helped through (a door, the stairwell): its object sits at the
/// opening's centre with forward across it; <see cref="Width"/> and <see cref="Height"/> are the
/// clear opening. Listed for the fly controller while enabled.
/// </summary>
public sealed class FlyDoorway : Behaviour
{
    public float Width { get; set; } = 1f;

    public float Height { get; set; } = 2.1f;

    protected override void OnEnable() => List(World).Add(this);

    protected override void OnDisable() => List(World).Remove(this);

    /// <summary>
    /// Marks the opening of a kit door: a child of the door's frame (whose origin is the middle of
    /// the threshold, forward across it), half the leaf's height up, as wide and high as the leaf.
    /// </summary>
    public static FlyDoorway Mark(SwingingDoor door)
    {
        ArgumentNullException.ThrowIfNull(door);
        var o = door.World.CreateObject(door.Name + " Opening", door.SceneObject);
        o.Transform.LocalPosition = new Vector3(0f, door.LeafHeight * 0.5f, 0f);
        o.Transform.LocalRotation = Quaternion.Identity;
        return o.AddComponent(new FlyDoorway { Width = door.LeafWidth, Height = door.LeafHeight });
    }

    /// <summary>The enabled openings of a world.</summary>
    public static IReadOnlyList<FlyDoorway> All(World world) => List(world);

    private static List<FlyDoorway> List(World world)
    {
        if (world.Statics.Get<Registry>() is { } r) return r.Items;
        var made = new Registry();
        world.Statics.Set(made);
        return made.Items;
    }

    private sealed class Registry
    {
        public readonly List<FlyDoorway> Items = [];
    }

    /// <summary>A point in the opening's own frame: x across, y up from its centre, z through it.</summary>
    internal Vector3 ToLocal(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    internal Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Transform.Rotation);
}
