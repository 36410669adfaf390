/*
 * Walks the player into a named zone as one autoplay step. Begin looks the zone up and creates a
 * RouteWalker only when the zone's room is found and differs from the player's. Tick runs that
 * walker until it is done, drops it, then steers at the zone's aim point itself.
 */
using System.Numerics;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Walking into a zone: <c>Enter.Zone("L10SwitchZone")</c> goes along the building's routes to the
/// zone's room, then straight to the middle of the zone's volume, and stops there.
/// </summary>
public static class Enter
{
    public static AutoplayStep Zone(string name) => new ZoneStep(name);

    private sealed class ZoneStep(string name) : AutoplayStep
    {
        private const float Arrived = 0.3f;
        private Engine.Scene.SceneObject? _zone;
        private RouteWalker? _walker;
        private Vector3 _lastAt;
        /// <summary>
        /// Seconds since the feet last got more than 0.15 away from _lastAt.
        /// </summary>
        private float _still;

        public override string Describe() => $"walk into {name}";

        public override void Begin(AutoplayContext c)
        {
            _zone = AutoplayTargets.Find(c, name);
            _walker = null;
            _still = 0f;
            _lastAt = c.Feet;
            if (_zone is null) return;
            var centre = AutoplayTargets.AimPoint(_zone);
            // Looks first at the player's own height, then 0.9 below the zone's centre if no room
            // is there.
            var room = c.Building.RoomAt(new Vector3(centre.X, c.Feet.Y + 0.5f, centre.Z)) ?? c.Building.RoomAt(centre - Vector3.UnitY * 0.9f);
            if (room is not null && room != c.Building.RoomAt(c.Feet))
            {
                _walker = new RouteWalker(c.Building.Nav.Centre(room.Name));
                _walker.Begin(c);
            }
        }

        public override StepStatus Tick(AutoplayContext c)
        {
            if (_zone is null) return StepStatus.GiveUp($"nothing is named \"{name}\"");
            if (_walker is not null)
            {
                var s = _walker.Tick(c);
                // A walker that gives up ends the whole step with its own reason.
                if (s.State != StepState.Done) return s;
                _walker = null;
                _lastAt = c.Feet;
            }
            var centre = AutoplayTargets.AimPoint(_zone);
            // Aiming at the feet's own height leaves only the horizontal distance to close.
            if (RouteWalker.Walk(c, new Vector3(centre.X, c.Feet.Y, centre.Z), Arrived))
            {
                c.Controls.Stop();
                return StepStatus.Done;
            }
            // Slow progress adds up, because _lastAt stays put until it is passed by 0.15.
            if (Vector3.Distance(c.Feet, _lastAt) > 0.15f)
            {
                _lastAt = c.Feet;
                _still = 0f;
            }
            else if ((_still += c.Delta) > 4f)
            {
                c.Controls.Stop();
                return StepStatus.GiveUp($"could not get into {name}: stuck at ({c.Feet.X:0.0}, {c.Feet.Y:0.0}, {c.Feet.Z:0.0})");
            }
            return StepStatus.Running;
        }
    }
}
