using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.Physics;

/// <summary>A world on a manual clock at 60 frames a second, with helpers to build colliders.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Host = HeadlessHost.Create();
        Physics = World.Physics();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PhysicsWorld Physics { get; }

    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, SceneObject? parent = null)
    {
        var o = World.CreateObject(name, parent);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return o;
    }

    public Rigidbody Body(SceneObject o, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        return rb;
    }

    public void Frames(int n) => Host.Frames(n);

    /// <summary>Runs whole seconds of game time (50 physics steps a second).</summary>
    public void Seconds(double s) => Host.RunFor(s);
}

/// <summary>Writes every trigger call it hears as "enter Other" / "leave Other" into a shared log.</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Lines { get; set; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Name}: enter {other.Name}");

    protected internal override void OnTriggerLeave(Collider other) => Lines.Add($"{Name}: leave {other.Name}");
}
