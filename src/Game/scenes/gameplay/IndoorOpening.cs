using System.Numerics;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Tweening;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// What the first night's indoor opening shows while its fades run: 2.5 s inside the front door
/// pushing in on the reception desk, a cut while the screen is black, then 8 s down the corridor to
/// the baby room's door, ending on black at 12 s. Eye height over the ground floor (y 3.0).
/// </summary>
public static class IndoorOpening
{
    private const float Eye = 4.6f;
    private static readonly Vector3 Desk = FixedPoints.Of(Place.DeskTop).Position + new Vector3(0f, 0.34f, 0f);
    private static readonly Vector3 BabyRoomDoor = FixedPoints.Of(Place.BabyRoomDoorway).Position + new Vector3(0f, 1.3f, 0f);

    public static readonly IReadOnlyList<Waypoint> Shots =
    [
        new(new Vector3(0f, Eye, 19.3f), 0f) { LookAt = Desk },
        new(new Vector3(0.8f, Eye - 0.1f, 18.0f), 2.75f) { LookAt = Desk, Ease = TweenEase.OutSine },
        // cut while the screen is black
        new(new Vector3(-1.5f, Eye, 12.6f), 0f) { LookAt = new Vector3(4f, Eye - 0.2f, 9.5f) },
        new(new Vector3(2.5f, Eye, 9.8f), 5f) { LookAt = BabyRoomDoor },
        new(new Vector3(5.8f, Eye - 0.1f, 9.7f), 4.25f) { LookAt = BabyRoomDoor, FieldOfView = 50f, Ease = TweenEase.OutSine },
    ];
}
