/*
 * Loads a scene that puts several engine systems to work at once, then times single steps of it on
 * a manual clock. Setup has Build create the objects, and only afterwards starts the sequences and
 * tweens, because both need components that exist in the loaded scene. Build calls Rig twice; each
 * rig pairs an Animator, whose idle state turns the upper bones, with a Reacher that sets IK goals
 * from its OnIK hook. Setup and the benchmark share one world through Frame, so measurement
 * continues from the settled state.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Cinematics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Math;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.Tweening;
using NightNursery.Engine.UI;

namespace NightNursery.Bench;

/// <summary>
/// One engine frame of a furnished level: the bare frame's 2,000 objects, 300 ticking behaviours and
/// 50 sequences, plus 400 mesh renderers, 60 colliders, 20 endless tweens, 2 animated rigs with hand
/// and foot IK, a canvas of 40 elements, a toy car looping on its path and a cut scene holding on a wait.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBench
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

    /// <summary>Holds both hands and feet on targets beside the rig, as the baby's IK does.</summary>
    private sealed class Reacher : Behaviour
    {
        /// <summary>
        /// Indexed by the goal's number, so it needs four entries in the same order as the limbs
        /// given to SetLimb; the empty default would make OnIK throw.
        /// </summary>
        public Transform[] Targets = [];

        protected internal override void OnIK(int layer)
        {
            // The Animator must sit on the same object as this behaviour; Rig puts both on the
            // body.
            var a = SceneObject.GetComponent<Animator>()!;
            for (int g = 0; g < 4; g++)
            {
                var goal = (AvatarIKGoal)g;
                a.SetIKPositionWeight(goal, 1f);
                a.SetIKRotationWeight(goal, 1f);
                a.SetIKPosition(goal, Targets[g].Position);
                a.SetIKRotation(goal, Targets[g].Rotation);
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
        _world.Scenes.Register("level", Build);
        _world.Scenes.LoadNow("level");
        int tweens = 0;
        foreach (var root in _world.Scenes.Active.Roots)
        {
            foreach (var w in root.GetComponentsInChildren<Waiter>()) w.StartSequence(w.Loop());
            foreach (var t in root.GetComponentsInChildren<Spinner>())
            {
                // The break leaves only the inner loop, but the counter keeps its value, so later
                // rooms stop at their first spinner. Each room holds 15 spinners, so the 20 tweens
                // fall on two rooms: 15 in one and 5 in the next.
                if (tweens++ >= 20) break;
                t.Transform.TweenLocalRotate(new Vector3(0, 90, 0), 1.5f).SetLoops(-1, LoopType.PingPong).SetEase(TweenEase.OutSine);
            }
        }
        // At 1/60 of a second a frame this runs two simulated seconds, longer than one 1.5 s tween
        // leg, so tweens have turned back at least once before timing.
        for (int i = 0; i < 120; i++) Frame();
    }

    private static void Build(Engine.Scenes.SceneBuilder b)
    {
        var mesh = Primitives.Box();
        var material = new Material("Wood");
        var roots = new SceneObject[20];
        for (int r = 0; r < roots.Length; r++) roots[r] = b.Create($"room{r}");
        for (int i = 0; i < 2000 - roots.Length; i++)
        {
            var o = b.Create($"prop{i}", roots[i % roots.Length]);
            // Lays the props on a grid 40 wide: prop 85 lands at x 5, z 2, as the integer division
            // drops the remainder.
            o.Transform.LocalPosition = new Vector3(i % 40, 0, i / 40);
            // The index ranges below do not overlap, so a prop gets one role at most; 350 to 399
            // and 860 upwards stay bare.
            if (i < 300) o.AddComponent<Spinner>();
            if (i >= 300 && i < 350) o.AddComponent<Waiter>();
            if (i >= 400 && i < 800) o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
            if (i >= 800 && i < 860)
            {
                var c = o.AddComponent<BoxCollider>();
                // Props 800 to 849 are solid and 850 to 859 are triggers; the last four triggers
                // also get a kinematic body.
                c.IsTrigger = i >= 850;
                if (i >= 856) o.AddComponent(new Rigidbody { IsKinematic = true });
            }
        }
        for (int r = 0; r < 2; r++) Rig(b, new Vector3(4 + r * 3, 0, 4));

        var car = b.Create("Toy car");
        car.AddComponent(new PathMover
        {
            Loop = true,
            FaceTravel = true,
            Waypoints = [new(new(2, 0, 2), 1.5f), new(new(6, 0, 2), 1.5f), new(new(6, 0, 6), 1.5f), new(new(2, 0, 6), 1.5f)],
        });
        var camObj = b.Create("Cut camera");
        camObj.AddComponent<Camera>();
        // The long wait comes before the Deactivate step, which keeps the cut scene active and its
        // camera on while frames are timed.
        b.Create("Final scene").AddComponent(new CutScene { Steps = [Shot.Wait(10_000f), Shot.Deactivate(camObj)] });

        var canvas = b.Create("HUD");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 40; i++)
        {
            var e = b.Create($"hud{i}", canvas);
            e.AddComponent<RectTransform>();
            if (i % 2 == 0) e.AddComponent(new Image { Color = Color.White });
            else e.AddComponent(new Text { Content = "- Give him Bottle of Milk" });
        }
    }

    /// <summary>A stick figure with two arms and two legs, a looping idle and IK on all four ends.</summary>
    private static void Rig(Engine.Scenes.SceneBuilder b, Vector3 at)
    {
        var body = b.Create("Baby");
        body.Transform.LocalPosition = at;
        var targets = new Transform[4];
        var animator = body.AddComponent<Animator>();
        for (int g = 0; g < 4; g++)
        {
            // Even goals go to the positive x side and odd ones to the negative; goals 0 and 1
            // hang from 1.2, goals 2 and 3 from 0.6.
            float side = g % 2 == 0 ? 1f : -1f;
            float height = g < 2 ? 1.2f : 0.6f;
            var upper = b.Create($"upper{g}", body).Transform;
            upper.LocalPosition = new Vector3(0.2f * side, height, 0);
            var lower = b.Create($"lower{g}", upper.SceneObject).Transform;
            lower.LocalPosition = new Vector3(0, -0.3f, 0);
            var end = b.Create($"end{g}", lower.SceneObject).Transform;
            end.LocalPosition = new Vector3(0, -0.3f, 0);
            animator.SetLimb((AvatarIKGoal)g, upper, lower, end);
            // Created without the body as parent, so the target does not follow the rig, and the
            // rig's position has to be added below.
            var target = b.Create($"target{g}").Transform;
            // Keeps the target within reach: it is 0.1 across, 0.4 down and 0.2 forward from the
            // upper joint, about 0.46 away, while the two segments together measure 0.6.
            target.LocalPosition = at + new Vector3(0.3f * side, height - 0.4f, 0.2f);
            targets[g] = target;
        }
        animator.AddState("Idle", new AnimationState((a, t) =>
        {
            float s = MathF.Sin(t * MathF.Tau) * 10f;
            // The names must match the upper bones created above, since the lookup result is used
            // without a null check. Constant strings spare formatting a name on each call, which
            // would add to the measured allocations.
            for (int g = 0; g < 4; g++) a.Bone(g switch { 0 => "upper0", 1 => "upper1", 2 => "upper2", _ => "upper3" })!.LocalRotation = Rotations.Euler(s, 0, 0);
        }, length: 2f));
        animator.DefaultState = "Idle";
        body.AddComponent(new Reacher { Targets = targets });
    }

    [Benchmark]
    public void Frame()
    {
        _clock.Advance(1.0 / 60.0);
        _world.Step();
    }
}
