using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Options;

/// <summary>
/// Captions at the bottom of the screen for the story's sounds while they play ("[Baby crying]"),
/// the newest at the bottom, at most <see cref="MaxLines"/>, one line for each kind of sound however
/// many sources make it. A sound whose source stands somewhere in
/// the house (not the scene's sound holder, not the object that holds the drawing camera) and lies
/// outside the drawing camera's view, worked out afresh each frame, gets a direction hint: an arrow to
/// its side, or "(behind)". Footsteps are captioned only when they are someone else's. The size,
/// the background and whether they show at all follow the options.
/// </summary>
public sealed class Captions : IEngineSystem
{
    public const int MaxLines = 3;

    /// <summary>Steps closer than this to the view are the player's own (or the flying baby's, under its orbit camera).</summary>
    public const float OwnStepsDistance = 2.5f;

    /// <summary>Sounds nearer the view than this are heard as right here: no direction hint.</summary>
    public const float AtHand = 0.9f;

    private readonly World _world;
    private readonly OverlayCanvas _overlay = new("CaptionCanvas", OverlayCanvas.Layer);
    private readonly List<string> _lines = [];
    private readonly List<Heard> _heard = [];
    private readonly List<Button> _buttons = [];
    private readonly List<OnScreenButton> _pads = [];
    private readonly List<Graphic> _graphics = [];
    private readonly List<ScreenRect> _inWay = [];
    private float _lift;
    private readonly Dictionary<(string, Side), string> _texts = [];
    private readonly Text?[] _rows = new Text?[MaxLines];
    private readonly Engine.UI.Image?[] _backs = new Engine.UI.Image?[MaxLines];

    public Captions(World world) => _world = world;

    public static Captions Install(World world) => (world ?? throw new ArgumentNullException(nameof(world))).GetSystem(static w => new Captions(w));

    public EnginePhase Phases => EnginePhase.Late;

    /// <summary>The captions on screen now, top to bottom.</summary>
    public IReadOnlyList<string> Shown => _lines;

    private enum Side { None, Left, Right, Behind }

    public void Step(EnginePhase phase)
    {
        _lines.Clear();
        var options = GameOptions.Of(_world);
        // a panel up (pause, win, loss) has the screen: the captions wait under it
        if (options.Captions && !(GamePlayScript.Static is { IsDestroyed: false } hud && hud.AnyPanelShown)) Collect();
        Draw(options);
    }

    private void Collect()
    {
        var camera = RenderRegistry.Of(_world).DrawingCamera;
        var sources = AudioSystem.Of(_world).Sources;
        _heard.Clear();
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.IsAudible || s.EffectiveVolume <= 0f || CaptionBook.For(s.Clip?.Name) is not { } caption) continue;
            bool others = CaptionBook.OnlyFromOthers(caption);
            // the walking player's own steps, whichever camera draws (a cut scene may start mid-stride)
            if (others && s.SceneObject.GetComponent<FirstPersonController>() is not null) continue;
            var side = Side.None;
            if (camera is not null && Placed(s) && !Carries(s.Transform, camera.Transform))
            {
                // a fresh look-up every frame: the hint follows the view as it turns
                var local = camera.Transform.InverseTransformPoint(s.Transform.Position);
                if (others && local.Length() < OwnStepsDistance) continue;
                side = SideOf(camera, local);
            }
            else if (others)
            {
                continue;
            }
            Hear(caption, side, s.EffectiveVolume);
        }
        for (int i = 0; i < _heard.Count && _lines.Count < MaxLines; i++) _lines.Add(Line(_heard[i].Caption, _heard[i].Side));
    }

    // one line per kind of sound: on screen if any of its sources is, else on the side of the loudest
    private void Hear(string caption, Side side, float volume)
    {
        for (int i = 0; i < _heard.Count; i++)
        {
            var h = _heard[i];
            if (!ReferenceEquals(h.Caption, caption)) continue;
            if (h.Side == Side.None) return;
            if (side == Side.None || volume > h.Volume) _heard[i] = new Heard(caption, side, volume);
            return;
        }
        _heard.Add(new Heard(caption, side, volume));
    }

    private readonly record struct Heard(string Caption, Side Side, float Volume);

    /// <summary>
    /// True when the view rides on the source's object: the player's own steps, or a shot's own sound
    /// kept on the object that holds the shot's camera. Such a sound is where the listener is, with no side.
    /// </summary>
    private static bool Carries(Engine.Scene.Transform source, Engine.Scene.Transform view)
    {
        for (var t = view; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, source)) return true;
        }
        return false;
    }

    /// <summary>True for a source placed in the house; the sound holder's sources play everywhere at once.</summary>
    private static bool Placed(AudioSource s) =>
        s.SceneObject.GetComponent<SoundController>() is null && s.Transform.Parent?.SceneObject.GetComponent<SoundController>() is null;

    private Side SideOf(Camera camera, Vector3 local)
    {
        // within arm's reach (the baby being carried, the receiver at the ear) a sound has no side
        if (local.LengthSquared() < AtHand * AtHand) return Side.None;
        if (local.Z <= 0.05f) return Side.Behind;
        float aspect = (float)_world.Screen.Width / Math.Max(1, _world.Screen.Height);
        float halfV = camera.FieldOfView * 0.5f * Mathx.Deg2Rad;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        float across = MathF.Atan2(MathF.Abs(local.X), local.Z);
        if (across <= halfH) return Side.None;
        return local.X < 0f ? Side.Left : Side.Right;
    }

    private string Line(string caption, Side side)
    {
        if (_texts.TryGetValue((caption, side), out var t)) return t;
        t = side switch
        {
            Side.Left => "« " + caption,
            Side.Right => caption + " »",
            Side.Behind => caption + " (behind)",
            _ => caption,
        };
        _texts[(caption, side)] = t;
        return t;
    }

    private void Draw(GameOptions options)
    {
        if (_lines.Count == 0 && _overlay.Current is null) return;
        var canvas = _overlay.Get(_world, out bool made);
        if (made || _rows[0] is null || _rows[0]!.IsDestroyed) Build(canvas);
        float size = options.CaptionSize switch { CaptionSize.Small => 24f, CaptionSize.Large => 40f, _ => 31f };
        float alpha = options.CaptionBackground switch { CaptionBackground.None => 0f, CaptionBackground.Solid => 0.92f, _ => 0.6f };
        float rowHeight = size * 1.5f;
        for (int i = 0; i < MaxLines; i++)
        {
            var row = _rows[i]!;
            var back = _backs[i]!;
            // the newest line sits lowest: fill from the bottom up
            int line = _lines.Count - MaxLines + i;
            bool on = line >= 0 && line < _lines.Count;
            if (back.SceneObject.ActiveSelf != on) back.SceneObject.SetActive(on);
            if (!on) continue;
            string text = _lines[line];
            if (!ReferenceEquals(row.Content, text)) row.Content = text;
            row.FontSize = size;
            var rect = back.RectTransform;
            float width = Math.Min(1200f, size * 0.55f * text.Length + size * 1.6f);
            var want = new Vector2(width, rowHeight);
            if (rect.SizeDelta != want) rect.SizeDelta = want;
            var pos = new Vector2(0, Base + _lift + (MaxLines - 1 - i) * (rowHeight + 6));
            if (rect.AnchoredPosition != pos) rect.AnchoredPosition = pos;
            var colour = HudPalette.Night.WithAlpha(alpha);
            if (back.Color != colour) back.Color = colour;
        }
        if (_lines.Count > 0) Clear(rowHeight);
    }

    /// <summary>Where the lowest line sits, in canvas units above the bottom edge, with no button in the way.</summary>
    private const float Base = 90f;

    /// <summary>
    /// Lifts the lines above any on-screen button they would cover (the controls along the bottom
    /// edge), as little as needed; with nothing in the way they drop back to their place.
    /// </summary>
    private void Clear(float rowHeight)
    {
        // what is in the way: the buttons and on-screen controls, and every other text on the screen
        _inWay.Clear();
        _buttons.Clear();
        _pads.Clear();
        foreach (var canvas in UISystem.Of(_world).OrderedCanvases)
        {
            if (canvas.IsWorldSpace || !canvas.Enabled || ReferenceEquals(canvas, _overlay.Current)) continue;
            canvas.SceneObject.CollectInChildren(_buttons);
            canvas.SceneObject.CollectInChildren(_pads);
        }
        foreach (var b in _buttons)
        {
            if (b.IsActiveAndEnabled && UIVisibility.IsVisible(b.SceneObject)) _inWay.Add(RectTransform.Of(b.SceneObject).GetScreenRect());
        }
        foreach (var p in _pads)
        {
            if (p.IsActiveAndEnabled && UIVisibility.IsVisible(p.SceneObject)) _inWay.Add(RectTransform.Of(p.SceneObject).GetScreenRect());
        }
        _graphics.Clear();
        UISystem.Of(_world).CollectDrawList(_graphics);
        foreach (var g in _graphics)
        {
            if (g is Text { Content.Length: > 0 } t && t.IsVisible && !IsCaption(t)) _inWay.Add(t.GetScreenRect());
        }
        float lift = 0f;
        for (int pass = 0; pass < 6; pass++)
        {
            Place(lift, rowHeight);
            var block = Block();
            if (block.Height <= 0f) break;
            float scale = block.Height / (_lines.Count * rowHeight + (_lines.Count - 1) * 6f);
            float raise = 0f;
            foreach (var r in _inWay)
            {
                if (r.X < block.Right && block.X < r.Right && r.Y < block.Bottom && block.Y < r.Bottom) raise = MathF.Max(raise, block.Bottom - r.Y + 8f);
            }
            if (raise <= 0f) break;
            lift += raise / MathF.Max(scale, 0.01f);
        }
        _lift = lift;
    }

    private bool IsCaption(Text t)
    {
        for (int i = 0; i < MaxLines; i++)
        {
            if (ReferenceEquals(_rows[i], t)) return true;
        }
        return false;
    }

    private void Place(float lift, float rowHeight)
    {
        for (int i = 0; i < MaxLines; i++)
        {
            var rect = _backs[i]!.RectTransform;
            var pos = new Vector2(0, Base + lift + (MaxLines - 1 - i) * (rowHeight + 6));
            if (rect.AnchoredPosition != pos) rect.AnchoredPosition = pos;
        }
    }

    // the screen rectangle round the lines shown
    private ScreenRect Block()
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < MaxLines; i++)
        {
            var back = _backs[i]!;
            if (!back.SceneObject.ActiveSelf) continue;
            var r = back.RectTransform.GetScreenRect();
            x0 = MathF.Min(x0, r.X);
            y0 = MathF.Min(y0, r.Y);
            x1 = MathF.Max(x1, r.Right);
            y1 = MathF.Max(y1, r.Bottom);
        }
        return x1 < x0 ? default : new ScreenRect(x0, y0, x1 - x0, y1 - y0);
    }

    private void Build(Canvas canvas)
    {
        for (int i = 0; i < MaxLines; i++)
        {
            var backObj = UIObjects.CreateElement("Caption" + i, canvas.SceneObject).Place(new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(400, 46), new Vector2(0.5f, 0f)).SceneObject;
            _backs[i] = backObj.AddComponent(new Engine.UI.Image { Color = HudPalette.Night.WithAlpha(0.6f), RaycastTarget = false });
            var textObj = UIObjects.CreateElement("Text", backObj).Stretch().SceneObject;
            _rows[i] = textObj.AddComponent(new Text { Content = "", FontSize = 31, Color = HudPalette.Text, RaycastTarget = false });
            backObj.SetActive(false);
        }
    }
}
