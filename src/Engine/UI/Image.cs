using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain block of colour) stretched over the element's rectangle,
/// optionally cut by a fill amount (progress bars, radial timers).
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }

    public ImageFill Fill { get; set; } = ImageFill.None;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : value < 0f ? 0f : value > 1f ? 1f : value;
    }

    /// <summary>For the straight fills: fill from the right or the top instead.</summary>
    public bool FillFromEnd { get; set; }

    private int _origin;

    /// <summary>
    /// Where a radial fill starts, 0..3 (other values wrap), each a quarter turn clockwise from the last:
    /// a whole turn starts at the top, right, bottom or left; a half turn turns about the middle of the
    /// bottom, left, top or right edge; a quarter turn about the bottom-left, top-left, top-right or
    /// bottom-right corner.
    /// </summary>
    public int FillOrigin
    {
        get => _origin;
        set => _origin = ((value % 4) + 4) % 4;
    }

    /// <summary>A radial fill grows clockwise on screen (counter-clockwise when false).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>True for the pie-shaped fills.</summary>
    public bool IsRadial => Fill is ImageFill.Radial or ImageFill.Radial180 or ImageFill.Radial90;

    /// <summary>Keeps the sprite's width-to-height ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The rectangle the whole sprite covers (smaller than the element with <see cref="PreserveAspect"/>).</summary>
    public ScreenRect GetDrawRect()
    {
        var r = GetScreenRect();
        if (!PreserveAspect || Sprite is null || r.Width <= 0f || r.Height <= 0f) return r;
        float aspect = Sprite.Width / Sprite.Height;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new ScreenRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new ScreenRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    /// <summary>
    /// The part of <see cref="GetDrawRect"/> that shows for a horizontal or vertical fill (the whole of
    /// it otherwise; a radial fill is a pie of its turn × <see cref="FillAmount"/> from <see cref="FillOrigin"/>).
    /// <paramref name="fraction"/> is the shown part's position within the sprite: (u0, v0, u1, v1), top-left origin.
    /// </summary>
    public ScreenRect GetFilledRect(out (float U0, float V0, float U1, float V1) fraction)
    {
        var r = GetDrawRect();
        fraction = (0f, 0f, 1f, 1f);
        switch (Fill)
        {
            case ImageFill.Horizontal:
                {
                    float w = r.Width * _fill;
                    if (FillFromEnd)
                    {
                        fraction = (1f - _fill, 0f, 1f, 1f);
                        return new ScreenRect(r.Right - w, r.Y, w, r.Height);
                    }
                    fraction = (0f, 0f, _fill, 1f);
                    return r with { Width = w };
                }
            case ImageFill.Vertical:
                {
                    float h = r.Height * _fill;
                    if (FillFromEnd)
                    {
                        fraction = (0f, 0f, 1f, _fill);
                        return r with { Height = h };
                    }
                    fraction = (0f, 1f - _fill, 1f, 1f);
                    return new ScreenRect(r.X, r.Bottom - h, r.Width, h);
                }
            default:
                return r;
        }
    }
}
