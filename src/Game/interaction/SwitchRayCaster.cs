using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Core;

namespace NightNursery.Game.Interaction;

/// <summary>
/// On the first-person camera: raises <see cref="GameManager.isSwitchRaycaster"/> when the view
/// meets the light switch ("SwitchClick") within <see cref="Range"/> and lowers it when nothing is
/// that close; anything else in front leaves the flag as it is.
/// </summary>
public sealed class SwitchRayCaster : Behaviour
{
    public const string SwitchName = "SwitchClick";

    /// <summary>Ray length, metres.</summary>
    public float Range = 2f;

    protected override void OnFrame()
    {
        if (World.Physics().Raycast(Transform.Position, Transform.Forward, Range, out var hit, Layers.DefaultRaycastLayers))
        {
            if (hit.SceneObject.Name == SwitchName) GameManager.Instance.isSwitchRaycaster = true;
        }
        else
        {
            GameManager.Instance.isSwitchRaycaster = false;
        }
    }
}
