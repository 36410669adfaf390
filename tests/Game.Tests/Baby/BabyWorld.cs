using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;

namespace NightNursery.Game.Tests.Baby;

/// <summary>A headless world at 60 frames a second with one baby built under a plain parent.</summary>
internal sealed class BabyWorld
{
    public BabyWorld(BabyOptions? options = null, Vector3? at = null)
    {
        Host = HeadlessHost.Create();
        Host.World.Physics();
        Parent = Host.World.CreateObject("Babies");
        Rig = BabyBuilder.Build(Parent, options);
        Rig.Root.Transform.Position = at ?? new Vector3(0, 1f, 0);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public SceneObject Parent { get; }
    public BabyRig Rig { get; }

    public Transform Bone(string name) => Rig.Bone(name);

    /// <summary>A bone's position in the model's own space (the pose alone, wherever the baby stands).</summary>
    public Vector3 InModel(string bone) => Rig.Model.Transform.InverseTransformPoint(Bone(bone).Position);

    public void Seconds(double s) => Host.RunFor(s);
}
