namespace NightNursery.Engine.Raylib.Hosting;

/// <summary>How the desktop window starts.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Night Nursery";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool VSync { get; init; } = true;
    public bool Msaa { get; init; } = true;
    public bool Fullscreen { get; init; }

    /// <summary>The most frames drawn a second, vertical sync or not, so an idle menu leaves the machine alone (0: no cap).</summary>
    public int MaxFps { get; init; } = 60;

    /// <summary>The most frames a second of a menu nobody has touched for a few seconds (0: as <see cref="MaxFps"/>).</summary>
    public int IdleMaxFps { get; init; } = 10;

    /// <summary>The window's icon, RGBA pixels; null leaves the desktop's default.</summary>
    public NightNursery.Engine.Rendering.Texture2D? Icon { get; init; }

    /// <summary>A .ttf or .otf file to prefer over the system's common fonts.</summary>
    public string? FontPath { get; init; }

    /// <summary>The pixel size glyphs are rasterised at (text is scaled from it).</summary>
    public int FontSize { get; init; } = 64;

    /// <summary>Opens the sound device (the game runs silent where there is none).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The lights per draw the shader takes (at most the shader's own limit).</summary>
    public int MaxLightsPerDraw { get; init; } = 8;

    /// <summary>Shadows, gamma and the finishing pass.</summary>
    public Rendering.RenderLook Look { get; init; } = new();
}
