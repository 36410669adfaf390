using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>
/// On the first-person camera: hides the toss button while the view meets a surface tagged
/// "RayCast" within <see cref="Range"/>, and shows it again once nothing at all is that close.
/// Other surfaces in front leave the button as it is. The ray passes through the player (and what
/// the hands carry, which hangs below the player) and through trigger volumes, which are not surfaces.
/// </summary>
public sealed class RayCaster : Behaviour
{
    public const string RayCastTag = "RayCast";

    public SceneObject tossButton = null!;

    /// <summary>Ray length, metres.</summary>
    public float Range = 2f;

    /// <summary>The player's own object, which the ray passes through (optional).</summary>
    public SceneObject? passThrough;

    private readonly RaycastIgnore _ignore = new();

    protected override void OnCreate()
    {
        if (passThrough is not null) _ignore.Add(passThrough);
    }

    protected override void OnFrame()
    {
        if (tossButton is null) return;
        if (World.Physics().Raycast(Transform.Position, Transform.Forward, Range, out var hit, Layers.DefaultRaycastLayers, _ignore, hitTriggers: false))
        {
            if (hit.SceneObject.Tag == RayCastTag) tossButton.SetActive(false);
        }
        else if (!tossButton.ActiveInHierarchy)
        {
            tossButton.SetActive(true);
        }
    }
}
