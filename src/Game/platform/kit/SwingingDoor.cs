using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Platform.Haptics;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// A door that swings one way about its hinge: closed at 0°, open at <see cref="OpenAngle"/> about
/// the hinge's up axis. It creaks as it starts to move and latches shut. Someone standing in its way
/// stops it (the two blocked states) until they step aside. A door may be locked (its internal
/// lock); the player then opens it only with its key (<see cref="KeyName"/>) in the inventory or in
/// hand, which unlocks it, and otherwise hears the locked rattle, reads the locked message and feels
/// the failure pulse.
/// </summary>
public sealed class SwingingDoor : Behaviour, IInteractable
{
    private AudioSource? _source;
    private AudioClip? _creak, _latch, _locked;
    private float _angle;
    private bool _closedSeen;
    private Quaternion _base = Quaternion.Identity;
    private bool _baseTaken;

    /// <summary>The transform that turns; the door's own when not set. Its leaf lies along its +X.</summary>
    public Transform? Hinge { get; set; }

    /// <summary>The swing when fully open, degrees about the hinge's up axis (the sign picks the side).</summary>
    public float OpenAngle { get; set; } = 95f;

    /// <summary>Degrees a second.</summary>
    public float Speed { get; set; } = 130f;

    /// <summary>The leaf's width from the hinge, and its thickness, for what stands in its way.</summary>
    public float LeafWidth { get; set; } = 0.95f;
    public float LeafThickness { get; set; } = 0.05f;
    public float LeafHeight { get; set; } = 2.1f;

    /// <summary>The internal lock: set, the door opens only with its key.</summary>
    public bool Locked { get; set; }

    /// <summary>The key that unlocks it; none means a locked door cannot be opened by the player.</summary>
    public string? KeyName { get; set; }

    /// <summary>Shown in the locked message when a key is needed ("the toy room key").</summary>
    public string? KeyLabel { get; set; }

    public DoorState State { get; private set; } = DoorState.Closed;

    /// <summary>The swing now, degrees from closed towards open.</summary>
    public float Angle => _angle;

    public event Action<SwingingDoor>? Opened;
    public event Action<SwingingDoor>? ClosedShut;
    public event Action<SwingingDoor>? LockedTried;

    protected override void OnCreate()
    {
        TakeBase();
        _source = KitAudio.SourceOn(SceneObject, 0.9f);
        _creak = KitAudio.Clip(SoundNames.DoorCreak);
        _latch = KitAudio.Clip(SoundNames.DoorLatch);
        _locked = KitAudio.Clip(SoundNames.DoorLocked);
    }

    // the hinge's shut rotation, read before the door first poses it: a door set open while its
    // scene is still being built (before it is created) must not take the open pose for shut
    private void TakeBase()
    {
        if (_baseTaken) return;
        Hinge ??= Transform;
        _base = Hinge.LocalRotation;
        _baseTaken = true;
    }

    /// <summary>Sets the door open or shut at once, without sound (scene set-up).</summary>
    public void SetOpen(bool open)
    {
        TakeBase();
        _angle = open ? OpenAngle : 0f;
        State = open ? DoorState.Open : DoorState.Closed;
        Pose();
    }

    /// <summary>The door toggle: a closed or closing door swings open, an open or opening one swings shut. Locks are not asked.</summary>
    public void Toggle()
    {
        var next = State switch
        {
            DoorState.Closed or DoorState.Closing or DoorState.BlockedPartlyClosed => DoorState.Opening,
            _ => DoorState.Closing,
        };
        Begin(next);
    }

    public void Lock() => Locked = true;

    public void Unlock() => Locked = false;

    /// <summary>
    /// True while the door is closed or closing; once it has been true it stays true, whatever the
    /// door does later.
    /// </summary>
    public bool CheckDoorState()
    {
        if (State is DoorState.Closed or DoorState.Closing) _closedSeen = true;
        return _closedSeen;
    }

    /// <summary>The player's try at the door: opens or closes it, or reports it locked.</summary>
    public void Use(InteractionManager? by)
    {
        bool opening = State is DoorState.Closed or DoorState.Closing or DoorState.BlockedPartlyClosed;
        if (opening && Locked)
        {
            if (KeyName is not null && HasKey(by))
            {
                Locked = false;
                KitAudio.Play(_source, _latch);
            }
            else
            {
                KitAudio.Play(_source, _locked);
                by?.Hud?.ShowMessage(KeyName is not null && KeyLabel is not null ? string.Format(InteractionPrompts.KeyMessage, KeyLabel) : InteractionPrompts.LockedMessage);
                Haptics.Haptics.Failure();
                LockedTried?.Invoke(this);
                return;
            }
        }
        Toggle();
    }

    public string? Prompt(InteractionManager by) => State switch
    {
        DoorState.Closed or DoorState.Closing or DoorState.BlockedPartlyClosed => Locked && !(KeyName is not null && HasKey(by)) ? InteractionPrompts.Locked : InteractionPrompts.Open,
        _ => InteractionPrompts.Close,
    };

    public void Interact(InteractionManager by) => Use(by);

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        switch (State)
        {
            case DoorState.Opening:
            case DoorState.BlockedPartlyOpen:
                Swing(OpenAngle, dt, DoorState.Opening, DoorState.BlockedPartlyOpen, DoorState.Open);
                break;
            case DoorState.Closing:
            case DoorState.BlockedPartlyClosed:
                Swing(0f, dt, DoorState.Closing, DoorState.BlockedPartlyClosed, DoorState.Closed);
                break;
        }
    }

    private void Begin(DoorState state)
    {
        if (State == state) return;
        bool wasStill = State is DoorState.Closed or DoorState.Open;
        State = state;
        if (wasStill) KitAudio.Play(_source, _creak);
    }

    private void Swing(float goal, float dt, DoorState moving, DoorState blocked, DoorState done)
    {
        float step = Speed * dt;
        float next = MathF.Abs(goal - _angle) <= step ? goal : _angle + MathF.Sign(goal - _angle) * step;
        if (InTheWay(_angle, next))
        {
            State = blocked;
            return;
        }
        State = moving;
        _angle = next;
        Pose();
        if (_angle != goal) return;
        State = done;
        if (done == DoorState.Closed)
        {
            KitAudio.Play(_source, _latch);
            ClosedShut?.Invoke(this);
        }
        else Opened?.Invoke(this);
    }

    private void Pose() => Hinge!.LocalRotation = _base * Rotations.Euler(0f, _angle, 0f);

    // true when turning from one angle to the next would push the leaf into a character
    private bool InTheWay(float from, float to)
    {
        var blockers = DoorBlockers.Of(World).Motors;
        if (blockers.Count == 0) return false;
        var hinge = Hinge!;
        var pivot = hinge.Position;
        var parentRot = (hinge.Parent?.Rotation ?? Quaternion.Identity) * _base;
        for (int i = 0; i < blockers.Count; i++)
        {
            var m = blockers[i];
            if (!m.IsActiveAndEnabled || !m.Enabled) continue;
            var centre = m.Transform.TransformPoint(m.Center);
            var (radius, half) = (m.Radius, m.Height * 0.5f);
            if (centre.Y + half < pivot.Y || centre.Y - half > pivot.Y + LeafHeight) continue;
            float clear = radius + LeafThickness * 0.5f;
            float after = LeafDistance(pivot, parentRot, to, centre);
            if (after >= clear) continue;
            // already touching: only a swing that comes closer is stopped
            if (after < LeafDistance(pivot, parentRot, from, centre) - 1e-4f) return true;
        }
        return false;
    }

    private float LeafDistance(Vector3 pivot, Quaternion parentRot, float angle, Vector3 point)
    {
        var along = Vector3.Transform(Vector3.UnitX, parentRot * Rotations.Euler(0f, angle, 0f));
        var a = new Vector2(pivot.X, pivot.Z);
        var d = new Vector2(along.X, along.Z);
        if (d.LengthSquared() < 1e-8f) return float.MaxValue;
        d = Vector2.Normalize(d);
        var p = new Vector2(point.X, point.Z);
        float t = Math.Clamp(Vector2.Dot(p - a, d), 0f, LeafWidth);
        return Vector2.Distance(a + d * t, p);
    }

    private bool HasKey(InteractionManager? by)
    {
        if (KeyName is null) return false;
        if (KitInventory.Of(World).Has(KeyName)) return true;
        return by?.Held?.SceneObject.GetComponent<KeyItem>() is { } key && key.KeyName == KeyName;
    }
}
