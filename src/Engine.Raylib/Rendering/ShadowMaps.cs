using System.Numerics;
using NightNursery.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using Material = Raylib_cs.Material;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>
/// Depth from the one or two shadowed lights, drawn each frame into one atlas texture the lit shader
/// samples. Resolve picks the lights, works out their views and lists the opaque surfaces each view
/// sees; Submit draws those lists into the atlas.
/// </summary>
internal sealed unsafe class ShadowMaps : IDisposable
{
    private struct Caster
    {
        public RlMesh Mesh;
        public Matrix4x4 Model;
    }

    private readonly Light?[] _picked = new Light?[ShadowLightPicker.MaxLights];
    private readonly Caster[][] _casters = new Caster[LitShaderSource.ShadowViews][];
    private readonly int[] _casterCount = new int[LitShaderSource.ShadowViews];
    private readonly Frustum[] _frusta = new Frustum[LitShaderSource.ShadowViews];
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
            _casters[i] = new Caster[64];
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

    /// <summary>The light in each slot this frame (null: none).</summary>
    public ReadOnlySpan<Light?> Lights => _picked;

    /// <summary>Whether atlas view <paramref name="k"/> is drawn this frame.</summary>
    public bool ViewInUse(int k) => k / ShadowViews.PerLight < ShadowLightPicker.MaxLights && k % ShadowViews.PerLight < Views.ViewCount[k / ShadowViews.PerLight];

    /// <summary>The surfaces listed for view <paramref name="k"/> this frame, and each one's mesh and back-end model matrix.</summary>
    public int CasterCount(int k) => _casterCount[k];

    public void CasterAt(int k, int i, out RlMesh mesh, out Matrix4x4 model)
    {
        mesh = _casters[k][i].Mesh;
        model = _casters[k][i].Model;
    }

    /// <summary>Depth draws issued in the last <see cref="Submit"/>.</summary>
    public int Draws { get; private set; }

    /// <summary>Triangles those draws held.</summary>
    public int Triangles { get; private set; }

    /// <summary>Picks this frame's shadowed lights and lists what each of their views must draw.</summary>
    public void Resolve(RenderRegistry registry, MeshCache meshes, Vector3 eye, Vector3 eyeForward)
    {
        int n = ShadowLightPicker.Pick(registry.Lights, eye, _picked);
        Array.Clear(_casterCount);
        for (int slot = 0; slot < ShadowLightPicker.MaxLights; slot++)
        {
            Views.Clear(slot);
            if (slot >= n) continue;
            Views.Set(slot, _picked[slot]!, Resolution, eye, eyeForward);
            for (int v = 0; v < Views.ViewCount[slot]; v++)
            {
                int k = slot * ShadowViews.PerLight + v;
                _frusta[k].Set(Views.ViewProjection[k]);
            }
        }
        if (n == 0) return;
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
            // see-through and self-lit surfaces cast no shadow
            if (mat is not null && (mat.IsTransparent || mat.Unlit)) continue;
            var model = r.Transform.LocalToWorld;
            SceneRenderer.WorldSphere(mesh.Bounds, model, out var centre, out float radius);
            bool uploaded = false;
            RlMesh gpu = default;
            Matrix4x4 back = default;
            for (int slot = 0; slot < n; slot++)
            {
                var light = _picked[slot]!;
                if (light.Type != LightType.Directional && Vector3.Distance(centre, light.Position) - radius > light.Range) continue;
                for (int v = 0; v < Views.ViewCount[slot]; v++)
                {
                    int k = slot * ShadowViews.PerLight + v;
                    if (!_frusta[k].Touches(centre, radius)) continue;
                    if (!uploaded)
                    {
                        if (!meshes.TryGet(mesh, out gpu)) break;
                        back = Handedness.ToBackEnd(model);
                        uploaded = true;
                    }
                    ref var list = ref _casters[k];
                    if (_casterCount[k] == list.Length) Array.Resize(ref list, list.Length * 2);
                    list[_casterCount[k]++] = new Caster { Mesh = gpu, Model = back };
                }
            }
        }
    }

    /// <summary>Draws the listed depth views into the atlas; call before the frame's 3D view.</summary>
    public void Submit()
    {
        Draws = 0;
        Triangles = 0;
        if (_picked[0] is null) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // both faces: open meshes (planes, walls) shadow from either side
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableScissorTest();
        for (int slot = 0; slot < ShadowLightPicker.MaxLights; slot++)
        {
            for (int v = 0; v < Views.ViewCount[slot]; v++)
            {
                int k = slot * ShadowViews.PerLight + v;
                var tile = Views.Tile[k];
                int x = (int)MathF.Round(tile.X * AtlasWidth), y = (int)MathF.Round(tile.Y * AtlasHeight);
                int size = (int)MathF.Round(tile.Z * AtlasWidth);
                Rlgl.Viewport(x, y, size, size);
                Rlgl.Scissor(x, y, size, size);
                Rlgl.ClearScreenBuffers();
                Rlgl.SetMatrixProjection(Handedness.ToBackEnd(Views.Projection[k]));
                Rlgl.SetMatrixModelView(Handedness.ToBackEnd(Views.View[k]));
                var list = _casters[k];
                for (int i = 0; i < _casterCount[k]; i++)
                {
                    RL.DrawMesh(list[i].Mesh, _depthMaterial, list[i].Model);
                    Triangles += list[i].Mesh.TriangleCount;
                }
                Draws += _casterCount[k];
            }
        }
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
