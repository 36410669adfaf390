using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Platform.Fly;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Flying straight at something in the room the flying baby is in: <c>FlyAt.Target("RoomSwitch")</c>
/// steers the baby to a named object (the middle of its collider), at that height but at least
/// <c>minHeight</c> over the floor below it; a moving target is followed where it goes. Done on
/// arrival, or when the target is switched off after the baby has gone for it (a zone that fired).
/// Like <see cref="Fly"/> it flies with the stick, the orbit camera's look and jump/crouch.
/// </summary>
public static class FlyAt
{
    public static AutoplayStep Target(string target, float minHeight = 0.6f, float timeout = 60f) =>
        new FlyAtStep(target, minHeight) { Timeout = timeout };

    private sealed class FlyAtStep(string target, float minHeight) : AutoplayStep
    {
        private const float EndRadius = 0.25f, HeightSlack = 0.12f, StuckSeconds = 5f;
        private SceneObject? _target;
        private Vector3 _lastProgressAt;
        private float _still, _tookOff;

        public override string Describe() => $"fly at {target}";

        public override void Begin(AutoplayContext c)
        {
            _target = AutoplayTargets.Find(c, target);
            _still = 0f;
            _tookOff = 0f;
            if (Fly.Controller(c) is { } fly) _lastProgressAt = fly.Transform.Position;
        }

        public override StepStatus Tick(AutoplayContext c)
        {
            if (_target is null) return StepStatus.GiveUp($"nothing is named \"{target}\"");
            if (Fly.Controller(c) is not { } fly) return StepStatus.GiveUp("the flying baby is not in play");
            if (!_target.ActiveInHierarchy)
            {
                Settle(c);
                return StepStatus.Done;
            }
            if (!fly.Flying)
            {
                if (_tookOff <= 0f) c.Controls.Tap("Fly");
                _tookOff += c.Delta;
                if (_tookOff > 1f) _tookOff = 0f;
                return StepStatus.Running;
            }
            var at = fly.Transform.Position;
            var goal = AutoplayTargets.AimPoint(_target);
            float floor = c.Building.RoomAt(goal - Vector3.UnitY * 0.3f) is { } room ? Storeys.FloorY(room.Plan.Storey) : goal.Y - 1f;
            goal.Y = MathF.Max(goal.Y, floor + minHeight);
            var to = goal - at;
            float dist = new Vector2(to.X, to.Z).Length();
            if (dist <= EndRadius && MathF.Abs(to.Y) <= HeightSlack * 2f)
            {
                Settle(c);
                return StepStatus.Done;
            }
            Steer(c, fly, to, dist);
            if (Vector3.Distance(at, _lastProgressAt) > 0.2f)
            {
                _lastProgressAt = at;
                _still = 0f;
            }
            else if ((_still += c.Delta) > StuckSeconds)
            {
                Settle(c);
                return StepStatus.GiveUp($"the flying baby is stuck at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0}) on the way to {target}");
            }
            return StepStatus.Running;
        }

        private static void Steer(AutoplayContext c, FlyController fly, Vector3 to, float dist)
        {
            float yaw = fly.Orbit?.Yaw ?? fly.Heading;
            c.Controls.MoveToward(to, yaw, Math.Clamp(dist / 1.2f, 0.25f, 1f));
            c.Controls.Hold("Jump", to.Y > HeightSlack);
            c.Controls.Hold("Crouch", to.Y < -HeightSlack);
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
    }
}
