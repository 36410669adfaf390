/*
 * Assembles simple vehicle models out of primitive meshes, one per index. Build reads a paint
 * colour and a row of proportions for the index, adds the shared parts (body, wheels, hubs,
 * headlamps), then the details special to some vehicles, and scales the root last. Parts are
 * placed in the root's local space: y = 0 is the ground, +Z is the headlamp end, and r + h is the
 * top of the body. Part creates each piece and hands it back so that Build can turn or stretch it.
 */
using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;

namespace NightNursery.Game.Scenes.Menus;

/// <summary>The eight vehicles of the mode selection's carousel, each built from boxes, cylinders and spheres.</summary>
public static class VehicleModels
{
    /// <summary>
    /// The order is a contract: Paint, the proportions and the detail cases in Build go by the same
    /// index, so reordering or inserting a name means changing them too.
    /// </summary>
    public static readonly string[] Names = ["PRAM", "TOY CAR", "HATCHBACK", "PICKUP", "VAN", "AMBULANCE", "JEEP", "ICE CREAM TRUCK"];

    private static readonly Color[] Paint =
    [
        new(0.62f, 0.76f, 0.92f), new(0.92f, 0.66f, 0.72f), new(0.78f, 0.10f, 0.12f), new(0.30f, 0.42f, 0.30f),
        new(0.88f, 0.86f, 0.82f), new(0.95f, 0.93f, 0.90f), new(0.45f, 0.40f, 0.25f), new(0.93f, 0.89f, 0.80f),
    ];

    /// <summary>Vehicle <paramref name="index"/> (0 to 7) as a root object with its parts.</summary>
    public static SceneObject Build(SceneBuilder b, int index, Vector3 position)
    {
        var root = b.Create("Car" + index);
        root.Transform.Position = position;
        // Indexing Paint throws for anything outside 0 to 7, so the default row of proportions
        // below is reached only by 7.
        var body = new Material(Paint[index], "Paint" + index);
        var dark = new Material(new Color(0.08f, 0.07f, 0.08f), "Tyre");
        var glass = new Material(new Color(0.35f, 0.45f, 0.6f), "Glass");
        var steel = new Material(new Color(0.62f, 0.63f, 0.65f), "Steel");
        var lamp = new Material(new Color(1f, 0.9f, 0.6f), "Headlamp");
        lamp.EnableKeyword(Material.EmissionKeyword);
        lamp.EmissionColor = new Color(1f, 0.85f, 0.5f);
        var red = new Material(new Color(0.78f, 0.10f, 0.12f), "Stripe");

        // length, width, body height, cabin (length, height, offset), wheel radius
        var (l, w, h, cl, ch, co, r) = index switch
        {
            0 => (0.9f, 0.55f, 0.45f, 0.45f, 0.35f, -0.2f, 0.14f),
            1 => (1.2f, 0.7f, 0.3f, 0.5f, 0.25f, -0.1f, 0.15f),
            2 => (3.6f, 1.7f, 0.7f, 2.0f, 0.6f, -0.2f, 0.32f),
            3 => (4.8f, 1.9f, 0.8f, 1.8f, 0.7f, 0.8f, 0.4f),
            4 => (4.6f, 1.9f, 1.5f, 1.2f, 0.4f, 1.5f, 0.35f),
            5 => (5.0f, 2.0f, 1.8f, 1.2f, 0.4f, 1.8f, 0.36f),
            6 => (3.8f, 1.8f, 0.9f, 1.8f, 0.7f, -0.3f, 0.42f),
            _ => (5.2f, 2.1f, 2.0f, 1.3f, 0.4f, 1.8f, 0.38f),
        };
        // The underside sits at the wheel centres' height, r. For index 2 the body runs from 0.32
        // up to 0.32 + 0.7 = 1.02.
        Part(b, root, "Body", Primitives.Box(new Vector3(w, h, l)), body, new Vector3(0, r + h * 0.5f, 0));
        if (index >= 2)
        {
            Part(b, root, "Cabin", Primitives.Box(new Vector3(w * 0.9f, ch, cl)), glass, new Vector3(0, r + h + ch * 0.5f, co));
            // The slab is centred on the cabin's top face and slightly wider and longer than the
            // glass, so it overhangs and its sides don't coincide with the cabin's.
            Part(b, root, "Roof", Primitives.Box(new Vector3(w * 0.92f, 0.05f, cl * 1.02f)), body, new Vector3(0, r + h + ch, co));
        }
        else if (index == 1)
        {
            // the toy car is open: a seat and a wheel to hold
            Part(b, root, "Seat", Primitives.Box(new Vector3(w * 0.6f, 0.2f, 0.25f)), dark, new Vector3(0, r + h + 0.1f, -0.2f));
            Part(b, root, "Steering", Primitives.Cylinder(0.1f, 0.03f, 12), dark, new Vector3(0, r + h + 0.18f, 0.15f)).Transform.LocalRotation = Rotations.Euler(60, 0, 0);
        }
        foreach (float x in new[] { -1f, 1f })
        {
            foreach (float z in new[] { -0.34f, 0.34f })
            {
                // A centre at height r makes the tyre just touch y = 0. Its thickness shrinks only
                // for bodies narrower than 1, giving 0.11 for the pram's 0.55.
                var wheel = Part(b, root, "Wheel", Primitives.Cylinder(r, 0.2f * MathF.Min(1f, w), 14), dark, new Vector3(x * w * 0.5f, r, z * l));
                // The quarter turn about Z lays the cylinder's axis across the vehicle.
                wheel.Transform.LocalRotation = Rotations.Euler(0, 0, 90);
                // Slightly thicker than the tyre, so the hub's faces stand proud of it instead of
                // lying in the same plane.
                Part(b, root, "Hub", Primitives.Cylinder(r * 0.45f, 0.21f * MathF.Min(1f, w), 10), steel, new Vector3(x * w * 0.5f, r, z * l)).Transform.LocalRotation = Rotations.Euler(0, 0, 90);
            }
            // Sits in the outer loop, so there is one lamp per side, half sunk into the front
            // face.
            Part(b, root, "Headlamp", Primitives.Sphere(0.06f + 0.04f * MathF.Min(1f, w)), lamp, new Vector3(x * w * 0.32f, r + h * 0.6f, l * 0.5f));
        }
        switch (index)
        {
            case 0: // the pram's hood and handle
                Part(b, root, "Hood", Primitives.Sphere(0.3f, 16, 10), body, new Vector3(0, r + h, -0.2f)).Transform.LocalScale = new Vector3(0.9f, 0.8f, 0.7f);
                Part(b, root, "Blanket", Primitives.Box(new Vector3(w * 0.9f, 0.06f, l * 0.5f)), new Material(new Color(0.93f, 0.89f, 0.80f), "Cream"), new Vector3(0, r + h + 0.02f, 0.15f));
                Part(b, root, "Handle", Primitives.Box(new Vector3(0.5f, 0.04f, 0.04f)), steel, new Vector3(0, r + h + 0.3f, -0.55f));
                // the handle's two struts run down into the body's back corners
                foreach (float x in new[] { -0.23f, 0.23f })
                {
                    var strut = Part(b, root, "Handle Strut", Primitives.Box(new Vector3(0.03f, 0.36f, 0.03f)), steel, new Vector3(x, r + h + 0.13f, -0.5f));
                    // The tilt leans the top back to about z = -0.556, meeting the handle at
                    // -0.55, while the foot ends near -0.444, just inside the body's back at
                    // -0.45.
                    strut.Transform.LocalRotation = Rotations.Euler(-18f, 0f, 0f);
                }
                // the axles the wheels turn on, through the body's underside
                foreach (float z in new[] { -0.34f, 0.34f })
                {
                    // At 0.65 long it reaches 0.325 each way, ending just within the tyres' outer
                    // faces at 0.33.
                    var axle = Part(b, root, "Axle", Primitives.Cylinder(0.018f, w + 0.1f, 8), steel, new Vector3(0, r, z * l));
                    axle.Transform.LocalRotation = Rotations.Euler(0, 0, 90);
                }
                break;
            case 5: // the ambulance's stripe and light
                // One percent wider than the body, so it shows on both flanks, while its ends stay
                // buried inside.
                Part(b, root, "Stripe", Primitives.Box(new Vector3(w * 1.01f, 0.2f, l * 0.8f)), red, new Vector3(0, r + h * 0.5f, -0.3f));
                Part(b, root, "Beacon", Primitives.Sphere(0.15f), red, new Vector3(0, r + h + ch + 0.1f, co));
                break;
            case 7: // the ice cream cone on the roof
                Part(b, root, "Cone", Primitives.Cone(0.3f, 0.7f), new Material(new Color(0.8f, 0.6f, 0.35f), "Wafer"), new Vector3(0, r + h + 0.4f, -1.2f)).Transform.LocalRotation = Rotations.Euler(180, 0, 0);
                Part(b, root, "Scoop", Primitives.Sphere(0.32f), new Material(new Color(0.92f, 0.66f, 0.72f), "Strawberry"), new Vector3(0, r + h + 0.85f, -1.2f));
                break;
        }
        // the carousel shows every vehicle at about a car's length, the small ones no more than 2.5 times up
        root.Transform.LocalScale = Vector3.One * System.Math.Min(2.5f, 4.2f / l);
        // The pram's 4.2 / 0.9 is capped at 2.5, making it 2.25 long; index 2 gets about 1.17 and
        // comes out at 4.2. Scaling about a ground-level origin keeps the wheels on the ground.
        return root;
    }

    /// <summary>
    /// Position is relative to the parent. The material is shared, not made per part, so altering
    /// one changes all parts of that vehicle using it.
    /// </summary>
    private static SceneObject Part(SceneBuilder b, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = b.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return obj;
    }
}
