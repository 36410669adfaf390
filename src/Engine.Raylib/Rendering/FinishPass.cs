using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Rendering;

/// <summary>
/// The full-screen finish over the 3D view, under the UI: a vignette that darkens the corners and a
/// faint grain that changes every frame. Both only darken, so the pass multiplies what is drawn and
/// needs no copy of the frame (the window's multisampling is kept). Gamma is applied where the
/// surfaces are shaded.
/// </summary>
internal sealed unsafe class FinishPass : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        uniform vec2 resolution;
        uniform float vignette;
        uniform float grain;
        uniform float frame;
        out vec4 finalColor;
        float hash(vec2 p)
        {
            p = fract(p * vec2(443.897, 441.423));
            p += dot(p, p.yx + 19.19);
            return fract((p.x + p.y) * p.x);
        }
        void main()
        {
            vec2 uv = gl_FragCoord.xy / resolution;
            vec2 d = (uv - 0.5) * vec2(resolution.x / resolution.y, 1.0);
            float r = length(d) / length(vec2(0.5 * resolution.x / resolution.y, 0.5));
            float v = 1.0 - vignette * smoothstep(0.35, 1.0, r);
            float g = 1.0 - grain * hash(gl_FragCoord.xy + vec2(frame * 17.0, frame * 31.0));
            finalColor = vec4(vec3(v * g), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _resolution, _vignette, _grain, _frame;
    private float _frameNumber;

    public FinishPass(float vignette, float grain)
    {
        Vignette = System.Math.Clamp(vignette, 0f, 1f);
        Grain = System.Math.Clamp(grain, 0f, 0.5f);
        _shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        if (!RL.IsShaderValid(_shader)) throw new InvalidOperationException("The finishing shader did not compile.");
        _resolution = RL.GetShaderLocation(_shader, "resolution");
        _vignette = RL.GetShaderLocation(_shader, "vignette");
        _grain = RL.GetShaderLocation(_shader, "grain");
        _frame = RL.GetShaderLocation(_shader, "frame");
    }

    public float Vignette { get; }
    public float Grain { get; }

    /// <summary>The player may switch the grain off; the vignette stays.</summary>
    public bool GrainOn { get; set; } = true;

    public bool Active => Vignette > 0f || (Grain > 0f && GrainOn);

    /// <summary>
    /// Multiplies the frame drawn so far by the vignette and this frame's grain: a rectangle of
    /// <paramref name="width"/> × <paramref name="height"/> drawing units over a target of
    /// <paramref name="pixelsWide"/> × <paramref name="pixelsHigh"/> pixels.
    /// </summary>
    public void Draw(int width, int height, int pixelsWide, int pixelsHigh)
    {
        if (!Active) return;
        var res = new System.Numerics.Vector2(pixelsWide, pixelsHigh);
        float v = Vignette, g = GrainOn ? Grain : 0f;
        // the grain pattern moves on with every frame, wrapped so the hash keeps its precision
        _frameNumber = (_frameNumber + 1f) % 1024f;
        float f = _frameNumber;
        RL.SetShaderValue(_shader, _resolution, &res, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_shader, _vignette, &v, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _grain, &g, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _frame, &f, ShaderUniformDataType.Float);
        RL.BeginShaderMode(_shader);
        RL.BeginBlendMode(BlendMode.Multiplied);
        RL.DrawRectangle(0, 0, width, height, Color.White);
        RL.EndBlendMode();
        RL.EndShaderMode();
    }

    public void Dispose() => RL.UnloadShader(_shader);
}
