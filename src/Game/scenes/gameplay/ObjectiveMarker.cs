using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Art;
using NightNursery.Game.Core;
using NightNursery.Game.Options;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// A small warm chevron that points the way to the objective on the HUD: over the place or the
/// thing when it is in view, at the screen's edge toward it when it is not. Which objective is the
/// current one comes from the night's objective line; where it sends the player, from the night's
/// record. It shows once the player has made no progress for <see cref="Grace"/> seconds (a new
/// objective, or taking in hand what is to be brought, starts the wait again), or always, or never,
/// as the options say; never during a cut scene, a pause or a panel.
/// </summary>
public sealed class ObjectiveMarker : Behaviour
{
    /// <summary>Seconds without progress before the marker shows.</summary>
    public const float Grace = 30f;

    /// <summary>How far in from the window's left and right edges the pointer stays, in reference units.</summary>
    public const float Margin = 64f;

    /// <summary>From the top it keeps below the night's heading and objective line; from the bottom, above the captions.</summary>
    public const float TopMargin = 240f, BottomMargin = 150f;

    /// <summary>Nearer than this (metres) the player is there: the marker keeps out of the way.</summary>
    public const float Arrived = 1.2f;

    public const float Size = 44f;

    /// <summary>The HUD's objective lines, one a night.</summary>
    public required IReadOnlyList<Text> Stories { get; init; }

    /// <summary>The nights' roots, where each night's named things are looked up first.</summary>
    public required IReadOnlyList<SceneObject> Roots { get; init; }

    /// <summary>The baby the player carries.</summary>
    public required SceneObject Baby { get; init; }

    public required Canvas Canvas { get; init; }
    public required RectTransform Pointer { get; init; }
    public required Image Arrow { get; init; }

    private NightPlan? _night;
    private string? _seenLine;
    private int _objective = -1;
    private bool _complete;
    private bool _fetched;
    private Transform? _fetch;
    private Carryable? _fetchHand;
    private Transform? _goalThing;
    private Vector3 _goalPoint;
    private float _idle;
    private MarkerRoute?[] _routes = [];
    private MarkerRoute?[] _fetchRoutes = [];

    /// <summary>True while the pointer is on screen.</summary>
    public bool Shown { get; private set; }

    /// <summary>The current objective's index in the night's record, or −1 when none is recognised.</summary>
    public int Objective => _objective;

    /// <summary>Seconds since the last progress.</summary>
    public float Idle => _idle;

    /// <summary>The world point the marker leads to now.</summary>
    public Vector3 Target { get; private set; }

    /// <summary>Where the pointer points on the way there: a door or the stair out of this room, or the target in its own room.</summary>
    public Vector3 Waypoint { get; private set; }

    /// <summary>Where the pointer is, in window pixels (origin top-left), while shown.</summary>
    public Vector2 At { get; private set; }

    /// <summary>True when the target is in view and the pointer stands over it; false when it points from the edge.</summary>
    public bool OverTarget { get; private set; }

    /// <summary>The building the ways to the targets run through; null points straight at them.</summary>
    public NurseryBuilding? Nursery { get; init; }

    public static ObjectiveMarker Build(SceneObject parent, IReadOnlyList<Text> stories, IReadOnlyList<SceneObject> roots, SceneObject baby, NurseryBuilding? building = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var world = parent.World;
        var canvas = UIObjects.CreateCanvas(world, "ObjectiveMarkerCanvas", HudLayers.Hud + 1);
        var pointer = UIObjects.CreateElement("ObjectivePointer", canvas.SceneObject).Place(Vector2.Zero, Vector2.Zero, new Vector2(Size, Size), new Vector2(0.5f, 0.5f));
        // a soft dark halo so the warm mark reads on a lit wall as on a dark one
        var halo = UIObjects.CreateElement("Halo", pointer.SceneObject).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size * 1.5f, Size * 1.5f));
        halo.SceneObject.AddComponent(new Image { Sprite = HudSprites.Disc(), Color = HudPalette.Night.WithAlpha(0.35f), RaycastTarget = false });
        var arrow = pointer.SceneObject.AddComponent(new Image { Sprite = HudSprites.Chevron(), Color = Palette.StarYellow.WithAlpha(0.9f), RaycastTarget = false });
        pointer.SceneObject.SetActive(false);
        return parent.World.CreateObject("Objective Marker", parent).AddComponent(new ObjectiveMarker
        {
            Stories = stories, Roots = roots, Baby = baby, Canvas = canvas, Pointer = pointer, Arrow = arrow, Nursery = building,
        });
    }

    protected override void OnFirstFrame()
    {
        _night = Nights.Find(GamePrefs.GetCurrentLevelNumber());
        if (_night is null || Nursery is null) return;
        // the ways to every place this night sends the player, made now so pointing costs nothing later
        _routes = new MarkerRoute?[_night.Objectives.Count];
        _fetchRoutes = new MarkerRoute?[_night.Objectives.Count];
        for (int i = 0; i < _night.Objectives.Count; i++)
        {
            var t = _night.Objectives[i].Target;
            if (t.Place is { } place) _routes[i] = MarkerRoute.To(Nursery, FixedPoints.Of(place).Position);
            else if (t.Thing is { } thing && Resolve(thing) is { } o) _routes[i] = MarkerRoute.To(Nursery, o.Transform.Position);
            if (t.Fetch is { } fetch && Resolve(fetch) is { } f) _fetchRoutes[i] = MarkerRoute.To(Nursery, f.Transform.Position);
        }
    }

    protected override void OnLateFrame()
    {
        bool show = Step();
        if (Pointer.SceneObject.ActiveSelf != show) Pointer.SceneObject.SetActive(show);
        Shown = show;
    }

    private bool Step()
    {
        if (_night is null || _night.Number > Stories.Count || _night.Number > Roots.Count) return false;
        var story = Stories[_night.Number - 1];
        if (story.IsDestroyed || !story.SceneObject.ActiveInHierarchy) return false;
        Follow(story.Content);
        if (_objective < 0 || _complete) return false;

        bool fetched = _fetch is null || _fetchHand is { IsHeld: true };
        if (fetched != _fetched)
        {
            // the thing to bring was taken in hand (or let go): progress, the wait starts again
            _fetched = fetched;
            _idle = 0f;
        }
        var world = World;
        if (world.Time.TimeScale <= 0f || CutSceneWatch.IsRunning(world) || OptionsModal.IsBlocking(world)) return false;
        _idle += Time.DeltaTime;

        var mode = GameOptions.Of(world).ObjectiveMarker;
        if (mode == ObjectiveMarkerMode.Never || mode == ObjectiveMarkerMode.AfterAWhile && _idle < Grace) return false;
        if (RenderRegistry.Of(world).DrawingCamera is not { } camera) return false;

        var target = !fetched ? _fetch!.Position : _goalThing?.Position ?? _goalPoint;
        Target = target;
        if (Vector3.Distance(camera.Position, target) < Arrived) return false;
        // through the building's doors and stair, not through its walls
        var routes = fetched ? _routes : _fetchRoutes;
        var route = _objective < routes.Length ? routes[_objective] : null;
        Waypoint = route?.Toward(camera.Position, target) ?? target;
        Place(camera, Waypoint);
        return true;
    }

    /// <summary>
    /// Where the current objective sends the player now (the thing to bring while it is not in hand),
    /// read from the objective line as it stands; false when no objective is open.
    /// </summary>
    public bool TryGetGoal(out Vector3 at)
    {
        at = default;
        if (_night is null || _night.Number > Stories.Count || _night.Number > Roots.Count) return false;
        var story = Stories[_night.Number - 1];
        if (story.IsDestroyed || !story.SceneObject.ActiveInHierarchy) return false;
        Follow(story.Content);
        if (_objective < 0 || _complete) return false;
        bool fetched = _fetch is null || _fetchHand is { IsHeld: true };
        at = !fetched ? _fetch!.Position : _goalThing?.Position ?? _goalPoint;
        return true;
    }

    // the objective line changed: find which of the night's objectives it is and resolve its target
    private void Follow(string line)
    {
        if (ReferenceEquals(line, _seenLine)) return;
        _seenLine = line;
        var objectives = _night!.Objectives;
        int found = -1, length = -1;
        for (int i = 0; i < objectives.Count; i++)
        {
            string text = objectives[i].Text;
            if (text.Length > length && line.StartsWith(text, StringComparison.Ordinal))
            {
                found = i;
                length = text.Length;
            }
        }
        _complete = found >= 0 && line.Length > length;
        if (found == _objective) return;
        _objective = found;
        _idle = 0f;
        _fetch = null;
        _fetchHand = null;
        _goalThing = null;
        _goalPoint = Vector3.Zero;
        if (found < 0) return;
        var t = objectives[found].Target;
        if (t.Fetch is { } fetch && Resolve(fetch) is { } f)
        {
            _fetch = f.Transform;
            _fetchHand = f.GetComponent<Carryable>();
        }
        if (t.Thing is { } thing) _goalThing = Resolve(thing)?.Transform;
        if (t.Place is { } place) _goalPoint = FixedPoints.Of(place).Position;
        _fetched = _fetch is null || _fetchHand is { IsHeld: true };
    }

    /// <summary>A night's named thing: the carried baby, or the first object so named under the night's root, else in the scene.</summary>
    public SceneObject? Resolve(string name) => Resolve(_night!.Number, name);

    /// <summary>The same for any night, for tests and tools.</summary>
    public SceneObject? Resolve(int night, string name) =>
        name == ObjectiveTarget.TheBaby ? Baby
        : FindUnder(Roots[night - 1].Transform, name)?.SceneObject ?? World.Scenes.Find(name);

    private static Transform? FindUnder(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.SceneObject.Name == name) return c;
            if (FindUnder(c, name) is { } deeper) return deeper;
        }
        return null;
    }

    // over the target when it is in view, else on the edge toward it, turned to point its way
    private void Place(Camera camera, Vector3 target)
    {
        var screen = World.Screen;
        float w = Math.Max(1, screen.Width), h = Math.Max(1, screen.Height);
        float scale = Canvas.ScaleFactor;
        float left = Margin * scale, right = w - Margin * scale, top = TopMargin * scale, bottom = h - BottomMargin * scale;
        var p = camera.WorldToScreenPoint(target, (int)w, (int)h);
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        Vector2 at;
        float degrees;
        bool over = p.Z > camera.Near && p.X >= left && p.X <= right && p.Y >= top && p.Y <= bottom;
        if (over)
        {
            // just above the point, pointing down at it
            at = new Vector2(p.X, MathF.Max(top, p.Y - Size * 0.8f * scale));
            degrees = 0f;
        }
        else
        {
            var d = new Vector2(p.X, p.Y) - centre;
            // behind the camera the projection mirrors: turn it back round, and keep it low on the
            // screen, the sign to turn round, whether the place behind is above the eye or below
            if (p.Z <= 0f) d = new Vector2(-d.X, MathF.Abs(d.Y));
            if (d.LengthSquared() < 1e-4f) d = new Vector2(0f, 1f);
            // out from the middle along the way to the target until it meets the box the pointer keeps to
            float sx = d.X > 0f ? (right - centre.X) / d.X : d.X < 0f ? (left - centre.X) / d.X : float.MaxValue;
            float sy = d.Y > 0f ? (bottom - centre.Y) / d.Y : d.Y < 0f ? (top - centre.Y) / d.Y : float.MaxValue;
            at = centre + d * MathF.Min(sx, sy);
            // the chevron points down at rest; screen y grows downward, a positive turn is counter-clockwise
            degrees = MathF.Atan2(-d.Y, d.X) * (180f / MathF.PI) + 90f;
        }
        At = at;
        OverTarget = over;
        Pointer.AnchoredPosition = new Vector2(at.X, h - at.Y) / scale;
        var e = Pointer.Transform.LocalEulerAngles;
        if (e.Z != degrees) Pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        // a slow breath in its light, like a candle's
        float a = 0.72f + 0.2f * MathF.Sin((float)World.Time.RealTime * 2.4f);
        Arrow.Color = Arrow.Color.WithAlpha(a);
    }
}
