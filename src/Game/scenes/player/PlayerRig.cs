using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Player;

/// <summary>
/// The walking player: a capsule with its feet at the object's origin, a head camera at eye height
/// and the door opener. The night's set-up places the object at the night's player marker.
/// <code>var rig = PlayerRig.Build(b, building.Doors); rig.Root.Transform.Position = spot;</code>
/// </summary>
public sealed class PlayerRig
{
    public const string Name = "FPSController";
    public const float EyeHeight = 1.65f;
    public const float Radius = 0.3f, Height = 1.8f;

    private PlayerRig(SceneObject root, SceneObject head, Camera camera, Walker walker)
    {
        Root = root;
        Head = head;
        Camera = camera;
        Walker = walker;
    }

    public SceneObject Root { get; }
    public SceneObject Head { get; }
    public Camera Camera { get; }
    public Walker Walker { get; }

    public static PlayerRig Build(SceneBuilder b, IReadOnlyList<BuiltDoor> doors)
    {
        ArgumentNullException.ThrowIfNull(b);
        var root = b.Create(Name);
        root.Tag = "Player";
        var motor = root.AddComponent<CharacterMotor>();
        motor.Radius = Radius;
        motor.Height = Height;
        motor.Center = new Vector3(0f, Height / 2, 0f);
        var head = b.Create("Main Camera", root);
        head.Tag = Camera.MainCameraTag;
        head.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = head.AddComponent(new Camera { FieldOfView = 62f, ClearColor = NightMood.Sky, Near = 0.05f, Far = 80f });
        var walker = root.AddComponent(new Walker { Head = head });
        root.AddComponent(new DoorOpener { Doors = doors });
        return new PlayerRig(root, head, camera, walker);
    }
}
