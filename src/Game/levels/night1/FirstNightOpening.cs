using System.Numerics;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Tweening;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Levels;

/// <summary>
/// What the first night's indoor opening shows while its fades run: inside the front door pushing in
/// on the reception desk, a cut while the screen is black (2.9 s), then down the middle of the
/// corridor to the open door of the baby room, ending on black at 12 s. Eye height over the ground
/// floor; every shot stays inside the rooms it shows.
/// </summary>
public static class FirstNightOpening
{
    private const float Eye = 4.6f;
    private static readonly Vector3 Desk = FixedPoints.Of(Place.DeskTop).Position + new Vector3(0f, 0.34f, 0f);
    private static readonly Vector3 BabyRoomDoor = FixedPoints.Of(Place.BabyRoomDoorway).Position + new Vector3(0f, 1.2f, 0f);

    public static readonly IReadOnlyList<Waypoint> Shots =
    [
        new(new Vector3(0f, Eye, 19.3f), 0f) { LookAt = Desk },
        new(new Vector3(0.8f, Eye - 0.1f, 18.0f), 2.9f) { LookAt = Desk, Ease = TweenEase.OutSine },
        // the cut, in the black
        new(new Vector3(-4.5f, Eye, 9.6f), 0f) { LookAt = new Vector3(4f, Eye - 0.2f, 9.4f) },
        new(new Vector3(2.5f, Eye, 9.6f), 4.85f) { LookAt = BabyRoomDoor },
        new(new Vector3(5.6f, Eye - 0.1f, 9.7f), 4.25f) { LookAt = BabyRoomDoor, FieldOfView = 50f, Ease = TweenEase.OutSine },
    ];
}
