using System.Diagnostics;
using System.Numerics;
using NightNursery.Engine.Raylib.Hosting;
using NightNursery.Engine.Raylib.Rendering;
using NightNursery.Engine.Raylib.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Bench;

/// <summary>
/// Renderer speed in one run: frames alternate between the engine path (resolve the scene and
/// the UI, then draw) and a plain program's calls (<see cref="PlainPath"/>: the draw list and
/// shadow views the engine resolved last, through a shader and passes of its own), so the ratio
/// is what the renderer costs over drawing the same things plainly. The world steps before each
/// frame either way and is not timed. Allocation is counted on the engine frames.
/// </summary>
public static class RenderBench
{
    private const int WarmUpFrames = 120;

    public static RenderBenchResult Run(DesktopHost host, double seconds)
    {
        var scene = host.SceneRenderer;
        var ui = host.UiRenderer;
        for (int i = 0; i < WarmUpFrames && !host.World.QuitRequested; i++) host.Frame();
        using var raw = new PlainPath();
        var settings = NightNursery.Engine.Rendering.RenderRegistry.Of(host.World).Settings;
        int uploadsBefore = scene.Uploads;

        long engineTicks = 0, rawTicks = 0, engineBytes = 0, stepBytes = 0, resolveTicks = 0;
        // processor time of the whole process (the software rasteriser's threads too): steadier than the clock on a busy machine
        using var self = Process.GetCurrentProcess();
        TimeSpan engineCpu = TimeSpan.Zero, rawCpu = TimeSpan.Zero;
        int engineFrames = 0, rawFrames = 0;
        var total = Stopwatch.StartNew();
        var watch = new Stopwatch();
        while (total.Elapsed.TotalSeconds < seconds && !host.World.QuitRequested && !RL.WindowShouldClose())
        {
            bool engine = (engineFrames + rawFrames) % 2 == 0;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            self.Refresh();
            var cpu0 = self.TotalProcessorTime;
            watch.Restart();
            RL.BeginDrawing();
            if (engine)
            {
                long r0 = Stopwatch.GetTimestamp();
                scene.Resolve();
                ui.Resolve();
                resolveTicks += Stopwatch.GetTimestamp() - r0;
                scene.Submit();
                ui.Submit();
            }
            else
            {
                raw.Draw(scene, ui, settings, scene.GammaInverse);
            }
            host.Present();
            watch.Stop();
            self.Refresh();
            var cpu = self.TotalProcessorTime - cpu0;
            if (engine) engineCpu += cpu;
            else rawCpu += cpu;
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            if (engine)
            {
                engineTicks += watch.ElapsedTicks;
                engineBytes += a2 - a1;
                stepBytes += a1 - a0;
                engineFrames++;
            }
            else
            {
                rawTicks += watch.ElapsedTicks;
                rawFrames++;
            }
        }
        return new RenderBenchResult
        {
            Width = host.World.Screen.Width,
            Height = host.World.Screen.Height,
            EngineFrames = engineFrames,
            RawFrames = rawFrames,
            EngineSeconds = (double)engineTicks / Stopwatch.Frequency,
            RawSeconds = (double)rawTicks / Stopwatch.Frequency,
            EngineCpuMsPerFrame = engineFrames == 0 ? 0 : engineCpu.TotalMilliseconds / engineFrames,
            RawCpuMsPerFrame = rawFrames == 0 ? 0 : rawCpu.TotalMilliseconds / rawFrames,
            ResolveMicroseconds = engineFrames == 0 ? 0 : resolveTicks * 1e6 / Stopwatch.Frequency / engineFrames,
            EngineBytesPerFrame = engineFrames == 0 ? 0 : (double)engineBytes / engineFrames,
            StepBytesPerFrame = engineFrames == 0 ? 0 : (double)stepBytes / engineFrames,
            UploadsDuringBench = scene.Uploads - uploadsBefore,
            DrawItems = scene.List.Count,
            ShadowDraws = scene.ShadowDraws,
            ShadowTriangles = scene.ShadowTriangles,
            FrameShadows = scene.FrameShadows,
            ShadowViews = scene.ShadowViews,
            UiCommands = ui.CommandCount,
            StartToFirstFrameSeconds = host.StartToFirstFrameSeconds ?? double.NaN,
        };
    }
}
