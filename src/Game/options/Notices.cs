using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.UI;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Options;

/// <summary>
/// A short line near the top of the screen that tells the player something the view cannot show
/// ("The Baby is back beside you"): up for <see cref="Seconds"/> of real time, the newest replacing
/// the last. Kept across scene loads like the captions.
/// </summary>
public sealed class Notices : IEngineSystem
{
    public const float Seconds = 3.5f;

    private readonly World _world;
    private readonly OverlayCanvas _overlay = new("NoticeCanvas", OverlayCanvas.Layer);
    private Text? _text;
    private Engine.UI.Image? _back;
    private double _until = double.NegativeInfinity;

    public Notices(World world) => _world = world;

    public static Notices Install(World world) => (world ?? throw new ArgumentNullException(nameof(world))).GetSystem(static w => new Notices(w));

    public EnginePhase Phases => EnginePhase.Late;

    /// <summary>The line on screen now, or null.</summary>
    public string? Shown { get; private set; }

    public void Show(string line)
    {
        ArgumentException.ThrowIfNullOrEmpty(line);
        Shown = line;
        _until = _world.Time.RealTime + Seconds;
    }

    public void Step(EnginePhase phase)
    {
        if (Shown is not null && _world.Time.RealTime >= _until) Shown = null;
        if (Shown is null && _overlay.Current is null) return;
        var canvas = _overlay.Get(_world, out bool made);
        if (made || _text is null || _text.IsDestroyed) Build(canvas);
        bool on = Shown is not null;
        if (_back!.SceneObject.ActiveSelf != on) _back.SceneObject.SetActive(on);
        if (!on || ReferenceEquals(_text!.Content, Shown)) return;
        _text.Content = Shown!;
        _back.RectTransform.SizeDelta = new Vector2(Math.Min(1200f, 17f * Shown!.Length + 60f), 52f);
    }

    private void Build(Canvas canvas)
    {
        // under the large objective line and the night's clock, above the middle of the view
        var backObj = UIObjects.CreateElement("Notice", canvas.SceneObject).Place(new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(500, 52), new Vector2(0.5f, 1f)).SceneObject;
        _back = backObj.AddComponent(new Engine.UI.Image { Color = HudPalette.Night.WithAlpha(0.7f), RaycastTarget = false });
        var textObj = UIObjects.CreateElement("Text", backObj).Stretch().SceneObject;
        _text = textObj.AddComponent(new Text { Content = "", FontSize = 30, Color = HudPalette.Text, RaycastTarget = false });
        backObj.SetActive(false);
    }
}
