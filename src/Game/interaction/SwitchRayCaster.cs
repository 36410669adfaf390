using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Core;

namespace NightNursery.Game.Interaction;

/// <summary>
/// On the first-person camera: raises <see cref="GameManager.isSwitchRaycaster"/> when the view
/// meets the light switch ("SwitchClick") within <see cref="Range"/> and lowers it when nothing is
/// that close; anything else in front leaves the flag as it is. Like the toss ray it passes through
/// the player and through trigger volumes (the switch board's own zone stands in front of it).
/// </summary>
public sealed class SwitchRayCaster : Behaviour
{
    public const string SwitchName = "SwitchClick";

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
        if (World.Physics().Raycast(Transform.Position, Transform.Forward, Range, out var hit, Layers.DefaultRaycastLayers, _ignore, hitTriggers: false))
        {
            if (hit.SceneObject.Name == SwitchName) GameManager.Instance.isSwitchRaycaster = true;
        }
        else
        {
            GameManager.Instance.isSwitchRaycaster = false;
        }
    }
}
