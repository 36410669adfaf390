using System.Collections;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;

namespace NightNursery.Game.Interaction;

/// <summary>Deactivates its own object <see cref="time"/> seconds after its first frame; once per component.</summary>
public sealed class DisableObject : Behaviour
{
    public float time = 1f;

    protected override void OnFirstFrame() => StartSequence(Later());

    private IEnumerator Later()
    {
        yield return Delay.Seconds(time);
        SceneObject.SetActive(false);
    }
}
