using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Sound;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// Walking and looking on the player's character motor: the body turns left and right, the view
/// (<see cref="ViewCamera"/>, a child at eye height) tilts up and down; walk, sprint, a crouch that
/// toggles (and will not stand up under a low ceiling), a jump from the ground, gravity, and
/// footsteps every stride while on the ground. Nothing moves while the game is frozen or while
/// <see cref="InputLocked"/> is set (the keypad panel is up).
/// </summary>
public sealed class FirstPersonController : Behaviour
{
    private static readonly FloorSurface[] Surfaces = Enum.GetValues<FloorSurface>();
    private readonly AudioClip?[,] _steps = new AudioClip?[Surfaces.Length, SoundNames.FootstepTakes];
    private CharacterMotor _motor = null!;
    private float _yaw;
    private float _pitch;
    private float _fall;
    private float _stride;
    private int _take;
    private float _height;
    private Quaternion _applied = Quaternion.Identity;

    /// <summary>The view; tilts with the look, sits <see cref="EyeBelowTop"/> below the capsule's top.</summary>
    public Transform? ViewCamera { get; set; }

    public float WalkSpeed { get; set; } = 2.4f;
    public float SprintSpeed { get; set; } = 4f;
    public float CrouchSpeed { get; set; } = 1.2f;
    public float JumpSpeed { get; set; } = 3.8f;
    public float Gravity { get; set; } = 14f;
    public float StandHeight { get; set; } = 1.7f;
    public float CrouchHeight { get; set; } = 1.05f;
    public float EyeBelowTop { get; set; } = 0.12f;

    /// <summary>How fast the capsule grows and shrinks between standing and crouching, metres a second.</summary>
    public float CrouchRate { get; set; } = 4f;

    /// <summary>Degrees of turn per unit of look (a "Mouse X" unit at normal sensitivity).</summary>
    public float DegreesPerLook { get; set; } = 2f;

    public float PitchLimit { get; set; } = 85f;

    /// <summary>Distance walked on the ground between two footsteps.</summary>
    public float StrideLength { get; set; } = 0.75f;

    /// <summary>The surface of floors that do not say theirs (<see cref="FootstepSurface"/>).</summary>
    public FloorSurface Surface { get; set; } = FloorSurface.Wood;

    /// <summary>The surface of the last footstep.</summary>
    public FloorSurface LastStepSurface { get; private set; }

    /// <summary>Where footsteps play (optional; none are heard without it).</summary>
    public AudioSource? FootstepSource { get; set; }

    /// <summary>Set while a panel takes the player's input: no walking and no looking.</summary>
    public bool InputLocked { get; set; }

    public bool Crouching { get; private set; }

    /// <summary>The last frame's motion, metres a second.</summary>
    public Vector3 Velocity { get; private set; }

    private const float MaxPiece = 0.1f;

    public CharacterMotor Motor => _motor;

    /// <summary>The view's tilt, degrees, down positive.</summary>
    public float Pitch => _pitch;

    /// <summary>The body's heading, degrees.</summary>
    public float Yaw => _yaw;

    /// <summary>Footsteps played so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Turns the player to face a heading and tilt; used when a night places the player.</summary>
    public void SetLook(float yaw, float pitch)
    {
        _yaw = yaw;
        _pitch = Mathx.Clamp(pitch, -PitchLimit, PitchLimit);
        Apply();
    }

    protected override void OnCreate()
    {
        _motor = SceneObject.GetComponent<CharacterMotor>() ?? SceneObject.AddComponent(new CharacterMotor { Radius = 0.3f });
        _height = StandHeight;
        Size(_height);
        for (int f = 0; f < Surfaces.Length; f++)
        {
            for (int i = 0; i < SoundNames.FootstepTakes; i++) _steps[f, i] = KitAudio.Clip(SoundNames.Footstep(Surfaces[f], i));
        }
    }

    protected override void OnEnable()
    {
        DoorBlockers.Of(World).Add(_motor);
        // a night may have placed the player while this was off: take the heading it was given
        _yaw = Transform.EulerAngles.Y;
    }

    protected override void OnDisable() => DoorBlockers.Of(World).Remove(_motor);

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var c = InputLocked ? default : KitControls.Read(World);
        // a night that placed the player by its transform decides the heading
        if (Rotations.Angle(Transform.Rotation, _applied) > 0.1f) _yaw = Transform.EulerAngles.Y;
        _yaw = Mathx.DeltaAngle(0f, _yaw + c.Look.X * DegreesPerLook);
        _pitch = Mathx.Clamp(_pitch - c.Look.Y * DegreesPerLook, -PitchLimit, PitchLimit);
        Apply();

        if (c.CrouchDown && (Crouching ? CanStand() : true)) Crouching = !Crouching;
        float target = Crouching ? CrouchHeight : StandHeight;
        if (_height != target)
        {
            float step = CrouchRate * dt;
            _height = MathF.Abs(target - _height) <= step ? target : _height + MathF.Sign(target - _height) * step;
            Size(_height);
        }

        var move = c.Move;
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        float speed = Crouching ? CrouchSpeed : c.Sprint && move.Y > 0f ? SprintSpeed : WalkSpeed;
        var forward = Flat(Transform.Forward);
        var right = Flat(Transform.Right);
        var walk = (forward * move.Y + right * move.X) * speed;

        if (_motor.IsGrounded)
        {
            _fall = -1f;
            if (c.JumpDown && !Crouching) _fall = JumpSpeed;
        }
        else _fall -= Gravity * dt;
        var before = Transform.Position;
        var flags = MoveInSteps((walk + Vector3.UnitY * _fall) * dt);
        if ((flags & CollisionFlags.Above) != 0 && _fall > 0f) _fall = 0f;
        Velocity = (Transform.Position - before) / dt;
        Footsteps(Transform.Position - before);
    }

    // a long frame (a hitch while loading) moves in short pieces, so a fall never skips a thin floor
    private CollisionFlags MoveInSteps(Vector3 displacement)
    {
        int pieces = Math.Clamp((int)MathF.Ceiling(displacement.Length() / MaxPiece), 1, 16);
        var flags = CollisionFlags.None;
        var piece = displacement / pieces;
        for (int i = 0; i < pieces; i++) flags |= _motor.Move(piece);
        return flags;
    }

    private void Footsteps(Vector3 moved)
    {
        if (!_motor.IsGrounded)
        {
            return;
        }
        _stride += new Vector2(moved.X, moved.Z).Length();
        if (_stride < StrideLength) return;
        _stride = 0f;
        StepCount++;
        _take = (_take + 1) % SoundNames.FootstepTakes;
        LastStepSurface = Underfoot();
        if (FootstepSource is not null)
        {
            FootstepSource.Volume = Crouching ? 0.35f : 0.7f;
            KitAudio.Play(FootstepSource, _steps[(int)LastStepSurface, _take]);
        }
    }

    // what the feet stand on says how it sounds; asked once a stride, not every frame
    private FloorSurface Underfoot()
    {
        var from = Transform.Position + Vector3.UnitY * 0.2f;
        if (!World.Physics().Raycast(from, -Vector3.UnitY, 0.6f, out var floor, Layers.DefaultRaycastLayers, Ignore, hitTriggers: false)) return Surface;
        return floor.SceneObject.GetComponentInParent<FootstepSurface>() is { } marked ? marked.Surface : Surface;
    }

    private bool CanStand()
    {
        var top = Transform.Position + Vector3.UnitY * (_height - 0.05f);
        return !World.Physics().Raycast(top, Vector3.UnitY, StandHeight - _height + 0.05f, out _, Layers.DefaultRaycastLayers, Ignore, hitTriggers: false);
    }

    private RaycastIgnore? _ignore;
    private RaycastIgnore Ignore => _ignore ??= new RaycastIgnore().Add(SceneObject);

    private void Size(float height)
    {
        _motor.Height = height;
        _motor.Center = new Vector3(0f, height * 0.5f, 0f);
        if (ViewCamera is not null) ViewCamera.LocalPosition = new Vector3(0f, height - EyeBelowTop, 0f);
    }

    private void Apply()
    {
        _applied = Rotations.Euler(0f, _yaw, 0f);
        Transform.Rotation = _applied;
        if (ViewCamera is not null) ViewCamera.LocalRotation = Rotations.Euler(_pitch, 0f, 0f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
