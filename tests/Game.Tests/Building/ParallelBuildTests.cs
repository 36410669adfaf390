using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.Building;

/// <summary>
/// The rooms are baked on all cores. A fresh world has no render registry yet, and the rooms must
/// not each go looking for one at once: the world's systems are kept in a plain table.
/// </summary>
public sealed class ParallelBuildTests
{
    [Fact]
    public void The_building_goes_up_in_fresh_worlds_side_by_side()
    {
        var worlds = Enumerable.Range(0, 12).Select(_ => new World()).ToArray();
        Assert.All(worlds, w => Assert.Null(w.FindSystem<RenderRegistry>()));

        // several builds at once, each in a world that has never drawn anything
        var buildings = new NurseryBuilding[worlds.Length];
        Parallel.For(0, worlds.Length, i => buildings[i] = NurseryBuilding.Build(worlds[i].CreateObject("Scene")));

        for (int i = 0; i < worlds.Length; i++)
        {
            var registry = worlds[i].FindSystem<RenderRegistry>();
            Assert.NotNull(registry);
            Assert.Same(registry, RenderRegistry.Of(worlds[i]));
            Assert.Equal(buildings[0].Rooms.Count, buildings[i].Rooms.Count);
        }
    }
}
