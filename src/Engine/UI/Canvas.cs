using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.UI;

/// <summary>
/// The root of a piece of screen UI. A canvas covers the whole window; its children lay out against
/// it with <see cref="RectTransform"/>s in reference units that <see cref="ScaleFactor"/> turns into
/// pixels, so the UI grows with the window. Canvases draw in <see cref="SortOrder"/> (higher on top),
/// then in creation order. A canvas under another canvas is part of that canvas' drawing; switching it
/// off hides its subtree.
/// </summary>
public sealed class Canvas : Component
{
    private static long _nextSerial;
    internal long Serial { get; } = Interlocked.Increment(ref _nextSerial);

    public int SortOrder { get; set; }

    /// <summary>Over the window (the default) or placed in the scene.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>A world-space canvas' metres per canvas unit (times its object's scale).</summary>
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>A world-space canvas drawn turned to face the same way as the drawing camera (a billboard).</summary>
    public bool FaceCamera { get; set; }

    /// <summary>The camera a world-space canvas is meant for (facing scripts set it; drawing uses the drawing camera).</summary>
    public NightNursery.Engine.Rendering.Camera? WorldCamera { get; set; }

    /// <summary>True for a root canvas placed in the scene.</summary>
    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace && IsRootCanvas;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The window size the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 follows the width, 1 the height; 0.5 keeps the UI balanced for wide and tall windows.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Window pixels per reference unit at the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
            var screen = World.Screen;
            if (screen.Width <= 0 || screen.Height <= 0 || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
            float logW = MathF.Log2(screen.Width / ReferenceResolution.X);
            float logH = MathF.Log2(screen.Height / ReferenceResolution.Y);
            float m = System.Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logW + (logH - logW) * m);
        }
    }

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                if (p.SceneObject.GetComponent<Canvas>() is not null) return false;
            }
            return true;
        }
    }

    protected internal override void OnEnable() => UISystem.Of(World).Register(this);

    protected internal override void OnDisable() => UISystem.Of(World).Unregister(this);
}
