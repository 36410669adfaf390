using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Platform.Fly;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Flying steps for the nights the player is the flying baby: <c>Fly.To("Corridor")</c> flies it
/// along the building's plan to a room's centre or any node, a metre over the floor, taking off
/// first if it has landed; <c>Fly.Toggle()</c> presses "Fly" (take off or land). Like walking, it
/// steers with the stick, turns the orbit camera with the look and climbs or sinks with jump and
/// crouch, and gives up when the baby makes no headway (a closed door, a wall).
/// </summary>
public static class Fly
{
    /// <summary>How high over the floor of each node the baby flies.</summary>
    public const float Height = 1.0f;

    public static AutoplayStep To(string place, float height = Height) => new FlyStep(place, height);

    public static AutoplayStep Toggle() => new ToggleStep();

    /// <summary>The flying baby's controller while the fly rig is on, else null.</summary>
    internal static FlyController? Controller(AutoplayContext c)
    {
        var baby = Game_Controller.Static?.flyBaby ?? c.World.Scenes.Find(FlyRig.BabyName);
        var fly = baby?.GetComponent<FlyController>();
        return fly is not null && fly.SceneObject.ActiveInHierarchy && fly.Enabled ? fly : null;
    }

    private sealed class ToggleStep : AutoplayStep
    {
        private bool _tapped;
        private float _after;

        public override string Describe() => "press Fly";

        public override void Begin(AutoplayContext c)
        {
            _tapped = false;
            _after = 0f;
        }

        public override StepStatus Tick(AutoplayContext c)
        {
            if (Controller(c) is null) return StepStatus.GiveUp("the flying baby is not in play");
            if (!_tapped)
            {
                c.Controls.Tap("Fly");
                _tapped = true;
                return StepStatus.Running;
            }
            // a moment for the take-off or the landing to start
            return (_after += c.Delta) >= 0.5f ? StepStatus.Done : StepStatus.Running;
        }
    }

    private sealed class FlyStep(string place, float height) : AutoplayStep
    {
        private const float PassRadius = 0.45f, EndRadius = 0.35f, HeightSlack = 0.15f, StuckSeconds = 4f;

        private IReadOnlyList<NavNode> _path = [];
        private int _next;
        private string? _missing;
        private Vector3 _lastProgressAt;
        private float _still, _tookOff;

        public override string Describe() => $"fly to {place}";

        public override void Begin(AutoplayContext c)
        {
            _next = 0;
            _still = 0f;
            _tookOff = 0f;
            _missing = null;
            var nav = c.Building.Nav;
            if (!(nav.TryNode(NavGraph.CentreName(place), out var goal) || nav.TryNode(place, out goal)))
            {
                _missing = $"no room or place on the building's plan is named \"{place}\"";
                return;
            }
            if (Controller(c) is not { } fly)
            {
                _path = [];
                return;
            }
            var at = fly.Transform.Position;
            _path = nav.Path(nav.Nearest(at), goal);
            _lastProgressAt = at;
        }

        public override StepStatus Tick(AutoplayContext c)
        {
            if (_missing is not null) return StepStatus.GiveUp(_missing);
            if (Controller(c) is not { } fly) return StepStatus.GiveUp("the flying baby is not in play");
            if (_path.Count == 0) return StepStatus.GiveUp($"no route on the building's plan to {place}");
            if (!fly.Flying)
            {
                // take off first; the press shows from the next frame
                if (_tookOff <= 0f) c.Controls.Tap("Fly");
                _tookOff += c.Delta;
                if (_tookOff > 1f) _tookOff = 0f;
                return StepStatus.Running;
            }
            var at = fly.Transform.Position;
            while (_next < _path.Count)
            {
                var n = _path[_next];
                bool last = _next == _path.Count - 1;
                var flat = new Vector2(n.Position.X - at.X, n.Position.Z - at.Z);
                if (flat.Length() > (last ? EndRadius : PassRadius)) break;
                _next++;
            }
            if (_next >= _path.Count)
            {
                Settle(c);
                return StepStatus.Done;
            }
            var node = _path[_next];
            var target = node.Position + Vector3.UnitY * height;
            Steer(c, fly, at, target, _next == _path.Count - 1);
            return Stuck(c, at, node);
        }

        private static void Steer(AutoplayContext c, FlyController fly, Vector3 at, Vector3 target, bool last)
        {
            var to = target - at;
            float dist = new Vector2(to.X, to.Z).Length();
            float yaw = fly.Orbit?.Yaw ?? fly.Heading;
            // ease in over the last stretch so the baby does not sail past the goal
            float amount = last ? Math.Clamp(dist / 1.2f, 0.3f, 1f) : 1f;
            c.Controls.MoveToward(to, yaw, amount);
            c.Controls.Hold("Jump", to.Y > HeightSlack);
            c.Controls.Hold("Crouch", to.Y < -HeightSlack);
            // the camera swings round behind the way it flies, as a player keeps it
            if (fly.Orbit is { } orbit && dist > 0.2f)
            {
                float want = MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg;
                float err = Mathx.DeltaAngle(orbit.Yaw, want);
                float cap = 180f * MathF.Max(c.Delta, 1e-4f);
                float turn = Math.Clamp(err * 0.25f, -cap, cap);
                var s = LookSensitivity.Of(c.World);
                c.Controls.LookBy(turn / (orbit.DegreesPerLook * LookSensitivity.Gain * MathF.Max(s.Horizontal, 1e-3f)), 0f);
            }
        }

        private static void Settle(AutoplayContext c)
        {
            c.Controls.Stop();
            c.Controls.Hold("Jump", false);
            c.Controls.Hold("Crouch", false);
        }

        private StepStatus Stuck(AutoplayContext c, Vector3 at, NavNode node)
        {
            if (Vector3.Distance(at, _lastProgressAt) > 0.2f)
            {
                _lastProgressAt = at;
                _still = 0f;
                return StepStatus.Running;
            }
            _still += c.Delta;
            if (_still < StuckSeconds) return StepStatus.Running;
            Settle(c);
            return StepStatus.GiveUp($"the flying baby is stuck at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0}) on the way to {node.Name}: no headway for {StuckSeconds:0} s");
        }
    }
}
