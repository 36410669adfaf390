namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>
/// The lit surface shader: ambient plus the nearest lights (point, spot, directional), emission,
/// distance fog, texture tiling and offset. Lighting happens in engine world space, so nothing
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

    public const string Fragment = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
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
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 toEye = viewPos - fragPosition;
            vec3 n = normalize(fragNormal);
            // surfaces are lit on the side the eye sees, whatever their winding
            if (dot(n, toEye) < 0.0) n = -n;
            vec3 light = ambientColor;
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
                light += lightColorType[i].rgb * max(dot(n, l), 0.0) * att;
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
            finalColor = vec4(rgb, base.a);
        }
        """;
}
