using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Sound;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// An object the player can pick up, carry at the hold point in front of the view, put back at its
/// put-back place, or toss. The kit makes the put-back place when the object is made, named after
/// it plus "PutBackObject" at the object's pose then (a scene object of that name already present is
/// used instead), with a ghost of the object that shows while it is carried and the place is in reach.
/// While held, an object tagged "Baby" has every collider on itself and below switched off; anything
/// else keeps them on as triggers. Its rigid body is kinematic with discrete collision detection then.
/// </summary>
public sealed class Carryable : Behaviour, IInteractable
{
    public const string PutBackSuffix = "PutBackObject";
    public const string BabyTag = "Baby";

    private readonly List<Collider> _scratch = [];
    // sized for the baby's parts up front: a pick-up allocates nothing
    private readonly List<Renderer> _drawn = new(64);
    private AudioSource? _source;
    private AudioClip? _pickupClip, _putBackClip, _tossClip;

    /// <summary>True from pickup until put back or tossed.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Where a put-back sets the object (its position and rotation).</summary>
    public SceneObject PutBackPlace { get; private set; } = null!;

    /// <summary>The object's pose relative to the hold point while carried.</summary>
    public Vector3 HoldOffset { get; set; }

    public Vector3 HoldEuler { get; set; }

    /// <summary>How close (metres) the view's ray must pass to the put-back place to offer a put-back.</summary>
    public float PutBackRadius { get; set; } = 0.6f;

    /// <summary>The size of the ghost at the put-back place; the main collider's size when not set.</summary>
    public Vector3? GhostSize { get; set; }

    public Rigidbody? Body => SceneObject.GetComponent<Rigidbody>();

    /// <summary>The kit's own notices, raised after its own step (scene bindings listen here).</summary>
    public event Action<Carryable>? PickedUp;
    public event Action<Carryable>? PutBackDone;
    public event Action<Carryable>? Tossed;

    /// <summary>The put-back place name for an object name.</summary>
    public static string PlaceName(string objectName) => objectName + PutBackSuffix;

    protected override void OnCreate()
    {
        string placeName = PlaceName(Name);
        var place = World.Scenes.Find(placeName);
        if (place is null)
        {
            place = World.CreateObject(placeName);
            place.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        }
        PutBackPlace = place;
        if (place.GetComponent<PutBackPlace>() is null) place.AddComponent(new PutBackPlace { Item = this, Size = GhostSize ?? MainSize(), Centre = MainCentre() });
        _source = KitAudio.SourceOn(SceneObject, 0.8f);
        _pickupClip = KitAudio.Clip(SoundNames.Pickup);
        _putBackClip = KitAudio.Clip(SoundNames.PutBack);
        _tossClip = KitAudio.Clip(SoundNames.Toss);
    }

    public string? Prompt(InteractionManager by) => by.Held is null ? InteractionPrompts.PickUp : null;

    public void Interact(InteractionManager by)
    {
        if (by.Held is null) by.Pickup(this);
    }

    /// <summary>Picks the object up to <paramref name="holdPoint"/>. Nothing happens when it is held already.</summary>
    public void Pickup(Transform holdPoint)
    {
        ArgumentNullException.ThrowIfNull(holdPoint);
        if (IsHeld) return;
        IsHeld = true;
        KitAudio.Play(_source, _pickupClip);
        PickedUp?.Invoke(this);
        CarryHooks.Of(World)?.OnPickup(this);

        // the hooks may have ended the carry (a cut scene): then leave the object where it is
        if (!IsHeld) return;
        SetColliders(held: true);
        if (Body is { } rb)
        {
            rb.IsKinematic = true;
            rb.CollisionDetection = CollisionDetectionMode.Discrete;
        }
        Transform.SetParent(holdPoint, worldPositionStays: false);
        Transform.LocalPosition = HoldOffset;
        Transform.LocalEulerAngles = HoldEuler;
        DrawOverWorld(holdPoint.SceneObject.GetComponentInParent<Camera>());
    }

    // held before the view, it is drawn over the walls it is pressed against (by the holder's view only)
    private void DrawOverWorld(Camera? by)
    {
        _drawn.Clear();
        if (by is null) return;
        SceneObject.CollectInChildren(_drawn, includeInactive: true);
        foreach (var r in _drawn) r.DrawnOverWorldBy = by;
    }

    private void DrawInWorld()
    {
        foreach (var r in _drawn) r.DrawnOverWorldBy = null;
        _drawn.Clear();
    }

    /// <summary>Sets the held object at its put-back place and lets it go.</summary>
    public void PutBack()
    {
        if (!IsHeld) return;
        CarryHooks.Of(World)?.OnRelease(this, putBack: true);
        Transform.SetParent(null, worldPositionStays: true);
        Transform.SetPositionAndRotation(PutBackPlace.Transform.Position, PutBackPlace.Transform.Rotation);
        if (SceneObject.GetComponent<Collider>() is { } main)
        {
            // the baby gets its own main collider back; its limbs stay off until the next toss
            if (CompareTag(BabyTag)) main.Enabled = true;
            else main.IsTrigger = false;
        }
        if (Body is { } rb)
        {
            rb.IsKinematic = false;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        IsHeld = false;
        DrawInWorld();
        KitAudio.Play(_source, _putBackClip);
        PutBackDone?.Invoke(this);
    }

    /// <summary>Throws the held object: <paramref name="impulse"/> (N·s) on top of <paramref name="carrierVelocity"/>.</summary>
    public void Toss(Vector3 impulse, Vector3 carrierVelocity = default)
    {
        if (!IsHeld) return;
        CarryHooks.Of(World)?.OnRelease(this, putBack: false);
        Transform.SetParent(null, worldPositionStays: true);
        SetColliders(held: false);
        if (Body is { } rb)
        {
            rb.IsKinematic = false;
            rb.CollisionDetection = CollisionDetectionMode.Continuous;
            rb.Velocity = carrierVelocity;
            rb.AngularVelocity = Vector3.Zero;
            rb.AddForce(impulse, ForceMode.Impulse);
        }
        IsHeld = false;
        DrawInWorld();
        KitAudio.Play(_source, _tossClip);
        Tossed?.Invoke(this);
    }

    /// <summary>Ends a carry without moving the object (it was taken by the story): it stays where it is.</summary>
    public void Drop()
    {
        if (!IsHeld) return;
        IsHeld = false;
        DrawInWorld();
        Transform.SetParent(null, worldPositionStays: true);
    }

    private bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    private void SetColliders(bool held)
    {
        bool baby = CompareTag(BabyTag);
        _scratch.Clear();
        SceneObject.CollectInChildren(_scratch, includeInactive: true);
        foreach (var c in _scratch)
        {
            if (baby) c.Enabled = !held;
            else c.IsTrigger = held;
        }
        _scratch.Clear();
    }

    private Vector3 MainCentre() => SceneObject.GetComponent<BoxCollider>() is { } box ? box.Center * Transform.LossyScale : Vector3.Zero;

    private Vector3 MainSize() => SceneObject.GetComponent<BoxCollider>() is { } box ? box.Size * Transform.LossyScale : new Vector3(0.4f);
}
