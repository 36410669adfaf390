namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>
/// The lit surface shader: a soft hemisphere ambient plus the nearest lights (point, spot,
/// directional) with wrapped diffuse, a little bounce and up to two shadowed lights, vertex colours
/// (baked occlusion), emission, distance fog, texture tiling and offset, and the display gamma. Lighting happens in engine world space, so nothing
/// here knows about the mirrored view.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxLights = 8;

    public const string Vertex = """
        #version 330
        #define SHADOWS 0
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        #if SHADOWS
        uniform ivec4 shadowIndex;
        uniform mat4 shadowMatrix[12];
        uniform vec4 shadowParams[4];
        uniform ivec4 shadowFirst;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColorType[8];
        uniform vec4 lightDirCone[8];
        out vec4 shadowClip0;
        out vec4 shadowClip1;

        // where a vertex, stepped off its surface towards the light, lands in a one-view shadow (a cube's face is found per pixel)
        vec4 shadowClip(int li, int slot, vec3 pos, vec3 n)
        {
            if (li < 0) return vec4(0.0, 0.0, 0.0, -1.0);
            vec4 prm = shadowParams[slot];
            int type = int(lightColorType[li].w + 0.5);
            vec3 lp = lightPosRange[li].xyz;
            vec3 l = type == 2 ? -lightDirCone[li].xyz : normalize(lp - pos);
            float dist = type == 2 ? 0.0 : length(lp - pos);
            vec3 p = pos + (dot(n, l) >= 0.0 ? n : -n) * (prm.x * dist + prm.y);
            return shadowMatrix[shadowFirst[slot]] * vec4(p, 1.0);
        }
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
        #if SHADOWS
            vec3 n = normalize(fragNormal);
            shadowClip0 = shadowClip(shadowIndex.x, shadowIndex.y, fragPosition, n);
            shadowClip1 = shadowClip(shadowIndex.z, shadowIndex.w, fragPosition, n);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The vertex stage with or without the shadow coordinates.</summary>
    public static string VertexWith(bool shadows) => Vertex.Replace("#define SHADOWS 0", shadows ? "#define SHADOWS 1" : "#define SHADOWS 0", StringComparison.Ordinal);

    /// <summary>Shadow views in the atlas: up to four shadowed lights share them, a cube-shadowed one taking six.</summary>
    public const int ShadowViews = 12;

    /// <summary>The surface shader with or without the shadow lookups.</summary>
    public static string FragmentWith(bool shadows) => Fragment.Replace("#define SHADOWS 0", shadows ? "#define SHADOWS 1" : "#define SHADOWS 0", StringComparison.Ordinal);

    public const string Fragment = """
        #version 330
        #ifdef GL_ARB_texture_gather
        #extension GL_ARB_texture_gather : enable
        #define GATHER 1
        #else
        #define GATHER 0
        #endif
        #define SHADOWS 0
        #define MAX_LIGHTS 8
        #define SHADOW_VIEWS 12
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 ambientColor;
        uniform vec3 emissionColor;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec4 lightPosRange[MAX_LIGHTS];
        uniform vec4 lightColorType[MAX_LIGHTS];
        uniform vec4 lightDirCone[MAX_LIGHTS];
        uniform vec4 fogColor;
        uniform vec4 fogParams;
        uniform float unlit;
        uniform float gammaInv;
        // (light, slot) of the draw's two shadows: which of its packed lights, and which shadowed light it is
        uniform ivec4 shadowIndex;
        uniform mat4 shadowMatrix[SHADOW_VIEWS];
        uniform vec4 shadowTile[SHADOW_VIEWS];
        uniform vec4 shadowParams[4];
        uniform ivec4 shadowFirst;
        uniform vec2 shadowTexel;
        #if SHADOWS
        in vec4 shadowClip0;
        in vec4 shadowClip1;
        #endif
        out vec4 finalColor;

        #if SHADOWS
        #if GATHER
        // the depth tests of the 2 × 2 texels about uv in one fetch (x: (0, 1), y: (1, 1), z: (1, 0), w: (0, 0))
        vec4 gather(vec2 uv, float depth, vec2 lo, vec2 hi)
        {
            return step(vec4(depth), textureGather(shadowMap, clamp(uv, lo, hi)));
        }

        // the share of a light that reaches depth at uv: the four texels about it, filtered by where uv
        // falls between them, so an edge runs smooth across texels instead of in steps (one fetch:
        // on a software rasteriser a wider filter costs more than the rest of the shadow)
        float filtered(vec2 uv, float depth, vec2 lo, vec2 hi)
        {
            vec2 st = uv / shadowTexel - 0.5;
            vec2 f = fract(st);
            vec4 s = gather((floor(st) + 1.0) * shadowTexel, depth, lo, hi);
            return mix(mix(s.w, s.z, f.x), mix(s.x, s.y, f.x), f.y);
        }
        #else
        // one shadow map texel's depth test, a whole texel step (x, y) from uv, kept inside the view's tile
        float tap(vec2 uv, float x, float y, float depth, vec2 lo, vec2 hi)
        {
            return depth <= texture(shadowMap, clamp(uv + vec2(x, y) * shadowTexel, lo, hi)).r ? 1.0 : 0.0;
        }

        float filtered(vec2 uv, float depth, vec2 lo, vec2 hi)
        {
            // the four corners of a 3 × 3 patch first: where they agree the pixel is wholly lit or wholly in shadow
            float lit = tap(uv, -1.0, -1.0, depth, lo, hi) + tap(uv, 1.0, -1.0, depth, lo, hi)
                + tap(uv, -1.0, 1.0, depth, lo, hi) + tap(uv, 1.0, 1.0, depth, lo, hi);
            int edge = lit > 0.5 && lit < 3.5 ? 1 : 0;
            // only pixels on a shadow's soft edge take the other five (a loop, so a software rasteriser really skips it)
            for (int k = 0; k < edge; k++)
            {
                lit += tap(uv, 0.0, 0.0, depth, lo, hi) + tap(uv, -1.0, 0.0, depth, lo, hi) + tap(uv, 1.0, 0.0, depth, lo, hi)
                    + tap(uv, 0.0, -1.0, depth, lo, hi) + tap(uv, 0.0, 1.0, depth, lo, hi);
            }
            return edge == 1 ? lit / 9.0 : lit / 4.0;
        }
        #endif

        // a point's place in a cube of six views: the face it lies beyond, stepped off its surface towards the light
        vec4 cubeClip(int slot, vec3 pos, vec3 n, vec3 lightPos, inout int view)
        {
            vec4 prm = shadowParams[slot];
            vec3 l = normalize(lightPos - pos);
            vec3 p = pos + (dot(n, l) >= 0.0 ? n : -n) * (prm.x * length(lightPos - pos) + prm.y);
            vec3 d = p - lightPos;
            vec3 a = abs(d);
            if (a.x >= a.y && a.x >= a.z) view += d.x > 0.0 ? 0 : 1;
            else if (a.y >= a.z) view += d.y > 0.0 ? 2 : 3;
            else view += d.z > 0.0 ? 4 : 5;
            return shadowMatrix[view] * vec4(p, 1.0);
        }

        // how much of shadowed light li (in slot) reaches this point (1 lit, 0 in shadow): its one view's
        // place comes from the vertices, a cube's is worked out here
        float shadowOf(int li, int slot, vec4 clip, vec3 n)
        {
            int view = shadowFirst[slot];
            vec4 c = clip;
            int cube = shadowParams[slot].w > 1.5 ? 1 : 0;
            // a loop, so a software rasteriser skips it for one-view lights
            for (int k = 0; k < cube; k++) c = cubeClip(slot, fragPosition, n, lightPosRange[li].xyz, view);
            if (c.w <= 0.0) return 1.0;
            vec3 ndc = c.xyz / c.w;
            if (abs(ndc.x) > 1.0 || abs(ndc.y) > 1.0 || ndc.z > 1.0) return 1.0;
            float depth = ndc.z * 0.5 + 0.5 - shadowParams[slot].z;
            vec4 tile = shadowTile[view];
            vec2 uv = tile.xy + (ndc.xy * 0.5 + 0.5) * tile.zw;
            float lit = filtered(uv, depth, tile.xy + shadowTexel, tile.xy + tile.zw - shadowTexel);
            // a one-view light's shadow fades out towards the rim of its view, so the rim draws no line on the floor
            float rim = cube == 1 ? 0.0 : smoothstep(0.8, 1.0, max(abs(ndc.x), abs(ndc.y)));
            return mix(lit, 1.0, rim);
        }
        #endif

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 toEye = viewPos - fragPosition;
            vec3 n = normalize(fragNormal);
            // surfaces are lit on the side the eye sees, whatever their winding
            if (dot(n, toEye) < 0.0) n = -n;
            // sky-ish from above, a little less from below: nothing the room's light reaches is pitch black
            vec3 light = ambientColor * (0.8 + 0.35 * (n.y * 0.5 + 0.5));
            // the shadowed lights' shadows, worked out once (a software rasteriser runs every branch of the light loop)
            float shade0 = 1.0, shade1 = 1.0;
        #if SHADOWS
            if (shadowIndex.x >= 0) shade0 = shadowOf(shadowIndex.x, shadowIndex.y, shadowClip0, n);
            if (shadowIndex.z >= 0) shade1 = shadowOf(shadowIndex.z, shadowIndex.w, shadowClip1, n);
        #endif
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount) break;
                int type = int(lightColorType[i].w + 0.5);
                vec3 l;
                float att = 1.0;
                if (type == 2)
                {
                    l = -lightDirCone[i].xyz;
                }
                else
                {
                    vec3 d = lightPosRange[i].xyz - fragPosition;
                    float dist = length(d);
                    l = d / max(dist, 0.0001);
                    float r = max(lightPosRange[i].w, 0.0001);
                    float k = clamp(1.0 - (dist * dist) / (r * r), 0.0, 1.0);
                    att = k * k;
                    if (type == 1)
                    {
                        float outer = lightDirCone[i].w;
                        float inner = mix(outer, 1.0, 0.25);
                        att *= smoothstep(outer, inner, dot(-l, lightDirCone[i].xyz));
                    }
                }
                if (att <= 0.0) continue;
                // wrapped diffuse: the light creeps a little past the terminator
                float nl = dot(n, l);
                float diffuse = max((nl + 0.3) / 1.3, 0.0);
                // towards the terminator the wrap already fades the light: the shadow map's own edge there would cut a hard line
                float castFrom = smoothstep(0.0, 0.3, nl);
                float shade = i == shadowIndex.x ? shade0 : i == shadowIndex.z ? shade1 : 1.0;
                diffuse *= mix(1.0, shade, castFrom);
                // and a little bounces off the room onto every surface the lamp reaches
                float bounce = type == 2 ? 0.0 : 0.06;
                light += lightColorType[i].rgb * (diffuse + bounce) * att;
            }
            // unlit surfaces (screens, eyes) show as they are, untouched by lamps and fog
            vec3 rgb = unlit > 0.5 ? base.rgb : base.rgb * light;
            rgb += emissionColor;
            if (fogColor.a > 0.5 && unlit < 0.5)
            {
                float dist = length(toEye);
                float f;
                int mode = int(fogParams.w + 0.5);
                if (mode == 1) f = clamp((fogParams.y - dist) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
                else if (mode == 2) f = exp(-fogParams.z * dist);
                else f = exp(-(fogParams.z * dist) * (fogParams.z * dist));
                rgb = mix(fogColor.rgb, rgb, f);
            }
            rgb = pow(max(rgb, vec3(0.0)), vec3(gammaInv));
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>Writes depth only: the view from a shadowed light.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
