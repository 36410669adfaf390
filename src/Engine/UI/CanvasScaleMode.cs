namespace NightNursery.Engine.UI;

/// <summary>How a canvas turns its reference units into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One unit is <see cref="Canvas.ConstantScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>
    /// Units are pixels of <see cref="Canvas.ReferenceResolution"/>: the factor is a blend, in log space, of
    /// width ÷ reference width and height ÷ reference height by <see cref="Canvas.MatchWidthOrHeight"/>
    /// (0 = follow the width, 1 = follow the height, 0.5 = halfway).
    /// </summary>
    ScaleWithScreenSize,
}
