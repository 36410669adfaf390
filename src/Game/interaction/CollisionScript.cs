using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>A trigger kept in the scene for its settings; it reacts to nothing.</summary>
public sealed class CollisionScript : Behaviour
{
    public bool onetime;
    public bool once;
    public SceneObject? next;

    protected override void OnFirstFrame()
    {
        onetime = false;
        once = false;
    }

    protected override void OnTriggerEnter(Collider other) { }
}
