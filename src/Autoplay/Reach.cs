using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Gets the player within arm's reach of a point and looking at it: along the building's routes to
/// the point's room when it lies in another, then straight toward it, then turns the view onto it.
/// What it aims at is the caller's: <see cref="Tick"/> says when the view is on the point.
/// </summary>
internal sealed class Reach
{
    private const float Near = 1.15f;

    private readonly Func<Vector3> _point;
    private RouteWalker? _walker;
    private bool _routed;
    private Vector3 _lastAt;
    private float _still;

    public Reach(Func<Vector3> point) => _point = point;

    public static Reach Of(SceneObject o) => new(() => AutoplayTargets.AimPoint(o));

    /// <summary>Running while on the way; Done once the view rests on the point within reach.</summary>
    public StepStatus Tick(AutoplayContext c, float aimTolerance = 3f)
    {
        var p = _point();
        if (!_routed)
        {
            _routed = true;
            var room = c.Building.RoomAt(p - Vector3.UnitY * 0.5f) ?? c.Building.RoomAt(p - Vector3.UnitY * 1.2f);
            var here = c.Building.RoomAt(c.Feet);
            if (room is not null && room != here)
            {
                _walker = new RouteWalker(c.Building.Nav.Centre(room.Name));
                _walker.Begin(c);
            }
            _lastAt = c.Feet;
        }
        if (_walker is not null)
        {
            var s = _walker.Tick(c);
            if (s.State != StepState.Done) return s;
            _walker = null;
            _lastAt = c.Feet;
        }
        var feet = c.Feet;
        float flat = new Vector2(p.X - feet.X, p.Z - feet.Z).Length();
        if (flat > Near)
        {
            var floor = new Vector3(p.X, feet.Y, p.Z);
            RouteWalker.Walk(c, floor, Near);
            if (Vector3.Distance(feet, _lastAt) > 0.15f)
            {
                _lastAt = feet;
                _still = 0f;
            }
            else if ((_still += c.Delta) > 4f)
            {
                c.Controls.Stop();
                return StepStatus.GiveUp($"could not get within reach of ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}): stuck at ({feet.X:0.0}, {feet.Y:0.0}, {feet.Z:0.0})");
            }
            return StepStatus.Running;
        }
        c.Controls.Move(0f, 0f);
        return c.Controls.TurnToward(p) <= aimTolerance ? StepStatus.Done : StepStatus.Running;
    }
}
