using System.Numerics;

namespace NightNursery.Game.Art.Furniture;

/// <summary>The small things that make a room lived in: tables, a desk, rugs, pictures, plants, a bench, cabinets, boxes.</summary>
public static class Furnishings
{
    public static void Table(Kit k, Vector3 size, Surface wood = Surface.Oak)
    {
        k.Box(wood, new Vector3(0, size.Y - 0.02f, 0), new Vector3(size.X, 0.04f, size.Z));
        float lx = size.X / 2 - 0.06f, lz = size.Z / 2 - 0.06f;
        foreach (var (x, z) in new[] { (-lx, -lz), (lx, -lz), (-lx, lz), (lx, lz) })
        {
            k.Box(wood, new Vector3(x, (size.Y - 0.04f) / 2, z), new Vector3(0.05f, size.Y - 0.04f, 0.05f));
        }
        k.Block(new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A desk (front −Z, the sitter on −Z) with a drawer block, a lamp and papers.</summary>
    public static void Desk(Kit k, bool lamp = true)
    {
        Table(k, new Vector3(1.4f, 0.75f, 0.7f), Surface.DarkWood);
        k.Box(Surface.DarkWood, new Vector3(0.5f, 0.37f, 0), new Vector3(0.38f, 0.7f, 0.62f));
        k.Box(Surface.Paper, new Vector3(-0.2f, 0.755f, -0.05f), new Vector3(0.3f, 0.01f, 0.22f), new Vector3(0, -8, 0));
        k.Box(Surface.FabricRed, new Vector3(0.1f, 0.77f, 0.15f), new Vector3(0.22f, 0.04f, 0.3f));
        if (lamp) Lamp.TableLamp(k.At(new Vector3(0.5f, 0.75f, 0.18f)));
        Seat.Chair(k.At(new Vector3(-0.1f, 0, -0.6f), 180));
    }

    /// <summary>A soft rug lying flat, a border of a second colour round it.</summary>
    public static void Rug(Kit k, Vector2 size, Surface centre = Surface.FabricPink, Surface border = Surface.FabricCream)
    {
        k.Box(border, new Vector3(0, 0.006f, 0), new Vector3(size.X, 0.012f, size.Y));
        k.Box(centre, new Vector3(0, 0.009f, 0), new Vector3(size.X - 0.24f, 0.012f, size.Y - 0.24f));
    }

    /// <summary>A framed picture hanging on a wall (facing −Z), its lower edge at <paramref name="bottom"/>.</summary>
    public static void Picture(Kit k, float width, float height, Surface art, float bottom = 1.4f)
    {
        k.Box(Surface.DarkWood, new Vector3(0, bottom + height / 2, -0.015f), new Vector3(width, height, 0.03f));
        k.Box(Surface.FabricCream, new Vector3(0, bottom + height / 2, -0.031f), new Vector3(width - 0.08f, height - 0.08f, 0.004f));
        k.Box(art, new Vector3(0, bottom + height / 2, -0.034f), new Vector3(width - 0.2f, height - 0.2f, 0.004f));
    }

    public static void Plant(Kit k)
    {
        k.Cone(Surface.Brick, Vector3.Zero, 0.14f, 0.18f, 0.34f);
        k.Cylinder(Surface.Bark, new Vector3(0, 0.3f, 0), 0.015f, 0.3f, 6);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.26f;
            k.Blob(Surface.Leaf, new Vector3(MathF.Cos(a) * 0.12f, 0.62f + (i % 2) * 0.1f, MathF.Sin(a) * 0.12f), new Vector3(0.28f, 0.24f, 0.28f), 8, 6);
        }
        k.Block(new Vector3(0, 0.4f, 0), new Vector3(0.36f, 0.8f, 0.36f));
    }

    /// <summary>A wooden bench along X against a wall.</summary>
    public static void Bench(Kit k, float length = 1.6f)
    {
        k.Box(Surface.Oak, new Vector3(0, 0.44f, 0), new Vector3(length, 0.05f, 0.4f));
        foreach (float x in new[] { -length / 2 + 0.1f, length / 2 - 0.1f })
        {
            k.Box(Surface.Oak, new Vector3(x, 0.21f, 0), new Vector3(0.06f, 0.42f, 0.36f));
        }
        k.Box(Surface.FabricBlue, new Vector3(0, 0.48f, 0), new Vector3(length - 0.1f, 0.04f, 0.36f));
        k.Block(new Vector3(0, 0.25f, 0), new Vector3(length, 0.5f, 0.4f));
    }

    /// <summary>A tall steel cabinet of drawers (files, medicine), front −Z.</summary>
    public static void Cabinet(Kit k, float height = 1.3f, Surface body = Surface.Steel)
    {
        k.Box(body, new Vector3(0, height / 2, 0), new Vector3(0.5f, height, 0.5f));
        int drawers = (int)(height / 0.32f);
        for (int i = 0; i < drawers; i++)
        {
            float y = 0.18f + i * (height - 0.1f) / drawers;
            k.Box(Surface.Black, new Vector3(0, y, -0.255f), new Vector3(0.16f, 0.03f, 0.01f));
        }
        k.Block(new Vector3(0, height / 2, 0), new Vector3(0.5f, height, 0.5f));
    }

    /// <summary>A stack of cardboard boxes.</summary>
    public static void Boxes(Kit k, int count = 3)
    {
        float y = 0;
        for (int i = 0; i < count; i++)
        {
            float s = 0.5f - i * 0.08f;
            k.Box(i % 2 == 0 ? Surface.Paper : Surface.DarkWood, new Vector3(0.02f * i, y + s / 2, 0), new Vector3(s, s, s), new Vector3(0, i * 11f, 0));
            y += s;
        }
        k.Block(new Vector3(0, y / 2, 0), new Vector3(0.5f, y, 0.5f));
    }
}
