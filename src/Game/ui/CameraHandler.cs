using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Ui;

/// <summary>
/// Zooms its camera by pinching two fingers (where the device has touch) or by the mouse wheel,
/// keeping the field of view within 40..60 degrees.
/// </summary>
public sealed class CameraHandler : Behaviour
{
    public const float PanSpeed = 20f;
    public const float ZoomSpeedTouch = 0.05f;
    public const float ZoomSpeedMouse = 2f;
    public static readonly float[] BoundsX = [-10f, 5f];
    public static readonly float[] BoundsZ = [-18f, -4f];
    public static readonly float[] ZoomBounds = [40f, 60f];

    public Camera? cam;

    public Vector3 lastPanPosition;
    public int panFingerId;

    public bool wasZoomingLastFrame;
    public readonly Vector2[] lastZoomPositions = new Vector2[2];

    protected override void OnCreate() => cam = SceneObject.GetComponent<Camera>();

    protected override void OnFrame()
    {
        if (Input.TouchSupported) HandleTouch();
        else Zoom(Input.GetAxis(InputAxes.MouseScrollWheel), ZoomSpeedMouse);
    }

    private void HandleTouch()
    {
        if (CountFingersDown(out var a, out var b) != 2)
        {
            wasZoomingLastFrame = false;
            return;
        }
        if (!wasZoomingLastFrame)
        {
            lastZoomPositions[0] = a;
            lastZoomPositions[1] = b;
            wasZoomingLastFrame = true;
            return;
        }
        float now = Vector2.Distance(a, b);
        float before = Vector2.Distance(lastZoomPositions[0], lastZoomPositions[1]);
        Zoom(now - before, ZoomSpeedTouch);
        lastZoomPositions[0] = a;
        lastZoomPositions[1] = b;
    }

    // the touches of this frame, not counting fingers lifted in it
    private int CountFingersDown(out Vector2 first, out Vector2 second)
    {
        first = second = default;
        int n = 0;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.Phase == TouchPhase.Ended) continue;
            if (n == 0) first = t.Position;
            else if (n == 1) second = t.Position;
            n++;
        }
        return n;
    }

    /// <summary>Narrows the view by offset × speed degrees (widens for a negative offset), within the zoom bounds.</summary>
    public void Zoom(float offset, float speed)
    {
        if (offset == 0f || cam is null || !float.IsFinite(offset)) return;
        cam.FieldOfView = System.Math.Clamp(cam.FieldOfView - offset * speed, ZoomBounds[0], ZoomBounds[1]);
    }

    /// <summary>
    /// Slides the camera over the floor by the pointer's move since the last pan (in window shares
    /// times <see cref="PanSpeed"/>), kept within <see cref="BoundsX"/> and <see cref="BoundsZ"/>.
    /// </summary>
    public void PanCamera(Vector3 newPanPosition)
    {
        var screen = World.Screen;
        var d = lastPanPosition - newPanPosition;
        var move = new Vector3(d.X / System.Math.Max(screen.Width, 1) * PanSpeed, 0f, -d.Y / System.Math.Max(screen.Height, 1) * PanSpeed);
        Transform.Translate(move, world: true);
        var p = Transform.Position;
        p.X = System.Math.Clamp(p.X, BoundsX[0], BoundsX[1]);
        p.Z = System.Math.Clamp(p.Z, BoundsZ[0], BoundsZ[1]);
        Transform.Position = p;
        lastPanPosition = newPanPosition;
    }
}
