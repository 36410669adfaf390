namespace NightNursery.Engine.UI;

/// <summary>Where a root canvas draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, on top of the 3D view.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// In the scene, as a flat panel at its object: its own <see cref="RectTransform.SizeDelta"/> is its
    /// size in canvas units, <see cref="Canvas.WorldScale"/> metres each, the rectangle's pivot at the
    /// object's position, x along the object's right and y along its up. It reads from behind, looking
    /// along the object's forward (a camera facing the same way sees it the right way round), and is
    /// hidden by what stands in front of it.
    /// </summary>
    WorldSpace,
}
