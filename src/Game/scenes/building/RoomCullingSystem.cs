using NightNursery.Engine.Core;

namespace NightNursery.Game.Scenes.Building;

/// <summary>Runs the world's room culling at the very end of each frame, after every camera has moved and cut.</summary>
internal sealed class RoomCullingSystem : IEngineSystem
{
    private readonly List<RoomCulling> _cullers = [];

    public static RoomCullingSystem Of(World world) => world.GetSystem(static _ => new RoomCullingSystem());

    public EnginePhase Phases => EnginePhase.FrameEnd;

    public void Add(RoomCulling c)
    {
        if (!_cullers.Contains(c)) _cullers.Add(c);
    }

    public void Remove(RoomCulling c) => _cullers.Remove(c);

    public void Step(EnginePhase phase)
    {
        for (int i = 0; i < _cullers.Count; i++) _cullers[i].Run();
    }
}
