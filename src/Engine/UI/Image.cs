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

    public bool FillFromEnd { get; set; }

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
    /// it otherwise; a radial fill is a pie of 360° × <see cref="FillAmount"/> from the top).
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
