using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Scenes.Walk;

/// <summary>
/// The nursery with no night in it, to walk round as the player: every leaf door a closed kit door,
/// the HUD's on-screen controls and the interaction prompts, the player just inside the front door.
/// Scripted play's demo plan walks it.
/// </summary>
public static class WalkAroundScene
{
    public const string Name = "walk-around";

    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var world = b.World;
        NightMood.Apply(RenderRegistry.Of(world).Settings);
        var building = NurseryBuilding.Build(b.Create("Scene"));
        foreach (var d in building.Doors)
        {
            if (d.Hinge is null || d.Object.GetComponent<SwingingDoor>() is not null) continue;
            d.Object.AddComponent(new SwingingDoor { Hinge = d.Hinge.Transform, OpenAngle = 95f, LeafWidth = d.Plan.Width });
        }

        var hud = HudBuilder.Build(world);
        hud.MobileControls.SetActive(true);
        hud.Pause.SetActive(true);
        var start = building.Nav.Node(building.FrontDoorInside).Position;
        var centre = building.Nav.Centre("Reception").Position;
        float yaw = MathF.Atan2(centre.X - start.X, centre.Z - start.Z) * 180f / MathF.PI;
        var rig = KitRig.Build(world, start, yaw, hud.InteractionCanvas);
        rig.Camera.ClearColor = NightMood.Sky;
        rig.Camera.Far = 80f;
    }
}
