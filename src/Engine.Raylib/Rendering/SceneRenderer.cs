using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using Raylib_cs;
using EngineColor = NightNursery.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>
/// Draws the drawing camera's view: every live renderer with its material through the lit shader
/// (opaque first, then blended far to near), then the particles as camera-facing quads. The frame
/// is first resolved into a <see cref="DrawList"/> and then submitted, so the bench can submit the
/// same list again through plain calls.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly World _world;
    private readonly LitShader _plain;
    private LitShader? _shadowed;
    private LitShader _shader;
    private uint _noShadows;
    private bool _frameShadows;
    // some draw this frame is held before the view and drawn over the world
    private bool _overWorld;
    private int _shadowDraws, _shadowTriangles;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly DrawList _list = new();
    private readonly LightPicker _lights;
    private readonly Frustum _frustum = new();
    private ShadowMaps? _shadows;
    private readonly FinishPass _finish;
    private float _gammaInv;
    private float _gamma;
    private RenderTexture2D _target;
    private bool _hasTarget;

    public SceneRenderer(World world, int maxLights, RenderLook? look = null)
    {
        _world = world;
        look ??= new RenderLook();
        Look = look;
        _lights = new LightPicker(maxLights);
        if (look.Shadows)
        {
            try
            {
                _shadows = new ShadowMaps(look.ShadowResolution);
            }
            catch (InvalidOperationException e)
            {
                world.Log.Warning($"{e.Message}; drawing without shadows");
            }
        }
        // a 1 × 1 depth texture stands in the shadow slot whenever no shadow atlas is drawn
        _noShadows = Rlgl.LoadTextureDepth(1, 1, false);
        _plain = new LitShader(false, _noShadows);
        _shadowed = CompileShadowed(world);
        _shader = _plain;
        SetGamma(look.Gamma);
        _finish = new FinishPass(look.Vignette, look.FilmGrain);
        RenderRegistry.Of(world).Display.LookGamma = look.Gamma;
        world.Scenes.Loaded += OnSceneLoaded;
    }

    /// <summary>What the scene before drew and this one does not is freed a few frames in.</summary>
    private void OnSceneLoaded(NightNursery.Engine.Scenes.LoadedScene scene)
    {
        _meshes.SceneLoaded();
        _textures.SceneLoaded();
    }

    /// <summary>The player's display choices this renderer follows each frame.</summary>
    private DisplayOptions Display => RenderRegistry.Of(_world).Display;

    private bool ShadowsOn => _shadows is not null && Display.Shadows;

    private void SetGamma(float gamma)
    {
        gamma = System.Math.Clamp(gamma, 0.2f, 5f);
        if (gamma == _gamma) return;
        _gamma = gamma;
        _gammaInv = 1f / gamma;
        _plain.SetGamma(gamma);
        _shadowed?.SetGamma(gamma);
    }

    public RenderLook Look { get; }

    /// <summary>One over this frame's display gamma (colours leave the shader raised to it).</summary>
    public float GammaInverse => _gammaInv;

    /// <summary>The surface shader with the shadow lookups when shadows are on; a driver that refuses it draws without shadows.</summary>
    private LitShader? CompileShadowed(World world)
    {
        if (_shadows is null) return null;
        try
        {
            return new LitShader(true, _noShadows);
        }
        catch (InvalidOperationException e)
        {
            world.Log.Warning($"{e.Message} With shadows it did not compile; drawing without shadows");
            _shadows.Dispose();
            _shadows = null;
            return null;
        }
    }

    /// <summary>Drawn last inside the 3D view, depth-tested against it (the world-space UI).</summary>
    public Action? WorldOverlay { get; set; }

    /// <summary>The shadow atlas, or null when shadows are off.</summary>
    internal ShadowMaps? Shadows => _shadows;

    /// <summary>Depth draws for shadows in the last submitted frame, and the triangles they held.</summary>
    public int ShadowDraws => _shadowDraws;

    public int ShadowTriangles => _shadowTriangles;

    /// <summary>Whether this frame draws shadow views and samples them (else the shader without shadow lookups draws it).</summary>
    public bool FrameShadows => _frameShadows;

    /// <summary>Shadow views in use this frame.</summary>
    public int ShadowViews => !_frameShadows ? 0 : _shadows!.Views.Used;

    /// <summary>Of those, the views drawn in the last submitted frame (the others' tiles already held them).</summary>
    public int ShadowViewsDrawn => !_frameShadows ? 0 : _shadows!.ViewsDrawn;

    /// <summary>The 1 × 1 depth texture the shadow slot holds when no shadow atlas is drawn.</summary>
    public uint NoShadowTexture => _noShadows;

    public DrawList List => _list;
    public TextureCache Textures => _textures;

    /// <summary>Mesh and texture uploads so far (first uploads and re-uploads after a Version change).</summary>
    public int Uploads => _meshes.Uploads + _textures.Uploads;
    /// <summary>This frame's surface shader: with shadow lookups only when something drawn is in a shadowed light's reach.</summary>
    public LitShader Shader => _shader;

    /// <summary>This frame's view and projection (engine row-vector form, GL clip space).</summary>
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Vector3 Eye { get; private set; }
    public bool HasCamera { get; private set; }
    public RlColor ClearColor { get; private set; } = RlColor.Black;

    public void Draw()
    {
        Resolve();
        Submit();
    }

    /// <summary>Works out this frame's camera, draws and lights.</summary>
    public void Resolve()
    {
        _list.Clear();
        var registry = RenderRegistry.Of(_world);
        SetGamma(Look.Gamma * registry.Display.Gamma);
        _finish.GrainOn = registry.Display.FilmGrain;
        var cam = registry.DrawingCamera;
        HasCamera = cam is not null;
        ClearColor = ToRl(Gamma(cam?.ClearColor ?? EngineColor.Black));
        _frameShadows = false;
        _overWorld = false;
        _shader = _plain;
        if (cam is null) return;

        float aspect = (float)_world.Screen.Width / System.Math.Max(1, _world.Screen.Height);
        var pose = ShakenPose(cam.Transform.LocalToWorld, registry.ViewShakeOffset, registry.ViewShakeRoll);
        Eye = pose.Translation;
        View = Handedness.ViewMatrix(pose);
        Projection = Handedness.Perspective(cam.FieldOfView, aspect, System.Math.Max(0.01f, cam.Near), System.Math.Max(cam.Near + 0.1f, cam.Far));
        _frustum.Set(View * Projection);

        var renderers = registry.Renderers;
        var lights = registry.Lights;
        var forward = Vector3.Normalize(new Vector3(pose.M31, pose.M32, pose.M33));
        var maps = ShadowsOn && _shadowed is not null ? _shadows : null;
        maps?.Begin(registry, Eye);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Culled) continue;
            var mesh = r.DrawMesh;
            if (mesh is null || mesh.VertexCount == 0) continue;
            var model = r.Transform.LocalToWorld;
            WorldSphere(mesh.Bounds, model, out var centre, out float radius);
            if (!_frustum.Touches(centre, radius)) continue;
            if (!_meshes.TryGet(mesh, out var uploaded)) continue;
            var mat = r.DrawMaterial;

            ref var item = ref _list.Add();
            item.Mesh = uploaded;
            item.Model = Handedness.ToBackEnd(model);
            if (mat is null)
            {
                item.Texture = _textures.White;
                item.Color = RlColor.White;
                item.UvTransform = new Vector4(1, 1, 0, 0);
            }
            else
            {
                item.Texture = _textures.Get(mat.MainTexture);
                item.Color = ToRl(mat.Color);
                item.Emission = mat.EmissionEnabled ? new Vector3(mat.EmissionColor.R, mat.EmissionColor.G, mat.EmissionColor.B) : Vector3.Zero;
                item.UvTransform = new Vector4(mat.TextureScale, mat.TextureOffset.X, mat.TextureOffset.Y);
                item.Unlit = mat.Unlit;
                item.Transparent = mat.IsTransparent;
            }
            item.Distance = Vector3.DistanceSquared(centre, Eye);
            item.OverWorld = r.DrawnOverWorldBy is { } over && ReferenceEquals(over, cam);
            _overWorld |= item.OverWorld;
            if (!item.Unlit)
            {
                _lights.Pick(lights, centre, radius, _list, ref item, r.RenderingLayers);
                if (maps is not null) MarkShadowCasting(maps, ref item);
            }
            else item.Shadow0 = item.Shadow1 = -1;
        }
        // the lights that shadow something drawn, the strongest within the frame's budget of views, then which draws take their shadows
        bool anyShadowed = false;
        if (maps is not null && maps.Choose(registry, _meshes, Eye, forward, registry.Display.ShadowViews) > 0)
        {
            var shadowed = maps.Lights;
            for (int i = 0; i < _list.Count; i++)
            {
                ref var item = ref _list.Items[i];
                if (item.Unlit) continue;
                LightPicker.MarkShadowed(_list, ref item, shadowed);
                anyShadowed |= item.Shadow0 >= 0;
            }
        }
        // the shadow lookups cost every pixel: only a frame with a draw in a shadowed light's reach pays for them
        _frameShadows = anyShadowed;
        _shader = _frameShadows ? _shadowed! : _plain;
        _list.SortTransparent();
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    /// <summary>
    /// Issues the resolved list and the particles; below a render scale of 1 into a smaller picture
    /// that is then stretched over the window.
    /// </summary>
    public void Submit()
    {
        _shadowDraws = _shadowTriangles = 0;
        if (HasCamera && _frameShadows)
        {
            _shadows!.Submit();
            _shadowDraws = _shadows.Draws;
            _shadowTriangles = _shadows.Triangles;
        }
        bool scaled = BeginScaled(out int w, out int h);
        var display = Display;
        display.DrawnWidth = w;
        display.DrawnHeight = h;
        RL.ClearBackground(ClearColor);
        if (HasCamera) SubmitView(scaled, w, h);
        if (scaled) EndScaled(w, h);
    }

    private void SubmitView(bool scaled, int width, int height)
    {
        Begin3D();
        SetSceneUniforms();
        Rlgl.EnableBackfaceCulling();
        FrontFacesClockwise(true);
        for (int i = 0; i < _list.Count; i++)
        {
            if (i == _list.FirstTransparent) Rlgl.DisableDepthMask();
            if (!_list.Items[i].OverWorld) DrawOne(ref _list.Items[i]);
        }
        Rlgl.EnableDepthMask();
        if (_overWorld) DrawOverWorld();
        FrontFacesClockwise(false);
        DrawParticles();
        WorldOverlay?.Invoke();
        RL.EndMode3D();
        if (scaled) _finish.Draw(width, height, width, height);
        else DrawFinish();
    }

    // what is held before the view: its depth squeezed into the nearest hundredth of the range, so
    // the world never hides it while its own parts still hide one another
    private void DrawOverWorld()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Handedness.ToBackEnd(DepthToFront(Projection, 0.01f)));
        for (int i = 0; i < _list.Count; i++)
        {
            if (i == _list.FirstTransparent) Rlgl.DisableDepthMask();
            if (_list.Items[i].OverWorld) DrawOne(ref _list.Items[i]);
        }
        Rlgl.EnableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Handedness.ToBackEnd(Projection));
    }

    /// <summary>
    /// A projection whose depth, in normalised device units from −1 at the near plane, is squeezed
    /// to the first <paramref name="share"/> of the range: z′ = share·z + (share − 1)·w.
    /// </summary>
    public static Matrix4x4 DepthToFront(Matrix4x4 projection, float share)
    {
        var p = projection;
        float t = share - 1f;
        p.M13 = share * p.M13 + t * p.M14;
        p.M23 = share * p.M23 + t * p.M24;
        p.M33 = share * p.M33 + t * p.M34;
        p.M43 = share * p.M43 + t * p.M44;
        return p;
    }

    /// <summary>The vignette and grain over the 3D view (before the UI).</summary>
    public void DrawFinish() => _finish.Draw(RL.GetScreenWidth(), RL.GetScreenHeight(), RL.GetRenderWidth(), RL.GetRenderHeight());

    /// <summary>Starts drawing into the scaled picture when the render scale is below 1; the size drawn at either way.</summary>
    private bool BeginScaled(out int width, out int height)
    {
        int fullW = System.Math.Max(1, RL.GetRenderWidth()), fullH = System.Math.Max(1, RL.GetRenderHeight());
        float scale = Display.RenderScale;
        if (scale >= 0.999f)
        {
            (width, height) = (fullW, fullH);
            return false;
        }
        width = System.Math.Max(1, (int)MathF.Round(fullW * scale));
        height = System.Math.Max(1, (int)MathF.Round(fullH * scale));
        if (!_hasTarget || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_hasTarget) RL.UnloadRenderTexture(_target);
            _target = RL.LoadRenderTexture(width, height);
            _hasTarget = true;
            // stretched up with a bilinear filter: a lower scale looks softer and coarser, never shifted
            RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        RL.BeginTextureMode(_target);
        return true;
    }

    private void EndScaled(int width, int height)
    {
        RL.EndTextureMode();
        // a drawn picture is stored bottom-up: read it with a flipped source rectangle
        var src = new Rectangle(0, 0, width, -height);
        var dst = new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight());
        RL.DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0f, RlColor.White);
    }

    /// <summary>
    /// The drawing camera's pose with the view shake: moved by <paramref name="offset"/> in its own
    /// space and rolled about its forward by <paramref name="roll"/> degrees (as a z turn of the camera).
    /// </summary>
    public static Matrix4x4 ShakenPose(Matrix4x4 pose, Vector3 offset, float roll)
    {
        if (offset == Vector3.Zero && roll == 0f) return pose;
        var shake = Matrix4x4.CreateFromQuaternion(NightNursery.Engine.Math.Rotations.Euler(0f, 0f, roll)) * Matrix4x4.CreateTranslation(offset);
        return shake * pose;
    }

    /// <summary>A colour as the display gamma shows it.</summary>
    private EngineColor Gamma(EngineColor c) => _gammaInv == 1f ? c : new EngineColor(MathF.Pow(c.R, _gammaInv), MathF.Pow(c.G, _gammaInv), MathF.Pow(c.B, _gammaInv), c.A);

    /// <summary>Tells the shadow maps which of a draw's lights cast shadows and so are wanted this frame.</summary>
    private void MarkShadowCasting(ShadowMaps maps, ref DrawItem item)
    {
        for (int k = item.LightStart; k < item.LightStart + item.LightCount; k++)
        {
            var l = _list.LightRef[k];
            if (l is not null && l.Shadows) maps.MarkUsed(l);
        }
    }

    /// <summary>Starts 3D drawing with this frame's matrices (the mirrored view included).</summary>
    public void Begin3D()
    {
        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Handedness.ToBackEnd(Projection));
        Rlgl.SetMatrixModelView(Handedness.ToBackEnd(View));
    }

    public void SetSceneUniforms()
    {
        var settings = RenderRegistry.Of(_world).Settings;
        var a = settings.AmbientColor;
        _shader.SetAmbient(new Vector3(a.R, a.G, a.B));
        _shader.SetViewPosition(Eye);
        var f = settings.FogColor;
        int mode = settings.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        _shader.SetFog(settings.FogEnabled, new Vector3(f.R, f.G, f.B), mode, settings.FogStart, settings.FogEnd, settings.FogDensity);
        _shader.SetShadows(_frameShadows ? _shadows : null);
    }

    public void DrawOne(ref DrawItem item)
    {
        _shader.SetDiffuse(item.Texture, item.Color);
        _shader.SetEmission(item.Emission);
        _shader.SetUvTransform(item.UvTransform);
        _shader.SetUnlit(item.Unlit);
        _shader.SetLights(item.LightCount, _list.LightPosRange, _list.LightColorType, _list.LightDirCone, item.LightStart);
        _shader.SetShadowIndices(item.Shadow0, item.ShadowSlot0, item.Shadow1, item.ShadowSlot1);
        RL.DrawMesh(item.Mesh, _shader.Material, item.Model);
    }

    public void DrawParticles()
    {
        var systems = RenderRegistry.Of(_world).ParticleSystems;
        if (systems.Count == 0) return;
        Matrix4x4.Invert(View, out var camToWorld);
        // the view mirrors Z, so the camera's right and up read straight from its inverse
        var right = Vector3.Normalize(new Vector3(camToWorld.M11, camToWorld.M12, camToWorld.M13));
        var up = Vector3.Normalize(new Vector3(camToWorld.M21, camToWorld.M22, camToWorld.M23));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            var particles = ps.Particles;
            if (particles.IsEmpty) continue;
            var mat = ps.Material;
            var tex = _textures.Get(mat?.MainTexture);
            var tint = mat?.Color ?? EngineColor.White;
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < particles.Length; i++)
            {
                var p = particles[i];
                var c = Gamma(p.Color * tint);
                float h = p.Size * 0.5f;
                var rx = right * h;
                var uy = up * h;
                Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
                Quad(p.Position, rx, uy);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // the quads are batched: draw them before the state goes back
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Engine triangles are clockwise as seen from their front, and the mirror in the view does not
    /// change how they wind on screen; the back end culls clockwise faces unless told otherwise.
    /// </summary>
    public static void FrontFacesClockwise(bool clockwise) => Rlgl.SetCullFace(clockwise ? 0 : 1);

    private static void Quad(Vector3 p, Vector3 rx, Vector3 uy)
    {
        Rlgl.TexCoord2f(0, 0); V(p - rx + uy);
        Rlgl.TexCoord2f(0, 1); V(p - rx - uy);
        Rlgl.TexCoord2f(1, 1); V(p + rx - uy);
        Rlgl.TexCoord2f(1, 0); V(p + rx + uy);
    }

    private static void V(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    internal static void WorldSphere(NightNursery.Engine.Math.Bounds b, Matrix4x4 model, out Vector3 centre, out float radius)
    {
        centre = Vector3.Transform(b.Center, model);
        var e = b.Extents;
        // the longest axis scale bounds the sphere of the box's half-diagonal
        float sx = new Vector3(model.M11, model.M12, model.M13).Length();
        float sy = new Vector3(model.M21, model.M22, model.M23).Length();
        float sz = new Vector3(model.M31, model.M32, model.M33).Length();
        radius = new Vector3(e.X * sx, e.Y * sy, e.Z * sz).Length();
    }

    internal static RlColor ToRl(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _world.Scenes.Loaded -= OnSceneLoaded;
        _shadows?.Dispose();
        _finish.Dispose();
        if (_hasTarget) RL.UnloadRenderTexture(_target);
        _meshes.Dispose();
        _textures.Dispose();
        _plain.Dispose();
        _shadowed?.Dispose();
        if (_noShadows != 0) Rlgl.UnloadTexture(_noShadows);
        _noShadows = 0;
    }
}
