using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Props;

namespace NightNursery.Bench;

/// <summary>
/// The baby's costs: building a full baby (and a sleeping dummy) into a scene, re-shaping its
/// face when an expression weight changes, and one frame of a scene with the baby animated.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob(RuntimeMoniker.Net10_0)]
public class BabyBench
{
    private HeadlessHost _host = null!;
    private SceneObject _parent = null!;
    private SkinnedMeshRenderer _face = null!;
    private float _weight;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create();
        _host.World.Physics();
        _parent = _host.World.CreateObject("Babies");
        var rig = BabyBuilder.Build(_parent);
        rig.Animator.Play(BabyStates.Cry);
        _face = rig.Face;
        _ = _face.DrawMesh;
        _host.Frame();
    }

    [Benchmark]
    public int BuildBaby()
    {
        var rig = BabyBuilder.Build(_parent, new BabyOptions { Name = "Bench Baby" });
        _host.World.Destroy(rig.Root);
        _host.Frame();
        return rig.RagdollParts.Length;
    }

    [Benchmark]
    public int BuildDummyBaby()
    {
        var rig = BabyProps.DummyBaby(_parent, default, default);
        _host.World.Destroy(rig.Root);
        _host.Frame();
        return rig.Face.BlendShapeCount;
    }

    [Benchmark]
    public int ReshapeFace()
    {
        _weight = _weight > 50f ? 10f : 90f;
        _face.SetBlendShapeWeight(3, _weight);
        return _face.DrawMesh!.VertexCount;
    }

    [Benchmark]
    public void FrameWithCryingBaby() => _host.Frame();
}
