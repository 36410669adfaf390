using System.Numerics;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// The way to one place through the building, made once: from any room, which of its doors or
/// stair ends leads there soonest. The objective marker points at that way out rather than through
/// the walls; in the place's own room it points at the place. Asking costs nothing per frame.
/// </summary>
public sealed class MarkerRoute
{
    /// <summary>Nearer than this (metres) to a door's side, the marker points through it to the far side.</summary>
    public const float Through = 1.2f;

    // how high a standing eye is over the floor, near enough
    private const float EyeOnFloor = 1.6f;

    private readonly NurseryBuilding _building;
    private readonly float[] _distance;
    private readonly int[] _next;
    private readonly BuiltRoom? _room;

    private MarkerRoute(NurseryBuilding building, float[] distance, int[] next, BuiltRoom? room)
    {
        _building = building;
        _distance = distance;
        _next = next;
        _room = room;
    }

    /// <summary>The route to <paramref name="place"/>, from the nearest node of the room it is in.</summary>
    public static MarkerRoute To(NurseryBuilding building, Vector3 place)
    {
        ArgumentNullException.ThrowIfNull(building);
        var nav = building.Nav;
        var room = building.RoomAt(place);
        NavNode? end = null;
        float best = float.MaxValue;
        foreach (var n in nav.Nodes)
        {
            if (room is not null && n.Room != room.Name) continue;
            float d = Vector3.DistanceSquared(n.Position, place);
            if (d < best)
            {
                best = d;
                end = n;
            }
        }
        end ??= nav.Nearest(place);
        var distance = new float[nav.Nodes.Count];
        var next = new int[nav.Nodes.Count];
        nav.TowardsFrom(end, distance, next);
        return new MarkerRoute(building, distance, next, room);
    }

    /// <summary>Where to point from an eye at <paramref name="from"/> on the way to <paramref name="place"/>.</summary>
    public Vector3 Toward(Vector3 from, Vector3 place)
    {
        // rooms and floors are told by the feet, not the eye
        var feet = from - Vector3.UnitY * EyeOnFloor;
        var here = _building.RoomAt(feet + Vector3.UnitY * 0.3f);
        if (here is null || _room is null || ReferenceEquals(here, _room)) return place;
        var nodes = _building.Nav.Nodes;
        // up on the steps or the landing the ways on are the stair's own points
        bool onStair = _building.Plan.Stair.Well.Contains(feet.X, feet.Z) && feet.Y > Storeys.GroundFloor + 0.4f;
        int best = -1;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            // the ways out of this room (its door sides and stair ends, not its middle), and a stair's
            // points within a few steps on this level
            bool stairNear = n.Kind == NavNodeKind.Stair && Vector2.Distance(Flat(feet), Flat(n.Position)) < 2.5f && MathF.Abs(n.Position.Y - feet.Y) < 1f;
            bool wayOut = n.Kind != NavNodeKind.RoomCentre && n.Room == here.Name;
            if (onStair ? n.Kind != NavNodeKind.Stair : !wayOut && !stairNear) continue;
            float score = Vector3.Distance(feet, n.Position) + _distance[i];
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best < 0) return place;
        var at = nodes[best].Position;
        // at the door already: on through it
        if (Vector2.Distance(Flat(feet), Flat(at)) < Through && _next[best] >= 0) at = nodes[_next[best]].Position;
        // at the height of a door's head, above what the player carries
        return at + Vector3.UnitY * 1.9f;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
