using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Raylib.Hosting;
using NightNursery.Engine.Rendering;

namespace NightNursery.App.Tests.Support;

/// <summary>A world on a manual clock with a camera, and a small silent window on it opened in this process.</summary>
internal static class SmallWindow
{
    /// <summary>The world and its opened host; skips the test where there is no display or the window does not open.</summary>
    public static (World World, DesktopHost Host) Open(DesktopHostOptions? options = null, Vector3? eye = null, Vector3? lookAt = null)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        var world = new World(new ManualClock());
        var cam = world.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = eye ?? Vector3.Zero;
        if (lookAt is { } target) cam.Transform.LookAt(target);
        cam.AddComponent<Camera>();
        var host = new DesktopHost(world, (options ?? new DesktopHostOptions()) with { Audio = false, VSync = false, Msaa = false, Width = 320, Height = 240 });
        if (!host.Open())
        {
            host.Dispose();
            Skip.If(true, "the window could not be opened");
        }
        return (world, host);
    }
}
