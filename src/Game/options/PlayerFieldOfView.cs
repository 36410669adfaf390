using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Options;

/// <summary>
/// Keeps the player's own camera at the field of view the options hold. A story zoom on the same
/// camera (<see cref="FOVHandler"/>) takes over while it is enabled.
/// </summary>
public sealed class PlayerFieldOfView : Behaviour
{
    private Camera? _camera;
    private FOVHandler? _zoom;

    protected override void OnEnable()
    {
        _camera = SceneObject.GetComponent<Camera>();
        _zoom = SceneObject.GetComponent<FOVHandler>();
        Follow();
    }

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (_camera is null) return;
        _zoom ??= SceneObject.GetComponent<FOVHandler>();
        if (_zoom is { IsActiveAndEnabled: true }) return;
        _camera.FieldOfView = GameOptions.Of(World).FieldOfView;
    }
}
