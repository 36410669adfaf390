using NightNursery.Engine.Core;

namespace NightNursery.Engine.Tweening;

/// <summary>
/// Runs the world's tweens at <see cref="EnginePhase.AfterFrame"/> on game time, so they stand
/// still at a time scale of 0 (unless made to run on real time, <see cref="Tween.SetUnscaledTime"/>). Tweens made while others run (in a completion, say) start with the
/// next step. Pause, resume and kill by target: a transform or scene object stands for every tween
/// on that object; any other object matches the tweens made with it as their target.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly List<Tween> _tweens = [];

    public TweenSystem(World world) => World = world;

    /// <summary>The world's tween system, made on first use.</summary>
    public static TweenSystem Of(World world) => world.GetSystem(static w => new TweenSystem(w));

    public World World { get; }

    public EnginePhase Phases => EnginePhase.AfterFrame;

    /// <summary>Tweens not yet finished or killed.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive) n++;
            }
            return n;
        }
    }

    public void Step(EnginePhase phase)
    {
        float dt = World.Time.DeltaTime;
        float real = World.Time.UnscaledDeltaTime;
        int frame = World.Time.FrameCount;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++) _tweens[i].Step(dt, real, frame);
        int write = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) _tweens[write++] = t;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    /// <summary>Pauses every live tween of <paramref name="target"/>; returns how many.</summary>
    public int Pause(object target) => ForTarget(target, static t => t.Pause());

    /// <summary>Lets the paused tweens of <paramref name="target"/> run again; returns how many.</summary>
    public int Resume(object target) => ForTarget(target, static t => t.Play());

    /// <summary>Kills every live tween of <paramref name="target"/> (completing them first when asked); returns how many.</summary>
    public int Kill(object target, bool complete = false) =>
        complete ? ForTarget(target, static t => t.Kill(complete: true)) : ForTarget(target, static t => t.Kill());

    /// <summary>True when <paramref name="target"/> has a live tween.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in _tweens)
        {
            if (t.IsActive && t.Matches(target)) return true;
        }
        return false;
    }

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    private int ForTarget(object target, Action<Tween> act)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        // a completion may start new tweens; those are not part of this call
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || !t.Matches(target)) continue;
            act(t);
            n++;
        }
        return n;
    }
}
