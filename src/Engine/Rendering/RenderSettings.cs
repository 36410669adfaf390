namespace NightNursery.Engine.Rendering;

/// <summary>The world's ambient light and fog. They outlive scene loads: each scene builder sets them (<see cref="Reset"/> first).</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface regardless of lamps.</summary>
    public Color AmbientColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public bool FogEnabled { get; set; }
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public Color FogColor { get; set; } = Color.Gray;
    public float FogStart { get; set; }
    public float FogEnd { get; set; } = 300f;
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>How much of a surface at <paramref name="distance"/> metres still shows through the fog: 1 clear .. 0 fogged.</summary>
    public float Visibility(float distance)
    {
        if (!FogEnabled) return 1f;
        float v = FogMode switch
        {
            FogMode.Linear => FogEnd <= FogStart ? (distance < FogStart ? 1f : 0f) : (FogEnd - distance) / (FogEnd - FogStart),
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            _ => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return System.Math.Clamp(v, 0f, 1f);
    }

    /// <summary>Back to the defaults (no fog, dim grey ambient).</summary>
    public void Reset()
    {
        AmbientColor = new(0.2f, 0.2f, 0.2f);
        FogEnabled = false;
        FogMode = FogMode.Linear;
        FogColor = Color.Gray;
        FogStart = 0f;
        FogEnd = 300f;
        FogDensity = 0.01f;
    }
}
