using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Ui;

/// <summary>Keeps a panel's anchors on the screen's safe area, refitting whenever it changes while enabled.</summary>
public sealed class SafeAreaPanel : Behaviour
{
    public RectTransform? _rectTransform;

    private SafeAreaDetection.SafeAreaChanged? _listener;

    protected override void OnCreate()
    {
        _rectTransform = RectTransform.Of(SceneObject);
        RefreshPanel(SafeArea.Of(World.Screen));
    }

    protected override void OnEnable()
    {
        _listener ??= RefreshPanel;
        SafeAreaDetection.AddListener(World, _listener);
    }

    protected override void OnDisable()
    {
        if (_listener is not null) SafeAreaDetection.RemoveListener(World, _listener);
    }

    /// <summary>Anchors the panel from the safe area's corner to its far corner, as fractions of the window.</summary>
    public void RefreshPanel(SafeArea safeArea)
    {
        if (_rectTransform is null) return;
        var screen = World.Screen;
        float w = System.Math.Max(screen.Width, 1), h = System.Math.Max(screen.Height, 1);
        var size = new Vector2(w, h);
        var position = new Vector2(safeArea.X, safeArea.Y);
        _rectTransform.AnchorMin = position / size;
        _rectTransform.AnchorMax = (position + new Vector2(safeArea.Width, safeArea.Height)) / size;
    }
}
