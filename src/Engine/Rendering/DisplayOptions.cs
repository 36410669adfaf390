namespace NightNursery.Engine.Rendering;

/// <summary>
/// How the window and its picture should be, as the player chose: the desktop back end applies a
/// change on its next frame and reports what it drew. Headless runs only keep the values.
/// </summary>
public sealed class DisplayOptions
{
    private float _renderScale = 1f;
    private float _gamma = 1f;

    /// <summary>Borderless full screen on the window's monitor instead of a window.</summary>
    public bool Fullscreen { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>The 3D view is drawn at this part of the window's size (0.5..1) and stretched to it; the UI stays sharp.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsNaN(value) ? 1f : System.Math.Clamp(value, 0.5f, 1f);
    }

    public bool Shadows { get; set; } = true;

    private int _shadowViews = 4;

    /// <summary>The most shadow views drawn in a frame (1..12): the lights that matter most near the view take them, a cube-shadowed light six.</summary>
    public int ShadowViews
    {
        get => _shadowViews;
        set => _shadowViews = System.Math.Clamp(value, 1, 12);
    }

    /// <summary>Baked corner darkening; scenes built after a change use it.</summary>
    public bool AmbientOcclusion { get; set; } = true;

    /// <summary>Multisampled edges; the window takes it when it is next opened.</summary>
    public bool Msaa { get; set; } = true;

    /// <summary>The flickering film grain over the view (at the look's strength) or none.</summary>
    public bool FilmGrain { get; set; } = true;

    /// <summary>The player's brightness, 0.5..3, multiplying the look's own display gamma: above 1 lifts the darks.</summary>
    public float Gamma
    {
        get => _gamma;
        set => _gamma = float.IsNaN(value) ? 1f : System.Math.Clamp(value, 0.5f, 3f);
    }

    /// <summary>The look's own display gamma, as the back end reports it (1 where nothing draws).</summary>
    public float LookGamma { get; set; } = 1f;

    /// <summary>The gamma the picture is shown with: the look's times the player's brightness.</summary>
    public float EffectiveGamma => LookGamma * Gamma;

    /// <summary>How a colour channel of <paramref name="linear"/> (0..1) shows on screen with <see cref="EffectiveGamma"/>.</summary>
    public float Shade(float linear) => MathF.Pow(System.Math.Clamp(linear, 0f, 1f), 1f / System.Math.Clamp(EffectiveGamma, 0.2f, 5f));

    /// <summary>
    /// How many menus are showing that may be drawn slowly once left alone (a menu scene counts
    /// itself in while it stands): the back end then draws them at its idle rate until the next input.
    /// </summary>
    public int IdleMenus { get; set; }

    /// <summary>The GL renderer's name as its driver gives it ("" until a window is open).</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>Whether <see cref="Renderer"/> draws on the processor: every pixel costs processor time there.</summary>
    public bool SoftwareRenderer { get; private set; }

    /// <summary>
    /// Raised once the back end knows its renderer, before the window is shown: whoever picks the
    /// picture's quality can change these options then, and the window follows them as it opens.
    /// </summary>
    public event Action? RendererKnown;

    /// <summary>Called by the back end as its window opens.</summary>
    public void ReportRenderer(string renderer)
    {
        Renderer = renderer ?? "";
        SoftwareRenderer = SoftwareRenderers.IsSoftware(Renderer);
        RendererKnown?.Invoke();
    }

    /// <summary>The size the back end drew the last 3D view at, in pixels (0 before the first frame).</summary>
    public int DrawnWidth { get; set; }

    public int DrawnHeight { get; set; }
}
