using System.Numerics;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Walks the player along the building's navigation graph to a node, as a player would: turns the
/// view toward the next node and walks, and at a closed door on the way stops in front of it, clear
/// of its swing, and opens it (<see cref="DoorOpener"/>). Gives up when the player makes no
/// headway for <see cref="StuckSeconds"/> or a door will not open.
/// </summary>
public sealed class RouteWalker
{
    private const float PassRadius = 0.35f, DoorSideRadius = 0.2f, EndRadius = 0.3f;

    private readonly NavNode _goal;
    private IReadOnlyList<NavNode> _path = [];
    private int _next;
    private DoorOpener? _door;
    private Vector3 _lastProgressAt;
    private float _still;

    public RouteWalker(NavNode goal) => _goal = goal;

    public float StuckSeconds { get; init; } = 4f;

    /// <summary>The nodes of the route being walked.</summary>
    public IReadOnlyList<NavNode> Route => _path;

    public void Begin(AutoplayContext c)
    {
        var start = StartNode(c);
        _path = c.Building.Nav.Path(start, _goal);
        _next = 0;
        _door = null;
        _lastProgressAt = c.Feet;
        _still = 0f;
    }

    public StepStatus Tick(AutoplayContext c)
    {
        if (_path.Count == 0) return StepStatus.GiveUp($"no route on the building's plan to {_goal.Name}");
        if (_door is not null)
        {
            var s = _door.Tick(c);
            if (s.State == StepState.Running) return s;
            _door = null;
            if (s.State == StepState.GaveUp) return s;
            _lastProgressAt = c.Feet;
            _still = 0f;
        }
        if (_next >= _path.Count)
        {
            c.Controls.Stop();
            return StepStatus.Done;
        }
        var node = _path[_next];

        // a closed door on the leg being walked, or on the one after this node: open it first
        var leg = _next > 0 ? DoorBetween(c, _path[_next - 1], node) : null;
        var ahead = _next + 1 < _path.Count ? DoorBetween(c, node, _path[_next + 1]) : null;
        var door = leg is not null && NeedsOpening(leg) ? (leg, From: _path[_next - 1], To: node)
            : ahead is not null && NeedsOpening(ahead) ? (ahead, From: node, To: _path[_next + 1])
            : default;
        Vector3 target = node.Position;
        float radius = _next == _path.Count - 1 ? EndRadius : node.Kind == NavNodeKind.DoorSide ? DoorSideRadius : PassRadius;
        if (door.Item1 is { } closed)
        {
            var across = Flat(door.To.Position - door.From.Position);
            target = closed.Position - across * DoorOpener.StandOff(closed);
            target.Y = door.From.Position.Y;
            if (Walk(c, target, EndRadius))
            {
                _door = new DoorOpener(closed);
                return StepStatus.Running;
            }
        }
        else if (Walk(c, target, radius))
        {
            _next++;
            return StepStatus.Running;
        }
        return Stuck(c, node);
    }

    // the player's room's node nearest to it (every node of a room is a clear walk from inside it)
    private static NavNode StartNode(AutoplayContext c)
    {
        var feet = c.Feet;
        var room = c.Building.RoomAt(feet);
        NavNode? best = null;
        float bestD = float.MaxValue;
        foreach (var n in c.Building.Nav.Nodes)
        {
            if (room is not null && n.Room != room.Name) continue;
            if (MathF.Abs(n.Position.Y - feet.Y) > 1.5f) continue;
            float d = Vector3.DistanceSquared(n.Position, feet);
            if (d < bestD)
            {
                bestD = d;
                best = n;
            }
        }
        return best ?? c.Building.Nav.Nearest(feet);
    }

    private StepStatus Stuck(AutoplayContext c, NavNode node)
    {
        if (Vector3.Distance(c.Feet, _lastProgressAt) > 0.2f)
        {
            _lastProgressAt = c.Feet;
            _still = 0f;
            return StepStatus.Running;
        }
        _still += c.Delta;
        if (_still < StuckSeconds) return StepStatus.Running;
        c.Controls.Stop();
        var p = c.Feet;
        return StepStatus.GiveUp($"stuck at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}) on the way to {node.Name}: no headway for {StuckSeconds:0} s");
    }

    /// <summary>Steers toward a point on the floor; true once within <paramref name="radius"/> of it.</summary>
    internal static bool Walk(AutoplayContext c, Vector3 target, float radius)
    {
        var to = target - c.Feet;
        var flat = new Vector2(to.X, to.Z);
        float dist = flat.Length();
        if (dist <= radius)
        {
            c.Controls.Move(0f, 0f);
            return true;
        }
        var eyeLevel = new Vector3(target.X, c.Hands.ViewCamera!.Position.Y, target.Z);
        c.Controls.TurnToward(eyeLevel, level: true);
        float yawError = MathF.Abs(c.Controls.ErrorTo(eyeLevel).Yaw);
        // turn on the spot when far off the line, walk and steer when close to it; ease in at the end
        float forward = yawError > 50f ? 0f : MathF.Cos(yawError * MathF.PI / 180f) * Math.Clamp(dist / 0.8f, 0.35f, 1f);
        c.Controls.Move(forward, 0f);
        return false;
    }

    private static bool NeedsOpening(BuiltDoor d) => !DoorOpener.IsPassable(d);

    private static BuiltDoor? DoorBetween(AutoplayContext c, NavNode a, NavNode b)
    {
        if (a.Kind != NavNodeKind.DoorSide || b.Kind != NavNodeKind.DoorSide) return null;
        var doors = c.Building.Doors;
        for (int i = 0; i < doors.Count; i++)
        {
            var d = doors[i];
            if (d.Leaf is null) continue;
            string front = d.Front?.Name ?? "Outside", back = d.Back?.Name ?? "Outside";
            if ((IsSide(a.Name, d.Name, front) && IsSide(b.Name, d.Name, back)) || (IsSide(a.Name, d.Name, back) && IsSide(b.Name, d.Name, front))) return d;
        }
        return null;
    }

    // a door-side node is named "<door>: <room>"; compared in place, as this runs every frame of a walk
    private static bool IsSide(string node, string door, string room) =>
        node.Length == door.Length + 2 + room.Length
        && node.AsSpan(0, door.Length).SequenceEqual(door)
        && node.AsSpan(door.Length, 2).SequenceEqual(": ")
        && node.AsSpan(door.Length + 2).SequenceEqual(room);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
