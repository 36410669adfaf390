using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Input;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// The hands of scripted play on the player's own controls, through the virtual input device only:
/// with the on-screen controls in use, the move axes ("Horizontal", "Vertical"), the look on the
/// mouse axes and the named buttons; without them, the pad's sticks and the keys. Whatever is set
/// is seen by the game from the next frame, as a player's input is. Reads the view's heading to
/// know how far to turn, never sets it.
/// </summary>
public sealed class AutoplayControls
{
    private const float StickDeadZone = 0.19f;

    private readonly World _world;
    private readonly FirstPersonController _controller;
    private readonly Transform _view;
    private Vector2 _move;
    private Vector2 _look;

    internal AutoplayControls(World world, FirstPersonController controller, Transform view)
    {
        _world = world;
        _controller = controller;
        _view = view;
    }

    /// <summary>Degrees a second the view turns at most; a player's brisk turn, easy to watch.</summary>
    public float TurnRate { get; set; } = 240f;

    private VirtualInput Virtual => _world.Input.Virtual;

    private static bool OnScreen => GameManager.Instance.MobileController;

    /// <summary>Walks: forward −1..1, right −1..1, held until changed.</summary>
    public void Move(float forward, float right) => _move = new Vector2(Math.Clamp(right, -1f, 1f), Math.Clamp(forward, -1f, 1f));

    /// <summary>Stops walking and turning.</summary>
    public void Stop()
    {
        _move = Vector2.Zero;
        _look = Vector2.Zero;
    }

    /// <summary>The turn (yaw, pitch; degrees) from the view's line to a point.</summary>
    public (float Yaw, float Pitch) ErrorTo(Vector3 point)
    {
        var d = point - _view.Position;
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        float pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * (180f / MathF.PI);
        return (Mathx.DeltaAngle(_controller.Yaw, yaw), pitch - _controller.Pitch);
    }

    /// <summary>Turns the view toward a point (at most <see cref="TurnRate"/>); returns the angle still to go, degrees.</summary>
    public float TurnToward(Vector3 point, bool level = false)
    {
        var (yaw, pitch) = ErrorTo(point);
        if (level) pitch = -_controller.Pitch;
        Turn(yaw, pitch);
        return MathF.Sqrt(yaw * yaw + pitch * pitch);
    }

    /// <summary>Turns the view by degrees this frame (yaw right, pitch down positive), capped by the turn rate.</summary>
    public void Turn(float yaw, float pitch)
    {
        float cap = TurnRate * MathF.Max(_world.Time.DeltaTime, 1e-4f);
        // half the error a frame: the turn set now shows a frame late, and this never overshoots
        yaw = Math.Clamp(yaw * 0.5f, -cap, cap);
        pitch = Math.Clamp(pitch * 0.5f, -cap, cap);
        var s = LookSensitivity.Of(_world);
        float per = _controller.DegreesPerLook * LookSensitivity.Gain;
        _look = new Vector2(yaw / (per * s.Horizontal), -pitch / (per * s.VerticalLook));
    }

    /// <summary>Pushes the move stick in the frame of a view turned <paramref name="yaw"/> degrees: toward a world direction on the floor.</summary>
    public void MoveToward(Vector3 direction, float yaw, float amount = 1f)
    {
        var d = new Vector2(direction.X, direction.Z);
        if (d.LengthSquared() < 1e-8f)
        {
            _move = Vector2.Zero;
            return;
        }
        d = Vector2.Normalize(d) * Math.Clamp(amount, 0f, 1f);
        float r = yaw * (MathF.PI / 180f);
        // forward (sin, cos) and right (cos, −sin) of the view on the floor
        _move = new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
    }

    /// <summary>Turns a view by look units this frame (the units "Mouse X" counts in, before the sensitivity).</summary>
    public void LookBy(float x, float y) => _look = new Vector2(x, y);

    /// <summary>Holds a button (Jump, Crouch) down until let go; without the on-screen controls, its key.</summary>
    public void Hold(string button, bool down)
    {
        if (OnScreen)
        {
            if (down) Virtual.PressButton(button);
            else Virtual.ReleaseButton(button);
            return;
        }
        Key? key = button switch
        {
            "Jump" => Key.Space,
            "Crouch" => Key.C,
            _ => null,
        };
        if (key is not { } k) return;
        if (down) Virtual.PressKey(k);
        else Virtual.ReleaseKey(k);
    }

    /// <summary>Presses a button (Interact, Toss, Jump, Crouch, Fly) for one frame.</summary>
    public void Tap(string button)
    {
        if (OnScreen)
        {
            Virtual.TapButton(button);
            return;
        }
        Key? key = button switch
        {
            "Interact" => Key.E,
            "Toss" => Key.Q,
            "Jump" => Key.Space,
            "Crouch" => Key.C,
            "Fly" => Key.F,
            _ => null,
        };
        if (key is { } k) Virtual.TapKey(k);
        else Virtual.TapButton(button);
    }

    /// <summary>Writes this frame's move and look into the virtual device; the turn is spent once written.</summary>
    internal void Flush()
    {
        var v = Virtual;
        if (OnScreen)
        {
            v.SetAxis(InputAxes.Horizontal, _move.X);
            v.SetAxis(InputAxes.Vertical, _move.Y);
            v.SetAxis(InputAxes.MouseX, _look.X);
            v.SetAxis(InputAxes.MouseY, _look.Y);
        }
        else
        {
            // a stick turns at a rate: the look wanted over the next frame's length
            float dt = MathF.Max(_world.Time.DeltaTime, 1e-4f);
            var rate = _look / (LookControls.StickSpeed * dt);
            v.SetSticks(Stick(_move), Stick(rate));
        }
        _look = Vector2.Zero;
    }

    /// <summary>Lets go of everything it holds.</summary>
    internal void Release()
    {
        Stop();
        var v = Virtual;
        v.SetAxis(InputAxes.Horizontal, 0f);
        v.SetAxis(InputAxes.Vertical, 0f);
        v.SetAxis(InputAxes.MouseX, 0f);
        v.SetAxis(InputAxes.MouseY, 0f);
        Hold("Jump", false);
        Hold("Crouch", false);
        if (!OnScreen) v.SetSticks(Vector2.Zero, Vector2.Zero);
    }

    // the device's dead zone is taken back out, so the game reads the value meant
    private static Vector2 Stick(Vector2 want)
    {
        float len = want.Length();
        if (len < 1e-4f) return Vector2.Zero;
        float m = MathF.Min(len, 1f);
        return want / len * (StickDeadZone + m * (1f - StickDeadZone) + 1e-4f);
    }
}
