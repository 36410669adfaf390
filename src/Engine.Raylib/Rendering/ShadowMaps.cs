using System.Numerics;
using NightNursery.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using Material = Raylib_cs.Material;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>
/// Depth from the frame's few shadowed lights, drawn into one atlas texture the lit shader samples.
/// Each frame: <see cref="Begin"/> lists the shadow-casting lights in reach of the eye, the
/// renderer marks those that light something it draws (<see cref="MarkUsed"/>), <see cref="Choose"/>
/// takes the strongest of them within the budget of views, works out their views and lists the
/// opaque surfaces each view sees, and <see cref="Submit"/> draws those lists into the atlas. A
/// light keeps its tiles while it stays chosen, and a view whose matrix and casters are what its
/// tile already holds is not drawn again.
/// </summary>
internal sealed unsafe class ShadowMaps : IDisposable
{
    private readonly Light?[] _picked = new Light?[ShadowLightPicker.MaxLights];
    private readonly Light?[] _held = new Light?[ShadowLightPicker.MaxLights];
    private readonly ShadowCaster[][] _casters = new ShadowCaster[LitShaderSource.ShadowViews][];
    private readonly int[] _casterCount = new int[LitShaderSource.ShadowViews];
    private readonly Frustum[] _frusta = new Frustum[LitShaderSource.ShadowViews];
    private readonly bool[] _drawn = new bool[LitShaderSource.ShadowViews];
    private readonly List<Light> _candidates = [];
    private readonly List<Light> _used = [];
    // which light (and which of its faces) each atlas tile last held
    private readonly Light?[] _tileLight = new Light?[ShadowViews.Tiles];
    private readonly int[] _tileFace = new int[ShadowViews.Tiles];
    private readonly bool[] _tileTaken = new bool[ShadowViews.Tiles];
    private readonly ShadowTileCache _cache = new();
    private int _lightCount;
    private uint _fbo;
    private Shader _depthShader;
    private Material _depthMaterial;

    public ShadowMaps(int resolution)
    {
        // the atlas stays inside what every GL 3.3 driver takes
        Resolution = System.Math.Clamp(resolution, 128, 4096 / ShadowViews.Columns);
        AtlasWidth = Resolution * ShadowViews.Columns;
        AtlasHeight = Resolution * ShadowViews.Rows;
        for (int i = 0; i < _casters.Length; i++)
        {
            _casters[i] = new ShadowCaster[64];
            _frusta[i] = new Frustum();
        }
        _fbo = Rlgl.LoadFramebuffer();
        DepthTexture = Rlgl.LoadTextureDepth(AtlasWidth, AtlasHeight, false);
        Rlgl.FramebufferAttach(_fbo, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(_fbo);
        _depthShader = RL.LoadShaderFromMemory(LitShaderSource.DepthVertex, LitShaderSource.DepthFragment);
        if (!complete || _fbo == 0 || DepthTexture == 0 || !RL.IsShaderValid(_depthShader))
        {
            Dispose();
            throw new InvalidOperationException("shadow maps are not available on this display (no depth texture target)");
        }
        _depthMaterial = RL.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
    }

    public int Resolution { get; }
    public int AtlasWidth { get; }
    public int AtlasHeight { get; }
    public uint DepthTexture { get; private set; }
    public ShadowViews Views { get; } = new();

    /// <summary>The light in each slot this frame (null: none), strongest first.</summary>
    public ReadOnlySpan<Light?> Lights => _picked;

    /// <summary>How many lights are shadowed this frame.</summary>
    public int LightCount => _lightCount;

    /// <summary>Whether atlas view <paramref name="k"/> is in use this frame.</summary>
    public bool ViewInUse(int k) => k < Views.Used;

    /// <summary>Whether view <paramref name="k"/> was drawn in the last <see cref="Submit"/> (else its tile already held it).</summary>
    public bool ViewDrawn(int k) => _drawn[k];

    /// <summary>The surfaces listed for view <paramref name="k"/> this frame.</summary>
    public ReadOnlySpan<ShadowCaster> Casters(int k) => _casters[k].AsSpan(0, _casterCount[k]);

    /// <summary>Depth draws issued in the last <see cref="Submit"/>.</summary>
    public int Draws { get; private set; }

    /// <summary>Triangles those draws held.</summary>
    public int Triangles { get; private set; }

    /// <summary>Views drawn in the last <see cref="Submit"/>, and those whose tile already held them.</summary>
    public int ViewsDrawn { get; private set; }

    public int ViewsKept { get; private set; }

    /// <summary>Starts a frame: the shadow-casting lights whose shadows could matter at the eye.</summary>
    public void Begin(RenderRegistry registry, Vector3 eye)
    {
        _candidates.Clear();
        _used.Clear();
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            if (ShadowLightPicker.Score(lights[i], eye) > 0f) _candidates.Add(lights[i]);
        }
    }

    /// <summary>Notes that a shadow-casting light lights something drawn this frame.</summary>
    public void MarkUsed(Light light)
    {
        if (!_used.Contains(light) && _candidates.Contains(light)) _used.Add(light);
    }

    /// <summary>
    /// Takes the strongest used lights within <paramref name="viewBudget"/> views, gives their views
    /// tiles (each keeps the tile it had) and lists what each view must draw; returns how many lights.
    /// </summary>
    public int Choose(RenderRegistry registry, MeshCache meshes, Vector3 eye, Vector3 eyeForward, int viewBudget)
    {
        Array.Copy(_picked, _held, _picked.Length);
        _lightCount = ShadowLightPicker.Pick(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_used), eye, viewBudget, _picked, _held);
        Array.Clear(_casterCount);
        Views.Clear();
        for (int slot = 0; slot < _lightCount; slot++) Views.Set(slot, _picked[slot]!, Resolution, eye, eyeForward);
        PlaceTiles();
        for (int k = 0; k < Views.Used; k++) _frusta[k].Set(Views.ViewProjection[k]);
        if (_lightCount > 0) ListCasters(registry, meshes);
        return _lightCount;
    }

    /// <summary>Each view into the tile its light's same face had last frame if it had one, else into a free one.</summary>
    private void PlaceTiles()
    {
        Array.Clear(_tileTaken);
        Span<int> tileOf = stackalloc int[LitShaderSource.ShadowViews];
        tileOf.Fill(-1);
        for (int slot = 0; slot < _lightCount; slot++)
        {
            for (int f = 0; f < Views.ViewCount[slot]; f++)
            {
                for (int t = 0; t < ShadowViews.Tiles; t++)
                {
                    if (!_tileTaken[t] && ReferenceEquals(_tileLight[t], _picked[slot]) && _tileFace[t] == f)
                    {
                        tileOf[Views.First[slot] + f] = t;
                        _tileTaken[t] = true;
                        break;
                    }
                }
            }
        }
        for (int slot = 0; slot < _lightCount; slot++)
        {
            for (int f = 0; f < Views.ViewCount[slot]; f++)
            {
                int k = Views.First[slot] + f;
                if (tileOf[k] < 0)
                {
                    // a tile no chosen light holds, one that held nothing or a light no longer chosen
                    int free = -1;
                    for (int t = 0; t < ShadowViews.Tiles && free < 0; t++)
                    {
                        if (!_tileTaken[t] && !IsPicked(_tileLight[t])) free = t;
                    }
                    for (int t = 0; t < ShadowViews.Tiles && free < 0; t++)
                    {
                        if (!_tileTaken[t]) free = t;
                    }
                    tileOf[k] = free;
                    _tileTaken[free] = true;
                    _tileLight[free] = _picked[slot];
                    _tileFace[free] = f;
                }
                Views.Place(k, tileOf[k], Views.ViewCount[slot] == ShadowViews.CubeFaces);
            }
        }
    }

    private bool IsPicked(Light? l) => l is not null && Array.IndexOf(_picked, l, 0, _lightCount) >= 0;

    private void ListCasters(RenderRegistry registry, MeshCache meshes)
    {
        var renderers = registry.Renderers;
        // each surface's bounds once, then against every view
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // what is out of the camera's sight lies behind walls: it can shade nothing the camera sees
            if (r.Culled) continue;
            var mesh = r.DrawMesh;
            if (mesh is null || mesh.VertexCount == 0) continue;
            var mat = r.DrawMaterial;
            // see-through and glowing surfaces cast no shadow (a lamp's own shade would shadow its whole room)
            if (mat is not null && (mat.IsTransparent || mat.Unlit || mat.EmissionEnabled)) continue;
            var model = r.Transform.LocalToWorld;
            SceneRenderer.WorldSphere(mesh.Bounds, model, out var centre, out float radius);
            bool uploaded = false;
            ShadowCaster caster = default;
            for (int slot = 0; slot < _lightCount; slot++)
            {
                var light = _picked[slot]!;
                if (light.Type != LightType.Directional && Vector3.Distance(centre, light.Position) - radius > light.Range) continue;
                for (int v = 0; v < Views.ViewCount[slot]; v++)
                {
                    int k = Views.First[slot] + v;
                    if (!_frusta[k].Touches(centre, radius)) continue;
                    if (!uploaded)
                    {
                        if (!meshes.TryGet(mesh, out var gpu)) break;
                        caster = new ShadowCaster { Mesh = gpu, Source = mesh, Version = mesh.Version, Model = Handedness.ToBackEnd(model) };
                        uploaded = true;
                    }
                    ref var list = ref _casters[k];
                    if (_casterCount[k] == list.Length) Array.Resize(ref list, list.Length * 2);
                    list[_casterCount[k]++] = caster;
                }
            }
        }
    }

    /// <summary>Draws the listed depth views whose tiles do not hold them already; call before the frame's 3D view.</summary>
    public void Submit()
    {
        Draws = 0;
        Triangles = 0;
        ViewsDrawn = ViewsKept = 0;
        Array.Clear(_drawn);
        if (_lightCount == 0) return;
        bool begun = false;
        for (int k = 0; k < Views.Used; k++)
        {
            var casters = Casters(k);
            int tile = Views.TileOf[k];
            if (_cache.Holds(tile, Views.ViewProjection[k], Views.Tile[k], casters))
            {
                ViewsKept++;
                continue;
            }
            if (!begun)
            {
                BeginAtlas(_fbo);
                begun = true;
            }
            DrawView(Views, k, AtlasWidth, AtlasHeight, casters, _depthMaterial);
            _cache.Store(tile, Views.ViewProjection[k], Views.Tile[k], casters);
            _drawn[k] = true;
            ViewsDrawn++;
            Draws += casters.Length;
            for (int i = 0; i < casters.Length; i++) Triangles += casters[i].Mesh.TriangleCount;
        }
        if (begun) EndAtlas();
    }

    /// <summary>Binds a depth atlas for drawing views into (both faces drawn: open meshes shadow from either side).</summary>
    private static void BeginAtlas(uint fbo)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(fbo);
        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableScissorTest();
    }

    /// <summary>Clears view <paramref name="k"/>'s tile and draws its casters into it.</summary>
    private static void DrawView(ShadowViews views, int k, int atlasWidth, int atlasHeight, ReadOnlySpan<ShadowCaster> casters, Material depth)
    {
        var tile = views.Tile[k];
        // the whole tile is cleared (a cube face uses part of it)
        var whole = ShadowViews.TileRect(views.TileOf[k], 1f);
        int x = (int)MathF.Round(whole.X * atlasWidth), y = (int)MathF.Round(whole.Y * atlasHeight);
        int size = (int)MathF.Round(tile.Z * atlasWidth);
        Rlgl.Viewport(x, y, size, size);
        Rlgl.Scissor(x, y, size, size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Handedness.ToBackEnd(views.Projection[k]));
        Rlgl.SetMatrixModelView(Handedness.ToBackEnd(views.View[k]));
        for (int i = 0; i < casters.Length; i++) RL.DrawMesh(casters[i].Mesh, depth, casters[i].Model);
    }

    /// <summary>Back to drawing the window.</summary>
    private static void EndAtlas()
    {
        Rlgl.DisableScissorTest();
        RL.EndMode3D();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_depthMaterial.Maps != null) RL.MemFree(_depthMaterial.Maps);
        _depthMaterial = default;
        if (_depthShader.Id != 0) RL.UnloadShader(_depthShader);
        _depthShader = default;
        if (DepthTexture != 0) Rlgl.UnloadTexture(DepthTexture);
        DepthTexture = 0;
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        _fbo = 0;
    }
}
