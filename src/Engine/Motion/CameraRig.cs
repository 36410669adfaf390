using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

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
    private bool _droveBefore;

    /// <summary>The camera flown (its object is moved unless <see cref="PathMover.Target"/> says otherwise);
    /// null flies the camera on the moved object.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The camera's field of view from before the rig drove it, while it drives it.</summary>
    public float? OwnFieldOfView => _driven is null ? null : _ownFieldOfView;

    protected override Transform Moved => Target ?? Camera?.Transform ?? Transform;

    protected override void PrepareRun(PathRun run)
    {
        var cam = Camera ?? Moved.SceneObject.GetComponent<Camera>();
        if (cam is not null && !ReferenceEquals(cam, _driven))
        {
            Release();
            _driven = cam;
            _ownFieldOfView = cam.FieldOfView;
        }
        else if (run.DroveFieldOfView)
        {
            // played again on the same camera: what the last play changed is still to be given back
            _droveBefore = true;
        }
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

    /// <summary>Gives the camera back its own field of view, if the rig changed it (a rig without
    /// fields of view leaves the camera's as anyone set it).</summary>
    private void Release()
    {
        if (_driven is null) return;
        if (Run.DroveFieldOfView || _droveBefore) _driven.FieldOfView = _ownFieldOfView;
        _driven = null;
        _droveBefore = false;
    }
}
