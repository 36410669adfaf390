using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>On the lizard night the toy room's doors stand open, so the flying baby can get down to the switch board.</summary>
public sealed class Night8OpenWay : Behaviour
{
    public SwingingDoor[] Doors { get; set; } = [];

    protected override void OnCreate()
    {
        foreach (var d in Doors) d.SetOpen(true);
    }
}
