using System.Numerics;
using NightNursery.Engine.Raylib.Rendering;
using RenderSettings = NightNursery.Engine.Rendering.RenderSettings;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Bench;

/// <summary>
/// What a plain program would do with the frame the renderer resolved: its draw list and its
/// shadow views replayed with bare back-end calls, its own depth target and its own few-line
/// lit shader (texture, vertex colour, ambient, point, spot and directional lights, one depth tap
/// per shadowed light, linear fog, gamma). None of the renderer's shaders, uniforms or passes is
/// used, so its cost is the yardstick the renderer is held to. The UI over the view is drawn by
/// the same UI code on both paths.
/// </summary>
internal sealed unsafe class PlainPath : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform vec4 uvTransform;
        out vec3 p; out vec2 uv; out vec3 nrm; out vec4 vc;
        void main() {
            p = vec3(matModel * vec4(vertexPosition, 1.0));
            uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            nrm = mat3(matModel) * vertexNormal;
            vc = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        #define SHADOWS 0
        in vec3 p; in vec2 uv; in vec3 nrm; in vec4 vc;
        uniform sampler2D texture0; uniform sampler2D shadowMap;
        uniform vec4 colDiffuse; uniform vec3 ambient; uniform vec3 emission; uniform vec3 eye;
        uniform int count; uniform vec4 lp[8]; uniform vec4 lc[8]; uniform vec4 ld[8];
        uniform float unlit; uniform float gammaInv; uniform vec4 fog; uniform vec2 fogRange;
        uniform ivec4 shadowLight; uniform ivec4 shadowFirst; uniform ivec4 shadowCount; uniform mat4 shadowVp[12]; uniform vec4 shadowTile[12];
        out vec4 o;
        float lit(int slot, int i, vec3 n) {
            int v = shadowFirst[slot];
            vec3 d = p - lp[i].xyz, a = abs(d);
            if (shadowCount[slot] == 6) v += a.x >= a.y && a.x >= a.z ? (d.x > 0.0 ? 0 : 1) : a.y >= a.z ? (d.y > 0.0 ? 2 : 3) : (d.z > 0.0 ? 4 : 5);
            vec4 c = shadowVp[v] * vec4(p + n * 0.03, 1.0);
            vec3 q = c.xyz / c.w;
            if (c.w <= 0.0 || abs(q.x) > 1.0 || abs(q.y) > 1.0 || q.z > 1.0) return 1.0;
            return q.z * 0.5 + 0.5 - 0.002 <= texture(shadowMap, shadowTile[v].xy + (q.xy * 0.5 + 0.5) * shadowTile[v].zw).r ? 1.0 : 0.0;
        }
        void main() {
            vec4 b = texture(texture0, uv) * colDiffuse * vc;
            vec3 n = normalize(nrm);
            if (dot(n, eye - p) < 0.0) n = -n;
            float s0 = 1.0, s1 = 1.0;
        #if SHADOWS
            if (shadowLight.x >= 0) s0 = lit(shadowLight.y, shadowLight.x, n);
            if (shadowLight.z >= 0) s1 = lit(shadowLight.w, shadowLight.z, n);
        #endif
            vec3 c = ambient;
            for (int i = 0; i < count; i++) {
                int type = int(lc[i].w + 0.5);
                vec3 l = -ld[i].xyz;
                float a = 1.0;
                if (type != 2) {
                    vec3 d = lp[i].xyz - p;
                    a = clamp(1.0 - dot(d, d) / (lp[i].w * lp[i].w), 0.0, 1.0);
                    l = normalize(d);
                    if (type == 1) a *= smoothstep(ld[i].w, mix(ld[i].w, 1.0, 0.25), dot(-l, ld[i].xyz));
                }
                float s = i == shadowLight.x ? s0 : i == shadowLight.z ? s1 : 1.0;
                c += lc[i].rgb * max(dot(n, l), 0.0) * a * a * s;
            }
            vec3 rgb = unlit > 0.5 ? b.rgb : b.rgb * c + emission;
            if (fog.a > 0.5 && unlit < 0.5) rgb = mix(fog.rgb, rgb, clamp((fogRange.y - length(eye - p)) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0));
            o = vec4(pow(max(rgb, vec3(0.0)), vec3(gammaInv)), b.a);
        }
        """;

    private const string DepthVertex = "#version 330\nin vec3 vertexPosition; uniform mat4 mvp; void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }";
    private const string DepthFragment = "#version 330\nout vec4 o; void main() { o = vec4(1.0); }";
    private const int ShadowSlot = (int)MaterialMapIndex.Metalness;

    /// <summary>One compiled variant of the lit shader, with its material and uniform places.</summary>
    private sealed class Lit : IDisposable
    {
        public readonly Shader Shader;
        public Material Material;
        public readonly int Ambient, Emission, Eye, Count, Lp, Lc, Ld, Unlit, GammaInv, Fog, FogRange, Uv, ShadowLight, ShadowTile, ShadowFirst, ShadowCount;
        public readonly int[] ShadowVp = new int[12];

        public Lit(bool shadows)
        {
            Shader = RL.LoadShaderFromMemory(Vertex, Fragment.Replace("#define SHADOWS 0", shadows ? "#define SHADOWS 1" : "#define SHADOWS 0", StringComparison.Ordinal));
            if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("the plain path's shader did not compile");
            var shader = Shader;
            int Loc(string name) => RL.GetShaderLocation(shader, name);
            (Ambient, Emission, Eye, Count, Lp, Lc, Ld) = (Loc("ambient"), Loc("emission"), Loc("eye"), Loc("count"), Loc("lp"), Loc("lc"), Loc("ld"));
            (Unlit, GammaInv, Fog, FogRange, Uv) = (Loc("unlit"), Loc("gammaInv"), Loc("fog"), Loc("fogRange"), Loc("uvTransform"));
            (ShadowLight, ShadowTile, ShadowFirst, ShadowCount) = (Loc("shadowLight"), Loc("shadowTile"), Loc("shadowFirst"), Loc("shadowCount"));
            for (int k = 0; k < ShadowVp.Length; k++) ShadowVp[k] = Loc($"shadowVp[{k}]");
            Shader.Locs[(int)ShaderLocationIndex.MapDiffuse + ShadowSlot] = Loc("shadowMap");
            Material = RL.LoadMaterialDefault();
            Material.Shader = Shader;
        }

        public void Dispose()
        {
            RL.UnloadShader(Shader);
            RL.MemFree(Material.Maps);
        }
    }

    private readonly Lit _plain = new(false), _shadowed = new(true);
    private Lit _lit;
    private readonly Shader _depth;
    private Material _depthMaterial;
    private uint _fbo, _atlas, _none;
    private int _atlasW, _atlasH;
    private readonly ShadowTileCache _held = new();

    public PlainPath()
    {
        _lit = _plain;
        _depth = RL.LoadShaderFromMemory(DepthVertex, DepthFragment);
        if (!RL.IsShaderValid(_depth)) throw new InvalidOperationException("the plain path's depth shader did not compile");
        _depthMaterial = RL.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        _none = Rlgl.LoadTextureDepth(1, 1, false);
    }

    /// <summary>Draws the renderer's last resolved frame: shadow views, the opaque then blended list, the UI.</summary>
    public void Draw(SceneRenderer scene, Ui.UiRenderer ui, RenderSettings settings, float gammaInv)
    {
        var maps = scene.Shadows;
        bool shadows = scene.HasCamera && scene.FrameShadows && maps is not null;
        if (shadows) DrawShadowViews(maps!);
        // like the renderer, the shadow lookups only in frames that draw shadow views
        _lit = shadows ? _shadowed : _plain;
        RL.ClearBackground(scene.ClearColor);
        if (scene.HasCamera)
        {
            RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(scene.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(scene.View));
            SetSceneValues(scene, settings, gammaInv, shadows ? maps : null);
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
            var list = scene.List;
            for (int i = 0; i < list.Count; i++)
            {
                if (i == list.FirstTransparent) Rlgl.DisableDepthMask();
                DrawItem(list, ref list.Items[i]);
            }
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(1);
            ui.SubmitWorld();
            RL.EndMode3D();
        }
        var fonts = ui.Fonts;
        foreach (ref readonly var c in ui.Commands) Ui.UiRenderer.SubmitOne(in c, fonts);
    }

    private void SetSceneValues(SceneRenderer scene, RenderSettings settings, float gammaInv, ShadowMaps? maps)
    {
        var a = new Vector3(settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B);
        var eye = scene.Eye;
        var fog = new Vector4(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B, settings.FogEnabled ? 1f : 0f);
        var range = new Vector2(settings.FogStart, settings.FogEnd);
        RL.SetShaderValue(_lit.Shader, _lit.Ambient, &a, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_lit.Shader, _lit.Eye, &eye, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_lit.Shader, _lit.Fog, &fog, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(_lit.Shader, _lit.FogRange, &range, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_lit.Shader, _lit.GammaInv, &gammaInv, ShaderUniformDataType.Float);
        var texture = new Texture2D { Id = _none, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        if (maps is not null)
        {
            texture = new Texture2D { Id = _atlas, Width = _atlasW, Height = _atlasH, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var views = maps.Views;
            for (int k = 0; k < _lit.ShadowVp.Length; k++) RL.SetShaderValueMatrix(_lit.Shader, _lit.ShadowVp[k], Matrix4x4.Transpose(views.ViewProjection[k]));
            fixed (Vector4* t = views.Tile) RL.SetShaderValueV(_lit.Shader, _lit.ShadowTile, t, ShaderUniformDataType.Vec4, views.Tile.Length);
            var first = stackalloc int[4] { views.First[0], views.First[1], views.First[2], views.First[3] };
            var count = stackalloc int[4] { views.ViewCount[0], views.ViewCount[1], views.ViewCount[2], views.ViewCount[3] };
            RL.SetShaderValue(_lit.Shader, _lit.ShadowFirst, first, ShaderUniformDataType.IVec4);
            RL.SetShaderValue(_lit.Shader, _lit.ShadowCount, count, ShaderUniformDataType.IVec4);
        }
        _lit.Material.Maps[ShadowSlot].Texture = texture;
    }

    private void DrawItem(DrawList list, ref Rendering.DrawItem item)
    {
        _lit.Material.Maps[0].Texture = item.Texture;
        _lit.Material.Maps[0].Color = item.Color;
        var em = item.Emission;
        var uv = item.UvTransform;
        float unlit = item.Unlit ? 1f : 0f;
        int n = item.LightCount;
        var shadow = stackalloc int[4] { item.Shadow0, item.ShadowSlot0, item.Shadow1, item.ShadowSlot1 };
        RL.SetShaderValue(_lit.Shader, _lit.Emission, &em, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_lit.Shader, _lit.Uv, &uv, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(_lit.Shader, _lit.Unlit, &unlit, ShaderUniformDataType.Float);
        RL.SetShaderValue(_lit.Shader, _lit.Count, &n, ShaderUniformDataType.Int);
        RL.SetShaderValue(_lit.Shader, _lit.ShadowLight, shadow, ShaderUniformDataType.IVec4);
        if (n > 0)
        {
            fixed (Vector4* p = &list.LightPosRange[item.LightStart]) RL.SetShaderValueV(_lit.Shader, _lit.Lp, p, ShaderUniformDataType.Vec4, n);
            fixed (Vector4* c = &list.LightColorType[item.LightStart]) RL.SetShaderValueV(_lit.Shader, _lit.Lc, c, ShaderUniformDataType.Vec4, n);
            fixed (Vector4* d = &list.LightDirCone[item.LightStart]) RL.SetShaderValueV(_lit.Shader, _lit.Ld, d, ShaderUniformDataType.Vec4, n);
        }
        RL.DrawMesh(item.Mesh, _lit.Material, item.Model);
    }

    /// <summary>
    /// The same views over the same casters as the renderer listed them, into a depth atlas of its
    /// own; like a program that keeps its shadow maps, a view its tile already holds (same matrix,
    /// same casters standing still) is not drawn again.
    /// </summary>
    private void DrawShadowViews(ShadowMaps maps)
    {
        if (_fbo == 0 || _atlasW != maps.AtlasWidth || _atlasH != maps.AtlasHeight)
        {
            FreeAtlas();
            (_atlasW, _atlasH) = (maps.AtlasWidth, maps.AtlasHeight);
            _fbo = Rlgl.LoadFramebuffer();
            _atlas = Rlgl.LoadTextureDepth(_atlasW, _atlasH, false);
            Rlgl.FramebufferAttach(_fbo, _atlas, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            _held.Clear();
        }
        var views = maps.Views;
        bool begun = false;
        for (int k = 0; k < views.Used; k++)
        {
            var casters = maps.Casters(k);
            int tileAt = views.TileOf[k];
            if (_held.Holds(tileAt, views.ViewProjection[k], views.Tile[k], casters)) continue;
            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableFramebuffer(_fbo);
                RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
                Rlgl.DisableBackfaceCulling();
                Rlgl.EnableScissorTest();
                begun = true;
            }
            var tile = views.Tile[k];
            var whole = ShadowViews.TileRect(tileAt, 1f);
            int x = (int)MathF.Round(whole.X * _atlasW), y = (int)MathF.Round(whole.Y * _atlasH), size = (int)MathF.Round(tile.Z * _atlasW);
            Rlgl.Viewport(x, y, size, size);
            Rlgl.Scissor(x, y, size, size);
            Rlgl.ClearScreenBuffers();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(views.Projection[k]));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(views.View[k]));
            for (int i = 0; i < casters.Length; i++) RL.DrawMesh(casters[i].Mesh, _depthMaterial, casters[i].Model);
            _held.Store(tileAt, views.ViewProjection[k], views.Tile[k], casters);
        }
        if (!begun) return;
        Rlgl.DisableScissorTest();
        RL.EndMode3D();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        Rlgl.EnableBackfaceCulling();
    }

    private void FreeAtlas()
    {
        if (_atlas != 0) Rlgl.UnloadTexture(_atlas);
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        (_atlas, _fbo) = (0, 0);
    }

    public void Dispose()
    {
        FreeAtlas();
        if (_none != 0) Rlgl.UnloadTexture(_none);
        _none = 0;
        _plain.Dispose();
        _shadowed.Dispose();
        RL.UnloadShader(_depth);
        RL.MemFree(_depthMaterial.Maps);
    }
}
