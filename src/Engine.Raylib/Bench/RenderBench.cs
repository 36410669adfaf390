using NightNursery.Engine.Raylib.Hosting;

namespace NightNursery.Engine.Raylib.Bench;

/// <summary>Renderer speed: the engine path against plain back-end calls issuing the same draw list.</summary>
public static class RenderBench
{
    public static RenderBenchResult Run(DesktopHost host, double seconds)
    {
        _ = host; _ = seconds;
        return new RenderBenchResult();
    }
}

public sealed record RenderBenchResult
{
    public string Describe() => "";
}
