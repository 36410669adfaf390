using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Bench;

/// <summary>
/// One physics step of a level-sized scene: 200 static colliders (walls, furniture), 40 trigger
/// zones, 20 moving bodies (10 dynamic, 10 kinematic) that keep crossing the zones; and ten rays.
/// <para>
/// The broad phase is the physics library's dynamic bounding-box tree: every collider is a leaf
/// whose box is padded by its velocity (times a factor with a little random spread) and a small
/// margin. A step re-inserts only the leaves whose body left its padded box, and looks each moved
/// leaf up in the tree for overlapping boxes (about log n a lookup); the overlaps found are the
/// pairs the narrow phase tests, and a bounded number of leaves is re-inserted from the root each
/// step to keep the tree shallow. So a lone mover costs about log n, but movers that crowd one
/// another (or a trigger zone) cost for every pair they make, and the contacts those pairs bring
/// to the solver: that, not the tree, is why the step grows faster than linearly with many
/// movers packed together.
/// </para>
/// </summary>
[MemoryDiagnoser]
[ShortRunJob(RuntimeMoniker.Net10_0)]
public class PhysicsBench
{
    /// <summary>
    /// Sits on each zone and counts both entering and leaving; Setup reads the totals to prove that
    /// the scene does real trigger work.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Events;
        protected internal override void OnTriggerEnter(Collider other) => Events++;
        protected internal override void OnTriggerLeave(Collider other) => Events++;
    }

    private World _world = null!;
    private PhysicsWorld _physics = null!;
    private readonly List<Rigidbody> _dynamic = [];
    private readonly List<Transform> _kinematic = [];
    private int _step;

    /// <summary>One line the bench prints about the broad phase, so its output says what the step's cost grows with.</summary>
    public const string BroadPhase =
        "broad phase: a dynamic bounding-box tree; a step re-inserts only leaves that left their velocity-padded boxes and looks each moved leaf up (about log n), so cost grows with the pairs crowded movers make, not with the tree";

    /// <summary>Contacts solved in a fixed order (the game's setting) or in the solver's own order.</summary>
    [Params(true, false)]
    public bool Deterministic { get; set; }

    /// <summary>The step's setup says once, in the bench's output, what the broad phase does.</summary>
    [GlobalSetup(Target = nameof(Step))]
    public void SetupStep()
    {
        if (Deterministic) Console.WriteLine(BroadPhase);
        Setup();
    }

    [GlobalSetup(Target = nameof(TenRays))]
    public void Setup()
    {
        _world = new World(new ManualClock());
        _physics = _world.Physics();
        _physics.Deterministic = Deterministic;
        var floor = _world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        for (int i = 0; i < 199; i++)
        {
            var o = _world.CreateObject($"Static{i}");
            o.Transform.Position = new Vector3(-30f + i % 20 * 3f, 0.5f + i % 3, -30f + i / 20 * 6f);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.3f);
            if (i % 4 == 0) o.AddComponent<SphereCollider>().Radius = 0.4f;
            else if (i % 4 == 1) o.AddComponent<CapsuleCollider>().Radius = 0.3f;
            else o.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.3f);
        }
        for (int i = 0; i < 40; i++)
        {
            var o = _world.CreateObject($"Zone{i}");
            o.Transform.Position = new Vector3(-28f + i % 8 * 7f, 1f, -28f + i / 8 * 12f);
            var c = o.AddComponent<BoxCollider>();
            c.Size = new Vector3(3f, 2f, 3f);
            c.IsTrigger = true;
            o.AddComponent<Counter>();
        }
        for (int i = 0; i < 20; i++)
        {
            var o = _world.CreateObject($"Mover{i}");
            o.Transform.Position = new Vector3(-25f + i * 2.5f, 1.5f, 0f);
            o.AddComponent<SphereCollider>().Radius = 0.3f;
            var rb = o.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            if (i % 2 == 0)
            {
                _dynamic.Add(rb);
            }
            else
            {
                rb.IsKinematic = true;
                _kinematic.Add(o.Transform);
            }
        }
        for (int i = 0; i < 200; i++) Step();
        // the movers must really cross zones, or the step would measure no trigger traffic
        int events = 0;
        foreach (var root in _world.Scenes.Active.Roots)
        {
            if (root.GetComponent<Counter>() is { } c) events += c.Events;
        }
        if (events == 0) throw new InvalidOperationException("No trigger events in the bench scene.");
    }

    [Benchmark]
    public void Step()
    {
        _step++;
        float t = _step * 0.02f;
        for (int i = 0; i < _dynamic.Count; i++)
        {
            float a = t + i;
            // Velocity is set afresh before each step, so whatever a collision did to it does not
            // build up. Adding i to the angle sends the bodies different ways.
            _dynamic[i].Velocity = new Vector3(MathF.Cos(a) * 6f, 0f, MathF.Sin(a * 0.7f) * 6f);
        }
        for (int i = 0; i < _kinematic.Count; i++)
        {
            float a = t * 0.5f + i;
            // The angle grows by 0.01 a step, which at radius 25 is 0.25 units, so a mover needs
            // about 12 steps to cover the width of a 3-unit zone.
            _kinematic[i].Position = new Vector3(MathF.Cos(a) * 25f, 1.5f, MathF.Sin(a) * 25f);
        }
        _physics.StepOnce();
    }

    [Benchmark]
    public int TenRays()
    {
        int hits = 0;
        for (int i = 0; i < 10; i++)
        {
            // The rays fan out 0.6 rad apart, from 0 to 5.4. Dropping 0.05 per unit from height
            // 1.2, a ray that meets nothing else reaches the floor after about 24 units, within
            // its range of 40.
            var dir = new Vector3(MathF.Cos(i * 0.6f), -0.05f, MathF.Sin(i * 0.6f));
            // Adds the lowest bit of the collider's Id, so the result is the number of rays that
            // struck an odd Id, not the number of hits. Even rays also test triggers.
            if (_physics.Raycast(new Vector3(0f, 1.2f, 0f), dir, 40f, out var hit, hitTriggers: i % 2 == 0)) hits += hit.Collider.Id & 1;
        }
        return hits;
    }
}
