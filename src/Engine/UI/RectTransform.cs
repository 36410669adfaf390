using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.UI;

/// <summary>
/// The layout of a UI element within its parent's rectangle, in the canvas' reference units.
/// Anchors and pivot are fractions of the parent with (0, 0) at the bottom-left and y up, as UI
/// layouts are usually written; <see cref="AnchoredPosition"/> moves the pivot from the anchor point
/// (y up), and <see cref="SizeDelta"/> is the size beyond the anchors' span (the whole size when both
/// anchors meet). The object's local scale scales the element (and its children) about its pivot;
/// its local position is not used. <see cref="GetScreenRect"/> gives the result in window pixels with
/// a top-left origin, resolved against the parent element or, for a canvas' children, the window
/// (for a world-space canvas, its own rectangle in canvas units: "window pixels" then mean canvas units).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The element's own rectangle in window pixels (top-left origin).</summary>
    public ScreenRect GetScreenRect() => Resolve(SceneObject).Rect;

    /// <summary>Window pixels per reference unit along x and y here (canvas factor times the scales above).</summary>
    public Vector2 GetScreenScale() => Resolve(SceneObject).Scale;

    /// <summary>The pivot in window pixels: the point a renderer turns the element about.</summary>
    public Vector2 GetScreenPivot() => Resolve(SceneObject).Pivot;

    /// <summary>
    /// Degrees counter-clockwise on screen to turn the drawing about <see cref="GetScreenPivot"/>: the
    /// object's world Euler z, in −180..180 (a positive z turns counter-clockwise). Rotation is not part
    /// of the rectangle, nor of hit tests.
    /// </summary>
    public float GetScreenRotation()
    {
        float z = Transform.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>Makes the element fill its parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivots the element at one point of its parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The object's rectangle transform, added when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    internal readonly record struct Resolved(ScreenRect Rect, Vector2 Scale, Vector2 Pivot);

    /// <summary>Resolves any object: a root canvas is the window, an object without a layout fills its parent.</summary>
    internal static Resolved Resolve(SceneObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null && canvas.RenderMode == CanvasRenderMode.WorldSpace && canvas.IsRootCanvas)
        {
            // a panel in the scene: its own size in canvas units, one unit a pixel of its layout
            var size = obj.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(100f, 100f);
            var pivot = obj.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
            float w = MathF.Max(size.X, 0f), h = MathF.Max(size.Y, 0f);
            return new Resolved(new ScreenRect(0, 0, w, h), Vector2.One, new Vector2(w * pivot.X, h * (1f - pivot.Y)));
        }
        if (canvas is not null && canvas.IsRootCanvas)
        {
            var s = obj.World.Screen;
            float f = canvas.ScaleFactor;
            return new Resolved(new ScreenRect(0, 0, s.Width, s.Height), new Vector2(f, f), new Vector2(s.Width * 0.5f, s.Height * 0.5f));
        }
        Resolved parent;
        var parentTransform = obj.Transform.Parent;
        if (parentTransform is null)
        {
            var s = obj.World.Screen;
            parent = new Resolved(new ScreenRect(0, 0, s.Width, s.Height), Vector2.One, new Vector2(s.Width * 0.5f, s.Height * 0.5f));
        }
        else
        {
            parent = Resolve(parentTransform.SceneObject);
        }
        var rt = obj.GetComponent<RectTransform>();
        return rt is null ? parent : rt.Within(parent);
    }

    private Resolved Within(Resolved parent)
    {
        var p = parent.Rect;
        var k = parent.Scale;
        // work in the parent's frame with y up from its bottom edge, then flip to top-left
        float minX = p.Width * AnchorMin.X, maxX = p.Width * AnchorMax.X;
        float minY = p.Height * AnchorMin.Y, maxY = p.Height * AnchorMax.Y;
        var scale = Transform.LocalScale;
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        float w = (maxX - minX + SizeDelta.X * k.X) * sx;
        float h = (maxY - minY + SizeDelta.Y * k.Y) * sy;
        float px = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X * k.X;
        float py = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y * k.Y;
        float left = px - w * Pivot.X;
        float bottom = py - h * Pivot.Y;
        var rect = new ScreenRect(p.X + left, p.Y + p.Height - (bottom + h), MathF.Max(w, 0f), MathF.Max(h, 0f));
        return new Resolved(rect, new Vector2(k.X * sx, k.Y * sy), new Vector2(p.X + px, p.Y + p.Height - py));
    }
}
