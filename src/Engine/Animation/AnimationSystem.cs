using NightNursery.Engine.Core;

namespace NightNursery.Engine.Animation;

/// <summary>Ticks every live animator once a frame, after behaviours' frame steps and sequences.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly World _world;
    private readonly List<Animator> _animators = [];
    private readonly List<Animator> _walk = [];

    public AnimationSystem(World world) => _world = world;

    public static AnimationSystem Of(World world) => world.GetSystem(static w => new AnimationSystem(w));

    public EnginePhase Phases => EnginePhase.AfterFrame;

    /// <summary>After tweens (which may move IK targets).</summary>
    public int Order => 100;

    public int Count => _animators.Count;

    public void Step(EnginePhase phase)
    {
        // an IK step may disable an animator: walk a copy
        _walk.Clear();
        _walk.AddRange(_animators);
        float dt = _world.Time.DeltaTime;
        float real = _world.Time.UnscaledDeltaTime;
        foreach (var a in _walk)
        {
            if (!a.IsActiveAndEnabled) continue;
            a.Tick(a.UnscaledTime ? real : dt);
        }
        _walk.Clear();
    }

    internal void Join(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Leave(Animator a) => _animators.Remove(a);
}
