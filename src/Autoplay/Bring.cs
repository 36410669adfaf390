namespace NightNursery.Game.Autoplay;

/// <summary>Carrying something to a target: <c>Bring.To("Baby")</c> walks what the hands hold within reach of the target and looks at it.</summary>
public static class Bring
{
    public static AutoplayStep To(string target) => new BringStep(target);

    private sealed class BringStep(string target) : AutoplayStep
    {
        private Reach? _reach;

        public override string Describe() => $"bring what is held to {target}";

        public override void Begin(AutoplayContext c)
        {
            var o = AutoplayTargets.Find(c, target);
            _reach = o is null ? null : Reach.Of(o);
        }

        public override StepStatus Tick(AutoplayContext c)
        {
            if (_reach is null) return StepStatus.GiveUp($"nothing is named \"{target}\"");
            if (c.Hands.Held is null) return StepStatus.GiveUp($"the hands hold nothing to bring to {target}");
            var s = _reach.Tick(c);
            if (s.State == StepState.Done) c.Controls.Stop();
            return s;
        }
    }
}
