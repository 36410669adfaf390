namespace NightNursery.Engine.Raylib.Bench;

/// <summary>The bench's figures.</summary>
public sealed record RenderBenchResult
{
    public int Width { get; init; }
    public int Height { get; init; }
    public int EngineFrames { get; init; }
    public int RawFrames { get; init; }
    public double EngineSeconds { get; init; }
    public double RawSeconds { get; init; }
    public double EngineBytesPerFrame { get; init; }

    /// <summary>Processor time of the whole process per drawn frame, engine path and plain calls.</summary>
    public double EngineCpuMsPerFrame { get; init; }
    public double RawCpuMsPerFrame { get; init; }

    /// <summary>The engine's own work per frame: walking the scene, culling, picking lights, sorting, laying out the UI.</summary>
    public double ResolveMicroseconds { get; init; }
    public double StepBytesPerFrame { get; init; }
    public int DrawItems { get; init; }

    /// <summary>Depth draws for the shadow views per frame.</summary>
    public int ShadowDraws { get; init; }

    /// <summary>Triangles those depth draws held.</summary>
    public int ShadowTriangles { get; init; }

    /// <summary>Shadow views rendered per frame.</summary>
    public int ShadowViews { get; init; }
    public int UploadsDuringBench { get; init; }
    public int UiCommands { get; init; }
    public double StartToFirstFrameSeconds { get; init; }

    public double EngineFps => EngineSeconds > 0 ? EngineFrames / EngineSeconds : 0;
    public double RawFps => RawSeconds > 0 ? RawFrames / RawSeconds : 0;

    /// <summary>Engine frame time over the plain program's (1.0: the renderer costs nothing on top).</summary>
    public double Ratio => RawFps > 0 && EngineFps > 0 ? RawFps / EngineFps : double.NaN;

    /// <summary>Processor time per frame, engine over the plain program's: the figure the goal is on (steadier than the clock on a busy machine).</summary>
    public double CpuRatio => RawCpuMsPerFrame > 0 ? EngineCpuMsPerFrame / RawCpuMsPerFrame : double.NaN;

    /// <summary>Frames this run drew with the shadow lookups (the rest had no draw in a shadowed light's reach).</summary>
    public bool FrameShadows { get; init; }

    public string Describe() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"""
        bench-render at {Width}x{Height}: {DrawItems} mesh draws, {ShadowDraws} shadow depth draws ({ShadowTriangles} triangles) in {ShadowViews} views, {UiCommands} UI draws per frame; {UploadsDuringBench} mesh or texture uploads after warm-up
        last frame drawn {(FrameShadows ? "with" : "without")} shadow lookups
        engine renderer: {EngineFps:0.0} fps ({1000.0 / EngineFps:0.00} ms/frame, {EngineFrames} frames)
        plain program:   {RawFps:0.0} fps ({1000.0 / RawFps:0.00} ms/frame, {RawFrames} frames; its own shader and passes, alternating)
        processor time per frame (all threads): engine {EngineCpuMsPerFrame:0.0} ms, plain program {RawCpuMsPerFrame:0.0} ms
        engine/plain processor-time ratio: {CpuRatio:0.000} (goal at most 1.3); frame-time ratio {Ratio:0.000}; the engine's resolve step: {ResolveMicroseconds:0} us/frame
        allocated per drawn frame: {EngineBytesPerFrame:0} bytes (goal 0); world step: {StepBytesPerFrame:0} bytes
        process start to first drawn frame: {StartToFirstFrameSeconds:0.000} s (goal at most 1.5)
        """);
}
