using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Tweening;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Interaction;

/// <summary>
/// A showcase object the player spins by dragging across it. Pressing it stops its own spin
/// (<see cref="ObjectRotation"/>) and its tweens; a sideways drag turns it about the camera's up
/// and it coasts down after release; 10 s after the last release its spin and tweens come back.
/// Only the sideways part of a drag turns it.
/// </summary>
public sealed class TouchControl : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Seconds after a release until the object's own motion comes back.</summary>
    public const float ReEnableDelay = 10f;

    /// <summary>Degrees of turn per unit of spin speed per frame.</summary>
    public float rotationSpeed = 1f;

    /// <summary>How fast the spin decays after release.</summary>
    public float lerpSpeed = 1f;

    public Vector3 theSpeed;
    public Vector3 avgSpeed;
    public bool isDragging;

    public void OnPointerDown(PointerEvent e)
    {
        if (SceneObject.GetComponent<ObjectRotation>() is { } spin) spin.Enabled = false;
        TweenSystem.Of(World).Pause(Transform);
        CancelInvoke(nameof(EnableScript));
    }

    public void OnDrag(PointerEvent e) => isDragging = true;

    public void OnPointerUp(PointerEvent e) => Invoke(nameof(EnableScript), ReEnableDelay);

    /// <summary>Gives the object its own spin and tweens back.</summary>
    public void EnableScript()
    {
        if (SceneObject.GetComponent<ObjectRotation>() is { } spin) spin.Enabled = true;
        TweenSystem.Of(World).Resume(Transform);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        bool held = PrimaryHeld();
        if (held && isDragging)
        {
            theSpeed = new Vector3(-Input.GetAxis(InputAxes.MouseX), Input.GetAxis(InputAxes.MouseY), 0f);
            avgSpeed = Mathx.Lerp(avgSpeed, theSpeed, dt * 5f);
        }
        else
        {
            if (!held && isDragging)
            {
                isDragging = false;
                theSpeed = avgSpeed;
            }
            theSpeed = Mathx.Lerp(theSpeed, Vector3.Zero, dt * lerpSpeed);
        }
        if (Camera.Main(World) is not { } cam) return;
        Transform.Rotate(cam.Up * theSpeed.X * rotationSpeed, world: true);
    }

    // the left mouse button, or the first finger on the screen
    private bool PrimaryHeld() =>
        Input.GetMouseButton(MouseButton.Left) || (Input.TouchCount > 0 && Input.GetTouch(0).Phase != TouchPhase.Ended);
}
