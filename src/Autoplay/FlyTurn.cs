using NightNursery.Engine.Math;
using NightNursery.Game.Platform.Controls;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Turning the flying baby's camera on the spot: <c>FlyTurn.Toward("Meeting Room Door: Meeting Room")</c>
/// swings the orbit camera round to face a place of the building's plan with the look control,
/// the baby hovering, so the flight that follows sets off straight instead of curling round while
/// the camera catches up (a long swing at a low frame rate pulls the first metres off the line).
/// </summary>
public static class FlyTurn
{
    public const float Tolerance = 8f;

    public static AutoplayStep Toward(string place) => new TurnStep(place);

    private sealed class TurnStep(string place) : AutoplayStep
    {
        public override string Describe() => $"turn the flying baby's view toward {place}";

        public override StepStatus Tick(AutoplayContext c)
        {
            var nav = c.Building.Nav;
            if (!(nav.TryNode(NavGraph.CentreName(place), out var node) || nav.TryNode(place, out node)))
            {
                return StepStatus.GiveUp($"no room or place on the building's plan is named \"{place}\"");
            }
            if (Fly.Controller(c) is not { Orbit: { } orbit } fly) return StepStatus.GiveUp("the flying baby is not in play");
            c.Controls.Stop();
            c.Controls.Hold("Jump", false);
            c.Controls.Hold("Crouch", false);
            var to = node.Position - fly.Transform.Position;
            float want = MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg;
            float err = Mathx.DeltaAngle(orbit.Yaw, want);
            if (MathF.Abs(err) <= Tolerance) return StepStatus.Done;
            float cap = 120f * MathF.Max(c.Delta, 1e-4f);
            float turn = Math.Clamp(err * 0.3f, -cap, cap);
            var s = LookSensitivity.Of(c.World);
            c.Controls.LookBy(turn / (orbit.DegreesPerLook * LookSensitivity.Gain * MathF.Max(s.Horizontal, 1e-3f)), 0f);
            return StepStatus.Running;
        }
    }
}
