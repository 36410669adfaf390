using System.Numerics;
using NightNursery.App.RenderCheck;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Rendering;

namespace NightNursery.App.Tests.Support;

/// <summary>
/// Where points of the render check scene land in a window of a given size, worked out by the
/// engine's own camera in a headless world, independently of the renderer being tested.
/// </summary>
internal static class RenderCheckProjection
{
    public static (int X, int Y) ToScreen(Vector3 world, int width, int height)
    {
        var host = HeadlessHost.Create();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        host.World.Scenes.Register(RenderCheckScene.Name, RenderCheckScene.Build);
        host.World.Scenes.LoadNow(RenderCheckScene.Name);
        host.Frames(1);
        var cam = Camera.Main(host.World) ?? throw new InvalidOperationException("the render check has no main camera");
        var p = cam.WorldToScreenPoint(world, width, height);
        if (p.Z <= 0) throw new InvalidOperationException($"{world} is behind the camera");
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }
}
