namespace NightNursery.Engine.UI;

/// <summary>A line or block of text. The font size is in reference units, like the layout.</summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool Bold { get; set; }

    /// <summary>The font size in window pixels (reference size × the vertical scale here).</summary>
    public float GetScreenFontSize() => FontSize * RectTransform.GetScreenScale().Y;
}
