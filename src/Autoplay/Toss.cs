/*
 * Turns to the target, if one is given, and taps toss until the hands are empty. Tick judges by
 * the hands, not the tap: empty after a press is done, empty before one gives up.
 */
namespace NightNursery.Game.Autoplay;

/// <summary>Tossing: <c>Toss.It()</c> throws what the hands hold along the view; <c>Toss.Toward("Cot")</c> turns to a target first.</summary>
public static class Toss
{
    public static AutoplayStep It() => new TossStep(null);

    public static AutoplayStep Toward(string target) => new TossStep(target);

    private sealed class TossStep(string? target) : AutoplayStep
    {
        private float _time, _pressedAt = -1f;

        public override void Begin(AutoplayContext c)
        {
            _pressedAt = -1f;
            _time = 0f;
        }

        public override string Describe() => target is null ? "toss what is held" : $"toss what is held toward {target}";

        public override StepStatus Tick(AutoplayContext c)
        {
            _time += c.Delta;
            // Checked before the target is looked up, so a target that disappears once the throw
            // has left the hands does not fail the step.
            if (c.Hands.Held is null)
            {
                c.Controls.Stop();
                return _pressedAt >= 0f ? StepStatus.Done : StepStatus.GiveUp("the hands hold nothing to toss");
            }
            if (target is not null)
            {
                // Looked up and aimed at afresh each tick, so a moving target is followed; no tap
                // goes out while the view is over 3 degrees off.
                var o = AutoplayTargets.Find(c, target);
                if (o is null) return StepStatus.GiveUp($"nothing is named \"{target}\"");
                if (c.Controls.TurnToward(AutoplayTargets.AimPoint(o)) > 3f) return StepStatus.Running;
            }
            if (_pressedAt < 0f || _time - _pressedAt > 0.5f)
            {
                c.Controls.Tap("Toss");
                _pressedAt = _time;
            }
            return StepStatus.Running;
        }
    }
}
