using System.Numerics;
using NightNursery.Engine.UI;
using NightNursery.Game.Platform.Controls;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Pressing an on-screen control with a finger: <c>Press.OnScreen("Interact")</c> touches the
/// middle of the active on-screen button for that input button for a moment and lifts the finger.
/// </summary>
public static class Press
{
    /// <summary>The finger scripted play presses with; clear of the ids a real screen gives first.</summary>
    public const int FingerId = 41;

    public static AutoplayStep OnScreen(string button) => new PressStep(button);

    /// <summary>Presses an input button once, as its key or on-screen control would (Jump, Crouch, Fly, Interact, Toss).</summary>
    public static AutoplayStep Button(string button) => new TapStep(button);

    private sealed class TapStep(string button) : AutoplayStep
    {
        private int _frames;

        public override void Begin(AutoplayContext c) => _frames = 0;

        public override string Describe() => $"press {button}";

        public override StepStatus Tick(AutoplayContext c)
        {
            c.Controls.Move(0f, 0f);
            if (_frames++ == 0) c.Controls.Tap(button);
            // done once the game has had the frame that sees the press
            return _frames > 2 ? StepStatus.Done : StepStatus.Running;
        }
    }

    private sealed class PressStep(string button) : AutoplayStep
    {
        private OnScreenButton? _widget;
        private int _frames;
        private bool _taken;

        public override string Describe() => $"press the on-screen {button} button";

        public override void Begin(AutoplayContext c)
        {
            _frames = 0;
            _taken = false;
            _widget = null;
            foreach (var root in c.World.Scenes.Active.Roots)
            {
                foreach (var b in root.GetComponentsInChildren<OnScreenButton>())
                {
                    if (b.ButtonName == button && b.IsActiveAndEnabled) _widget = b;
                }
            }
        }

        public override StepStatus Tick(AutoplayContext c)
        {
            if (_widget is null) return StepStatus.GiveUp($"no on-screen {button} button is showing");
            c.Controls.Move(0f, 0f);
            var r = RectTransform.Of(_widget.SceneObject).GetScreenRect();
            var middle = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
            _frames++;
            _taken |= _widget.Held;
            if (_frames == 1) c.World.Input.Virtual.TouchDown(FingerId, middle);
            else if (_taken || _frames > 6)
            {
                c.World.Input.Virtual.TouchUp(FingerId);
                return _taken ? StepStatus.Done : StepStatus.GiveUp($"the on-screen {button} button did not take the press at ({middle.X:0}, {middle.Y:0})");
            }
            return StepStatus.Running;
        }
    }
}
