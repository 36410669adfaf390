using System.Diagnostics;
using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Autoplay;

/// <summary>
/// Scripted play of the nights one after another, as a player goes through them: each night's own
/// plan plays the night the game is on; after its win the finger closes the rate-us prompt if it
/// came up and taps the win panel's next-night button, and the reloaded nursery's night is played
/// next. It ends won once the last night is won with its final popup up, and otherwise names the
/// night that had no plan, was lost, or where the play gave up.
/// <code>
/// var row = new NightsInARow(last: 10);
/// world.AddSystem(row);
/// row.Finished += r => Console.WriteLine(r.Reason);
/// </code>
/// </summary>
public sealed class NightsInARow : IEngineSystem
{
    public const int FingerId = 43;
    public const string NextButton = "BtnNextLevel";
    public const string NotNowButton = "BtnNo";

    private readonly Func<int, AutoplayPlan?> _plans;
    private readonly List<NightResult> _nights = [];
    private readonly Stopwatch _wall = new();
    private AutoplaySession? _session;
    private InteractionManager? _playedWith;
    private int _night;
    private double _waitedReal;
    private int _tapFrame = -1;
    private string? _tapping;
    private bool _nextTapped;
    private int _settledFrames;

    public NightsInARow(int last = 10, Func<int, AutoplayPlan?>? plans = null)
    {
        Last = last;
        _plans = plans ?? AutoplayPlans.For;
    }

    /// <summary>The night after whose win the row is done.</summary>
    public int Last { get; }

    /// <summary>Real seconds it waits for the next night's scene after tapping next, or for the win panel.</summary>
    public double SceneTimeout { get; init; } = 30;

    public AutoplayOutcome Outcome { get; private set; } = AutoplayOutcome.Running;

    public string? Reason { get; private set; }

    /// <summary>The nights played so far, in order, each with how it ended and the wall time it took.</summary>
    public IReadOnlyList<NightResult> Nights => _nights;

    /// <summary>The night's plan being played, if any.</summary>
    public AutoplaySession? Current => _session;

    public event Action<NightsInARow>? Finished;

    /// <summary>Makes a finished row ready to play again from whichever night the game loads next (soak runs).</summary>
    public void Restart()
    {
        Outcome = AutoplayOutcome.Running;
        Reason = null;
        _nights.Clear();
        _session = null;
        _playedWith = null;
        _night = 0;
        _waitedReal = 0;
        _tapping = null;
        _nextTapped = false;
        _settledFrames = 0;
        _wall.Reset();
    }

    public EnginePhase Phases => EnginePhase.AfterFrame;

    public int Order => 1000;

    public void Step(EnginePhase phase)
    {
        if (Outcome != AutoplayOutcome.Running) return;
        var world = World.CurrentOrNull;
        if (world is null) return;
        if (!_wall.IsRunning) _wall.Start();

        if (_session is null)
        {
            StartNightWhenReady(world);
            return;
        }
        if (_session.Outcome == AutoplayOutcome.Running)
        {
            _session.Step(phase);
            if (_session.Outcome == AutoplayOutcome.Running) return;
            _nights.Add(new NightResult(_night, _session.Outcome, _session.Reason, _wall.Elapsed.TotalSeconds - NightStartedAt));
            world.Log.Info($"nights in a row: night {_night} {_session.Outcome} after {_nights[^1].WallSeconds:0.0} s: {_session.Reason}");
            if (_session.Outcome != AutoplayOutcome.Won)
            {
                Finish(world, _session.Outcome, $"night {_night} was not won: {_session.Reason}");
                return;
            }
            _waitedReal = 0;
            _tapping = null;
            _nextTapped = false;
            return;
        }
        // won: on to the next night through the panel, as a player would
        _waitedReal += world.Time.UnscaledDeltaTime;
        if (_night >= Last)
        {
            bool finalShown = GamePlayScript.Static is { } hud && Shown(hud, _night == 10 ? GamePlayScript.LastLevelComplete : GamePlayScript.LevelComplete);
            if (finalShown) Finish(world, AutoplayOutcome.Won, $"nights {FirstNight} to {Last} won in a row in {_wall.Elapsed.TotalSeconds:0.0} s");
            else if (_waitedReal > SceneTimeout) Finish(world, AutoplayOutcome.GaveUp, $"night {_night} was won but its result panel never showed");
            return;
        }
        if (InteractionManager.Static is { } hands && !ReferenceEquals(hands, _playedWith))
        {
            // the next night's nursery is up: its plan starts once the scene has settled
            _session = null;
            _settledFrames = 0;
            return;
        }
        if (_waitedReal > SceneTimeout)
        {
            Finish(world, AutoplayOutcome.GaveUp, $"after night {_night}'s win the next night did not come up within {SceneTimeout:0} s");
            return;
        }
        Tap(world);
    }

    private int FirstNight => _nights.Count > 0 ? _nights[0].Night : _night;

    private double NightStartedAt { get; set; }

    private void StartNightWhenReady(World world)
    {
        var hands = InteractionManager.Static;
        if (hands is null || hands.IsDestroyed || ReferenceEquals(hands, _playedWith) || GameManager.Instance.win || GameManager.Instance.gameover)
        {
            _waitedReal += world.Time.UnscaledDeltaTime;
            if (_waitedReal > SceneTimeout * 2) Finish(world, AutoplayOutcome.GaveUp, $"no nursery with a player came up within {SceneTimeout * 2:0} s");
            return;
        }
        // a few frames for the night's set-up and its scenario to take their first steps
        if (++_settledFrames < 3) return;
        int level = GamePrefs.GetCurrentLevelNumber();
        if (_nights.Count > 0 && level != _night + 1)
        {
            Finish(world, AutoplayOutcome.GaveUp, $"after night {_night} the game went on to night {level}, not {_night + 1}");
            return;
        }
        _night = level;
        var plan = _plans(level);
        if (plan is null)
        {
            _nights.Add(new NightResult(level, AutoplayOutcome.GaveUp, "no plan", 0));
            Finish(world, AutoplayOutcome.GaveUp, $"night {level} has no plan yet");
            return;
        }
        _playedWith = hands;
        _session = new AutoplaySession(plan, world);
        NightStartedAt = _wall.Elapsed.TotalSeconds;
        _waitedReal = 0;
        world.Log.Info($"nights in a row: playing night {level} ({plan})");
    }

    // one tap at a time: the rate-us prompt's "not now" first when it is up, then "next night"
    private void Tap(World world)
    {
        var input = world.Input.Virtual;
        if (_tapping is not null)
        {
            if (world.Time.FrameCount == _tapFrame + 1) input.TouchUp(FingerId);
            if (world.Time.FrameCount >= _tapFrame + 3) _tapping = null;
            return;
        }
        // the rate-us prompt comes up over the win panel: wait while it still slides in
        if (Click.Present(world, NotNowButton) is not null && Click.Showing(world, NotNowButton) is null) return;
        // "next night" is tapped once; the panel then waits on its load
        var button = Click.Showing(world, NotNowButton) ?? (_nextTapped ? null : Click.Showing(world, NextButton));
        if (button is null) return;
        if (button.SceneObject.Name == NextButton) _nextTapped = true;
        var r = RectTransform.Of(button.SceneObject).GetScreenRect();
        input.TouchDown(FingerId, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        _tapping = button.SceneObject.Name;
        _tapFrame = world.Time.FrameCount;
        world.Log.Info($"nights in a row: tapping {_tapping}");
    }

    private static bool Shown(GamePlayScript hud, int popup) => (uint)popup < (uint)hud.popups.Length && hud.popups[popup] is { ActiveInHierarchy: true };

    private void Finish(World world, AutoplayOutcome outcome, string reason)
    {
        Outcome = outcome;
        Reason = reason;
        _session = null;
        world.Log.Info($"nights in a row: {outcome}: {reason}");
        Finished?.Invoke(this);
    }
}

/// <summary>How one night of a row ended and how long it took on the wall clock.</summary>
public sealed record NightResult(int Night, AutoplayOutcome Outcome, string? Reason, double WallSeconds);
