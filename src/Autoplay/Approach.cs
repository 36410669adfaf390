namespace NightNursery.Game.Autoplay;

/// <summary>
/// Walking up to something: <c>Approach.To("TableCollider")</c> walks the player along the building's
/// routes to the named object's room, then within arm's reach of it (the middle of its collider),
/// and turns the view onto it.
/// </summary>
public static class Approach
{
    public static AutoplayStep To(string target) => new ApproachStep(target);

    private sealed class ApproachStep(string target) : AutoplayStep
    {
        private Reach? _reach;
        private string? _missing;

        public override string Describe() => $"walk up to {target}";

        public override void Begin(AutoplayContext c)
        {
            var o = AutoplayTargets.Find(c, target);
            _missing = o is null ? $"nothing is named \"{target}\"" : null;
            _reach = o is null ? null : Reach.Of(o);
        }

        public override StepStatus Tick(AutoplayContext c) =>
            _reach is null ? StepStatus.GiveUp(_missing ?? $"nothing is named \"{target}\"") : _reach.Tick(c, aimTolerance: 8f);
    }
}
