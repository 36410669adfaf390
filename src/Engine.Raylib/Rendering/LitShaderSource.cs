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
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Shadow views in the atlas: six (a point light's cube) for each of the two shadowed lights.</summary>
    public const int ShadowViews = 12;

    /// <summary>The surface shader with or without the shadow lookups.</summary>
    public static string FragmentWith(bool shadows) => Fragment.Replace("#define SHADOWS 0", shadows ? "#define SHADOWS 1" : "#define SHADOWS 0", StringComparison.Ordinal);

    public const string Fragment = """
        #version 330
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
        uniform ivec2 shadowIndex;
        uniform mat4 shadowMatrix[SHADOW_VIEWS];
        uniform vec4 shadowTile[SHADOW_VIEWS];
        uniform vec4 shadowParams[2];
        uniform vec2 shadowTexel;
        out vec4 finalColor;

        #if SHADOWS
        // one shadow map texel's depth test, a whole texel step (x, y) from uv, kept inside the view's tile
        float tap(vec2 uv, float x, float y, float depth, vec2 lo, vec2 hi)
        {
            return depth <= texture(shadowMap, clamp(uv + vec2(x, y) * shadowTexel, lo, hi)).r ? 1.0 : 0.0;
        }

        // how much of a light reaches a point, from the light's depth views (1 lit, 0 in shadow)
        float shadowed(int slot, vec3 pos, vec3 n, vec3 l, vec3 lightPos, int type)
        {
            vec4 prm = shadowParams[slot];
            float dist = type == 2 ? 0.0 : length(lightPos - pos);
            // step off the surface towards the light by about a texel, so it does not shadow itself
            vec3 p = pos + (dot(n, l) >= 0.0 ? n : -n) * (prm.x * dist + prm.y);
            int view = slot * 6;
            if (type == 0)
            {
                vec3 d = p - lightPos;
                vec3 a = abs(d);
                if (a.x >= a.y && a.x >= a.z) view += d.x > 0.0 ? 0 : 1;
                else if (a.y >= a.z) view += d.y > 0.0 ? 2 : 3;
                else view += d.z > 0.0 ? 4 : 5;
            }
            vec4 c = shadowMatrix[view] * vec4(p, 1.0);
            if (c.w <= 0.0) return 1.0;
            vec3 ndc = c.xyz / c.w;
            if (abs(ndc.x) > 1.0 || abs(ndc.y) > 1.0 || ndc.z > 1.0) return 1.0;
            float depth = ndc.z * 0.5 + 0.5 - prm.z;
            vec4 tile = shadowTile[view];
            vec2 uv = tile.xy + (ndc.xy * 0.5 + 0.5) * tile.zw;
            vec2 lo = tile.xy + shadowTexel, hi = tile.xy + tile.zw - shadowTexel;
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


        // the shadow of packed light li, shadowed in slot
        float shadowOf(int li, int slot, vec3 n)
        {
            int type = int(lightColorType[li].w + 0.5);
            vec3 lp = lightPosRange[li].xyz;
            vec3 l = type == 2 ? -lightDirCone[li].xyz : normalize(lp - fragPosition);
            return shadowed(slot, fragPosition, n, l, lp, type);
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
            if (shadowIndex.x >= 0) shade0 = shadowOf(shadowIndex.x, 0, n);
            if (shadowIndex.y >= 0) shade1 = shadowOf(shadowIndex.y, 1, n);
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
                float shade = i == shadowIndex.x ? shade0 : i == shadowIndex.y ? shade1 : 1.0;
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
