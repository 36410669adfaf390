using System.Numerics;
using NightNursery.Engine.Motion;
using NightNursery.Game.Scenes.Outdoor;
using NightNursery.Engine.Tweening;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// The view of the first night's arrival: it follows the car in from behind and above as it comes
/// off the road and turns into its bay (timed with the car's own path), holds on the nursery's front
/// with the car in the foreground, then steps out past the car and walks up the path to the lit door, eye height over the
/// ground. Twelve seconds in all.
/// </summary>
public static class ArrivalView
{
    private const float G = CarPark.Ground;

    public static readonly IReadOnlyList<Waypoint> Path =
    [
        new(new Vector3(40.5f, G + 2.6f, 41.2f), 0f) { LookAt = new Vector3(30f, G + 0.8f, 39.8f) },
        new(new Vector3(24.5f, G + 2.6f, 41.4f), 2.5f) { LookAt = new Vector3(12f, G + 0.8f, 38.5f) },
        new(new Vector3(13.5f, G + 2.5f, 40.5f), 1.6f) { LookAt = new Vector3(6f, G + 0.9f, 31f) },
        new(new Vector3(7.4f, G + 2.2f, 35.8f), 1.4f) { LookAt = new Vector3(1f, G + 1.8f, 21f), Ease = TweenEase.OutSine, Hold = 0.3f },
        new(new Vector3(3.0f, G + 1.65f, 30.5f), 1.2f) { LookAt = new Vector3(0f, G + 1.5f, 20f), Ease = TweenEase.OutSine },
        new(new Vector3(1.0f, G + 1.65f, 23.6f), 3.0f) { LookAt = new Vector3(0f, G + 1.4f, 20f) },
        new(new Vector3(0f, CarPark.Porch + 1.65f, 21.3f), 2.0f) { LookAt = new Vector3(0f, CarPark.Porch + 1.3f, 20f), Ease = TweenEase.OutSine },
    ];

    public static Vector3 Start => Path[0].Position;
}
