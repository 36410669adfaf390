using System.Numerics;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// The first-person player as the kit builds it: the body (character motor, walking, footsteps)
/// with the view at eye height, the hold point in front of the view, the hands, and — given a
/// canvas — the interaction HUD and the keypad panel on it.
/// </summary>
public sealed class KitRig
{
    public required SceneObject Player { get; init; }
    public required Camera Camera { get; init; }
    public required Transform HoldPoint { get; init; }
    public required FirstPersonController Controller { get; init; }
    public required InteractionManager Interaction { get; init; }
    public InteractionHud? Hud { get; init; }
    public KeypadPanel? KeypadPanel { get; init; }

    /// <summary>Builds the player named <paramref name="name"/> standing at <paramref name="feet"/>.</summary>
    public static KitRig Build(World world, Vector3 feet, float yaw = 0f, Canvas? interactionCanvas = null, SceneObject? parent = null, string name = "Player")
    {
        ArgumentNullException.ThrowIfNull(world);
        var player = world.CreateObject(name, parent);
        player.Tag = "Player";
        // a hair above the floor: a capsule that starts exactly on it would not count it as met
        player.Transform.Position = feet + new Vector3(0f, 0.02f, 0f);
        player.Transform.Rotation = Engine.Math.Rotations.Euler(0f, yaw, 0f);
        player.AddComponent(new CharacterMotor { Radius = 0.3f, Height = 1.7f, Center = new Vector3(0f, 0.85f, 0f), StepOffset = 0.3f });

        var view = world.CreateObject("PlayerCamera", player);
        view.Tag = Camera.MainCameraTag;
        var camera = view.AddComponent(new Camera { FieldOfView = Options.GameOptions.Of(world).FieldOfView, Near = 0.05f });
        view.AddComponent(new Options.PlayerFieldOfView());
        var hold = world.CreateObject("HoldPoint", view);
        hold.Transform.LocalPosition = new Vector3(0.14f, -0.36f, 0.72f);

        var steps = player.AddComponent(new AudioSource { Volume = 0.7f });
        var controller = player.AddComponent(new FirstPersonController { ViewCamera = view.Transform, FootstepSource = steps });
        controller.SetLook(yaw, 0f);

        InteractionHud? hud = null;
        KeypadPanel? panel = null;
        if (interactionCanvas is not null)
        {
            hud = InteractionHudBuilder.Build(interactionCanvas);
            hud.View = camera;
            panel = KeypadPanelBuilder.Build(interactionCanvas);
        }
        var hands = player.AddComponent(new InteractionManager
        {
            ViewCamera = view.Transform,
            HoldPoint = hold.Transform,
            Player = player,
            Controller = controller,
            Hud = hud,
            KeypadPanel = panel,
        });
        return new KitRig { Player = player, Camera = camera, HoldPoint = hold.Transform, Controller = controller, Interaction = hands, Hud = hud, KeypadPanel = panel };
    }
}
