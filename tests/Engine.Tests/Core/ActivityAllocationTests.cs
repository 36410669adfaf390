using System.Buffers;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Scene;
using NightNursery.Tests.Shared;

namespace NightNursery.Engine.Tests.Core;

/// <summary>
/// Switching objects off and on walks copies of their component and child lists. Those copies come
/// from the world's own arrays: the process's shared array pool is emptied behind the world's back
/// (after a full collection when memory runs short, or once its arrays sat unused for a while), and
/// a frame that then switched an object had to make a new array.
/// </summary>
public sealed class ActivityAllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Enables;

        protected internal override void OnEnable() => Enables++;
    }

    [Fact]
    public void Switching_objects_off_and_on_allocates_nothing_even_after_the_shared_array_pool_was_emptied()
    {
        var host = HeadlessHost.Create();
        var world = host.World;
        // a lamp with enough parts and children to need copies of both lists at several sizes
        var lamp = world.CreateObject("lamp");
        for (int i = 0; i < 20; i++) lamp.AddComponent<Counter>();
        for (int i = 0; i < 40; i++)
        {
            var bulb = world.CreateObject("bulb" + i);
            bulb.Transform.SetParent(lamp.Transform);
            for (int j = 0; j < 3; j++) bulb.AddComponent<Counter>();
        }
        var first = lamp.GetComponent<Counter>()!;
        void Frames()
        {
            for (int i = 0; i < 30; i++)
            {
                lamp.SetActive(i % 2 == 0);
                host.Frame();
            }
        }

        Frames();
        // before each run, what a full collection under memory pressure does to the shared pool: nothing is left in it
        var drained = new List<Drained>();
        long allocated = SteadyAllocation.Least(Frames, beforeEach: () => drained.Add(new Drained()));
        foreach (var d in drained) d.Dispose();

        Assert.Equal(0, allocated);
        Assert.True(first.Enables >= 30, $"the lamp was switched on {first.Enables} times");
    }

    // takes every array of the sizes in use out of the shared pools, and gives them back at the end
    private sealed class Drained : IDisposable
    {
        private readonly List<Component[]> _components = [];
        private readonly List<Transform[]> _transforms = [];

        public Drained()
        {
            foreach (int size in new[] { 16, 32, 64 })
            {
                Take(ArrayPool<Component>.Shared, size, _components);
                Take(ArrayPool<Transform>.Shared, size, _transforms);
            }
        }

        public void Dispose()
        {
            foreach (var a in _components) ArrayPool<Component>.Shared.Return(a);
            foreach (var a in _transforms) ArrayPool<Transform>.Shared.Return(a);
        }

        // rents until the pool has to make one: then none of that size is left in it
        private static void Take<T>(ArrayPool<T> pool, int size, List<T[]> into)
        {
            for (int i = 0; i < 10_000; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var a = pool.Rent(size);
                into.Add(a);
                if (GC.GetAllocatedBytesForCurrentThread() - before > 0) return;
            }
        }
    }
}
