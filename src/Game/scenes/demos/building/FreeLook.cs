using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// A free camera for looking round the building: WASD or the left stick to fly, Q and E down and up,
/// Shift faster; the mouse with the right button held, or the right stick, to look; keys 1–6
/// jump to the named viewpoints.
/// </summary>
public sealed class FreeLook : Behaviour
{
    private float _yaw, _pitch;

    public float Speed { get; set; } = 2.5f;

    public float LookSpeed { get; set; } = 120f;

    public IReadOnlyList<Viewpoint> Viewpoints { get; set; } = [];

    public void Jump(Viewpoint v)
    {
        Transform.Position = v.Eye;
        Transform.LookAt(v.Target);
        var d = Transform.Forward;
        _yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        _pitch = -MathF.Asin(Mathx.Clamp(d.Y, -1f, 1f)) * Mathx.Rad2Deg;
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < Viewpoints.Count && i < 9; i++)
        {
            if (Input.GetKeyDown(Key.Digit1 + i)) Jump(Viewpoints[i]);
        }
        float dt = Time.UnscaledDeltaTime;
        // the mouse looks only while the right button is held, so a window opening under the pointer does not spin the view
        float mouse = Input.GetMouseButton(1) ? 2f : 0f;
        float turn = Input.GetAxis(InputAxes.MouseX) * mouse + Input.GetAxis(InputAxes.CameraX) * LookSpeed * dt;
        float tilt = Input.GetAxis(InputAxes.MouseY) * mouse + Input.GetAxis(InputAxes.CameraY) * LookSpeed * dt;
        if (turn != 0f || tilt != 0f)
        {
            _yaw += turn;
            _pitch = Mathx.Clamp(_pitch - tilt, -85f, 85f);
            Transform.Rotation = Rotations.Euler(_pitch, _yaw, 0f);
        }
        var move = new Vector3(Input.GetAxis(InputAxes.Horizontal), 0f, Input.GetAxis(InputAxes.Vertical));
        if (Input.GetKey(Key.E)) move.Y += 1f;
        if (Input.GetKey(Key.Q)) move.Y -= 1f;
        float speed = Speed * (Input.GetKey(Key.LeftShift) ? 3f : 1f);
        Transform.Position += Transform.TransformDirection(move) * speed * dt;
    }
}
