using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Levels;

/// <summary>
/// The last night's nursing-room trigger: the player walking in starts the closing cut scene, once;
/// its box collider goes off as it fires, and anything not tagged "Player" is ignored.
/// </summary>
public sealed class L10Collider : Behaviour
{
    public bool once;

    protected override void OnFirstFrame() => once = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player") || once) return;
        once = true;
        if (SceneObject.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        NightOperations.Of(World).Invoke(L10Script.Level, NightOperation.NursingRoomReached);
    }
}
