using NightNursery.Engine.Core;

namespace NightNursery.Engine.Animation;

/// <summary>Steps every live dynamic bone after late steps, once the chain roots have their final pose.</summary>
public sealed class DynamicBoneSystem : IEngineSystem
{
    private readonly World _world;
    private readonly List<DynamicBone> _bones = [];

    public DynamicBoneSystem(World world) => _world = world;

    public static DynamicBoneSystem Of(World world) => world.GetSystem(static w => new DynamicBoneSystem(w));

    public EnginePhase Phases => EnginePhase.Late;

    /// <summary>Before audio and particles read poses.</summary>
    public int Order => -100;

    public void Step(EnginePhase phase)
    {
        float dt = _world.Time.DeltaTime;
        for (int i = 0; i < _bones.Count; i++) _bones[i].Tick(dt);
    }

    internal void Join(DynamicBone b)
    {
        if (!_bones.Contains(b)) _bones.Add(b);
    }

    internal void Leave(DynamicBone b) => _bones.Remove(b);
}
