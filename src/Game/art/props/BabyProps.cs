using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Meshes;

namespace NightNursery.Game.Art.Props;

/// <summary>
/// The baby's things: the feeding bottle, the pacifier, the cot and the bouncer seat, and the
/// sleeping babies that lie in the other cots. Each goes under a parent object (or the scene root)
/// at a local pose and returns its root object.
/// <code>var cot = BabyProps.Cot(world, room, new(9.68f, 3f, 4.17f), Quaternion.Identity);
/// var bottle = BabyProps.Bottle(world, null, new(8.9f, 3.8f, 4.2f), Quaternion.Identity);</code>
/// </summary>
public static class BabyProps
{
    /// <summary>Height of the bottle from its base to the tip of the teat.</summary>
    public const float BottleHeight = 0.2f;

    /// <summary>The cot's size (length along X, depth along Z) and the mattress top above the floor.</summary>
    public static readonly Vector3 CotSize = new(1.25f, 0.95f, 0.65f);
    public const float MattressTop = 0.45f;

    private static GameMaterials Mats => GameMaterials.Shared;

    /// <summary>
    /// The bottle's three closed turned shapes, base at y 0, teat up: the milk-filled body, the
    /// screw collar and the teat, each with its material.
    /// </summary>
    public static List<(Material Material, Mesh Mesh)> BottleMeshes()
    {
        var p = new PropBuilder();
        var body = p.For(Mats.Plain("Bottle Milk", new Color(0.96f, 0.95f, 0.90f)));
        body.Lathe([new(0, 0), new(0.03f, 0), new(0.034f, 0.006f), new(0.034f, 0.1f), new(0.031f, 0.115f), new(0.033f, 0.125f), new(0.031f, 0.128f), new(0, 0.128f)], 16, 50f);
        var collar = p.For(Mats.Plain("Bottle Collar", Palette.BabyBlue));
        collar.Lathe([new(0, 0.126f), new(0.036f, 0.126f), new(0.037f, 0.13f), new(0.036f, 0.152f), new(0.026f, 0.156f), new(0, 0.156f)], 16, 50f);
        var teat = p.For(Mats.Plain("Bottle Teat", new Color(0.93f, 0.80f, 0.52f)));
        teat.Lathe([new(0, 0.154f), new(0.024f, 0.154f), new(0.022f, 0.162f), new(0.011f, 0.172f), new(0.009f, 0.185f), new(0.008f, 0.194f), new(0.004f, 0.2f), new(0, BottleHeight)], 14, 60f);
        return p.Build("Bottle");
    }

    /// <summary>The feeding bottle, standing on its base, with a capsule collider and a rigid body when <paramref name="physics"/>.</summary>
    public static SceneObject Bottle(World world, SceneObject? parent, Vector3 localPosition, Quaternion localRotation, bool physics = true, string name = "Bottle")
    {
        var root = world.CreateObject(name, parent);
        root.Transform.LocalPosition = localPosition;
        root.Transform.LocalRotation = localRotation;
        foreach (var (material, mesh) in BottleMeshes())
        {
            var child = world.CreateObject(mesh.Name, root);
            child.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        }
        if (physics)
        {
            root.AddComponent(new CapsuleCollider { Radius = 0.036f, Height = BottleHeight, Center = new(0, BottleHeight * 0.5f, 0), Direction = CapsuleAxis.Y });
            root.AddComponent(new Rigidbody { Mass = 0.25f });
        }
        return root;
    }

    /// <summary>Adds a pacifier (shield facing +Z, ring in front, teat behind) to <paramref name="p"/> at <paramref name="offset"/>, scaled by <paramref name="scale"/>.</summary>
    internal static PropBuilder PacifierShape(PropBuilder p, BabyMaterials m, float scale, Vector3 offset, Vector3 euler)
    {
        var pose = ShapeBuilder.Pose(offset, euler, new Vector3(scale));
        var shield = p.For(m.Pacifier);
        using (shield.At(pose))
        {
            using (shield.At(ShapeBuilder.Pose(Vector3.Zero, Vector3.Zero, new(1.25f, 1f, 0.3f)))) shield.Sphere(Vector3.Zero, 0.02f, 14, 8);
            // the ring handle in front
            const int n = 10;
            for (int i = 0; i < n; i++)
            {
                float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
                var c = new Vector3(0, -0.004f, 0.012f);
                shield.Bar(c + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0) * 0.012f, c + new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0) * 0.012f, 0.0025f, 5);
            }
        }
        var teat = p.For(m.Teat);
        using (teat.At(pose))
        {
            using (teat.At(ShapeBuilder.Pose(new(0, 0, -0.014f), new(90, 0, 0), new(1f, 1f, 0.8f)))) teat.Capsule(Vector3.Zero, 0.007f, 0.024f, 8, 4);
        }
        return p;
    }

    /// <summary>The pacifier, with a sphere collider and a rigid body when <paramref name="physics"/>.</summary>
    public static SceneObject Pacifier(World world, SceneObject? parent, Vector3 localPosition, Quaternion localRotation, bool physics = true, string name = "Pacifier")
    {
        var root = PacifierShape(new PropBuilder(), BabyMaterials.Shared, 1f, Vector3.Zero, Vector3.Zero)
            .Spawn(world, name, parent, localPosition, localRotation);
        if (physics)
        {
            root.AddComponent(new SphereCollider { Radius = 0.025f });
            root.AddComponent(new Rigidbody { Mass = 0.03f });
        }
        return root;
    }

    /// <summary>
    /// A painted white cot, 1.25 long (X) by 0.65 deep (Z) by 0.95 high, bars 0.03 thick 0.07
    /// apart, the mattress top at 0.45 with a sheet and a pillow at the −X end; origin on the floor
    /// under its middle. Box colliders for the mattress and the four sides.
    /// </summary>
    public static SceneObject Cot(World world, SceneObject? parent, Vector3 localPosition, Quaternion localRotation, Material? wood = null, Material? bedding = null, string name = "Cot")
    {
        var frame = wood ?? Mats.Textured(Textures.GameTextures.PaintedWood, Palette.PaintedWhite);
        var sheet = bedding ?? Mats.Textured(Textures.GameTextures.FabricBlue);
        float hx = CotSize.X * 0.5f, hz = CotSize.Z * 0.5f, top = CotSize.Y;
        var p = new PropBuilder();
        var w = p.For(frame);
        const float post = 0.05f;
        foreach (float sx in new[] { -1f, 1f })
        {
            foreach (float sz in new[] { -1f, 1f })
            {
                w.BevelBox(new(sx * (hx - post / 2), top / 2, sz * (hz - post / 2)), new(post, top, post), 0.008f);
            }
        }
        // rails: top and bottom along all four sides
        foreach (float y in new[] { top - 0.025f, 0.3f })
        {
            foreach (float sz in new[] { -1f, 1f }) w.BevelBox(new(0, y, sz * (hz - post / 2)), new(CotSize.X - 2 * post, 0.04f, 0.035f), 0.006f);
            foreach (float sx in new[] { -1f, 1f }) w.BevelBox(new(sx * (hx - post / 2), y, 0), new(0.035f, 0.04f, CotSize.Z - 2 * post), 0.006f);
        }
        // bars 0.07 apart along the long sides and the ends
        const float gap = 0.07f, bar = 0.03f;
        for (float x = -hx + post + gap; x < hx - post - 0.02f; x += gap)
        {
            foreach (float sz in new[] { -1f, 1f }) w.Bar(new(x, 0.32f, sz * (hz - post / 2)), new(x, top - 0.045f, sz * (hz - post / 2)), bar / 2, 6);
        }
        for (float z = -hz + post + gap; z < hz - post - 0.02f; z += gap)
        {
            foreach (float sx in new[] { -1f, 1f }) w.Bar(new(sx * (hx - post / 2), 0.32f, z), new(sx * (hx - post / 2), top - 0.045f, z), bar / 2, 6);
        }
        // the slatted base under the mattress
        w.Box(new(0, MattressTop - 0.13f, 0), new(CotSize.X - 2 * post, 0.02f, CotSize.Z - 2 * post));

        var s = p.For(sheet);
        s.RoundedBox(new(0, MattressTop - 0.06f, 0), new(CotSize.X - 2 * post - 0.01f, 0.12f, CotSize.Z - 2 * post - 0.01f), 0.03f, 2);
        var pillow = p.For(Mats.Textured(Textures.GameTextures.FabricCream));
        pillow.RoundedBox(new(-hx + 0.2f, MattressTop + 0.025f, 0), new(0.25f, 0.05f, 0.4f), 0.022f, 2);

        var root = p.Spawn(world, name, parent, localPosition, localRotation);
        root.AddComponent(new BoxCollider { Center = new(0, MattressTop - 0.07f, 0), Size = new(CotSize.X, 0.14f, CotSize.Z) });
        AddWall(world, root, "Side Front", new(0, top / 2, hz - post / 2), new(CotSize.X, top, post));
        AddWall(world, root, "Side Back", new(0, top / 2, -hz + post / 2), new(CotSize.X, top, post));
        AddWall(world, root, "End Left", new(-hx + post / 2, top / 2, 0), new(post, top, CotSize.Z));
        AddWall(world, root, "End Right", new(hx - post / 2, top / 2, 0), new(post, top, CotSize.Z));
        return root;
    }

    /// <summary>
    /// A bouncer seat for the baby: a steel wire frame on the floor and a reclined pink fabric
    /// seat facing +Z; origin on the floor under the seat, which is 0.2 high at its lowest.
    /// </summary>
    public static SceneObject Seat(World world, SceneObject? parent, Vector3 localPosition, Quaternion localRotation, string name = "BabySeat")
    {
        var p = new PropBuilder();
        var steel = p.For(Mats.Plain("Seat Frame", Palette.Steel));
        foreach (float sx in new[] { -1f, 1f })
        {
            float x = sx * 0.19f;
            // the runner on the floor, the back strut and the front hoop
            steel.Bar(new(x, 0.012f, -0.25f), new(x, 0.012f, 0.25f), 0.012f, 6);
            steel.Bar(new(x, 0.012f, -0.25f), new(x, 0.38f, -0.2f), 0.011f, 6);
            steel.Bar(new(x, 0.012f, 0.25f), new(x, 0.2f, 0.12f), 0.011f, 6);
        }
        steel.Bar(new(-0.19f, 0.38f, -0.2f), new(0.19f, 0.38f, -0.2f), 0.011f, 6);
        steel.Bar(new(-0.19f, 0.2f, 0.12f), new(0.19f, 0.2f, 0.12f), 0.011f, 6);
        var fabric = p.For(Mats.Textured(Textures.GameTextures.FabricPink));
        // seat pan and reclined back, padded
        fabric.RoundedBox(new(0, 0.2f, 0.0f), new(0.36f, 0.05f, 0.26f), 0.02f, 2);
        using (fabric.At(new Vector3(0, 0.3f, -0.17f), new Vector3(-62f, 0, 0))) fabric.RoundedBox(Vector3.Zero, new(0.36f, 0.05f, 0.26f), 0.02f, 2);
        var root = p.Spawn(world, name, parent, localPosition, localRotation);
        root.AddComponent(new BoxCollider { Center = new(0, 0.2f, 0), Size = new(0.4f, 0.4f, 0.5f) });
        return root;
    }

    /// <summary>
    /// A decorative baby asleep in a cot: no ragdoll, no carry physics, no clip; it lies asleep
    /// ("Idle1") until something plays "Cry". Lay it on a mattress with the Euler angles (270, yaw, 0).
    /// </summary>
    public static BabyRig DummyBaby(SceneObject parent, Vector3 localPosition, Vector3 localEuler, string name = "DummyBaby")
    {
        var rig = BabyBuilder.Build(parent, new BabyOptions
        {
            Name = name,
            Tag = "Untagged",
            Physics = false,
            Ragdoll = false,
            PacifierClip = false,
            DefaultState = BabyStates.Idle1,
        });
        rig.Root.Transform.LocalPosition = localPosition;
        rig.Root.Transform.LocalEulerAngles = localEuler;
        return rig;
    }

    private static void AddWall(World world, SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        var o = world.CreateObject(name, root);
        o.AddComponent(new BoxCollider { Center = centre, Size = size });
    }
}
