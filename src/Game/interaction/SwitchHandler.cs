using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Interaction;

/// <summary>A light switch: registers as <see cref="Static"/> when made and is on from its first frame.</summary>
public sealed class SwitchHandler : Behaviour
{
    public static SwitchHandler? Static => SceneStatic<SwitchHandler>.Value;

    public SceneObject? glow;
    public bool enableSwitch;
    public bool switchOn;

    protected override void OnCreate() => World.Statics.Set(this);

    protected override void OnFirstFrame() => switchOn = true;
}
