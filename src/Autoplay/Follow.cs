using System.Numerics;
using NightNursery.Engine.Scene;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Chasing something that moves: <c>Follow.Until("L7FlyingBaby", objective: "Lollopop")</c> keeps
/// walking after the object (along the building's routes while it is in another room, straight at
/// it once in the same one) until an on-screen text reads the objective. Losing it for a while is
/// no failure: the chase goes on until the story moves on or the step's time runs out.
/// </summary>
public static class Follow
{
    public static AutoplayStep Until(string target, string objective, float timeout = 60f) => new FollowStep(target, objective) { Timeout = timeout };

    private sealed class FollowStep(string target, string objective) : AutoplayStep
    {
        private const float Every = 0.25f, Near = 1.5f;

        private readonly ScreenText _screen = new();
        private SceneObject? _target;
        private RouteWalker? _walker;
        private string? _walkingTo;
        private float _sinceLook;

        public override string Describe() => $"follow {target} until the objective reads \"{objective}\"";

        public override void Begin(AutoplayContext c)
        {
            _target = AutoplayTargets.Find(c, target);
            _walker = null;
            _walkingTo = null;
            _sinceLook = Every;
        }

        public override StepStatus Tick(AutoplayContext c)
        {
            if ((_sinceLook += c.Delta) >= Every)
            {
                _sinceLook = 0f;
                if (_screen.Shows(c.World, objective))
                {
                    c.Controls.Stop();
                    return StepStatus.Done;
                }
            }
            if (_target is null) return StepStatus.GiveUp($"nothing is named \"{target}\"");
            if (!_target.ActiveInHierarchy)
            {
                c.Controls.Stop();
                return StepStatus.Running;
            }
            var p = _target.Transform.Position;
            var room = c.Building.RoomAt(new Vector3(p.X, c.Feet.Y + 0.5f, p.Z));
            var here = c.Building.RoomAt(c.Feet + Vector3.UnitY * 0.5f);
            if (room is not null && room != here)
            {
                if (_walker is null || _walkingTo != room.Name)
                {
                    _walkingTo = room.Name;
                    _walker = new RouteWalker(c.Building.Nav.Centre(room.Name)) { StuckSeconds = 1e6f };
                    _walker.Begin(c);
                }
                _walker.Tick(c);
                return StepStatus.Running;
            }
            _walker = null;
            _walkingTo = null;
            if (!RouteWalker.Walk(c, new Vector3(p.X, c.Feet.Y, p.Z), Near)) c.Controls.TurnToward(p);
            return StepStatus.Running;
        }
    }
}
