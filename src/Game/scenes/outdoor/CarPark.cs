using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Furniture;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Outdoor;

// the kit's scene namespace sits beside this one; Kit here is the furniture builder's kit

/// <summary>
/// The car park in front of the nursery at night: wet asphalt with painted bays, a path and porch up
/// to the lit front door in the building's front, lamp posts, trees behind a picket fence, and the
/// car that arrives. Same coordinates as the building, so the front door stands where it does inside.
/// <code>var park = CarPark.Build(sceneRoot); car.AddComponent(new PathMover { Waypoints = [.. ArrivalPath.Car] });</code>
/// </summary>
public sealed class CarPark
{
    /// <summary>The asphalt's height; the porch in front of the door rises to the indoor floor.</summary>
    public const float Ground = 2.85f, Porch = Storeys.GroundFloor;

    private CarPark(SceneObject root, SceneObject car, SceneObject frontDoor, SceneObject lights)
    {
        Root = root;
        Car = car;
        FrontDoor = frontDoor;
        Lights = lights;
    }

    public SceneObject Root { get; }

    /// <summary>The car, its origin on the ground between its wheels, facing +Z; its headlights are children.</summary>
    public SceneObject Car { get; }

    /// <summary>The front door in the building's front (its leaf shut).</summary>
    public SceneObject FrontDoor { get; }

    public SceneObject Lights { get; }

    public IReadOnlyList<Engine.Motion.Waypoint> CarWaypoints => ArrivalPath.Car;

    public IReadOnlyList<Engine.Motion.Waypoint> ViewWaypoints => ArrivalPath.View;

    public static CarPark Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // the painted textures come from the data folder's cache after the first start
        using var kept = Art.Textures.TextureCache.Around(Art.Textures.GameTextures.Shared, parent.World.Services.DataPath, parent.World.Log);
        return Build(parent, BuildingLook.Painted());
    }

    public static CarPark Build(SceneObject parent, BuildingLook look)
    {
        var world = parent.World;
        var root = world.CreateObject("Car Park", parent);
        var lights = world.CreateObject("Outdoor Lights", root);
        var batch = new RoomBatch(Ground);
        var k = batch.Kit();

        // ground: asphalt in front, grass round it, a concrete path and porch to the door
        k.Solid(Surface.Grass, new Vector3(3f, Ground - 0.26f, 38f), new Vector3(80f, 0.5f, 60f));
        k.Solid(Surface.Asphalt, new Vector3(6f, Ground - 0.1f, 34f), new Vector3(40f, 0.2f, 22f));
        k.Solid(Surface.Asphalt, new Vector3(26f, Ground - 0.1f, 40f), new Vector3(24f, 0.2f, 7f));
        k.Solid(Surface.Concrete, new Vector3(0f, Ground - 0.05f, 22f), new Vector3(2.4f, 0.2f, 4f));
        k.Solid(Surface.Concrete, new Vector3(0f, (Ground + Porch) / 2 - 0.1f, 20.8f), new Vector3(3.2f, Porch - Ground + 0.2f, 1.6f));
        for (int i = 0; i < 7; i++)
        {
            float x = -8f + i * 3f;
            k.Box(Surface.WhitePaint, new Vector3(x, Ground + 0.005f, 28.5f), new Vector3(0.12f, 0.01f, 5f));
        }
        k.Box(Surface.WhitePaint, new Vector3(1f, Ground + 0.005f, 31f), new Vector3(18.2f, 0.01f, 0.12f));
        // puddles: darker, wetter patches that catch the lamps
        foreach (var (x, z, sx, sz) in new[] { (3f, 33f, 2.2f, 1.3f), (-5f, 37f, 1.6f, 1f), (11f, 35.5f, 2.6f, 1.1f), (1.5f, 25.5f, 1.2f, 0.8f) })
        {
            k.Blob(Surface.Puddle, new Vector3(x, Ground + 0.004f, z), new Vector3(sx, 0.004f, sz), 14, 4);
        }

        Facade(k);
        foreach (var (x, z, yaw) in new[] { (-9f, 25f, 180f), (9f, 25f, 180f), (-9f, 40f, 0f), (9f, 41f, 0f), (21f, 37f, 90f) })
        {
            LampPost.Build(k.At(new Vector3(x, Ground, z), yaw));
        }
        int seed = 0;
        foreach (var (x, z, h) in new[] { (-16f, 44f, 7f), (-11f, 47f, 6f), (-3f, 46f, 8f), (5f, 47f, 6.5f), (13f, 45f, 7.5f), (22f, 47f, 6f), (-19f, 36f, 6.5f), (24f, 30f, 7f), (17f, 24f, 5.5f) })
        {
            Tree.Build(k.At(new Vector3(x, Ground, z), seed * 40f), h, seed++);
        }
        Fence.Build(k.At(new Vector3(-20f, Ground, 44f)), 34f);
        Fence.Build(k.At(new Vector3(-20f, Ground, 44f), 90f + 180f), 21f);
        Fence.Build(k.At(new Vector3(16f, Ground, 21f), 270f), 16f);

        batch.Flush(root, lights, look);

        var door = FrontDoorPiece(root, look);
        var car = CarPiece(root, look);
        return new CarPark(root, car, door, lights);
    }

    /// <summary>The nursery's front: walls with lit and dark windows, the control-room wing, a roof edge, a porch canopy.</summary>
    private static void Facade(Kit k)
    {
        float top = Storeys.UpperCeiling + 0.6f;
        float h = top - Ground;
        // the main front wall at z = 20, with a hole for the door
        k.Solid(Surface.Brick, new Vector3(-10.6f, Ground + h / 2, 19.9f), new Vector3(19.2f, h, 0.2f));
        k.Solid(Surface.Brick, new Vector3(8.5f, Ground + h / 2, 19.9f), new Vector3(15f, h, 0.2f));
        k.Solid(Surface.Brick, new Vector3(0f, Porch + 2.1f + (top - Porch - 2.1f) / 2, 19.9f), new Vector3(2f, top - Porch - 2.1f, 0.2f));
        // beside the door frame, up to the 2 m opening's edges
        float side = Door.Width / 2 + Door.Frame;
        foreach (float sign in new[] { -1f, 1f })
        {
            k.Solid(Surface.Brick, new Vector3(sign * (side + 1f) / 2, Porch + 1.05f, 19.9f), new Vector3(1f - side, 2.1f, 0.2f));
        }
        k.Box(Surface.Concrete, new Vector3(-2f, top + 0.15f, 10f), new Vector3(36.6f, 0.3f, 20.6f));
        // the wing of the control room, one storey
        float wingTop = Storeys.GroundCeiling + 0.5f;
        k.Solid(Surface.Brick, new Vector3(-15.5f, (Ground + wingTop) / 2, 30.1f), new Vector3(9.2f, wingTop - Ground, 0.2f));
        k.Solid(Surface.Brick, new Vector3(-10.9f, (Ground + wingTop) / 2, 25f), new Vector3(0.2f, wingTop - Ground, 10.2f));
        k.Box(Surface.Concrete, new Vector3(-15.5f, wingTop + 0.12f, 25f), new Vector3(9.6f, 0.24f, 10.6f));
        // windows: lit where a lamp burns inside, dark where the rooms sleep
        foreach (var (x, y, lit) in new[]
        {
            (-3.5f, Storeys.GroundFloor, true), (3.5f, Storeys.GroundFloor, true), (-10f, Storeys.GroundFloor, false),
            (10f, Storeys.GroundFloor, false), (-4f, Storeys.UpperFloor, true), (1.5f, Storeys.UpperFloor, false),
            (-12f, Storeys.UpperFloor, false), (11f, Storeys.UpperFloor, true),
        })
        {
            var w = k.At(new Vector3(x, y, 20.01f), 180f);
            w.Box(Surface.WhitePaint, new Vector3(0, Window.Sill + Window.Height / 2, 0), new Vector3(Window.Width + 0.12f, Window.Height + 0.12f, 0.04f));
            w.Box(lit ? Surface.WindowLamp : Surface.WindowNight, new Vector3(0, Window.Sill + Window.Height / 2, -0.025f), new Vector3(Window.Width - 0.08f, Window.Height - 0.08f, 0.01f));
            w.Box(Surface.WhitePaint, new Vector3(0, Window.Sill + Window.Height / 2, -0.035f), new Vector3(0.04f, Window.Height - 0.08f, 0.01f));
            w.Box(Surface.WhitePaint, new Vector3(0, Window.Sill + Window.Height / 2 + 0.1f, -0.035f), new Vector3(Window.Width - 0.08f, 0.04f, 0.01f));
        }
        var wing = k.At(new Vector3(-14f, Storeys.GroundFloor, 30.21f), 180f);
        wing.Box(Surface.Screen, new Vector3(0, Window.Sill + Window.Height / 2, 0), new Vector3(Window.Width, Window.Height, 0.02f));
        // porch canopy over the door, with its light
        k.Box(Surface.WhitePaint, new Vector3(0f, Porch + 2.75f, 20.7f), new Vector3(2.6f, 0.12f, 1.4f));
        k.Box(Surface.WhitePaint, new Vector3(-1.2f, Porch + 1.35f, 21.3f), new Vector3(0.1f, 2.7f, 0.1f));
        k.Box(Surface.WhitePaint, new Vector3(1.2f, Porch + 1.35f, 21.3f), new Vector3(0.1f, 2.7f, 0.1f));
        k.Box(Surface.LampGlow, new Vector3(0f, Porch + 2.66f, 20.6f), new Vector3(0.3f, 0.06f, 0.3f));
        k.Light(LightKind.Porch, new Vector3(0f, Porch + 2.4f, 20.9f));
        // the name board over the canopy
        k.Box(Surface.DarkWood, new Vector3(0f, Porch + 3.2f, 19.78f), new Vector3(2.4f, 0.5f, 0.04f));
        k.Box(Surface.FabricPink, new Vector3(0f, Porch + 3.2f, 19.76f), new Vector3(2.2f, 0.36f, 0.01f));
    }

    private static SceneObject FrontDoorPiece(SceneObject root, BuildingLook look)
    {
        var world = root.World;
        var door = world.CreateObject(BuildingPlan.FrontDoor, root);
        door.Transform.Position = new Vector3(0f, Porch, 20f);
        var frame = new RoomBatch(Porch);
        Door.FrameAround(frame.Kit(), Door.Width, Door.Height, 0.2f);
        // a glowing fanlight over the door: someone is up inside
        frame.Kit().Box(Surface.LampGlow, new Vector3(0, Door.Height + 0.2f, 0.08f), new Vector3(Door.Width, 0.25f, 0.02f));
        frame.Flush(door, door, look);
        var hinge = world.CreateObject("Hinge", door);
        hinge.Transform.LocalPosition = new Vector3(-Door.Width / 2, 0, 0);
        var leaf = world.CreateObject(BuildingPlan.FrontDoor + " Leaf", hinge);
        var lb = new RoomBatch(Porch);
        Door.Leaf(lb.Kit(), Door.Width, Surface.DarkWood);
        lb.Flush(leaf, leaf, look);
        var col = leaf.AddComponent<BoxCollider>();
        col.Center = new Vector3(Door.Width / 2, Door.Height / 2, 0);
        col.Size = new Vector3(Door.Width, Door.Height, Door.LeafThickness);
        return door;
    }

    private static SceneObject CarPiece(SceneObject root, BuildingLook look)
    {
        var world = root.World;
        var car = world.CreateObject("Car", root);
        car.Transform.Position = ArrivalPath.CarStart;
        car.Transform.Rotation = Rotations.Euler(0f, 270f, 0f);
        var b = new RoomBatch(Ground);
        Art.Furniture.Car.Build(b.Kit());
        b.Flush(car, car, look);
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            var beam = world.CreateObject("Headlight", car);
            beam.Transform.LocalPosition = new Vector3(x, 0.66f, Art.Furniture.Car.Length / 2 + 0.1f);
            beam.Transform.LocalRotation = Rotations.Euler(8f, 0f, 0f);
            beam.AddComponent(new Light { Type = LightType.Spot, Color = new Color(1f, 0.95f, 0.82f), Intensity = 1.5f, Range = 16f, SpotAngle = 50f });
        }
        return car;
    }
}
