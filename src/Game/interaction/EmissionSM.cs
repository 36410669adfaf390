using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;

namespace NightNursery.Game.Interaction;

/// <summary>Pulses the glow of its own skinned mesh, from its first frame on.</summary>
public sealed class EmissionSM : Behaviour
{
    public float firstDelay = 1f;
    public float secondDelay = 1f;
    public SkinnedMeshRenderer? skin;

    private Sequence? _pulse;
    private bool _started;

    protected override void OnFirstFrame()
    {
        _started = true;
        skin = SceneObject.GetComponent<SkinnedMeshRenderer>();
        Restart();
    }

    protected override void OnEnable()
    {
        // switched off and on again after its first frame, it pulses again, once
        if (_started) Restart();
    }

    protected override void OnDisable()
    {
        StopSequence(_pulse);
        _pulse = null;
    }

    private void Restart()
    {
        StopSequence(_pulse);
        _pulse = StartSequence(EmissionPulse.Run(skin, () => firstDelay, () => secondDelay));
    }
}
