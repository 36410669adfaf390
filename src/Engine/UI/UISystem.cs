using System.Numerics;
using System.Runtime.InteropServices;
using NightNursery.Engine.Core;
using NightNursery.Engine.Input;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.UI;

/// <summary>
/// Keeps the live canvases in drawing order and routes the pointer (mouse and touches) to UI
/// elements, at <see cref="EnginePhase.Pointer"/>, before behaviours' frame steps.
/// <para>Drawing order: root canvases by <see cref="Canvas.SortOrder"/>, then creation order; within a
/// canvas, parents before children and siblings in order. What is drawn later is on top, so the
/// pointer goes to the last raycast-target graphic under it in that order.</para>
/// <para>Routing: a press goes to the first object, from the one hit upwards, with a press handler; a
/// click needs the press and the release on the same click handler; drags go to the drag handler found
/// at the press. The mouse (left button) is ignored while <see cref="InputManager.PointerCaptured"/>
/// is set; touches route like the mouse with their own ids. When no UI element is hit the
/// <see cref="WorldRaycaster"/> (if any) is asked for a scene object under the pointer.</para>
/// <para>Drawing (for a renderer, after the frame): <see cref="CollectDrawList"/> gives the graphics to
/// draw, bottom first. Each draws with <see cref="Graphic.GetDrawColor"/>, turned by
/// <see cref="RectTransform.GetScreenRotation"/> about <see cref="RectTransform.GetScreenPivot"/>: an
/// <see cref="Image"/> its sprite (or a plain block) into <see cref="Image.GetFilledRect"/>, or as a
/// pie for <see cref="ImageFill.Radial"/>; a <see cref="Text"/> its content in its rectangle at
/// <see cref="Text.GetScreenFontSize"/> with its alignment.</para>
/// </summary>
public sealed class UISystem : IEngineSystem
{
    private readonly World _world;
    private readonly List<Canvas> _live = [];
    private readonly List<Canvas> _ordered = [];
    private readonly PointerRouter _router;

    public UISystem(World world)
    {
        _world = world;
        _router = new PointerRouter(this, world);
    }

    /// <summary>The world's UI system, made on first use.</summary>
    public static UISystem Of(World world) => world.GetSystem(static w => new UISystem(w));

    public EnginePhase Phases => EnginePhase.Pointer;

    public World World => _world;

    /// <summary>Pixels a pointer must move from its press before a drag begins (unless the press handler turns it off).</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>Finds scene objects under the pointer through the camera when no UI element is there.</summary>
    public IPointerWorldRaycaster? WorldRaycaster { get; set; }

    /// <summary>The live root canvases in drawing order (bottom first). Valid until canvases change.</summary>
    public ReadOnlySpan<Canvas> OrderedCanvases
    {
        get
        {
            RefreshOrder();
            return CollectionsMarshal.AsSpan(_ordered);
        }
    }

    public void Step(EnginePhase phase)
    {
        RefreshOrder();
        _router.Route();
    }

    /// <summary>True when the pointer (<see cref="InputManager.MousePointerId"/> or a touch id) was over a UI element this frame.</summary>
    public bool IsPointerOverUI(int pointerId = InputManager.MousePointerId) => _router.IsOverUI(pointerId);

    /// <summary>The topmost raycast-target graphic under a window point that the pointer can reach, or null.</summary>
    public Graphic? Raycast(Vector2 position)
    {
        RefreshOrder();
        for (int i = _ordered.Count - 1; i >= 0; i--)
        {
            // panels in the scene are not under the window's pointer positions
            if (_ordered[i].IsWorldSpace) continue;
            var hit = RaycastTree(_ordered[i].SceneObject, position);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the visible graphics of the window's canvases in drawing order.</summary>
    public void CollectDrawList(List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        RefreshOrder();
        foreach (var canvas in _ordered)
        {
            if (!canvas.IsWorldSpace) CollectTree(canvas.SceneObject, results);
        }
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the live world-space root canvases.</summary>
    public void CollectWorldCanvases(List<Canvas> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        RefreshOrder();
        foreach (var canvas in _ordered)
        {
            if (canvas.IsWorldSpace) results.Add(canvas);
        }
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with one root canvas' visible graphics in drawing order.</summary>
    public void CollectDrawList(Canvas canvas, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (canvas.IsActiveAndEnabled) CollectTree(canvas.SceneObject, results);
    }

    internal void Register(Canvas canvas)
    {
        if (!_live.Contains(canvas)) _live.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _live.Remove(canvas);

    private void RefreshOrder()
    {
        _ordered.Clear();
        foreach (var c in _live)
        {
            if (c.IsActiveAndEnabled && c.IsRootCanvas) _ordered.Add(c);
        }
        // insertion sort: stable, small, no allocation
        for (int i = 1; i < _ordered.Count; i++)
        {
            var item = _ordered[i];
            int j = i - 1;
            while (j >= 0 && Before(item, _ordered[j]))
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }
            _ordered[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Serial < b.Serial;

    private static bool SubtreeOff(SceneObject obj, bool forPointer)
    {
        if (!obj.ActiveInHierarchy) return true;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when !c.IsActiveAndEnabled:
                    return true;
                case CanvasGroup { Enabled: true, BlocksRaycasts: false } when forPointer:
                    return true;
            }
        }
        return false;
    }

    private static Graphic? RaycastTree(SceneObject obj, Vector2 position)
    {
        if (SubtreeOff(obj, forPointer: true)) return null;
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(children[i].SceneObject, position);
            if (hit is not null) return hit;
        }
        var comps = obj.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g && g.GetScreenRect().Contains(position)) return g;
        }
        return null;
    }

    private static void CollectTree(SceneObject obj, List<Graphic> results)
    {
        if (SubtreeOff(obj, forPointer: false)) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { IsActiveAndEnabled: true } g && g.GetDrawColor().A > 0f) results.Add(g);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectTree(children[i].SceneObject, results);
    }
}
