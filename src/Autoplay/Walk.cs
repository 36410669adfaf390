/*
 * Resolves a place name to a navigation node in Begin and leaves the walking, doors and giving up
 * when stuck to RouteWalker.
 */
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Autoplay;

/// <summary>Walking steps: <c>Walk.To("Upper Nursery")</c> (a room's centre, or any node of the building's plan by name).</summary>
public static class Walk
{
    public static AutoplayStep To(string place) => new WalkStep(place);

    private sealed class WalkStep(string place) : AutoplayStep
    {
        private RouteWalker? _walker;

        public override string Describe() => $"walk to {place}";

        public override void Begin(AutoplayContext c)
        {
            var nav = c.Building.Nav;
            // The room-centre name is tried first, so it wins over a node named exactly as given;
            // if neither exists, the null walker makes Tick give up.
            _walker = nav.TryNode(NavGraph.CentreName(place), out var node) || nav.TryNode(place, out node) ? new RouteWalker(node) : null;
            _walker?.Begin(c);
        }

        public override StepStatus Tick(AutoplayContext c) =>
            _walker is null ? StepStatus.GiveUp($"no room or place on the building's plan is named \"{place}\"") : _walker.Tick(c);
    }
}
