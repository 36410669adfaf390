using NightNursery.Engine.Core;

namespace NightNursery.App.Automation;

/// <summary>
/// Actions tied to the run's frame time for tools and tests: once at a mark (quit, screenshot) or at
/// every interval (the state dump). The clock adds each frame's unscaled step, so it runs on while
/// the game is paused (time scale 0) and matches game time while it is not. Checked at the end of
/// each frame, after the frame's changes.
/// </summary>
internal sealed class AutomationTimers(World world) : IEngineSystem
{
    private readonly List<(double At, Action Action)> _once = [];
    private readonly List<(double Every, double Next, Action Action)> _repeating = [];
    private double _elapsed;

    public EnginePhase Phases => EnginePhase.FrameEnd;

    public int Order => 100;

    public void At(double gameSeconds, Action action) => _once.Add((gameSeconds, action));

    public void Every(double gameSeconds, Action action) => _repeating.Add((gameSeconds, gameSeconds, action));

    public void Step(EnginePhase phase)
    {
        _elapsed += world.Time.UnscaledDeltaTime;
        double now = _elapsed + 1e-9;
        for (int i = 0; i < _repeating.Count; i++)
        {
            var r = _repeating[i];
            if (now < r.Next) continue;
            // a long stall writes once, not once per missed interval; an interval too small to move
            // the time on (or shorter than a frame) comes round again at the next frame
            double next = r.Next + r.Every;
            if (next <= now) next = r.Next + (Math.Ceiling((now - r.Next) / r.Every) * r.Every);
            r.Next = next > now ? next : Math.BitIncrement(now);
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
