using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>On the second night's reveal camera: the baby it shows turns its evil face as the camera comes on.</summary>
internal sealed class EvilOnShow : Behaviour
{
    public BabyRig? Rig { get; set; }

    protected override void OnEnable()
    {
        if (Rig is { } rig) EvilLook.Apply(rig);
    }
}
