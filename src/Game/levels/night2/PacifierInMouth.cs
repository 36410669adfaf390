using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// On the second night's pacifier: once the cot's trigger has taken it and glided it to the baby,
/// it stays in the calm baby's mouth as the baby breathes, until the pacifier is put away or sent
/// flying (its body no longer held still).
/// </summary>
internal sealed class PacifierInMouth : Behaviour
{
    public static readonly Vector3 MouthOffset = new(0f, 0.05f, 0.1f);

    private float _since = -1f;
    private bool _holding, _done;

    public HandleTriggerCollision? Trigger { get; set; }
    public Transform? Head { get; set; }
    public Rigidbody? Body { get; set; }

    protected override void OnDisable()
    {
        // put away by the reveal: from now on physics has it
        if (_holding) _done = true;
        _holding = false;
    }

    protected override void OnLateFrame()
    {
        if (_done || Trigger is not { once: true } t || t.temp != SceneObject || Head is not { } head) return;
        if (Body is { IsKinematic: false })
        {
            _done = true;
            return;
        }
        if (!_holding)
        {
            // the glide into the mouth runs first
            _since = _since < 0f ? 0f : _since + Time.DeltaTime;
            if (_since < HandleTriggerCollision.GlideSeconds + 0.05f) return;
            _holding = true;
        }
        Transform.SetPositionAndRotation(head.TransformPoint(MouthOffset), head.Rotation);
    }
}
