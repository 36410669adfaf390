using NightNursery.Engine.Scene;

namespace NightNursery.Engine.UI;

/// <summary>
/// What the canvases above an object make of it: its faded alpha, whether it is shown at all, and
/// whether the pointer and the controls reach it. The state dump and the pointer routing use these.
/// </summary>
public static class UIVisibility
{
    /// <summary>The product of the alphas of the switched-on canvas groups on the object and above it.</summary>
    public static float GroupAlpha(SceneObject obj)
    {
        float alpha = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup { Enabled: true, IsDestroyed: false } g) alpha *= g.Alpha;
            }
        }
        return alpha;
    }

    /// <summary>False when a switched-on group on the object or above lets the pointer through.</summary>
    public static bool BlocksRaycasts(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup { Enabled: true, IsDestroyed: false, BlocksRaycasts: false }) return false;
            }
        }
        return true;
    }

    /// <summary>False when a switched-on group on the object or above makes its controls non-interactive.</summary>
    public static bool GroupsInteractable(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup { Enabled: true, IsDestroyed: false, Interactable: false }) return false;
            }
        }
        return true;
    }

    /// <summary>The outermost canvas above (or on) the object, or null when it is not under a canvas.</summary>
    public static Canvas? FindRootCanvas(SceneObject obj)
    {
        Canvas? found = null;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c is not null) found = c;
        }
        return found;
    }

    /// <summary>True when the object is under at least one canvas and every canvas above it is switched on and live.</summary>
    public static bool OnEnabledCanvas(SceneObject obj)
    {
        bool any = false;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Canvas c || c.IsDestroyed) continue;
                if (!c.IsActiveAndEnabled) return false;
                any = true;
            }
        }
        return any;
    }

    /// <summary>Active in the hierarchy, on an enabled canvas, and its group alpha above zero.</summary>
    public static bool IsVisible(SceneObject obj) =>
        obj is { IsDestroyed: false, ActiveInHierarchy: true } && OnEnabledCanvas(obj) && GroupAlpha(obj) > 0f;

    /// <summary>As for its object, and the graphic itself switched on with a drawn alpha above zero.</summary>
    public static bool IsVisible(Graphic graphic) =>
        graphic.IsActiveAndEnabled && IsVisible(graphic.SceneObject) && graphic.GetDrawColor().A > 0f;
}
