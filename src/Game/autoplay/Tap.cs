using System.Numerics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Tapping a HUD button with a finger: <c>Tap.Hud("BtnSwitch")</c> waits (up to its time-out) for the
/// named button to show, touches its middle for a moment and lifts the finger, as a player taps it.
/// </summary>
public static class Tap
{
    public static AutoplayStep Hud(string button, float timeout = 10f) => new HudTap(button) { Timeout = timeout };

    private sealed class HudTap(string button) : AutoplayStep
    {
        private int _frames;

        public override string Describe() => $"tap the {button} button";

        public override void Begin(AutoplayContext c) => _frames = 0;

        public override StepStatus Tick(AutoplayContext c)
        {
            c.Controls.Stop();
            if (_frames == 0)
            {
                if (Find(c) is not { } b) return StepStatus.Running;
                var r = RectTransform.Of(b.SceneObject).GetScreenRect();
                c.World.Input.Virtual.TouchDown(Press.FingerId, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
            }
            else if (_frames == 3)
            {
                c.World.Input.Virtual.TouchUp(Press.FingerId);
            }
            // done once the game has had the frame that sees the release
            return ++_frames > 5 ? StepStatus.Done : StepStatus.Running;
        }

        private Button? Find(AutoplayContext c)
        {
            foreach (var root in c.World.Scenes.Active.Roots)
            {
                foreach (var b in root.GetComponentsInChildren<Button>())
                {
                    if (b.SceneObject.Name == button && b.IsActiveAndEnabled) return b;
                }
            }
            return null;
        }
    }
}
