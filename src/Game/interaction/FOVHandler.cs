using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>A camera zoom: the field of view eases towards <see cref="targetView"/> at <see cref="time"/> a second.</summary>
public sealed class FOVHandler : Behaviour
{
    /// <summary>Field of view to approach, degrees.</summary>
    public float targetView = 10f;

    /// <summary>Approach rate per second.</summary>
    public float time = 4f;

    public Camera? cam;

    protected override void OnEnable() => cam = SceneObject.GetComponent<Camera>();

    protected override void OnFrame()
    {
        if (cam is null) return;
        cam.FieldOfView = Mathx.Lerp(cam.FieldOfView, targetView, time * Time.DeltaTime);
    }
}
