namespace NightNursery.Engine.Rendering;

/// <summary>Tells a GL renderer that draws on the processor (no graphics card doing the work) by the name the driver gives.</summary>
public static class SoftwareRenderers
{
    // the names drivers give their processor rasterisers
    private static readonly string[] Names = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "microsoft basic render", "gdi generic", "apple software renderer", "lavapipe"];

    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var n in Names)
        {
            if (renderer.Contains(n, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
