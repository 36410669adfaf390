using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Levels;

/// <summary>
/// A marker volume of the ninth night (the wash room's steam, for one): it keeps its particles and
/// its wash-room flag for the scene, and walking into it changes nothing.
/// </summary>
public sealed class L9Collider : Behaviour
{
    public SceneObject? particles;
    public bool isWashroom;
    public bool once;

    protected override void OnFirstFrame() => once = false;

    protected override void OnTriggerEnter(Collider other)
    {
        // nothing happens here on this night
    }
}
