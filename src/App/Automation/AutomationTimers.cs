using NightNursery.Engine.Core;

namespace NightNursery.App.Automation;

/// <summary>
/// Actions for tools and tests: once at a mark of game time (quit, screenshot), or at every interval
/// of the run's own clock (the state dump), which goes on while game time stands still (a pause), so a
/// tool still sees a paused game. Headless, that clock is the sum of the fixed steps. Checked at the
/// end of each frame, after the frame's changes.
/// </summary>
internal sealed class AutomationTimers(World world) : IEngineSystem
{
    private readonly List<(double At, Action Action)> _once = [];
    private readonly List<(double Every, double Next, Action Action)> _repeating = [];

    public EnginePhase Phases => EnginePhase.FrameEnd;

    public int Order => 100;

    public void At(double gameSeconds, Action action) => _once.Add((gameSeconds, action));

    public void Every(double seconds, Action action) => _repeating.Add((seconds, world.Time.RealTime + seconds, action));

    public void Step(EnginePhase phase)
    {
        double now = world.Time.GameTime + 1e-9;
        double real = world.Time.RealTime + 1e-9;
        for (int i = 0; i < _repeating.Count; i++)
        {
            var r = _repeating[i];
            if (real < r.Next) continue;
            // a long stall writes once, not once per missed interval
            while (r.Next <= real) r.Next += r.Every;
            _repeating[i] = r;
            r.Action();
        }
        for (int i = _once.Count - 1; i >= 0; i--)
        {
            if (now < _once[i].At) continue;
            var a = _once[i].Action;
            _once.RemoveAt(i);
            a();
        }
    }
}
