using System.Numerics;
using NightNursery.Engine.Input;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Tests.Kit;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>
/// The second night's pacifier is a few centimetres across: standing at the changing table, an aim
/// that falls on the pad a little beside it still offers the pick-up, and E takes it; an aim well
/// away from it does not.
/// </summary>
public sealed class PacifierAimTests
{
    [Theory]
    [InlineData(0f, 0f, "on it", true)]
    [InlineData(0f, 0.07f, "beside it", true)]
    [InlineData(-0.06f, 0f, "short of it", true)]
    [InlineData(0.07f, 0f, "past it", true)]
    [InlineData(0f, 0.3f, "a forearm away", false)]
    public void An_aim_near_the_pacifier_offers_the_pick_up_and_E_takes_it(float dx, float dz, string where, bool takes)
    {
        var w = new GameplayWorld(2).LoadIndoor();
        w.Host.Frames(60 * 20);
        var s = w.Indoor;
        var pacifier = w.World.Scenes.Find(Night2.PacifierName)!;
        var at = pacifier.Transform.Position;
        // on the floor in front of the table, the pacifier a short reach ahead
        s.Player.Player.Transform.Position = new Vector3(at.X - 0.8f, 3.02f, at.Z);
        w.Host.Frames(2);
        ViewAim.LookAt(s.Player, at + new Vector3(dx, 0f, dz));
        w.Host.Frames(1);

        var hands = s.Player.Interaction;
        Assert.True((hands.Prompt == InteractionPrompts.PickUp) == takes, $"aimed {where}: the prompt is '{hands.Prompt}'");
        w.World.Input.Virtual.TapKey(Key.E);
        w.Host.Frames(3);
        Assert.Equal(takes, ReferenceEquals(pacifier, hands.Held?.SceneObject));
    }
}
