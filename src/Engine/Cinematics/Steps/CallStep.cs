namespace NightNursery.Engine.Cinematics;

/// <summary>Runs a piece of story code.</summary>
internal sealed class CallStep(Action action) : ShotStep
{
    internal override void Begin(CutScene scene) => action();
}
