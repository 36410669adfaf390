using NightNursery.Engine.UI;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Waiting for the story: <c>Wait.For(3)</c> seconds, <c>Wait.Until(objective: "Feed the baby")</c>
/// until an on-screen text reads it, <c>Wait.Until(active: "Bottle")</c> until an object is active.
/// The player stands still meanwhile.
/// </summary>
public static class Wait
{
    public static AutoplayStep For(float seconds) => new WaitFor(seconds);

    public static AutoplayStep Until(string? objective = null, string? active = null, float timeout = 120f)
    {
        if ((objective is null) == (active is null)) throw new ArgumentException("Wait.Until needs an objective or an object to wait for, not both.");
        return new WaitUntil(objective, active) { Timeout = timeout };
    }

    private sealed class WaitFor(float seconds) : AutoplayStep
    {
        private float _time;

        public override void Begin(AutoplayContext c) => _time = 0f;

        public override string Describe() => $"wait {seconds:0.#} s";

        public override StepStatus Tick(AutoplayContext c)
        {
            c.Controls.Stop();
            return (_time += c.Delta) >= seconds ? StepStatus.Done : StepStatus.Running;
        }
    }

    private sealed class WaitUntil(string? objective, string? active) : AutoplayStep
    {
        private const float Every = 0.25f;
        private float _sinceLook = Every;

        public override string Describe() => objective is not null ? $"wait until the objective reads \"{objective}\"" : $"wait until {active} is active";

        public override StepStatus Tick(AutoplayContext c)
        {
            c.Controls.Stop();
            // the scene is searched a few times a second, not every frame
            if ((_sinceLook += c.Delta) < Every) return StepStatus.Running;
            _sinceLook = 0f;
            if (active is not null) return c.World.Scenes.Find(active) is not null ? StepStatus.Done : StepStatus.Running;
            return _screen.Shows(c.World, objective!) ? StepStatus.Done : StepStatus.Running;
        }

        private readonly ScreenText _screen = new();
    }
}
