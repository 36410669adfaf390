using System.Numerics;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Pressing a HUD button with a finger: <c>Click.On("BtnSwitch")</c> waits (up to a few seconds) for
/// the active button of that object name, touches its middle for a frame and lifts the finger there,
/// as a player taps it.
/// </summary>
public static class Click
{
    /// <summary>The finger scripted play taps HUD buttons with; apart from the on-screen controls' finger.</summary>
    public const int FingerId = 42;

    public static AutoplayStep On(string button, float within = 5f) => new ClickStep(button, within);

    private sealed class ClickStep(string button, float within) : AutoplayStep
    {
        private Button? _target;
        private int _frames;
        private float _waited;

        public override string Describe() => $"tap the {button} button";

        public override void Begin(AutoplayContext c)
        {
            _target = null;
            _frames = 0;
            _waited = 0f;
        }

        public override StepStatus Tick(AutoplayContext c)
        {
            c.Controls.Move(0f, 0f);
            if (_target is null)
            {
                _target = Showing(c, button);
                if (_target is null)
                {
                    return (_waited += c.Delta) > within ? StepStatus.GiveUp($"no {button} button showed within {within:0} s") : StepStatus.Running;
                }
            }
            var r = RectTransform.Of(_target.SceneObject).GetScreenRect();
            var middle = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
            switch (_frames++)
            {
                case 0:
                    c.World.Input.Virtual.TouchDown(FingerId, middle);
                    return StepStatus.Running;
                case 1:
                    c.World.Input.Virtual.TouchUp(FingerId);
                    return StepStatus.Running;
                default:
                    return StepStatus.Done;
            }
        }
    }

    /// <summary>The active, interactable button with that object name in the running scene, or null (also while it still slides in).</summary>
    internal static Button? Showing(AutoplayContext c, string name) => Showing(c.World, name);

    internal static Button? Showing(Engine.Core.World world, string name) => Find(world, name, atRest: true);

    /// <summary>The active, interactable button with that object name, still sliding in or not, or null.</summary>
    internal static Button? Present(Engine.Core.World world, string name) => Find(world, name, atRest: false);

    private static Button? Find(Engine.Core.World world, string name, bool atRest)
    {
        foreach (var root in world.Scenes.Active.Roots)
        {
            if (!root.ActiveInHierarchy) continue;
            foreach (var b in root.GetComponentsInChildren<Button>())
            {
                // a panel sliding in is pressed once it has come to rest, as a player would
                if (b.SceneObject.Name == name && b.IsInteractable() && !(atRest && Ui.UISlideIn.InMotion(b.SceneObject))) return b;
            }
        }
        return null;
    }
}
