using System.Numerics;
using NightNursery.Engine.Rendering;

namespace NightNursery.Game.Tests.Kit;

/// <summary>The crosshair and the prompt belong to the player's own view, not to a cut scene's or the flying baby's.</summary>
public class AimHudTests
{
    [Fact]
    public void The_crosshair_and_prompt_hide_while_another_camera_draws_and_come_back_after_it()
    {
        var w = new KitWorld();
        var item = w.Prop("Bottle", new Vector3(0f, 0.15f, 1.2f));
        w.LookAt(item.Transform.Position);
        var hud = w.Rig.Hud!;
        Assert.NotEqual("", hud.ShownPrompt);
        Assert.True(hud.Crosshair!.SceneObject.ActiveInHierarchy);

        var shot = w.World.CreateObject("ShotCamera");
        shot.AddComponent(new Camera { Depth = 50f });
        w.Frames(2);
        Assert.Equal("", hud.ShownPrompt);
        Assert.False(hud.Crosshair.SceneObject.ActiveInHierarchy);

        shot.SetActive(false);
        w.Frames(2);
        Assert.NotEqual("", hud.ShownPrompt);
        Assert.True(hud.Crosshair.SceneObject.ActiveInHierarchy);
    }
}
