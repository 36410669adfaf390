using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Options;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// Brings back what the player threw out of play. From a toss until the object rests within reach
/// (or is picked up, or the story moves it), it is watched: once it has been outside the playable
/// space (<see cref="InPlay"/>) for <see cref="Grace"/> seconds, or comes to rest somewhere a hand
/// cannot reach, it is set down near the player with a short notice. The flying baby is kept the
/// same way: should it ever be outside the rooms, it goes back to the last place it was inside.
/// </summary>
public sealed class StrayKeeper : Behaviour
{
    /// <summary>Longest a throw is watched, seconds; after that it is where the player left it.</summary>
    public const float Watch = 10f;

    /// <summary>Seconds outside play before it comes back.</summary>
    public const float Grace = 0.5f;

    private const float Resting = 0.05f;
    private readonly List<Tracked> _items = [];
    private readonly List<Rigidbody> _bodies = [];
    private Vector3 _flySafe;
    private bool _flySafeKnown;
    private float _flyOut;

    /// <summary>Whether a point can be reached by the player: in a room, on or near its floor.</summary>
    public required Func<Vector3, bool> InPlay { get; init; }

    /// <summary>Whether a point is inside the building's rooms at all (for the flying baby).</summary>
    public required Func<Vector3, bool> InRooms { get; init; }

    /// <summary>The walking player: what comes back is set down in front of it.</summary>
    public required Transform Player { get; init; }

    /// <summary>The flying baby, kept inside the rooms while it flies.</summary>
    public Transform? FlyBaby { get; init; }

    /// <summary>Adds a carryable to watch after each toss, named in the notice as <paramref name="title"/>.</summary>
    public void Keep(Carryable item, string title)
    {
        ArgumentNullException.ThrowIfNull(item);
        var t = new Tracked(item, title);
        item.Tossed += _ => Start(t);
        item.PickedUp += _ => t.Watching = false;
        _items.Add(t);
    }

    private void Start(Tracked t)
    {
        t.Watching = true;
        t.Left = Watch;
        t.Out = 0f;
        t.Still = 0f;
        t.Last = Where(t.Item);
    }

    // the object's body, not its pivot (a bottle's pivot sits below its shape)
    private static Vector3 Where(Carryable item) =>
        item.SceneObject.GetComponent<BoxCollider>() is { } box ? item.Transform.TransformPoint(box.Center) : item.Transform.Position;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < _items.Count; i++) Check(_items[i], dt);
        KeepFlyBaby(dt);
    }

    private void Check(Tracked t, float dt)
    {
        if (!t.Watching) return;
        var item = t.Item;
        var at = Where(item);
        bool inPlay = InPlay(at);
        // held again, switched off or set somewhere in play by the story (a jump no throw makes in a frame): no longer ours
        bool placed = inPlay && Vector3.Distance(at, t.Last) > 3f + 40f * dt;
        if (item.IsHeld || !item.SceneObject.ActiveInHierarchy || placed)
        {
            t.Watching = false;
            return;
        }
        float speed = Vector3.Distance(at, t.Last) / dt;
        t.Last = at;
        t.Left -= dt;
        t.Out = inPlay ? 0f : t.Out + dt;
        t.Still = speed < Resting ? t.Still + dt : 0f;
        if (t.Out >= Grace)
        {
            Return(t);
            return;
        }
        if (inPlay && t.Still > 0.5f || t.Left <= 0f) t.Watching = false;
    }

    private void Return(Tracked t)
    {
        var spot = NearPlayer();
        var o = t.Item.SceneObject;
        o.Transform.Position = spot - (Where(t.Item) - o.Transform.Position);
        _bodies.Clear();
        o.CollectInChildren(_bodies, includeInactive: true);
        foreach (var rb in _bodies)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        _bodies.Clear();
        // watched again from where it was set down: should it tumble out of play once more (a ragdoll
        // settling through a floor), it comes back again rather than being lost
        Start(t);
        Notices.Install(World).Show($"The {t.Title} is back beside you");
    }

    /// <summary>A clear spot at arm's length beside the player, a little over the floor.</summary>
    private Vector3 NearPlayer()
    {
        var feet = Player.Position;
        var chest = feet + Vector3.UnitY * 1.0f;
        var f = Player.Forward;
        var forward = new Vector3(f.X, 0f, f.Z);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var physics = World.Physics();
        foreach (var dir in (ReadOnlySpan<Vector3>)[forward, right, -right, -forward])
        {
            if (physics.Raycast(chest, dir, 1.1f, out _, Layers.DefaultRaycastLayers, hitTriggers: false)) continue;
            var spot = chest + dir * 0.8f;
            if (InPlay(spot)) return spot;
        }
        return chest;
    }

    private void KeepFlyBaby(float dt)
    {
        if (FlyBaby is null || !FlyBaby.SceneObject.ActiveInHierarchy)
        {
            _flySafeKnown = false;
            return;
        }
        var at = FlyBaby.Position;
        if (InRooms(at))
        {
            _flySafe = at;
            _flySafeKnown = true;
            _flyOut = 0f;
            return;
        }
        _flyOut += dt;
        if (_flyOut < Grace || !_flySafeKnown) return;
        FlyBaby.Position = _flySafe;
        _flyOut = 0f;
        Notices.Install(World).Show("Back inside");
    }

    private sealed class Tracked(Carryable item, string title)
    {
        public Carryable Item { get; } = item;
        public string Title { get; } = title;
        public bool Watching { get; set; }
        public float Left { get; set; }
        public float Out { get; set; }
        public float Still { get; set; }
        public Vector3 Last { get; set; }
    }
}
