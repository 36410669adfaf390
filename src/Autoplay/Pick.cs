/*
 * Picks up a named object by running a Reach toward its Carryable and tapping Interact once the
 * hands target it. The step ends when the hands hold the item, not when the tap is sent.
 */
using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Autoplay;

/// <summary>Picking up: <c>Pick.Up("Baby")</c> goes to the object, looks at it until the prompt offers it, and presses interact.</summary>
public static class Pick
{
    public static AutoplayStep Up(string name) => new PickStep(name);

    private sealed class PickStep(string name) : AutoplayStep
    {
        private Carryable? _item;
        private Reach? _reach;
        /// <summary>
        /// A negative _pressedAt means no press yet; _time counts the step's own seconds.
        /// </summary>
        private float _pressedAt = -1f, _time;

        public override string Describe() => $"pick up {name}";

        public override void Begin(AutoplayContext c)
        {
            _pressedAt = -1f;
            _time = 0f;
            var o = AutoplayTargets.Find(c, name);
            // The name may belong to a part of the item, so the parents are searched too.
            _item = o?.GetComponent<Carryable>() ?? o?.GetComponentInParent<Carryable>();
            if (_item is not null) _reach = Reach.Of(_item.SceneObject);
        }

        public override StepStatus Tick(AutoplayContext c)
        {
            if (_item is null) return StepStatus.GiveUp($"nothing that can be picked up is named \"{name}\"");
            _time += c.Delta;
            if (c.Hands.Held == _item)
            {
                c.Controls.Stop();
                return StepStatus.Done;
            }
            // Reached only when the held item is not the wanted one.
            if (c.Hands.Held is { } other) return StepStatus.GiveUp($"the hands hold {other.Name}, not {name}");
            var s = _reach!.Tick(c, 6f);
            if (s.State != StepState.Done) return s;
            // press once the prompt offers this object, and again if a press came to nothing
            if (ReferenceEquals(c.Hands.Target, _item) && (_pressedAt < 0f || _time - _pressedAt > 0.5f))
            {
                c.Controls.Tap("Interact");
                // After a press at 2.0 s, the next can come only past 2.5 s.
                _pressedAt = _time;
            }
            return StepStatus.Running;
        }
    }
}
