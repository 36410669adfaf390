using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Platform.Fly;

/// <summary>
/// The fly rig: an untransformed root (the nights switch it on and off), the flying baby under it
/// (character motor, controller, a body object for its model) and the orbit camera beside it. The
/// baby is tagged "Player" so the zones that wait for the player hear it.
/// </summary>
public sealed class FlyRig
{
    public const string RootName = "FlyController";
    public const string BabyName = "FlyBaby";
    public const string CameraName = "FlyCamera";
    public const string BodyName = "Body";

    /// <summary>
    /// The baby's capsule: from 0.25 under its origin (its feet, at the floor) to 0.45 over it, so
    /// the head, bobbing as it hovers, stays inside it and stops under a ceiling instead of in it.
    /// </summary>
    public const float CapsuleRadius = 0.22f;
    public const float CapsuleHeight = 0.7f;
    public static readonly Vector3 CapsuleCentre = new(0f, 0.1f, 0f);

    /// <summary>The camera's depth: above the walking player's view, below the cut-scene cameras.</summary>
    public const float CameraDepth = 5f;

    public required SceneObject Root { get; init; }
    public required SceneObject Baby { get; init; }
    public required SceneObject CameraObject { get; init; }
    public required Transform Body { get; init; }
    public required FlyController Controller { get; init; }
    public required OrbitCamera Orbit { get; init; }
    public required Camera Camera { get; init; }

    /// <summary>
    /// Builds the rig with the baby at <paramref name="at"/> facing <paramref name="yaw"/>; the root
    /// starts switched off unless <paramref name="active"/>. A model given goes under the body.
    /// </summary>
    public static FlyRig Build(World world, Vector3 at = default, float yaw = 0f, SceneObject? model = null, SceneObject? parent = null, bool active = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(RootName, parent);
        if (!active) root.SetActive(false);

        var baby = world.CreateObject(BabyName, root);
        baby.Tag = "Player";
        baby.Transform.LocalPosition = at;
        baby.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        baby.AddComponent(new CharacterMotor { Radius = CapsuleRadius, Height = CapsuleHeight, Center = CapsuleCentre, StepOffset = 0.15f, SlopeLimit = 50f });
        var body = world.CreateObject(BodyName, baby);
        model?.Transform.SetParent(body.Transform, worldPositionStays: false);

        var view = world.CreateObject(CameraName, root);
        view.Tag = Camera.MainCameraTag;
        var camera = view.AddComponent(new Camera { FieldOfView = Options.GameOptions.Of(world).FieldOfView, Near = 0.05f, Depth = CameraDepth });
        view.AddComponent(new Options.PlayerFieldOfView());
        var orbit = view.AddComponent(new OrbitCamera { Target = baby.Transform, IgnoreRoot = baby, Yaw = yaw });
        var controller = baby.AddComponent(new FlyController { Orbit = orbit, Body = body.Transform });
        return new FlyRig { Root = root, Baby = baby, CameraObject = view, Body = body.Transform, Controller = controller, Orbit = orbit, Camera = camera };
    }
}
