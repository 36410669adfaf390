using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Engine.Physics;
using NightNursery.Game.Core;
using NightNursery.Game.Platform.Fly;

namespace NightNursery.Bench;

/// <summary>
/// One frame of the flying baby circling a furnished room with two door openings: its input, the
/// motor's sweeps in short pieces, the help through openings, banking, and the orbit camera's six
/// rays; with 120 static colliders about.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob(RuntimeMoniker.Net10_0)]
public class FlyBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create();
        var world = _host.World;
        void Box(Vector3 at, Vector3 size)
        {
            var o = world.CreateObject("Box");
            o.Transform.Position = at;
            o.AddComponent(new BoxCollider { Size = size });
        }
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        Box(new Vector3(0f, 3.1f, 0f), new Vector3(20f, 0.2f, 20f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            Box(new Vector3(MathF.Sin(a) * 8f, 1.5f, MathF.Cos(a) * 8f), i % 2 == 0 ? new Vector3(16f, 3f, 0.2f) : new Vector3(0.2f, 3f, 16f));
        }
        for (int i = 0; i < 116; i++)
        {
            var at = new Vector3(-7f + i % 12 * 1.3f, 0.3f + i % 3 * 0.2f, -7f + i / 12 * 1.5f);
            if (MathF.Abs(at.X) < 3.5f && MathF.Abs(at.Z) < 3.5f) at.Y = 2.9f; // keep the circle clear
            Box(at, new Vector3(0.4f, 0.4f, 0.4f));
        }
        for (int i = 0; i < 2; i++)
        {
            var d = world.CreateObject("Opening");
            d.Transform.Position = new Vector3(i == 0 ? 2.5f : -2.5f, 1.05f, 0f);
            d.AddComponent(new FlyDoorway());
        }
        FlyRig.Build(world, new Vector3(0f, 1.2f, -2f), 90f, active: true);
        _host.Frames(10);
        world.Input.Virtual.SetAxis(InputAxes.Vertical, 1f);
        for (int i = 0; i < 600; i++) FlyingFrame();
    }

    // a steady turn, as a finger dragged along the look pad
    [Benchmark]
    public void FlyingFrame()
    {
        Game.Platform.Controls.PlayerIntents.Of(_host.World).Widgets.AddLook(new Vector2(0.5f, 0f));
        _host.Frame();
    }
}
