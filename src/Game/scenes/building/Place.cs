namespace NightNursery.Game.Scenes.Building;

/// <summary>The building's named places that the nights use, each described once in <see cref="FixedPoints"/>.</summary>
public enum Place
{
    CotSeat,
    CotPutBack,
    Night1PutBack,
    BottleGoal,
    PacifierGoal,
    Night2Reveal,
    Night2FlyStart,
    ControlRoomSeat,
    NursingRoomSeat,
    Night8FlyStart,
    IsolatedRoomSeat,
    Night3Seat,
    Night3Start,
    Night4FlyStart,
    Night5FlyStart,
    DeskTop,
    DeskChair,
    BabyRoomDoorway,
    ChangingTableTop,
    UpperCotSeat,
    ToyRoomTableTop,
    MeetingTableTop,
    UpperNurseryArmchair,
    UpperNurseryDoorway,
}
