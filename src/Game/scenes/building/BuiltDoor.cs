using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// A door as built: its frame object, the hinge its leaf turns about (turning the hinge swings the
/// leaf), the leaf with its collider, and the rooms on either side (null: outside).
/// Archways have neither hinge nor leaf.
/// </summary>
public sealed class BuiltDoor
{
    /// <summary>How far in front of a door its two sides are taken to be.</summary>
    public const float SideDistance = 0.7f;

    internal BuiltDoor(DoorPlan plan, SceneObject obj, SceneObject? hinge, SceneObject? leaf, BuiltRoom? front, BuiltRoom? back)
    {
        Plan = plan;
        Object = obj;
        Hinge = hinge;
        Leaf = leaf;
        Front = front;
        Back = back;
    }

    public DoorPlan Plan { get; }
    public string Name => Plan.Name;
    public SceneObject Object { get; }
    public SceneObject? Hinge { get; }
    public SceneObject? Leaf { get; }
    public BoxCollider? Collider => Leaf?.GetComponent<BoxCollider>();

    /// <summary>The room on the −Z side (a door along X) or the −X side (a door along Z).</summary>
    public BuiltRoom? Front { get; }

    /// <summary>The room on the other side.</summary>
    public BuiltRoom? Back { get; }

    public Vector3 Position => new(Plan.X, Storeys.FloorY(Plan.Storey), Plan.Z);

    /// <summary>The spot just in front of the door on the <see cref="Front"/> side, and on the <see cref="Back"/> side.</summary>
    public Vector3 FrontSide => Position - Normal * SideDistance;
    public Vector3 BackSide => Position + Normal * SideDistance;

    private Vector3 Normal => Plan.AlongX ? Vector3.UnitZ : Vector3.UnitX;

    /// <summary>The leaf's swing in degrees about its hinge (0 shut).</summary>
    public float Swing
    {
        get => Hinge is null ? 90f : Mathx.DeltaAngle(0f, Hinge.Transform.LocalEulerAngles.Y);
        set { if (Hinge is not null) Hinge.Transform.LocalRotation = Rotations.Euler(0f, value, 0f); }
    }

    public bool IsOpen => Hinge is null || MathF.Abs(Swing) > 1f;

    public override string ToString() => Name;
}
