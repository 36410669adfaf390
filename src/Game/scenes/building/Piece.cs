namespace NightNursery.Game.Scenes.Building;

/// <summary>
/// One piece of furniture in a room: its kind, where it stands (X, Z on the floor; <see cref="Y"/>
/// above the floor for things set on others), and its turn about Y in degrees. At 0 a piece faces
/// −Z, so it stands against a north wall; 180 against a south wall, 90 against an east wall,
/// 270 against a west wall.
/// </summary>
public readonly record struct Piece(PieceKind Kind, float X, float Z, float Yaw = 0f, float Y = 0f);
