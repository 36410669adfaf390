namespace NightNursery.Game.Autoplay;

/// <summary>Looking: <c>Look.At("the switch board")</c> turns the view onto a named target from where the player stands.</summary>
public static class Look
{
    public static AutoplayStep At(string target) => new LookStep(target);

    private sealed class LookStep(string target) : AutoplayStep
    {
        public override string Describe() => $"look at {target}";

        public override StepStatus Tick(AutoplayContext c)
        {
            var o = AutoplayTargets.Find(c, target);
            if (o is null) return StepStatus.GiveUp($"nothing is named \"{target}\"");
            c.Controls.Move(0f, 0f);
            return c.Controls.TurnToward(AutoplayTargets.AimPoint(o)) <= 2f ? StepStatus.Done : StepStatus.Running;
        }
    }
}
