using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.App.RenderCheck;

/// <summary>
/// The render check room's surfaces, made in code: oak planks, a starry wallpaper, and flat panels
/// whose vertex colours darken towards the edges that meet another surface, as baked ambient
/// occlusion does in the building.
/// </summary>
internal static class RenderCheckSurfaces
{
    /// <summary>Which edges of a panel meet another surface (and darken).</summary>
    [Flags]
    public enum Edges
    {
        None = 0,
        UStart = 1,
        UEnd = 2,
        VStart = 4,
        VEnd = 8,
        All = UStart | UEnd | VStart | VEnd,
    }

    /// <summary>How far from an edge the darkening reaches, in metres, and how dark it gets at the edge.</summary>
    public const float OcclusionReach = 0.6f;
    public const float OcclusionDepth = 0.6f;

    /// <summary>
    /// A flat panel from <paramref name="corner"/> along <paramref name="u"/> and <paramref name="v"/>
    /// (full lengths), facing <paramref name="facing"/>, in <paramref name="cells"/> × <paramref name="cells"/>
    /// squares; UVs in metres; vertex colours darkened near <paramref name="occluded"/> edges.
    /// </summary>
    public static Mesh Panel(Vector3 corner, Vector3 u, Vector3 v, Vector3 facing, int cells, Edges occluded, string name)
    {
        int n = cells + 1;
        var verts = new Vector3[n * n];
        var uvs = new Vector2[n * n];
        var colors = new Color[n * n];
        var normals = new Vector3[n * n];
        float lu = u.Length(), lv = v.Length();
        var normal = Vector3.Normalize(facing);
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                float a = (float)i / cells, b = (float)j / cells;
                int k = j * n + i;
                verts[k] = corner + u * a + v * b;
                uvs[k] = new Vector2(a * lu, b * lv);
                normals[k] = normal;
                float shade = 1f;
                if (occluded.HasFlag(Edges.UStart)) shade *= Occlusion(a * lu);
                if (occluded.HasFlag(Edges.UEnd)) shade *= Occlusion((1f - a) * lu);
                if (occluded.HasFlag(Edges.VStart)) shade *= Occlusion(b * lv);
                if (occluded.HasFlag(Edges.VEnd)) shade *= Occlusion((1f - b) * lv);
                colors[k] = new Color(shade, shade, shade);
            }
        }
        // engine triangles are clockwise seen from their front
        bool flip = Vector3.Dot(Vector3.Cross(v, u), normal) < 0f;
        var idx = new int[cells * cells * 6];
        int t = 0;
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                int p = j * n + i, pu = p + 1, pv = p + n, puv = p + n + 1;
                if (!flip)
                {
                    idx[t++] = p; idx[t++] = pv; idx[t++] = pu;
                    idx[t++] = pu; idx[t++] = pv; idx[t++] = puv;
                }
                else
                {
                    idx[t++] = p; idx[t++] = pu; idx[t++] = pv;
                    idx[t++] = pu; idx[t++] = puv; idx[t++] = pv;
                }
            }
        }
        return Mesh.Create(verts, idx, normals, uvs, colors, name);
    }

    /// <summary>1 far from an edge, down to 1 − depth at it, eased.</summary>
    public static float Occlusion(float distance)
    {
        float x = System.Math.Clamp(distance / OcclusionReach, 0f, 1f);
        return 1f - OcclusionDepth * (1f - x) * (1f - x);
    }

    /// <summary>Oak boards 0.15 m wide (the texture spans 1 m: tile it by metres), with seams and grain.</summary>
    public static Texture2D OakPlanks()
    {
        const int size = 128;
        var t = new Texture2D(size, size) { Name = "Oak planks" };
        var oak = new Color(0.45f, 0.32f, 0.20f);
        var rng = new Random(11);
        const int boards = 7;
        var tone = new float[boards];
        for (int b = 0; b < boards; b++) tone[b] = 0.85f + 0.3f * rng.NextSingle();
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int board = x * boards / size;
                float within = x * boards / (float)size - board;
                float grain = 0.94f + 0.06f * MathF.Sin(y * 0.35f + board * 7f + MathF.Sin(x * 0.9f) * 1.5f);
                float noise = 0.97f + 0.06f * rng.NextSingle();
                float seam = within < 0.05f ? 0.45f : 1f;
                // the boards' ends are staggered
                int endRow = (board * 37) % size;
                if (System.Math.Abs(y - endRow) < 1) seam = 0.5f;
                t.SetPixel(x, y, (oak * (tone[board] * grain * noise * seam)).WithAlpha(1f));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Peach wallpaper with little cream stars, repeating every half metre.</summary>
    public static Texture2D StarWallpaper()
    {
        const int size = 64;
        var t = new Texture2D(size, size) { Name = "Star wallpaper" };
        var peach = new Color(0.84f, 0.68f, 0.58f);
        var star = new Color(0.95f, 0.90f, 0.78f);
        var rng = new Random(5);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float noise = 0.97f + 0.06f * rng.NextSingle();
                t.SetPixel(x, y, (peach * noise).WithAlpha(1f));
            }
        }
        Star(t, 16, 16, 6f, star);
        Star(t, 48, 44, 4f, star);
        t.Apply();
        return t;
    }

    private static void Star(Texture2D t, int cx, int cy, float r, Color c)
    {
        for (int y = cy - (int)r - 1; y <= cy + (int)r + 1; y++)
        {
            for (int x = cx - (int)r - 1; x <= cx + (int)r + 1; x++)
            {
                float dx = x - cx, dy = y - cy;
                float angle = MathF.Atan2(dy, dx);
                // five points: the radius swings between r and r / 2.4 around the turn
                float edge = r * (0.7f + 0.3f * MathF.Cos(5f * angle));
                if (MathF.Sqrt(dx * dx + dy * dy) <= edge) t.SetPixel((x + t.Width) % t.Width, (y + t.Height) % t.Height, c);
            }
        }
    }
}
