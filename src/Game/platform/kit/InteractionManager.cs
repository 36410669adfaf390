using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// The player's hands. Every frame a ray from the view, <see cref="Reach"/> long, finds what the
/// player looks at (passing through the player and whatever is carried); the interaction HUD shows
/// its prompt, and the interact button uses it; with empty hands a carryable's pick-up aim shapes
/// (<see cref="PickupAim"/>) in front of what the ray met count as the carryable. While something is carried, its put-back place
/// shows its ghost from across a room (<see cref="GhostRange"/>); looking roughly towards the place
/// within reach (<see cref="PutBackCone"/>) offers "Put back", doors still open and close, and the
/// toss button throws it. Frees the pointer when it starts.
/// </summary>
public sealed class InteractionManager : Behaviour
{
    private readonly RaycastIgnore _ignore = new();
    private IInteractable? _target;
    private string? _prompt;
    private PutBackPlace? _ghostShown;
    private Vector3? _holdRest;

    // the held object's extent as a box in the hold point's space (its corners), measured once it is in hand
    private readonly Vector3[] _heldCorners = new Vector3[8];
    private Carryable? _measured;
    private bool _hasCorners;

    public static InteractionManager? Static => Engine.Core.SceneStatic<InteractionManager>.Value;

    /// <summary>The view the ray starts from, along its forward direction.</summary>
    public Transform? ViewCamera { get; set; }

    /// <summary>Where carried objects are held; a child of the view.</summary>
    public Transform? HoldPoint { get; set; }

    /// <summary>The player's own object: the ray passes through it.</summary>
    public SceneObject? Player { get; set; }

    public FirstPersonController? Controller { get; set; }

    public InteractionHud? Hud { get; set; }

    /// <summary>The code panel keypads bring up.</summary>
    public KeypadPanel? KeypadPanel { get; set; }

    public float Reach { get; set; } = 2.2f;

    /// <summary>The nearest the hold point comes in front of the eye when a wall draws it in, metres.</summary>
    public float HeldNearest { get; set; } = 0.3f;

    /// <summary>How far the hold point sinks when drawn all the way in, metres.</summary>
    public float HeldSink { get; set; } = 0.2f;

    /// <summary>How far off the view's middle (degrees) a put-back place in reach still takes the put-back.</summary>
    public float PutBackCone { get; set; } = 30f;

    /// <summary>How far away (metres) the carried object's ghost shows at its place: from across a room.</summary>
    public float GhostRange { get; set; } = 8f;

    /// <summary>How far a toss target may be for the hands to offer "Give" (a toss carries further than a reach).</summary>
    public float TossReach { get; set; } = 3.2f;

    /// <summary>The toss's impulse, N·s, along the view (a little upwards).</summary>
    public float TossImpulse { get; set; } = 4f;

    public Carryable? Held { get; private set; }

    /// <summary>What the player looks at within reach and can use now; null when nothing.</summary>
    public IInteractable? Target => _target;

    /// <summary>The prompt shown now, or null.</summary>
    public string? Prompt => _prompt;

    /// <summary>The keypad whose panel is up, if any.</summary>
    public KeypadSecurity? ActiveKeypad { get; internal set; }

    protected override void OnCreate()
    {
        World.Statics.Set(this);
        if (Player is not null) _ignore.Add(Player);
    }

    // the pointer is free when the kit starts: a click on the view takes it for mouse look, Esc gives it back
    protected override void OnFirstFrame() => World.Input.PointerCaptured = false;

    protected override void OnDestroyed() => World.Statics.Clear(this);

    protected override void OnFrame()
    {
        if (Time.DeltaTime <= 0f) return;
        if (ActiveKeypad is not null)
        {
            Show(null);
            return;
        }
        Look();
        var c = KitControls.Read(World);
        // the press that closed the keypad panel this frame is spent
        if (KeypadPanel is { } panel && panel.ClosedFrame == Time.FrameCount) return;
        if (c.InteractDown && _target is not null) _target.Interact(this);
        else if (c.TossDown && Held is not null) Toss();
    }

    protected override void OnDisable()
    {
        _target = null;
        Show(null);
    }

    /// <summary>Finds the target and its prompt now (the frame step does this itself).</summary>
    public void Look()
    {
        _target = null;
        string? prompt = null;
        PutBackPlace? ghost = null;
        if (ViewCamera is not null)
        {
            var origin = ViewCamera.Position;
            var dir = ViewCamera.Forward;
            float reach = Reach;
            if (World.Physics().Raycast(origin, dir, Reach, out var hit, Engine.Physics.Layers.DefaultRaycastLayers, _ignore, hitTriggers: false))
            {
                reach = hit.Distance;
                prompt = Usable(hit.SceneObject, out _target);
            }
            // empty hands also take a carryable by any visible part of it nearer than what the ray met
            if (Held is null && PickupAims.Of(World).First(origin, dir, reach, out _) is { } aim
                && Usable(aim.SceneObject, out var aimed) is { } aimedPrompt)
            {
                _target = aimed;
                prompt = aimedPrompt;
            }
            if (Held is { } giving && _target is null && TossTargets.Of(World).Aimed(giving, origin, dir, MathF.Min(TossReach, reach + 0.6f)) is not null)
            {
                _target = GiveTarget.Instance;
                prompt = InteractionPrompts.Give;
            }
            if (Held is { } held && _target is null && PutBackInReach(held, origin) && (AimsAt(held, origin, dir, reach) || Faces(held, origin, dir)))
            {
                _target = PutBackTarget.Instance;
                prompt = InteractionPrompts.PutBack;
            }
            if (Held is { } h && Vector3.Distance(origin, h.PutBackPlace.Transform.Position) <= GhostRange) ghost = h.PutBackPlace.GetComponent<PutBackPlace>();
            KeepHeldOutOfWalls();
        }
        if (_ghostShown != ghost)
        {
            _ghostShown?.ShowGhost(false);
            _ghostShown = ghost;
        }
        ghost?.ShowGhost(true);
        Show(prompt);
    }

    // the first part of the hit object (or of the objects above it) that can be used now
    private string? Usable(SceneObject obj, out IInteractable? target)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var parts = t.SceneObject.Components;
            for (int i = 0; i < parts.Count; i++)
            {
                if (parts[i] is not IInteractable thing || !parts[i].Enabled || thing.Prompt(this) is not { } p) continue;
                target = thing;
                return p;
            }
        }
        target = null;
        return null;
    }

    // a wall right in front of the view draws the held object in towards the player (and down out of the way) instead of through it
    private void KeepHeldOutOfWalls()
    {
        if (HoldPoint is null || ViewCamera is null || HoldPoint.Parent != ViewCamera) return;
        _holdRest ??= HoldPoint.LocalPosition;
        var rest = _holdRest.Value;
        float scale = 1f;
        if (Held is { } held)
        {
            var eye = ViewCamera.Position;
            // its middle keeps well off the wall; its outer corners (the baby's head, an arm) just off it,
            // so an edge beside the view (a wardrobe, a door frame) draws it in too
            scale = MathF.Min(scale, Free(eye, rest, 0.18f));
            if (!ReferenceEquals(_measured, held)) Measure(held);
            if (_hasCorners)
            {
                var turn = HoldPoint.LocalRotation;
                for (int i = 0; i < _heldCorners.Length; i++) scale = MathF.Min(scale, Free(eye, rest + Vector3.Transform(_heldCorners[i], turn), 0.04f));
            }
        }
        // drawn in, it also sinks and keeps to its side, so what is carried never fills the view's
        // middle (where the crosshair's target is) and stays well beyond the near plane
        float pulled = 1f - scale;
        var want = new Vector3(rest.X, rest.Y - pulled * HeldSink, MathF.Max(rest.Z * scale, HeldNearest));
        // a wall or an edge at its side moves it over, clear of it, and down by as much
        if (Held is not null && _hasCorners)
        {
            float over = Aside(want);
            if (over != 0f) want += new Vector3(over, -MathF.Abs(over), 0f);
        }
        if (HoldPoint.LocalPosition != want) HoldPoint.LocalPosition = want;
    }

    // how far (along the view's right) the held object must move for its sides to clear what is beside it there
    private float Aside(Vector3 local)
    {
        const float margin = 0.03f;
        var turn = HoldPoint!.LocalRotation;
        float right = float.MinValue, left = float.MaxValue;
        for (int i = 0; i < _heldCorners.Length; i++)
        {
            float x = Vector3.Transform(_heldCorners[i], turn).X;
            right = MathF.Max(right, x);
            left = MathF.Min(left, x);
        }
        var from = ViewCamera!.TransformPoint(local);
        var side = ViewCamera.Right;
        var physics = World.Physics();
        float over = 0f;
        if (right > 0f && physics.Raycast(from, side, right + margin, out var r, Engine.Physics.Layers.DefaultRaycastLayers, _ignore, hitTriggers: false)) over -= right + margin - r.Distance;
        if (left < 0f && physics.Raycast(from, -side, -left + margin, out var l, Engine.Physics.Layers.DefaultRaycastLayers, _ignore, hitTriggers: false)) over += -left + margin - l.Distance;
        return over;
    }

    // how far along the way from the eye to a point of the held object (the view's own space) it may
    // come before a wall, kept <paramref name="margin"/> off it: 1 clear, down to 0.35
    private float Free(Vector3 eye, Vector3 local, float margin)
    {
        var d = ViewCamera!.TransformPoint(local) - eye;
        float len = d.Length();
        if (len <= 1e-4f || !World.Physics().Raycast(eye, d / len, len + margin, out var wall, Engine.Physics.Layers.DefaultRaycastLayers, _ignore, hitTriggers: false)) return 1f;
        return Math.Clamp((wall.Distance - margin) / len, 0.35f, 1f);
    }

    // the box round what the held object draws and collides with, in the hold point's space
    private void Measure(Carryable held)
    {
        _measured = held;
        _hasCorners = false;
        if (HoldPoint is null) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        void Take(Transform t, Vector3 centre, Vector3 half)
        {
            for (int i = 0; i < 8; i++)
            {
                var corner = centre + half * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
                var p = HoldPoint.InverseTransformPoint(t.TransformPoint(corner));
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        foreach (var r in held.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is { } mesh) Take(r.SceneObject.Transform, mesh.Bounds.Center, mesh.Bounds.Extents);
        }
        foreach (var b in held.SceneObject.GetComponentsInChildren<BoxCollider>(includeInactive: true)) Take(b.SceneObject.Transform, b.Center, b.Size * 0.5f);
        if (min.X > max.X) return;
        for (int i = 0; i < 8; i++) _heldCorners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        _hasCorners = true;
    }

    /// <summary>Picks <paramref name="item"/> up (hands must be empty).</summary>
    public void Pickup(Carryable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Held is not null || HoldPoint is null) return;
        Held = item;
        _ignore.Add(item.SceneObject);
        item.Pickup(HoldPoint);
        if (!item.IsHeld) Forget(item);
    }

    /// <summary>Puts the carried object back at its place.</summary>
    public void PutBack()
    {
        if (Held is not { } item) return;
        Forget(item);
        item.PutBack();
    }

    /// <summary>Throws the carried object along the view.</summary>
    public void Toss()
    {
        if (Held is not { } item) return;
        Forget(item);
        var dir = ViewCamera?.Forward ?? Transform.Forward;
        dir = Vector3.Normalize(dir + Vector3.UnitY * 0.15f);
        var carrier = Controller?.Velocity ?? Vector3.Zero;
        item.Toss(dir * TossImpulse * (item.Body?.Mass ?? 1f), carrier);
    }

    /// <summary>Lets go of the carried object where it is, without putting it back or throwing it (a cut scene took it).</summary>
    public void Drop()
    {
        if (Held is not { } item) return;
        Forget(item);
        item.Drop();
    }

    private void Forget(Carryable item)
    {
        _ignore.Remove(item.SceneObject);
        // measured afresh when next taken: it may sit differently in the hand then
        _measured = null;
        _hasCorners = false;
        if (_ghostShown is not null)
        {
            _ghostShown.ShowGhost(false);
            _ghostShown = null;
        }
        Held = null;
    }

    private bool PutBackInReach(Carryable held, Vector3 origin) =>
        Vector3.Distance(origin, held.PutBackPlace.Transform.Position) <= Reach + held.PutBackRadius;

    // the place lies roughly ahead: a put-back needs no careful aim at the seat or the cot
    private bool Faces(Carryable held, Vector3 origin, Vector3 dir)
    {
        var to = held.PutBackPlace.Transform.Position - origin;
        float len = to.Length();
        return len > 1e-4f && Vector3.Dot(to / len, dir) >= MathF.Cos(PutBackCone * MathF.PI / 180f);
    }

    // the ray up to what it met (or its reach) passes close enough to the place
    private static bool AimsAt(Carryable held, Vector3 origin, Vector3 dir, float length)
    {
        var p = held.PutBackPlace.Transform.Position;
        float along = Math.Clamp(Vector3.Dot(p - origin, dir), 0f, length + held.PutBackRadius);
        return Vector3.Distance(origin + dir * along, p) <= held.PutBackRadius;
    }

    private void Show(string? prompt)
    {
        _prompt = prompt;
        Hud?.ShowPrompt(prompt, _target is not null);
    }

    /// <summary>Aimed at what wants the carried prop: the toss gives it, and interact does the same.</summary>
    private sealed class GiveTarget : IInteractable
    {
        public static readonly GiveTarget Instance = new();

        public string? Prompt(InteractionManager by) => by.Held is null ? null : InteractionPrompts.Give;

        public void Interact(InteractionManager by) => by.Toss();
    }

    /// <summary>The put-back offered while carrying: interact puts the object back.</summary>
    private sealed class PutBackTarget : IInteractable
    {
        public static readonly PutBackTarget Instance = new();

        public string? Prompt(InteractionManager by) => by.Held is null ? null : InteractionPrompts.PutBack;

        public void Interact(InteractionManager by) => by.PutBack();
    }
}
