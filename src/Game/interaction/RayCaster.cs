using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>
/// On the first-person camera: hides the toss button while the view meets a surface tagged
/// "RayCast" within <see cref="Range"/>, and shows it again once nothing at all is that close.
/// Other surfaces in front leave the button as it is.
/// </summary>
public sealed class RayCaster : Behaviour
{
    public const string RayCastTag = "RayCast";

    public SceneObject tossButton = null!;

    /// <summary>Ray length, metres.</summary>
    public float Range = 2f;

    protected override void OnFrame()
    {
        if (tossButton is null) return;
        if (World.Physics().Raycast(Transform.Position, Transform.Forward, Range, out var hit, Layers.DefaultRaycastLayers))
        {
            if (hit.SceneObject.Tag == RayCastTag) tossButton.SetActive(false);
        }
        else if (!tossButton.ActiveInHierarchy)
        {
            tossButton.SetActive(true);
        }
    }
}
