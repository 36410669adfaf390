using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Art.Tv;

/// <summary>
/// What the control room's monitors show: five grainy night-vision views from the building's
/// cameras (a cot, the long corridor, the stair, the toy shelves, the reception desk), each with
/// its blinking recording dot and a camera number in bars. 160 × 120 pixels, painted here.
/// <code>var show = new TVShow { texures = CameraFeeds.Shared, mat = monitorMaterial, time = 3f };</code>
/// </summary>
public static class CameraFeeds
{
    public const int Width = 160, Height = 120, Count = 5;

    private static readonly Lazy<Texture2D[]> LazyShared = new(Create);

    /// <summary>One set shared by every monitor (the textures are only read).</summary>
    public static Texture2D[] Shared => LazyShared.Value;

    private static readonly Color Wall = new(0.26f, 0.34f, 0.28f), Floor = new(0.17f, 0.23f, 0.18f), Thing = new(0.44f, 0.55f, 0.46f),
        Bright = new(0.72f, 0.84f, 0.72f), Dark = new(0.06f, 0.09f, 0.07f);

    public static Texture2D[] Create() =>
    [
        Feed("Camera Cot", 1, Cot),
        Feed("Camera Corridor", 2, Corridor),
        Feed("Camera Stair", 3, Stair),
        Feed("Camera Toys", 4, Toys),
        Feed("Camera Desk", 5, Desk),
    ];

    private static Texture2D Feed(string name, int number, Action<TexturePainter> scene)
    {
        var p = new TexturePainter(Width, Height) { Wrap = false };
        Room(p);
        scene(p);
        p.Grain(0.08f, 24, 2, number * 13);
        p.Speckle(0.02f, 0.25f, number * 7);
        // the recording dot and the camera's number as a row of little bars
        p.Circle(12, 11, 3.2f, new Color(0.85f, 0.12f, 0.1f));
        for (int i = 0; i < number; i++) p.RoundedRect(Width - 12 - i * 5, 7, 3, 8, 0, Bright, 0f);
        p.RoundedRect(8, Height - 12, 44, 4, 0, Thing, 0f);
        Vignette(p);
        for (int y = 1; y < Height; y += 2) for (int x = 0; x < Width; x++) p.Scale(x, y, 0.8f);
        return p.ToTexture(name, repeat: false);
    }

    // a room seen from a ceiling corner: a back wall, the floor falling towards the camera
    private static void Room(TexturePainter p)
    {
        p.Fill(Wall);
        p.Polygon([new(0, 78), new(Width, 70), new(Width, Height), new(0, Height)], Floor);
        p.Polygon([new(0, 0), new(26, 10), new(26, 80), new(0, 90)], new Color(0.05f, 0.1f, 0.06f));
    }

    private static void Cot(TexturePainter p)
    {
        p.RoundedRect(52, 58, 64, 26, 1, Thing);
        p.RoundedRect(54, 54, 60, 6, 1, Bright);
        for (int i = 0; i < 12; i++) p.RoundedRect(55 + i * 5, 58, 1.6f, 26, 0, Dark);
        p.Ellipse(100, 56, 7, 5, Bright);
        p.Polygon([new(40, 92), new(130, 86), new(140, 104), new(30, 112)], Floor * 1.4f);
    }

    private static void Corridor(TexturePainter p)
    {
        p.Fill(Wall * 0.8f);
        p.Polygon([new(58, 40), new(102, 40), new(Width, Height), new(0, Height)], Floor);
        p.Polygon([new(0, 0), new(58, 40), new(58, 80), new(0, Height)], Wall);
        p.Polygon([new(Width, 0), new(102, 40), new(102, 80), new(Width, Height)], Wall * 1.1f);
        p.RoundedRect(66, 48, 28, 32, 0, Dark);
        p.Polygon([new(30, 40), new(44, 46), new(44, 96), new(30, 104)], Thing);
        p.Circle(80, 30, 4, Bright);
    }

    private static void Stair(TexturePainter p)
    {
        for (int i = 0; i < 8; i++) p.RoundedRect(36 + i * 8, 96 - i * 9, 90 - i * 8, 9, 0, i % 2 == 0 ? Thing : Floor * 1.5f);
        p.Polygon([new(34, 96), new(40, 30), new(44, 30), new(38, 96)], Bright);
        p.RoundedRect(120, 20, 20, 28, 1, Dark);
    }

    private static void Toys(TexturePainter p)
    {
        for (int s = 0; s < 2; s++)
        {
            float x = 40 + s * 60;
            p.RoundedRect(x, 26, 44, 56, 1, Dark);
            for (int r = 0; r < 3; r++)
            {
                p.RoundedRect(x + 2, 40 + r * 16, 40, 2, 0, Thing);
                for (int t = 0; t < 4; t++) p.Circle(x + 7 + t * 10, 36 + r * 16, 3 + (t + r) % 2, t % 2 == 0 ? Bright : Thing);
            }
        }
        p.Circle(70, 100, 6, Thing);
        p.Ellipse(116, 98, 9, 6, Thing);
    }

    private static void Desk(TexturePainter p)
    {
        p.Polygon([new(30, 70), new(120, 64), new(132, 92), new(24, 100)], Thing);
        p.Polygon([new(24, 100), new(132, 92), new(132, 108), new(24, 116)], Floor * 1.6f);
        p.RoundedRect(90, 50, 18, 14, 1, Dark);
        p.Circle(50, 62, 5, Bright);
        p.RoundedRect(128, 20, 16, 56, 1, Dark);
    }

    private static void Vignette(TexturePainter p)
    {
        var centre = new Vector2(Width / 2f, Height / 2f);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = Vector2.Distance(new Vector2(x, y), centre) / centre.Length();
                p.Scale(x, y, 1f - 0.55f * d * d);
            }
        }
    }
}
