namespace NightNursery.Engine.Rendering;

/// <summary>
/// An RGBA8 pixel buffer made in code or decoded from a download. Row 0 is the top row.
/// <see cref="Version"/> goes up on every change so a renderer uploads it again only then.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top-left.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; } = 1;

    /// <summary>Repeat (tile) or clamp at the edges.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Nearest-neighbour sampling for a crisp, low-fi look.</summary>
    public bool PointFilter { get; set; }

    public string Name { get; set; } = "";

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
        }
    }

    /// <summary>Call after changing <see cref="Pixels"/> directly.</summary>
    public void Apply() => Version++;
}
