namespace NightNursery.Engine.Rendering;

public enum LightType
{
    /// <summary>Shines in all directions from its position, fading out at its range.</summary>
    Point,
    /// <summary>A cone along the transform's forward, of <see cref="Light.SpotAngle"/>.</summary>
    Spot,
    /// <summary>Parallel rays along the transform's forward, everywhere.</summary>
    Directional,
}
