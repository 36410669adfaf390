using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Controls;

namespace NightNursery.Game.Scenes.Player;

/// <summary>
/// Walks the player's capsule and turns the view: the move stick, WASD, the arrows or the left stick
/// move it, the look pad, the captured mouse or the right stick turn the body about Y and tilt the
/// head (its first child). The look speed is the pause menu's sensitivity. Nothing moves while game
/// time stands still. A teleport (the night's set-up placing the player) keeps its new heading, as the
/// heading is read back from the transform every frame.
/// </summary>
public sealed class Walker : Behaviour
{
    private const float Gravity = 9.81f;
    private const float MaxStep = 0.1f, MaxPiece = 0.08f;
    private float _fall;
    private float _pitch;
    private CharacterMotor? _motor;
    private Transform? _head;

    public float WalkSpeed { get; set; } = 2.4f;

    public float RunSpeed { get; set; } = 4.2f;

    /// <summary>The head (camera) object; tilted for the vertical look.</summary>
    public SceneObject? Head { get; set; }

    /// <summary>Turns the body and tilts the head so the eye looks at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var eye = _head?.Position ?? Transform.Position;
        var d = target - eye;
        if (d.LengthSquared() < 1e-6f) return;
        d = Vector3.Normalize(d);
        Transform.Rotation = Rotation.Euler(0f, MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg, 0f);
        _pitch = Mathx.Clamp(-MathF.Asin(Mathx.Clamp(d.Y, -1f, 1f)) * Mathx.Rad2Deg, -80f, 80f);
        if (_head is not null) _head.LocalRotation = Rotation.Euler(_pitch, 0f, 0f);
    }

    protected override void OnCreate()
    {
        _motor = SceneObject.GetComponent<CharacterMotor>();
        _head = Head?.Transform;
    }

    protected override void OnFrame()
    {
        float dt = MathF.Min(Time.DeltaTime, MaxStep);
        if (dt <= 0f || _motor is null) return;
        var look = LookControls.ReadLook(World);
        float yaw = Transform.EulerAngles.Y + look.X;
        Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        _pitch = Mathx.Clamp(_pitch - look.Y, -80f, 80f);
        if (_head is not null) _head.LocalRotation = Rotation.Euler(_pitch, 0f, 0f);

        var stick = LookControls.ReadMove(World);
        if (stick.LengthSquared() > 1f) stick = Vector2.Normalize(stick);
        bool run = Input.GetKey(Engine.Input.Key.LeftShift) || Input.GetKey(Engine.Input.Key.RightShift);
        float speed = run ? RunSpeed : WalkSpeed;
        var move = Transform.TransformDirection(new Vector3(stick.X, 0f, stick.Y)) * speed * dt;
        _fall = _motor.IsGrounded ? -1f : MathF.Max(_fall - Gravity * dt, -20f);
        // a long frame (a load, a stall) moves in short pieces, so the capsule never skips a floor
        var total = move + Vector3.UnitY * _fall * dt;
        int pieces = Math.Clamp((int)MathF.Ceiling(total.Length() / MaxPiece), 1, 16);
        var piece = total / pieces;
        for (int i = 0; i < pieces; i++) _motor.Move(piece);
    }

    protected override void OnEnable() => _fall = 0f;
}
