/*
 * Steps a world on a manual clock, so simulated time moves only when Frame advances it and each
 * measured frame covers the same 1/60 of a second. Setup registers and loads the scene, starts the
 * sequences, then calls Frame itself to settle the scene before measurement. The benchmark carries
 * on with that same world, so state builds up from frame to frame.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;

namespace NightNursery.Bench;

/// <summary>One engine frame of a scene the size of a level: 2,000 objects, 300 ticking behaviours, 50 sequences.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private sealed class Spinner : Behaviour
    {
        protected internal override void OnFrame() => Transform.LocalPosition += new Vector3(0, Time.DeltaTime * 0.001f, 0);
    }

    private sealed class Waiter : Behaviour
    {
        public IEnumerator Loop()
        {
            while (true)
            {
                yield return Delay.Seconds(0.25f);
                yield return null;
                yield return Delay.RealSeconds(0.1f);
            }
        }
    }

    private ManualClock _clock = null!;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _world = new World(_clock);
        _world.Scenes.Register("bench", b =>
        {
            var roots = new SceneObject[20];
            for (int r = 0; r < roots.Length; r++) roots[r] = b.Create($"room{r}");
            for (int i = 0; i < 2000 - roots.Length; i++)
            {
                // The modulo shares 1,980 props evenly among the 20 rooms, 99 each; the rooms
                // themselves bring the total to 2,000.
                var o = b.Create($"prop{i}", roots[i % roots.Length]);
                if (i < 300) o.AddComponent<Spinner>();
                if (i >= 300 && i < 350) o.AddComponent<Waiter>();
            }
        });
        _world.Scenes.LoadNow("bench");
        foreach (var root in _world.Scenes.Active.Roots)
        {
            // Waiter only defines its loop, so nothing waits until it is started here, once
            // loading has created the components.
            foreach (var w in root.GetComponentsInChildren<Waiter>()) w.StartSequence(w.Loop());
        }
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _clock.Advance(1.0 / 60.0);
        _world.Step();
    }
}
