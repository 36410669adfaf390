namespace NightNursery.Game.Autoplay;

/// <summary>Walking up to a thing: <c>Approach.To("ChangingTableTrigger")</c> goes along the building's routes to the object's room, then straight to within arm's reach, and looks at it.</summary>
public static class Approach
{
    public static AutoplayStep To(string name) => new ApproachStep(name);

    private sealed class ApproachStep(string name) : AutoplayStep
    {
        private Reach? _reach;

        public override string Describe() => $"walk up to {name}";

        public override void Begin(AutoplayContext c)
        {
            var o = AutoplayTargets.Find(c, name);
            _reach = o is null ? null : Reach.Of(o);
        }

        public override StepStatus Tick(AutoplayContext c)
        {
            if (_reach is null) return StepStatus.GiveUp($"nothing is named \"{name}\"");
            var s = _reach.Tick(c);
            if (s.State == StepState.Done) c.Controls.Stop();
            return s;
        }
    }
}
