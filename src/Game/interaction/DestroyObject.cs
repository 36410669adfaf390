using System.Collections;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;

namespace NightNursery.Game.Interaction;

/// <summary>Destroys its own object <see cref="time"/> seconds after its first frame.</summary>
public sealed class DestroyObject : Behaviour
{
    public float time = 1.5f;

    protected override void OnFirstFrame() => StartSequence(Later());

    private IEnumerator Later()
    {
        yield return Delay.Seconds(time);
        World.Destroy(SceneObject);
    }
}
