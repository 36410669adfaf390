using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Core;

namespace NightNursery.Game.Platform.Fly;

/// <summary>
/// The third-person camera round the flying baby: turned by the player's look (<see cref="Controls.PlayerIntents.Look"/>),
/// it looks at a point just above the baby from <see cref="Distance"/> behind. Where a wall, a
/// ceiling or furniture stands between that point and the camera it comes in to stay in front of
/// it (rays pass through the baby and what it carries), then eases back out. Pulled in closer than
/// <see cref="HideWithin"/> (a corner, a low ceiling) it stops drawing the baby and what it carries,
/// so the room shows instead of the baby's face filling the view; a little further out again the
/// baby shows once more, and it always does when the camera is switched off (a cut scene).
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    private readonly RaycastIgnore _ignore = new();
    private readonly List<Renderer> _found = [];
    private readonly List<Renderer> _hidden = [];
    private bool _placed;
    private SceneObject? _ignoreRoot;

    /// <summary>What it orbits (the flying baby).</summary>
    public Transform? Target { get; set; }

    /// <summary>Rays pass through this object and everything below it (the baby's rig).</summary>
    public SceneObject? IgnoreRoot
    {
        get => _ignoreRoot;
        set
        {
            if (_ignoreRoot is not null) _ignore.Remove(_ignoreRoot);
            _ignoreRoot = value;
            if (value is not null) _ignore.Add(value);
        }
    }

    /// <summary>Distance behind the pivot with nothing in the way, metres.</summary>
    public float Distance { get; set; } = 2.4f;

    /// <summary>The pivot's height above the target's origin.</summary>
    public float PivotHeight { get; set; } = 0.4f;

    /// <summary>The closest it comes to the pivot.</summary>
    public float MinDistance { get; set; } = 0.3f;

    /// <summary>How far it stays in front of what blocks it (more than the view's near plane and half its width).</summary>
    public float WallGap { get; set; } = 0.2f;

    /// <summary>Half the width of the square of rays that stand for the view's near plane.</summary>
    public float ProbeRadius { get; set; } = 0.12f;

    /// <summary>Metres a second it backs out again once the way is clear.</summary>
    public float ReturnSpeed { get; set; } = 3f;

    /// <summary>Degrees per unit of look (a "Mouse X" unit at normal sensitivity).</summary>
    public float DegreesPerLook { get; set; } = 2f;

    public float MinPitch { get; set; } = -35f;
    public float MaxPitch { get; set; } = 70f;

    /// <summary>The pitch it starts at and returns to on <see cref="SnapBehind"/>, degrees down.</summary>
    public float RestPitch { get; set; } = 14f;

    /// <summary>Closer than this to the pivot, metres, the baby is not drawn (it would fill most of the view).</summary>
    public float HideWithin { get; set; } = 0.8f;

    /// <summary>How much further out than <see cref="HideWithin"/> it must be before the baby shows again, metres.</summary>
    public float ShowMargin { get; set; } = 0.2f;

    /// <summary>True while the camera is so close that the baby and what it carries are not drawn.</summary>
    public bool BabyHidden { get; private set; }

    /// <summary>Heading of the view, degrees.</summary>
    public float Yaw { get; set; }

    /// <summary>Tilt of the view, degrees, looking down positive.</summary>
    public float Pitch { get; set; } = 14f;

    /// <summary>Where it is now from the pivot.</summary>
    public float CurrentDistance { get; private set; }

    /// <summary>The point it looks at.</summary>
    public Vector3 Pivot { get; private set; }

    /// <summary>Puts the view straight behind a heading at its rest tilt and full distance (or as close as walls allow).</summary>
    public void SnapBehind(float yaw)
    {
        Yaw = yaw;
        Pitch = RestPitch;
        _placed = false;
        Place();
    }

    protected override void OnEnable()
    {
        _placed = false;
    }

    protected override void OnDisable() => ShowBaby();

    protected override void OnLateFrame()
    {
        if (Time.DeltaTime > 0f)
        {
            var look = Controls.PlayerIntents.Of(World).Look;
            Yaw = Mathx.DeltaAngle(0f, Yaw + look.X * DegreesPerLook);
            Pitch = Mathx.Clamp(Pitch - look.Y * DegreesPerLook, MinPitch, MaxPitch);
        }
        Place();
    }

    private void Place()
    {
        if (Target is null) return;
        var physics = World.Physics();
        var baseAt = Target.Position;
        // the pivot stays under a low ceiling
        float lift = PivotHeight;
        if (physics.Raycast(baseAt, Vector3.UnitY, PivotHeight + WallGap, out var up, Layers.DefaultRaycastLayers, _ignore, hitTriggers: false))
        {
            lift = MathF.Max(0f, up.Distance - WallGap);
        }
        var pivot = baseAt + Vector3.UnitY * lift;
        var rot = Rotations.Euler(Pitch, Yaw, 0f);
        var back = -Vector3.Transform(Rotations.Forward, rot);
        // under a ceiling the camera slides along it, as far back and no higher than the ceiling
        // lets it, looking more level, rather than being drawn in against the baby's back
        float rise = back.Y * Distance;
        if (rise > 0f && physics.Raycast(pivot, Vector3.UnitY, rise + WallGap + ProbeRadius, out var roof, Layers.DefaultRaycastLayers, _ignore, hitTriggers: false))
        {
            float room = Mathx.Clamp(roof.Distance - WallGap - ProbeRadius, 0f, rise);
            float across = MathF.Sqrt(MathF.Max(Distance * Distance - room * room, 0f));
            var flat = new Vector3(back.X, 0f, back.Z);
            if (flat.LengthSquared() > 1e-8f)
            {
                back = Vector3.Normalize(Vector3.Normalize(flat) * across + Vector3.UnitY * room);
                rot = Rotations.Euler(MathF.Asin(Mathx.Clamp(back.Y, -1f, 1f)) * Mathx.Rad2Deg, Yaw, 0f);
            }
        }
        var right = Vector3.Transform(Rotations.Right, rot);
        var upDir = Vector3.Transform(Rotations.Up, rot);

        float free = Distance;
        free = MathF.Min(free, Clear(physics, pivot, back, Vector3.Zero));
        free = MathF.Min(free, Clear(physics, pivot, back, (right + upDir) * ProbeRadius));
        free = MathF.Min(free, Clear(physics, pivot, back, (right - upDir) * ProbeRadius));
        free = MathF.Min(free, Clear(physics, pivot, back, (-right + upDir) * ProbeRadius));
        free = MathF.Min(free, Clear(physics, pivot, back, (-right - upDir) * ProbeRadius));
        free = MathF.Max(free, MinDistance);

        if (!_placed || free <= CurrentDistance) CurrentDistance = free;
        else CurrentDistance = MathF.Min(free, CurrentDistance + ReturnSpeed * Time.DeltaTime);
        _placed = true;
        Pivot = pivot;
        Transform.SetPositionAndRotation(pivot + back * CurrentDistance, rot);
        HideWhenClose();
    }

    private void HideWhenClose()
    {
        bool hide = CurrentDistance < HideWithin + (BabyHidden ? ShowMargin : 0f);
        if (hide == BabyHidden) return;
        // placed while switched off (snapped behind before a night hands it over): nothing to hide yet
        if (hide && !IsActiveAndEnabled) return;
        if (!hide)
        {
            ShowBaby();
            return;
        }
        var root = IgnoreRoot ?? Target?.SceneObject;
        if (root is null) return;
        BabyHidden = true;
        _found.Clear();
        root.CollectInChildren(_found);
        // only what is drawn now: what something else switched off stays off when the baby shows again
        for (int i = 0; i < _found.Count; i++)
        {
            if (!_found[i].Enabled) continue;
            _found[i].Enabled = false;
            _hidden.Add(_found[i]);
        }
        _found.Clear();
    }

    private void ShowBaby()
    {
        BabyHidden = false;
        for (int i = 0; i < _hidden.Count; i++)
        {
            if (!_hidden[i].IsDestroyed) _hidden[i].Enabled = true;
        }
        _hidden.Clear();
    }

    // how far back along the view the camera may go before the ray to one corner of its near plane meets something
    private float Clear(PhysicsWorld physics, Vector3 pivot, Vector3 back, Vector3 offset)
    {
        var toCorner = back * (Distance + WallGap) + offset;
        float len = toCorner.Length();
        if (!physics.Raycast(pivot, toCorner, len, out var hit, Layers.DefaultRaycastLayers, _ignore, hitTriggers: false)) return Distance;
        float along = hit.Distance / len * (Distance + WallGap);
        return along - WallGap;
    }
}
