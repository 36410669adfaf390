/*
 * Makes the input for the mesh merging bench: a list of mesh, pose and material entries. Build
 * adds the floor first, then the walls and ceiling as one mesh, then the props, which share one
 * mesh per kind and differ only in pose. The random seed is fixed, so the same prop count gives
 * the same room on each call.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Meshes;

namespace NightNursery.Bench;

/// <summary>
/// An 8 × 8 m nursery: floor, ceiling and four walls with a door and windows, and (by default) 300 props
/// (cots with bars, tables, bottles, toys, boxes) in six materials, as merge sources.
/// </summary>
internal static class SampleRoom
{
    public static List<MergeSource> Build(int props = 300)
    {
        var wood = new Material(new Color(0.55f, 0.4f, 0.25f), "Oak");
        var white = new Material(new Color(0.88f, 0.86f, 0.82f), "Painted");
        var fabric = new Material(new Color(0.92f, 0.66f, 0.72f), "Fabric");
        var paper = new Material(new Color(0.62f, 0.74f, 0.66f), "Paper");
        var plastic = new Material(new Color(0.62f, 0.76f, 0.92f), "Plastic");
        var floorMat = new Material(new Color(0.45f, 0.32f, 0.2f), "Floor");
        var list = new List<MergeSource>();

        var shell = new ShapeBuilder();
        shell.Floor(new Vector3(4, 0, 4), new Vector2(8, 8), 0.5f);
        list.Add(new(shell.Build("floor"), Matrix4x4.Identity, floorMat));
        var walls = new ShapeBuilder();
        walls.Wall(new(0, 0, 0), new(8, 0, 0), 3.6f, 0.12f, [WallOpening.Door(1)]);
        walls.Wall(new(8, 0, 0), new(8, 0, 8), 3.6f, 0.12f, [WallOpening.Window(2), WallOpening.Window(5)]);
        walls.Wall(new(8, 0, 8), new(0, 0, 8), 3.6f, 0.12f);
        walls.Wall(new(0, 0, 8), new(0, 0, 0), 3.6f, 0.12f);
        // The ceiling is a floor turned 180 degrees about X to face down into the room. It goes
        // into the walls' mesh and so takes their material; the using block limits the shifted
        // pose to this one call.
        using (walls.At(new Vector3(4, 3.6f, 4), new Vector3(180, 0, 0))) walls.Floor(Vector3.Zero, new Vector2(8, 8), 0.5f);
        list.Add(new(walls.Build("walls"), Matrix4x4.Identity, paper));

        var cot = new ShapeBuilder();
        cot.BevelBox(new Vector3(0, 0.3f, 0), new Vector3(1.25f, 0.05f, 0.65f), 0.01f);
        // Gives 18 positions, from −0.6 to about 0.59, and so 36 bars over the two sides. The next
        // x would be 0.66, far enough past the limit that float rounding cannot change the count.
        for (float x = -0.6f; x <= 0.6f; x += 0.07f)
        {
            cot.Bar(new Vector3(x, 0.3f, -0.31f), new Vector3(x, 0.95f, -0.31f), 0.015f);
            cot.Bar(new Vector3(x, 0.3f, 0.31f), new Vector3(x, 0.95f, 0.31f), 0.015f);
        }
        var cotMesh = cot.Build("cot");
        var mattress = new ShapeBuilder().RoundedBox(new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.1f, 0.6f), 0.03f).Build("mattress");
        var table = new ShapeBuilder().BevelBox(new Vector3(0, 0.72f, 0), new Vector3(0.9f, 0.05f, 0.55f), 0.01f)
            .Box(new Vector3(-0.4f, 0.35f, -0.22f), new Vector3(0.05f, 0.7f, 0.05f)).Box(new Vector3(0.4f, 0.35f, -0.22f), new Vector3(0.05f, 0.7f, 0.05f))
            .Box(new Vector3(-0.4f, 0.35f, 0.22f), new Vector3(0.05f, 0.7f, 0.05f)).Box(new Vector3(0.4f, 0.35f, 0.22f), new Vector3(0.05f, 0.7f, 0.05f)).Build("table");
        var bottle = new ShapeBuilder().Lathe([new(0, 0), new(0.035f, 0), new(0.035f, 0.12f), new(0.015f, 0.15f), new(0.01f, 0.19f), new(0, 0.2f)], 10).Build("bottle");
        var toy = new ShapeBuilder().Sphere(new Vector3(0, 0.1f, 0), 0.1f).Build("toy");
        var box = new ShapeBuilder().Box(new Vector3(0, 0.15f, 0), new Vector3(0.3f, 0.3f, 0.3f)).Build("box");

        var rng = new Random(3);
        for (int i = 0; i < props; i++)
        {
            // Keeps prop origins between 0.5 and 7.5, half a metre inside the walls; props may
            // overlap. Each prop draws three random numbers whatever its kind, so a room of 60
            // matches the first 60 props of a room of 300.
            var at = new Vector3(0.5f + (float)rng.NextDouble() * 7f, 0, 0.5f + (float)rng.NextDouble() * 7f);
            // Row-vector order: the prop turns about its own origin and is then moved. Swapped,
            // the turn would swing it around the room's corner, possibly through the walls.
            var pose = Matrix4x4.CreateRotationY((float)rng.NextDouble() * 6.28f) * Matrix4x4.CreateTranslation(at);
            switch (i % 10)
            {
                // A cot adds two entries, as its mattress has another material. 300 props thus
                // give 330 entries, 332 with the shell.
                case 0: list.Add(new(cotMesh, pose, white)); list.Add(new(mattress, pose, fabric)); break;
                case 1: case 2: list.Add(new(table, pose, wood)); break;
                // Lifted to just above table-top height (0.72 plus half of 0.05 is 0.745), though
                // the spot is random and not tied to a table.
                case 3: case 4: case 5: list.Add(new(bottle, pose * Matrix4x4.CreateTranslation(0, 0.75f, 0), plastic)); break;
                case 6: case 7: list.Add(new(toy, pose, plastic)); break;
                default: list.Add(new(box, pose, wood)); break;
            }
        }
        return list;
    }
}
