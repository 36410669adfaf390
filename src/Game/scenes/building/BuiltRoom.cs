using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Building;

/// <summary>A room as built: its plan, its object (walls, floor, ceiling, furniture) and the object holding its lights.</summary>
public sealed class BuiltRoom
{
    internal BuiltRoom(RoomPlan plan, SceneObject obj, SceneObject lights)
    {
        Plan = plan;
        Object = obj;
        Lights = lights;
    }

    public RoomPlan Plan { get; }
    public string Name => Plan.Name;
    public Storey Storey => Plan.Storey;
    public string? Field => Plan.Field;

    /// <summary>Walls, floor, ceiling and furniture; never switched off by the story.</summary>
    public SceneObject Object { get; }

    /// <summary>The lights and glowing shades (shared with the other rooms of the same props field).</summary>
    public SceneObject Lights { get; }

    /// <summary>The room's space from floor to ceiling.</summary>
    public Bounds Bounds
    {
        get
        {
            var a = Plan.Area;
            float f = Storeys.FloorY(Plan.Storey), c = Storeys.CeilingY(Plan.Storey);
            return Bounds.FromMinMax(new Vector3(a.MinX, f, a.MinZ), new Vector3(a.MaxX, c, a.MaxZ));
        }
    }

    /// <summary>A free spot on the room's floor.</summary>
    public Vector3 Centre => new(Plan.StandPoint.X, Storeys.FloorY(Plan.Storey), Plan.StandPoint.Y);

    public bool Contains(Vector3 p) => Plan.Area.Contains(p.X, p.Z) && p.Y > Storeys.FloorY(Storey) - 0.5f && p.Y < Storeys.CeilingY(Storey);

    public override string ToString() => Name;
}
