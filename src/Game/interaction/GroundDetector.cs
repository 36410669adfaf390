using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Gameplay;

namespace NightNursery.Game.Interaction;

/// <summary>A fail volume: the first player or baby to touch it fails the level, once.</summary>
public sealed class GroundDetector : Behaviour
{
    public bool once;

    protected override void OnFirstFrame() => once = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (once) return;
        if (!other.SceneObject.CompareTag("Player") && !other.SceneObject.CompareTag("Baby")) return;
        once = true;
        GamePlayScript.Static?.LevelFail();
    }
}
