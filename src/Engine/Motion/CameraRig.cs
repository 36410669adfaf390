using NightNursery.Engine.Rendering;

namespace NightNursery.Engine.Motion;

/// <summary>
/// A path mover that flies a camera: it moves the camera's object and eases its field of view to the
/// stops that carry one. Disabled, it lets go as a whole: the camera keeps its last pose and gets
/// back the field of view it had before the rig first changed it, so code may zoom it from there.
/// <code>rig = camObj.AddComponent(new CameraRig { Waypoints = [new(p0, 0f) { LookAt = crib }, new(p1, 4f) { LookAt = crib, FieldOfView = 45 }] });
/// rig.Arrived += level.Reached;</code>
/// </summary>
public sealed class CameraRig : PathMover
{
    private Camera? _driven;
    private float _ownFieldOfView;

    /// <summary>The camera flown; null flies the camera on the moved object.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The camera's field of view from before the rig drove it, while it drives it.</summary>
    public float? OwnFieldOfView => _driven is null ? null : _ownFieldOfView;

    protected override void PrepareRun(PathRun run)
    {
        var target = Target ?? Transform;
        var cam = Camera ?? target.SceneObject.GetComponent<Camera>();
        if (cam is not null && !ReferenceEquals(cam, _driven))
        {
            Release();
            _driven = cam;
            _ownFieldOfView = cam.FieldOfView;
        }
        if (Target is null && Camera is not null) Target = Camera.Transform;
        run.Camera = cam;
    }

    protected internal override void OnDisable() => Release();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // back on mid-flight: it takes the field of view over again from where it now is
        if (_driven is null && IsPlaying && Run.Camera is { } cam)
        {
            _driven = cam;
            _ownFieldOfView = cam.FieldOfView;
        }
    }

    private void Release()
    {
        if (_driven is null) return;
        _driven.FieldOfView = _ownFieldOfView;
        _driven = null;
    }
}
