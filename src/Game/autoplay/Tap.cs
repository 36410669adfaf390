using System.Numerics;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Tapping a HUD button with a finger: <c>Tap.On("BtnSwitch")</c> waits for the named button to
/// show, touches its middle, lifts the finger two frames later, and is done once the button has
/// taken the click.
/// </summary>
public static class Tap
{
    public static AutoplayStep On(string button, float timeout = 20f) => new TapStep(button) { Timeout = timeout };

    private sealed class TapStep(string name) : AutoplayStep
    {
        private Button? _button;
        private bool _clicked;
        private int _frames;

        public override string Describe() => $"tap the {name} button";

        public override void Begin(AutoplayContext c)
        {
            _button = null;
            _clicked = false;
            _frames = -1;
        }

        public override StepStatus Tick(AutoplayContext c)
        {
            c.Controls.Stop();
            if (_button is null)
            {
                if (AutoplayTargets.Find(c, name)?.GetComponent<Button>() is not { } b || !b.IsActiveAndEnabled) return StepStatus.Running;
                _button = b;
                _button.OnClick.AddListener(Clicked);
            }
            if (_clicked)
            {
                _button.OnClick.RemoveListener(Clicked);
                return StepStatus.Done;
            }
            _frames++;
            if (_frames == 0)
            {
                var r = RectTransform.Of(_button.SceneObject).GetScreenRect();
                c.World.Input.Virtual.TouchDown(Press.FingerId, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
            }
            else if (_frames == 2) c.World.Input.Virtual.TouchUp(Press.FingerId);
            else if (_frames > 30)
            {
                _button.OnClick.RemoveListener(Clicked);
                return StepStatus.GiveUp($"the {name} button did not take the tap");
            }
            return StepStatus.Running;
        }

        private void Clicked() => _clicked = true;
    }
}
