using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;

namespace NightNursery.Game.Interaction;

/// <summary>Pulses the glow of its own mesh: on for <see cref="firstDelay"/> s, off for <see cref="secondDelay"/> s.</summary>
public sealed class EmissionM : Behaviour
{
    public float firstDelay = 1f;
    public float secondDelay = 1f;
    public MeshRenderer? skin;

    private Sequence? _pulse;

    protected override void OnEnable()
    {
        // each enable starts one fresh pulse; the old one ended when the object was switched off
        StopSequence(_pulse);
        skin = SceneObject.GetComponent<MeshRenderer>();
        _pulse = StartSequence(EmissionPulse.Run(skin, () => firstDelay, () => secondDelay));
    }

    protected override void OnDisable()
    {
        StopSequence(_pulse);
        _pulse = null;
    }
}
