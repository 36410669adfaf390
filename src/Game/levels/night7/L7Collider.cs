using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Levels;

/// <summary>The changing table's trigger on the diaper night: the player walking in starts the diaper scene, once.</summary>
public sealed class L7Collider : Behaviour
{
    public bool once;

    protected override void OnFirstFrame() => once = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player") || once) return;
        once = true;
        if (SceneObject.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        NightOperations.Of(World).Invoke(L7Script.Level, NightOperation.ChangingTableReached);
    }
}
