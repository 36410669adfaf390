using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Meshes;

namespace NightNursery.Game.Art.Props;

/// <summary>
/// A big swirl lollipop on a white stick, stick end at y 0 and the candy up: a disc striped in two
/// reds with a faint glow so it catches the eye in a dark room. With <paramref name="physics"/> it
/// gets a box collider and a rigid body, ready to be carried.
/// <code>var lolly = Lollipop.Build(world, root, new(3.2f, 4.0f, 17.6f), Quaternion.Identity, physics: true);</code>
/// </summary>
public static class Lollipop
{
    public const float StickLength = 0.16f;
    public const float CandyRadius = 0.065f;
    private static GameMaterials Mats => GameMaterials.Shared;

    public static SceneObject Build(World world, SceneObject? parent, Vector3 localPosition, Quaternion localRotation, bool physics = false, string name = "Lolipop")
    {
        ArgumentNullException.ThrowIfNull(world);
        var p = new PropBuilder();
        var stick = p.For(Mats.Plain("Lolly Stick", Palette.WarmWhite));
        var red = p.For(Mats.Glowing("Lolly Red", Palette.BloodRed, new Color(0.35f, 0.04f, 0.06f)));
        var pink = p.For(Mats.Glowing("Lolly Pink", Palette.BabyPink, new Color(0.3f, 0.18f, 0.2f)));

        stick.Cylinder(new Vector3(0, StickLength * 0.5f, 0), 0.005f, StickLength, 8);
        var centre = new Vector3(0, StickLength + CandyRadius * 0.9f, 0);
        // the swirl: rings of alternating colour, the disc faces ±Z
        const int rings = 5;
        for (int i = rings; i >= 1; i--)
        {
            float r = CandyRadius * i / rings;
            var b = i % 2 == 0 ? pink : red;
            float depth = 0.026f + 0.002f * (rings - i);
            using (b.At(centre, new Vector3(90f, 0, 0))) b.Cylinder(Vector3.Zero, r, depth, 20);
        }
        var root = p.Spawn(world, name, parent, localPosition, localRotation, movable: true);
        if (physics)
        {
            float h = StickLength + CandyRadius * 1.9f;
            root.AddComponent(new BoxCollider { Size = new Vector3(CandyRadius * 2f, h, 0.04f), Center = new Vector3(0, h * 0.5f, 0) });
            root.AddComponent(new Rigidbody { Mass = 0.1f, IsKinematic = true });
        }
        return root;
    }
}
