using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Meshes;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Art.Tv;

/// <summary>
/// An old television set on short legs, its screen facing −Z, showing <see cref="TvPictures"/> in
/// turn through a <see cref="TVShow"/> on the screen. The screen has its own glowing material, so
/// two sets never show the same picture by sharing it.
/// <code>var tv = TvSet.Build(world, room, new(3.2f, 0.5f, 1.4f), Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0));
/// tv.GetComponentInChildren&lt;TVShow&gt;()!.time = 3f;</code>
/// </summary>
public static class TvSet
{
    /// <summary>The cabinet's width, height and depth; the base sits at y 0.</summary>
    public static readonly Vector3 Size = new(0.72f, 0.6f, 0.5f);

    /// <summary>The visible screen's width and height (4:3, like the pictures).</summary>
    public static readonly Vector2 ScreenSize = new(0.52f, 0.39f);

    public const string ScreenName = "TV Screen";

    private static GameMaterials Mats => GameMaterials.Shared;

    public static SceneObject Build(World world, SceneObject? parent, Vector3 localPosition, Quaternion localRotation, string name = "TV Set")
    {
        ArgumentNullException.ThrowIfNull(world);
        var p = new PropBuilder();
        var shell = p.For(Mats.Plain("TV Shell", new Color(0.22f, 0.16f, 0.11f)));
        var trim = p.For(Mats.Plain("TV Trim", new Color(0.08f, 0.08f, 0.09f)));
        var knobs = p.For(Mats.Plain("TV Knobs", Palette.Steel));
        float legs = 0.12f;
        float cy = legs + Size.Y / 2f;
        shell.BevelBox(new Vector3(0, cy, 0), Size, 0.03f);
        // the dark bezel round the tube and the panel of knobs beside it
        trim.Box(new Vector3(-0.08f, cy, -Size.Z / 2f - 0.005f), new Vector3(ScreenSize.X + 0.06f, ScreenSize.Y + 0.06f, 0.012f));
        trim.Box(new Vector3(0.27f, cy, -Size.Z / 2f - 0.005f), new Vector3(0.12f, 0.44f, 0.012f));
        for (int i = 0; i < 2; i++)
            using (knobs.At(new Vector3(0.27f, cy + 0.1f - i * 0.12f, -Size.Z / 2f - 0.02f), new Vector3(90, 0, 0)))
                knobs.Cylinder(Vector3.Zero, 0.03f, 0.03f, 12);
        for (int i = 0; i < 4; i++) trim.Box(new Vector3(0.27f, cy - 0.1f - i * 0.025f, -Size.Z / 2f - 0.012f), new Vector3(0.09f, 0.008f, 0.004f));
        foreach (var (x, z) in new[] { (-0.3f, -0.18f), (0.3f, -0.18f), (-0.3f, 0.18f), (0.3f, 0.18f) })
            trim.Bar(new Vector3(x, 0, z), new Vector3(x * 0.9f, legs, z * 0.9f), 0.015f);
        // rabbit-ear aerial
        trim.Sphere(new Vector3(0, legs + Size.Y + 0.02f, 0.05f), 0.05f, 10, 6);
        trim.Bar(new Vector3(0, legs + Size.Y + 0.04f, 0.05f), new Vector3(-0.22f, legs + Size.Y + 0.4f, 0.1f), 0.006f, 4);
        trim.Bar(new Vector3(0, legs + Size.Y + 0.04f, 0.05f), new Vector3(0.2f, legs + Size.Y + 0.42f, 0.02f), 0.006f, 4);

        var root = p.Spawn(world, name, parent, localPosition, localRotation);

        var pictures = TvPictures.Shared;
        // the tube lights itself: drawn unlit, a little below full white so the pictures keep their colours
        var screenMat = new Material(new Color(0.9f, 0.9f, 0.92f), ScreenName)
        {
            MainTexture = pictures[0],
            Unlit = true,
        };
        var screen = world.CreateObject(ScreenName, root);
        screen.Transform.LocalPosition = new Vector3(-0.08f, cy, -Size.Z / 2f - 0.014f);
        screen.AddComponent(new MeshRenderer { Mesh = ScreenMesh(), SharedMaterial = screenMat });
        screen.AddComponent(new TVShow { texures = pictures, mat = screenMat });
        return root;
    }

    // one quad facing −Z with the whole picture on it, the right way up and round as seen from the front
    private static Mesh ScreenMesh()
    {
        var b = new ShapeBuilder();
        float hx = ScreenSize.X / 2f, hy = ScreenSize.Y / 2f;
        var n = -Vector3.UnitZ;
        int a = b.Vertex(new Vector3(hx, hy, 0), n, new Vector2(1, 0));
        int c = b.Vertex(new Vector3(-hx, hy, 0), n, new Vector2(0, 0));
        int d = b.Vertex(new Vector3(-hx, -hy, 0), n, new Vector2(0, 1));
        int e = b.Vertex(new Vector3(hx, -hy, 0), n, new Vector2(1, 1));
        b.Quad(a, e, d, c);
        return b.Build(ScreenName);
    }
}
