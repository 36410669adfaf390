namespace NightNursery.Engine.Cinematics;

/// <summary>Holds the timeline for a number of seconds of the cut scene's clock.</summary>
internal sealed class WaitStep(float seconds) : ShotStep
{
    private readonly float _seconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
    private float _left;

    internal override void Begin(CutScene scene) => _left = _seconds;

    internal override bool Advance(float dt)
    {
        _left -= dt;
        return _left <= 0f;
    }
}
