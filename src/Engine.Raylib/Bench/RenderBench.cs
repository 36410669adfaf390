/*
 * Measures what the engine's renderers cost over bare raylib calls. Run warms the host up, then
 * steps the world and draws in a loop, sending even frames through Resolve and Submit and odd
 * frames through RawPath. RawPath keeps no scene data: it reads the draw list, matrices, shadow
 * views and UI commands left in the renderers by the last engine frame, so an engine frame has to
 * come first. Both kinds are timed from BeginDrawing to the end of Present, and the totals become
 * per-frame figures in the result.
 */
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
/// the UI, then draw) and plain back-end calls re-issuing the draw list the engine resolved last,
/// so the ratio is the engine's own cost on top of the drawing. The world steps before each
/// frame either way and is not timed. Allocation is counted on the engine frames.
/// </summary>
public static unsafe class RenderBench
{
    private const int WarmUpFrames = 120;

    public static RenderBenchResult Run(DesktopHost host, double seconds)
    {
        var scene = host.SceneRenderer;
        var ui = host.UiRenderer;
        // The warm-up runs whole host frames, so first-time work is mostly over and the renderers
        // hold a resolved list before anything is counted.
        for (int i = 0; i < WarmUpFrames && !host.World.QuitRequested; i++) host.Frame();
        var raw = new RawPath(scene.Shader.Shader);
        // Read after the warm-up, so the difference in the result covers the measured loop only.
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
            // An even total picks the engine: frames 0, 2, 4 are engine and 1, 3, 5 raw. The two
            // counts therefore differ by at most one, and slow drift in machine speed falls on
            // both.
            bool engine = (engineFrames + rawFrames) % 2 == 0;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            // Process caches its figures, so it must be refreshed before each reading of the
            // processor time.
            self.Refresh();
            var cpu0 = self.TotalProcessorTime;
            // Started after the step, which keeps the world's update out of both timings.
            watch.Restart();
            RL.BeginDrawing();
            if (engine)
            {
                long r0 = Stopwatch.GetTimestamp();
                // Both resolves finish before either submit, so the timestamps around them
                // separate scene and layout work from drawing.
                scene.Resolve();
                ui.Resolve();
                resolveTicks += Stopwatch.GetTimestamp() - r0;
                scene.Submit();
                ui.Submit();
            }
            else
            {
                raw.Draw(scene, ui);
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
        // Per-frame figures fall back to 0 when no frame of that kind ran. Stopwatch ticks are
        // divided by Frequency: 20,000 resolve ticks at 10 MHz over 10 frames give 200
        // microseconds per frame.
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
            ShadowViews = scene.ShadowViews,
            UiCommands = ui.CommandCount,
            StartToFirstFrameSeconds = host.StartToFirstFrameSeconds ?? double.NaN,
        };
    }

    /// <summary>The draw list issued straight through the back end: no scene walk, no light picking, no layout.</summary>
    private sealed class RawPath
    {
        private readonly Shader _shader;
        private readonly int _ambient, _emission, _viewPos, _lightCount, _lightPos, _lightColor, _lightDir, _fogColor, _fogParams, _unlit, _uv;
        private Material _material;

        /// <summary>
        /// Locations are looked up once, so the raw frames do not pay for name searches. A uniform
        /// the shader lacks yields -1, which raylib ignores when setting values.
        /// </summary>
        public RawPath(Shader shader)
        {
            _shader = shader;
            _ambient = RL.GetShaderLocation(shader, "ambientColor");
            _emission = RL.GetShaderLocation(shader, "emissionColor");
            _viewPos = RL.GetShaderLocation(shader, "viewPos");
            _lightCount = RL.GetShaderLocation(shader, "lightCount");
            _lightPos = RL.GetShaderLocation(shader, "lightPosRange");
            _lightColor = RL.GetShaderLocation(shader, "lightColorType");
            _lightDir = RL.GetShaderLocation(shader, "lightDirCone");
            _fogColor = RL.GetShaderLocation(shader, "fogColor");
            _fogParams = RL.GetShaderLocation(shader, "fogParams");
            _unlit = RL.GetShaderLocation(shader, "unlit");
            _uv = RL.GetShaderLocation(shader, "uvTransform");
            // A separate material gives this path its own texture maps, so changing them per item
            // leaves the engine's material alone.
            _material = RL.LoadMaterialDefault();
            _material.Shader = shader;
        }

        public void Draw(SceneRenderer scene, UiRenderer ui)
        {
            // the shadow views as the engine listed them last
            if (scene.HasCamera) scene.Shadows?.Submit();
            RL.ClearBackground(scene.ClearColor);
            if (scene.HasCamera)
            {
                // Called for its state setup, such as depth testing and the matrix stack; this
                // camera does not matter because both matrices are replaced straight after.
                RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
                // Matrix4x4 keeps translation in its fourth row while raylib expects it in the
                // fourth column, hence the transposes.
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(scene.Projection));
                Rlgl.SetMatrixModelView(Matrix4x4.Transpose(scene.View));
                // the scene-wide values as the engine path set them last
                scene.SetSceneUniforms();
                const int shadowSlot = (int)LitShader.ShadowMapSlot;
                // DrawMesh binds textures from the material it is given, so the engine's current
                // shadow map has to be copied into this one.
                _material.Maps[shadowSlot].Texture = scene.Shader.Material.Maps[shadowSlot].Texture;
                var eye = scene.Eye;
                RL.SetShaderValue(_shader, _viewPos, &eye, ShaderUniformDataType.Vec3);
                Rlgl.EnableBackfaceCulling();
                // Mode 0 culls what OpenGL counts as front faces, because the engine's triangles
                // wind clockwise. Mode 1 is set again after the list.
                Rlgl.SetCullFace(0);
                var list = scene.List;
                for (int i = 0; i < list.Count; i++)
                {
                    // Relies on opaque items coming first. With 10 items and FirstTransparent 7,
                    // items 0 to 6 write depth and 7 to 9 are only tested against it, so they
                    // cannot hide one another.
                    if (i == list.FirstTransparent) Rlgl.DisableDepthMask();
                    ref var item = ref list.Items[i];
                    _material.Maps[0].Texture = item.Texture;
                    _material.Maps[0].Color = item.Color;
                    // Copied to locals because the uniform calls need an address, and the item
                    // itself lives in a managed array.
                    var em = item.Emission;
                    var uv = item.UvTransform;
                    float unlit = item.Unlit ? 1f : 0f;
                    int n = item.LightCount;
                    RL.SetShaderValue(_shader, _emission, &em, ShaderUniformDataType.Vec3);
                    RL.SetShaderValue(_shader, _uv, &uv, ShaderUniformDataType.Vec4);
                    RL.SetShaderValue(_shader, _unlit, &unlit, ShaderUniformDataType.Float);
                    RL.SetShaderValue(_shader, _lightCount, &n, ShaderUniformDataType.Int);
                    scene.Shader.SetShadowIndices(item.Shadow0, item.Shadow1);
                    // Each item owns a run of the three parallel light arrays: LightStart 12 with
                    // 3 lights uses elements 12 to 14 of each. With no lights, LightStart is not
                    // used as an index.
                    if (n > 0)
                    {
                        fixed (Vector4* p = &list.LightPosRange[item.LightStart]) RL.SetShaderValueV(_shader, _lightPos, p, ShaderUniformDataType.Vec4, n);
                        fixed (Vector4* c = &list.LightColorType[item.LightStart]) RL.SetShaderValueV(_shader, _lightColor, c, ShaderUniformDataType.Vec4, n);
                        fixed (Vector4* d = &list.LightDirCone[item.LightStart]) RL.SetShaderValueV(_shader, _lightDir, d, ShaderUniformDataType.Vec4, n);
                    }
                    RL.DrawMesh(item.Mesh, _material, item.Model);
                }
                // Depth writes come back on whether or not the list had transparent items, so the
                // state does not leak into later drawing.
                Rlgl.EnableDepthMask();
                Rlgl.SetCullFace(1);
                scene.DrawParticles();
                ui.SubmitWorld();
                RL.EndMode3D();
                scene.DrawFinish();
            }
            // The screen UI comes last, over the scene, and is drawn even when there is no camera.
            var fonts = ui.Fonts;
            foreach (ref readonly var c in ui.Commands) UiRenderer.SubmitOne(in c, fonts);
        }
    }
}
