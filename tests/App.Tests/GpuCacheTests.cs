/*
 * Pins down when the cache drops the entry of an object that is no longer drawn. A small subclass
 * opens up drawing and counts releases, and the tests play frames by hand, draws first and then
 * EndFrame. One test shortens the wait with SceneLoaded, the other lets only frames go by.
 */
using NightNursery.Engine.Raylib.Rendering;

namespace NightNursery.App.Tests;

/// <summary>When the GPU copies of engine objects are let go.</summary>
public sealed class GpuCacheTests
{
    private sealed class Entry : GpuCacheEntry;

    private sealed class Cache : GpuCache<object, Entry>
    {
        public int Released { get; private set; }
        public void Draw(object o) => Touch(o);
        protected override void Release(Entry entry) => Released++;
    }

    [Fact]
    public void After_a_scene_load_what_the_new_scene_does_not_draw_goes_within_a_few_frames_and_what_it_draws_stays()
    {
        var cache = new Cache();
        var oldRoom = new object();
        var shared = new object();
        var newRoom = new object();
        for (int f = 0; f < 30; f++)
        {
            cache.Draw(oldRoom);
            cache.Draw(shared);
            cache.EndFrame();
        }
        cache.SceneLoaded();
        // Stops one frame short of the limit, so the count of 3 shows that nothing goes early; the
        // single frame played after it must release the old room alone.
        for (int f = 0; f < GpuCache<object, Entry>.AfterLoadFrames - 1; f++)
        {
            cache.Draw(shared);
            cache.Draw(newRoom);
            cache.EndFrame();
        }
        // the old room lingers only until the sweep after the load (not the long sweep of ten seconds' frames)
        Assert.Equal(3, cache.Count);
        cache.Draw(shared);
        cache.Draw(newRoom);
        cache.EndFrame();
        Assert.Equal(1, cache.Released);
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void Without_a_load_an_object_not_drawn_for_the_long_sweep_goes_and_one_drawn_stays()
    {
        var cache = new Cache();
        var gone = new object();
        var kept = new object();
        // Drawn once and then missed for all 1200 frames below, which have to outlast the long
        // sweep.
        cache.Draw(gone);
        for (int f = 0; f < 1200; f++)
        {
            cache.Draw(kept);
            cache.EndFrame();
        }
        Assert.Equal(1, cache.Released);
        Assert.Equal(1, cache.Count);
    }
}
