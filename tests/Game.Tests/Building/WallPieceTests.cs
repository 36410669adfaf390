using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.Building;

/// <summary>
/// What hangs on a wall (pictures, the family photo, the switch board) keeps clear of the doorways
/// in that wall, frame and all, and nothing standing on the floor is in front of the switch board.
/// </summary>
public sealed class WallPieceTests
{
    // widths along the wall, in metres
    private static readonly Dictionary<PieceKind, float> Hung = new()
    {
        [PieceKind.Picture] = 0.6f,
        [PieceKind.PictureBlue] = 0.6f,
        [PieceKind.Photo] = 0.5f,
        [PieceKind.SwitchBoard] = 0.8f,
    };

    /// <summary>The door frame's width on each side of the opening, and a hand's breadth more.</summary>
    private const float FrameAndGap = 0.08f + 0.1f;

    private static bool AlongX(Piece p) => ((int)MathF.Round(p.Yaw / 90f) % 2 + 2) % 2 == 0;

    [Fact]
    public void Nothing_hangs_over_a_door_frame()
    {
        var plan = BuildingPlan.Nursery;
        var over = new List<string>();
        foreach (var room in plan.Rooms)
        {
            foreach (var p in room.Furniture)
            {
                if (!Hung.TryGetValue(p.Kind, out float width)) continue;
                bool alongX = AlongX(p);
                foreach (var d in plan.Doors)
                {
                    if (d.Storey != room.Storey || d.AlongX != alongX) continue;
                    float across = alongX ? MathF.Abs(d.Z - p.Z) : MathF.Abs(d.X - p.X);
                    if (across > 0.35f) continue;
                    float at = alongX ? p.X : p.Z, door = alongX ? d.X : d.Z;
                    float reach = width * 0.5f + d.Width * 0.5f + FrameAndGap;
                    if (MathF.Abs(at - door) < reach) over.Add($"{room.Name}: {p.Kind} at ({p.X}, {p.Z}) over {d.Name}");
                }
            }
        }
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    [Fact]
    public void The_switch_board_has_a_clear_floor_before_it()
    {
        var plan = BuildingPlan.Nursery;
        foreach (var room in plan.Rooms)
        {
            foreach (var board in room.Furniture.Where(p => p.Kind == PieceKind.SwitchBoard))
            {
                // a player stands within a metre of it and looks at it from the corridor on either side
                var near = room.Furniture.Where(p => p.Kind != PieceKind.SwitchBoard && !Hung.ContainsKey(p.Kind)
                    && (AlongX(board) ? MathF.Abs(p.X - board.X) < 1.6f && MathF.Abs(p.Z - board.Z) < 1.2f : MathF.Abs(p.Z - board.Z) < 1.6f && MathF.Abs(p.X - board.X) < 1.2f));
                Assert.True(!near.Any(), $"{room.Name}: {string.Join(", ", near.Select(p => $"{p.Kind} at ({p.X}, {p.Z})"))} stands before the switch board");
            }
        }
    }
}
