using NightNursery.Engine.Core;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Scripted play of one plan. Added to a world as an engine system, it waits for a scene that has
/// a kit player and the building (found at run time, whatever the scene), then runs the plan's
/// steps one after another after every frame's behaviours, through the virtual input device only.
/// It ends won or failed when the night is, and gives up with a reason when a step does, takes
/// longer than its time-out, or the plan ends and the night is still undecided.
/// <code>
/// var session = new AutoplaySession(AutoplayPlans.Demo());
/// world.AddSystem(session);
/// session.Finished += s => Console.Error.WriteLine(s.Reason);
/// </code>
/// </summary>
public sealed class AutoplaySession : IEngineSystem
{
    private readonly World? _world;
    private AutoplayContext? _context;
    private int _index = -1;
    private float _stepTime, _waitedForScene, _settled;

    public AutoplaySession(AutoplayPlan plan, World? world = null)
    {
        Plan = plan ?? throw new ArgumentNullException(nameof(plan));
        _world = world;
    }

    public AutoplayPlan Plan { get; }

    public AutoplayOutcome Outcome { get; private set; } = AutoplayOutcome.Running;

    /// <summary>Why it gave up (or how the night ended).</summary>
    public string? Reason { get; private set; }

    /// <summary>The step being played, or null before the first and after the last.</summary>
    public AutoplayStep? Current => _index >= 0 && _index < Plan.Steps.Count ? Plan.Steps[_index] : null;

    /// <summary>Seconds of game time it waits for a scene with a player and the building.</summary>
    public float SceneTimeout { get; init; } = 60f;

    public event Action<AutoplaySession>? Finished;

    public EnginePhase Phases => EnginePhase.AfterFrame;

    // after the behaviours have moved: what a step reads is this frame's result
    public int Order => 1000;

    public void Step(EnginePhase phase)
    {
        if (Outcome != AutoplayOutcome.Running) return;
        var world = _world ?? World.CurrentOrNull;
        if (world is null) return;
        var gm = GameManager.Instance;
        if (gm.win)
        {
            Finish(world, AutoplayOutcome.Won, "the night is won");
            return;
        }
        if (gm.gameover)
        {
            Finish(world, AutoplayOutcome.Failed, $"the night is lost (during: {Current?.Describe() ?? "the wait after the plan"})");
            return;
        }
        float dt = world.Time.DeltaTime;
        if (!Bind(world))
        {
            if ((_waitedForScene += dt) > SceneTimeout) Finish(world, AutoplayOutcome.GaveUp, $"no scene with a player and the building came up within {SceneTimeout:0} s");
            return;
        }
        var c = _context!;
        if (dt <= 0f) return;
        if (_index < 0) Next(world);
        if (_index >= Plan.Steps.Count)
        {
            c.Controls.Stop();
            c.Controls.Flush();
            if ((_settled += dt) > Plan.SettleSeconds) Finish(world, AutoplayOutcome.GaveUp, $"the plan \"{Plan.Name}\" ended and the night was neither won nor lost within {Plan.SettleSeconds:0} s");
            return;
        }
        var step = Plan.Steps[_index];
        var status = step.Tick(c);
        c.Controls.Flush();
        _stepTime += dt;
        if (status.State == StepState.GaveUp) Finish(world, AutoplayOutcome.GaveUp, $"step {_index + 1} ({step.Describe()}): {status.Reason}");
        else if (status.State == StepState.Done) Next(world);
        else if (_stepTime > step.Timeout) Finish(world, AutoplayOutcome.GaveUp, $"step {_index + 1} ({step.Describe()}) took more than {step.Timeout:0} s");
    }

    private void Next(World world)
    {
        _index++;
        _stepTime = 0f;
        if (_index < Plan.Steps.Count)
        {
            world.Log.Info($"autoplay: {Plan.Steps[_index].Describe()}");
            Plan.Steps[_index].Begin(_context!);
        }
        else world.Log.Info($"autoplay: the plan \"{Plan.Name}\" is done; waiting for the night to end");
    }

    // the player and the building of the scene now running; a new scene starts the plan again
    private bool Bind(World world)
    {
        var hands = InteractionManager.Static;
        var building = BuildingAnchor.Static;
        if (hands is null || building is null || hands.Controller is null || hands.ViewCamera is null || hands.IsDestroyed)
        {
            _context = null;
            return false;
        }
        if (_context is not null && ReferenceEquals(_context.Hands, hands) && ReferenceEquals(_context.Building, building)) return true;
        if (_context is not null) world.Log.Info("autoplay: a new scene came up; the plan starts again");
        _context = new AutoplayContext(world, hands, building);
        _index = -1;
        _settled = 0f;
        return true;
    }

    private void Finish(World world, AutoplayOutcome outcome, string reason)
    {
        Outcome = outcome;
        Reason = reason;
        _context?.Controls.Release();
        world.Log.Info($"autoplay: {outcome}: {reason}");
        Finished?.Invoke(this);
    }
}
