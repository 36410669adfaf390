using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>The compiled lit shader, its uniform locations and allocation-free setters.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _ambient, _emission, _viewPos, _lightCount, _lightPos, _lightColor, _lightDir, _fogColor, _fogParams, _unlit, _uv;
    private readonly int _gammaInv, _shadowIndex, _shadowTile, _shadowParams, _shadowTexel, _shadowFirst;
    /// <summary>
    /// One location per matrix, as SetShadows uploads them singly; the other array uniforms go up
    /// in one call from a single location.
    /// </summary>
    private readonly int[] _shadowMatrix = new int[LitShaderSource.ShadowViews];

    /// <summary>The material map the shadow atlas rides in, so every mesh draw binds it.</summary>
    public const MaterialMapIndex ShadowMapSlot = MaterialMapIndex.Metalness;

    private readonly uint _noShadows;

    /// <param name="shadows">Whether the shadow lookups are compiled in.</param>
    /// <param name="noShadows">A depth texture the shadow slot holds when no atlas is drawn, so its sampler never reads another draw's texture.</param>
    public LitShader(bool shadows, uint noShadows)
    {
        HasShadows = shadows;
        _noShadows = noShadows;
        Shader = RL.LoadShaderFromMemory(LitShaderSource.VertexWith(shadows), LitShaderSource.FragmentWith(shadows));
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile (OpenGL 3.3 is needed).");
        _ambient = RL.GetShaderLocation(Shader, "ambientColor");
        _emission = RL.GetShaderLocation(Shader, "emissionColor");
        _viewPos = RL.GetShaderLocation(Shader, "viewPos");
        _lightCount = RL.GetShaderLocation(Shader, "lightCount");
        _lightPos = RL.GetShaderLocation(Shader, "lightPosRange");
        _lightColor = RL.GetShaderLocation(Shader, "lightColorType");
        _lightDir = RL.GetShaderLocation(Shader, "lightDirCone");
        _fogColor = RL.GetShaderLocation(Shader, "fogColor");
        _fogParams = RL.GetShaderLocation(Shader, "fogParams");
        _unlit = RL.GetShaderLocation(Shader, "unlit");
        _uv = RL.GetShaderLocation(Shader, "uvTransform");
        _gammaInv = RL.GetShaderLocation(Shader, "gammaInv");
        _shadowIndex = RL.GetShaderLocation(Shader, "shadowIndex");
        for (int i = 0; i < _shadowMatrix.Length; i++) _shadowMatrix[i] = RL.GetShaderLocation(Shader, $"shadowMatrix[{i}]");
        _shadowTile = RL.GetShaderLocation(Shader, "shadowTile");
        _shadowParams = RL.GetShaderLocation(Shader, "shadowParams");
        _shadowTexel = RL.GetShaderLocation(Shader, "shadowTexel");
        _shadowFirst = RL.GetShaderLocation(Shader, "shadowFirst");
        Shader.Locs[(int)ShaderLocationIndex.MapDiffuse + (int)ShadowMapSlot] = RL.GetShaderLocation(Shader, "shadowMap");
        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
        SetGamma(1f);
        SetShadowIndices(-1, 0, -1, 0);
        SetShadows(null);
    }

    public Shader Shader { get; }

    /// <summary>The texture every draw binds in the shadow slot.</summary>
    public uint ShadowSlotTexture => Material.Maps[(int)ShadowMapSlot].Texture.Id;

    /// <summary>Whether this variant looks the shadow atlas up.</summary>
    public bool HasShadows { get; }

    /// <summary>The one back-end material every draw goes through; its texture and colour change per draw.</summary>
    public Material Material;

    public void SetAmbient(Vector3 c) => SetVec3(_ambient, c);
    public void SetEmission(Vector3 c) => SetVec3(_emission, c);
    public void SetViewPosition(Vector3 p) => SetVec3(_viewPos, p);
    public void SetUnlit(bool unlit) { float v = unlit ? 1f : 0f; RL.SetShaderValue(Shader, _unlit, &v, ShaderUniformDataType.Float); }

    /// <summary>Display gamma: colours leave the shader raised to 1 / gamma.</summary>
    public void SetGamma(float gamma)
    {
        // Gamma 2 gives 0.5; a gamma of 0 is clamped to 0.2 and gives 5, so the division never
        // meets zero.
        float inv = 1f / System.Math.Clamp(gamma, 0.2f, 5f);
        RL.SetShaderValue(Shader, _gammaInv, &inv, ShaderUniformDataType.Float);
    }

    /// <summary>Which two of this draw's packed lights (−1: none) cast its shadows, and the shadow slot of each.</summary>
    public void SetShadowIndices(int light0, int slot0, int light1, int slot1)
    {
        var v = stackalloc int[4] { light0, slot0, light1, slot1 };
        RL.SetShaderValue(Shader, _shadowIndex, v, ShaderUniformDataType.IVec4);
    }

    /// <summary>This frame's shadow atlas and views (null: no shadows).</summary>
    public void SetShadows(ShadowMaps? shadows)
    {
        ref var map = ref Material.Maps[(int)ShadowMapSlot];
        if (shadows is null || shadows.DepthTexture == 0)
        {
            map.Texture = new Texture2D { Id = _noShadows, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            return;
        }
        map.Texture = new Texture2D { Id = shadows.DepthTexture, Width = shadows.AtlasWidth, Height = shadows.AtlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var views = shadows.Views;
        for (int i = 0; i < _shadowMatrix.Length; i++) RL.SetShaderValueMatrix(Shader, _shadowMatrix[i], Handedness.ToBackEnd(views.ViewProjection[i]));
        fixed (Vector4* t = views.Tile) RL.SetShaderValueV(Shader, _shadowTile, t, ShaderUniformDataType.Vec4, views.Tile.Length);
        fixed (Vector4* p = views.Params) RL.SetShaderValueV(Shader, _shadowParams, p, ShaderUniformDataType.Vec4, views.Params.Length);
        var first = stackalloc int[4] { views.First[0], views.First[1], views.First[2], views.First[3] };
        RL.SetShaderValue(Shader, _shadowFirst, first, ShaderUniformDataType.IVec4);
        var texel = new Vector2(1f / shadows.AtlasWidth, 1f / shadows.AtlasHeight);
        RL.SetShaderValue(Shader, _shadowTexel, &texel, ShaderUniformDataType.Vec2);
    }

    /// <summary>Tiling in xy, offset in zw.</summary>
    public void SetUvTransform(Vector4 t) => RL.SetShaderValue(Shader, _uv, &t, ShaderUniformDataType.Vec4);

    public void SetFog(bool on, Vector3 color, int mode, float start, float end, float density)
    {
        // The on flag travels as the colour's fourth component and the mode as a float in w, so
        // fog needs just two vec4 uniforms.
        var c = new Vector4(color, on ? 1f : 0f);
        var p = new Vector4(start, end, density, mode);
        RL.SetShaderValue(Shader, _fogColor, &c, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, _fogParams, &p, ShaderUniformDataType.Vec4);
    }

    /// <summary>Uploads <paramref name="count"/> lights from the three packed arrays.</summary>
    public void SetLights(int count, Vector4[] posRange, Vector4[] colorType, Vector4[] dirCone, int start)
    {
        RL.SetShaderValue(Shader, _lightCount, &count, ShaderUniformDataType.Int);
        // With no lights, start may equal the array length, as when the pool is exactly full, and
        // taking the address of that element would throw.
        if (count == 0) return;
        fixed (Vector4* p = &posRange[start]) RL.SetShaderValueV(Shader, _lightPos, p, ShaderUniformDataType.Vec4, count);
        fixed (Vector4* c = &colorType[start]) RL.SetShaderValueV(Shader, _lightColor, c, ShaderUniformDataType.Vec4, count);
        fixed (Vector4* d = &dirCone[start]) RL.SetShaderValueV(Shader, _lightDir, d, ShaderUniformDataType.Vec4, count);
    }

    public void SetDiffuse(Texture2D texture, Color color)
    {
        // Changes only the material's maps in memory; the next mesh draw given this material picks
        // them up.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
    }

    private void SetVec3(int loc, Vector3 v) => RL.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // the shader is ours and unloaded once; the material only owns its maps array
        RL.UnloadShader(Shader);
        RL.MemFree(Material.Maps);
    }
}
