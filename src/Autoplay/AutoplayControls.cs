using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// The hands of scripted play on the player's controls: it writes the player's intents (the walk,
/// the look and the buttons) as scripted play's own source, beside the devices and the on-screen
/// controls. Whatever is set is seen by the game from the next frame, as a player's input is.
/// Reads the view's heading to know how far to turn, never sets it.
/// </summary>
public sealed class AutoplayControls
{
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

    private IntentWriter Script => PlayerIntents.Of(_world).Script;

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

    /// <summary>Holds one of the player's buttons (Jump, Crouch) down until let go.</summary>
    public void Hold(string button, bool down)
    {
        if (Enum.TryParse<Intent>(button, out var intent)) Script.Hold(intent, down);
    }

    /// <summary>Presses a button (Interact, Toss, Jump, Crouch, Fly) for one frame; another input button by its name.</summary>
    public void Tap(string button)
    {
        if (Enum.TryParse<Intent>(button, out var intent)) Script.Tap(intent);
        else _world.Input.Virtual.TapButton(button);
    }

    /// <summary>Writes this frame's walk and look into the intents; the turn is spent once written.</summary>
    internal void Flush()
    {
        var script = Script;
        script.Move = _move;
        script.AddLook(_look);
        _look = Vector2.Zero;
    }

    /// <summary>Lets go of everything it holds.</summary>
    internal void Release()
    {
        Stop();
        Script.ReleaseAll();
    }
}
