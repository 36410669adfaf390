using System.Numerics;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Tweening;

namespace NightNursery.Game.Scenes.Outdoor;

/// <summary>
/// The arrival at the nursery, 12 seconds: the car comes in off the road, turns into the bay in
/// front of the door and stops; the view, riding in the driver's seat, gets out and walks up the
/// path to the front door. Car and view legs share their timing.
/// </summary>
public static class ArrivalPath
{
    public const float Duration = 12f;

    /// <summary>Where the car's wheels touch the ground (its origin) along the way; it faces its travel.</summary>
    public static readonly Vector3 CarStart = new(34f, CarPark.Ground, 40f);

    public static readonly Vector3 CarParked = new(6f, CarPark.Ground, 29.5f);

    public static IReadOnlyList<Waypoint> Car { get; } =
    [
        new(new Vector3(18f, CarPark.Ground, 40f), 2.5f),
        new(new Vector3(9.5f, CarPark.Ground, 36.5f), 1.6f),
        new(CarParked, 1.4f) { Ease = TweenEase.OutSine, Euler = new Vector3(0, 180, 0) },
    ];

    /// <summary>The view: from the driver's seat on the drive, then on foot (eye 1.65 over the ground) to the door.</summary>
    public static IReadOnlyList<Waypoint> View { get; } =
    [
        new(new Vector3(18.2f, CarPark.Ground + 1.2f, 39.6f), 2.5f) { LookAt = new Vector3(8f, CarPark.Ground + 1f, 36f) },
        new(new Vector3(9.9f, CarPark.Ground + 1.2f, 36.1f), 1.6f) { LookAt = new Vector3(5.5f, CarPark.Ground + 1.4f, 27f) },
        new(CarParked + new Vector3(0.4f, 1.2f, -0.2f), 1.4f) { LookAt = new Vector3(0f, CarPark.Ground + 1.6f, 20f), Ease = TweenEase.OutSine, Hold = 0.5f },
        new(new Vector3(4.4f, CarPark.Ground + 1.65f, 28.6f), 1.0f) { LookAt = new Vector3(0f, CarPark.Ground + 1.5f, 20f), Ease = TweenEase.OutSine },
        new(new Vector3(1.0f, CarPark.Ground + 1.65f, 23.6f), 3.0f) { LookAt = new Vector3(0f, CarPark.Ground + 1.4f, 20f) },
        new(new Vector3(0f, CarPark.Porch + 1.65f, 21.3f), 2.0f) { LookAt = new Vector3(0f, CarPark.Porch + 1.3f, 20f), Ease = TweenEase.OutSine },
    ];

    /// <summary>Where the view starts: the driver's seat of the car at its start.</summary>
    public static Vector3 ViewStart => CarStart + new Vector3(0.2f, 1.2f, -0.4f);

    public static float Seconds(IReadOnlyList<Waypoint> path) => path.Sum(w => w.Seconds + w.Hold);
}
