using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Ui;

/// <summary>
/// A panel that slides in from one edge of the window each time it is enabled: it starts a whole
/// window away and every frame covers the same share of what is left (<see cref="smooth"/>).
/// </summary>
public sealed class UISlideIn : Behaviour
{
    public enum SlideType
    {
        FromBottom = 0,
        FromTop = 1,
        FromLeft = 2,
        FromRight = 3,
    }

    public SlideType slideType;

    public RectTransform? rectObject;

    /// <summary>Where the panel rests (its anchored position when created).</summary>
    public Vector2 anchoredPosition;

    /// <summary>Where the panel is in its slide.</summary>
    public Vector2 startingPosition;

    /// <summary>0..1: the share of the smoothed step taken each frame (0 never moves, 1 arrives at once).</summary>
    public float smooth = 0.2f;

    public Vector2 tempPosition;

    protected override void OnCreate()
    {
        rectObject = RectTransform.Of(SceneObject);
        anchoredPosition = rectObject.AnchoredPosition;
        startingPosition = anchoredPosition;
    }

    protected override void OnEnable() => OpenWindow();

    /// <summary>Puts the panel one window away off its edge; it slides home from there.</summary>
    public void OpenWindow()
    {
        if (rectObject is null) return;
        var screen = World.Screen;
        switch (slideType)
        {
            case SlideType.FromBottom: startingPosition.Y -= screen.Height; break;
            case SlideType.FromTop: startingPosition.Y += screen.Height; break;
            case SlideType.FromLeft: startingPosition.X -= screen.Width; break;
            case SlideType.FromRight: startingPosition.X += screen.Width; break;
        }
        rectObject.AnchoredPosition = startingPosition;
    }

    protected override void OnFrame()
    {
        if (rectObject is null) return;
        if (slideType is SlideType.FromBottom or SlideType.FromTop)
        {
            startingPosition.Y = SmoothStep(startingPosition.Y, anchoredPosition.Y, smooth);
        }
        else
        {
            startingPosition.X = SmoothStep(startingPosition.X, anchoredPosition.X, smooth);
        }
        rectObject.AnchoredPosition = startingPosition;
    }

    /// <summary>True while the panel is still more than half a unit away from where it rests.</summary>
    public bool Sliding => Vector2.DistanceSquared(startingPosition, anchoredPosition) > 0.25f;

    /// <summary>
    /// True while the object, or a panel it lies on, is still sliding in: a button there is not yet
    /// where a finger would press it.
    /// </summary>
    public static bool InMotion(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UISlideIn>() is { IsActiveAndEnabled: true, Sliding: true }) return true;
        }
        return false;
    }

    /// <summary>a + (b − a) × (3t² − 2t³), t within 0..1.</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return a + (b - a) * (t * t * (3f - 2f * t));
    }
}
