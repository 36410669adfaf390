/*
 * Finds the carryable in Begin, then each Tick lets Reach walk and aim at its put-back place
 * before tapping interact. The press is not taken as success: the step is done only once the item
 * has left the hands after a tap.
 */
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Autoplay;

/// <summary>Putting back: <c>Put.Back("Baby")</c> carries the held object to its put-back place, looks there until the prompt offers it, and presses interact.</summary>
public static class Put
{
    public static AutoplayStep Back(string name) => new PutBackStep(name);

    private sealed class PutBackStep(string name) : AutoplayStep
    {
        private Carryable? _item;
        private Reach? _reach;
        private float _pressedAt = -1f, _time;

        public override string Describe() => $"put {name} back";

        public override void Begin(AutoplayContext c)
        {
            _pressedAt = -1f;
            _time = 0f;
            var o = AutoplayTargets.Find(c, name);
            // An unknown name falls back to whatever is held.
            _item = o?.GetComponent<Carryable>() ?? c.Hands.Held;
            // A found object without a Carryable of its own must not pass for the different thing
            // in the hands, so the step gives up.
            if (_item is not null && o is not null && _item.SceneObject != o) _item = null;
            if (_item is not null) _reach = new Reach(() => _item.PutBackPlace.Transform.Position);
        }

        public override StepStatus Tick(AutoplayContext c)
        {
            if (_item is null) return StepStatus.GiveUp($"nothing that can be put back is named \"{name}\"");
            _time += c.Delta;
            if (!_item.IsHeld || c.Hands.Held != _item)
            {
                // Leaving the hands counts as put back only after a press.
                if (_pressedAt >= 0f)
                {
                    c.Controls.Stop();
                    return StepStatus.Done;
                }
                return StepStatus.GiveUp($"{name} is not in the player's hands");
            }
            var s = _reach!.Tick(c, 6f);
            if (s.State != StepState.Done) return s;
            // Taps again while the item stays held, over half a second apart: after one at 2.0 s,
            // the next comes past 2.5 s.
            if (c.Hands.Prompt == InteractionPrompts.PutBack && (_pressedAt < 0f || _time - _pressedAt > 0.5f))
            {
                c.Controls.Tap("Interact");
                _pressedAt = _time;
            }
            return StepStatus.Running;
        }
    }
}
