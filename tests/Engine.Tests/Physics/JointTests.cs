using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.Physics;

public class JointTests
{
    private const float Half = 0.25f;
    private static readonly Vector3 Top = new(0f, 5f, 0f);

    /// <summary>Four 0.5 m links laid out along +X from a fixed point, each held by a ball socket at its left end.</summary>
    private sealed class Chain
    {
        public readonly PhysicsScene Scene = new();
        public readonly List<SceneObject> Links = [];
        public readonly List<Rigidbody> Bodies = [];

        public Chain(bool nested, bool hinged = false)
        {
            SceneObject? parent = null;
            for (int i = 0; i < 4; i++)
            {
                var link = Scene.Box($"Link{i}", Top + new Vector3(Half + 2 * Half * i, 0f, 0f), new Vector3(2 * Half, 0.1f, 0.1f), parent: nested ? parent : null);
                var rb = Scene.Body(link);
                Joint joint = hinged ? new HingeJoint { Axis = Vector3.UnitZ } : new BallSocketJoint();
                joint.Anchor = new Vector3(-Half, 0f, 0f);
                joint.ConnectedBody = i == 0 ? null : Bodies[i - 1];
                link.AddComponent(joint);
                Links.Add(link);
                Bodies.Add(rb);
                parent = link;
            }
        }

        /// <summary>The widest gap between the two ends of each joint (the first one against the fixed point).</summary>
        public float WorstGap()
        {
            float worst = Vector3.Distance(Links[0].Transform.TransformPoint(new Vector3(-Half, 0f, 0f)), Top);
            for (int i = 1; i < Links.Count; i++)
            {
                var mine = Links[i].Transform.TransformPoint(new Vector3(-Half, 0f, 0f));
                var theirs = Links[i - 1].Transform.TransformPoint(new Vector3(Half, 0f, 0f));
                worst = MathF.Max(worst, Vector3.Distance(mine, theirs));
            }
            return worst;
        }

        public Vector3 End => Links[^1].Transform.TransformPoint(new Vector3(Half, 0f, 0f));

        public void SetKinematic(bool on)
        {
            foreach (var rb in Bodies) rb.IsKinematic = on;
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_limp_chain_swings_down_under_gravity_and_stays_joined(bool nested, bool hinged)
    {
        var chain = new Chain(nested, hinged);
        var gaps = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            chain.Scene.Seconds(0.5);
            gaps.Add(chain.WorstGap());
        }
        // it fell from level to hanging: the free end is well below the fixed point
        Assert.True(chain.End.Y < Top.Y - 1.2f, $"end at {chain.End}");
        // the whip of the free end stretches a joint by a few centimetres at most, and it settles back
        Assert.All(gaps, g => Assert.True(g < 0.1f, $"gaps {string.Join(", ", gaps)}"));
        Assert.True(gaps[^1] < 0.02f, $"gaps {string.Join(", ", gaps)}");
    }

    [Fact]
    public void Turned_kinematic_the_chain_stiffens_and_moves_as_one_with_its_root()
    {
        var chain = new Chain(nested: true);
        chain.Scene.Seconds(1.0);
        chain.SetKinematic(true);
        var held = chain.Links.Select(l => l.Transform.Position).ToArray();
        chain.Scene.Seconds(1.0);
        for (int i = 0; i < held.Length; i++) Assert.True(Vector3.Distance(held[i], chain.Links[i].Transform.Position) < 1e-4f, $"link {i} moved");

        // the rig carries it: moving the top link moves every link by as much
        chain.Links[0].Transform.Position += new Vector3(1f, 0f, 0f);
        chain.Scene.Seconds(0.5);
        for (int i = 0; i < held.Length; i++) Assert.True(Vector3.Distance(held[i] + Vector3.UnitX, chain.Links[i].Transform.Position) < 1e-3f, $"link {i} at {chain.Links[i].Transform.Position}");

        // limp again from the new place: the links hang on the stiff top one and stay joined to it
        for (int i = 1; i < chain.Bodies.Count; i++) chain.Bodies[i].IsKinematic = false;
        chain.Scene.Seconds(2.0);
        float gap = 0f;
        for (int i = 1; i < chain.Links.Count; i++)
        {
            var mine = chain.Links[i].Transform.TransformPoint(new Vector3(-Half, 0f, 0f));
            var theirs = chain.Links[i - 1].Transform.TransformPoint(new Vector3(Half, 0f, 0f));
            gap = MathF.Max(gap, Vector3.Distance(mine, theirs));
        }
        Assert.True(gap < 0.05f, $"gap {gap}");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void A_hinge_stops_at_its_angle_limit(float limit)
    {
        var s = new PhysicsScene();
        var arm = s.Box("Arm", Top + new Vector3(Half, 0f, 0f), new Vector3(2 * Half, 0.1f, 0.1f));
        s.Body(arm);
        arm.AddComponent(new HingeJoint { Anchor = new Vector3(-Half, 0f, 0f), Axis = Vector3.UnitZ, MinAngle = -limit, MaxAngle = limit });
        s.Seconds(3.0);
        var dir = arm.Transform.Right;
        float droop = MathF.Asin(-dir.Y) * Mathx.Rad2Deg;
        Assert.InRange(droop, limit - 4f, limit + 4f);
        Assert.True(MathF.Abs(dir.Z) < 0.02f, $"it left its plane: {dir}");
    }

    [Fact]
    public void A_ball_socket_keeps_within_its_swing_cone()
    {
        var s = new PhysicsScene();
        var arm = s.Box("Arm", Top + new Vector3(Half, 0f, 0f), new Vector3(2 * Half, 0.1f, 0.1f));
        s.Body(arm);
        arm.AddComponent(new BallSocketJoint { Anchor = new Vector3(-Half, 0f, 0f), Axis = Vector3.UnitX, SwingLimit = 40f });
        s.Seconds(3.0);
        float tilt = MathF.Acos(Mathx.Clamp(Vector3.Dot(arm.Transform.Right, Vector3.UnitX), -1f, 1f)) * Mathx.Rad2Deg;
        Assert.InRange(tilt, 34f, 44f);
    }

    [Fact]
    public void A_joint_switched_off_lets_go_and_switched_on_holds_again_from_where_it_is()
    {
        var s = new PhysicsScene();
        var arm = s.Box("Arm", Top, new Vector3(0.2f));
        s.Body(arm);
        var joint = arm.AddComponent(new BallSocketJoint());
        s.Seconds(1.0);
        Assert.True(Vector3.Distance(Top, arm.Transform.Position) < 0.01f);
        Assert.True(joint.IsBuilt);

        joint.Enabled = false;
        s.Seconds(0.5);
        Assert.False(joint.IsBuilt);
        float fallen = Top.Y - arm.Transform.Position.Y;
        Assert.True(fallen > 0.5f, $"fell {fallen}");

        // its anchor is taken afresh where the body now is, and the fall stops there
        var caught = arm.Transform.Position;
        joint.Enabled = true;
        s.Seconds(1.0);
        Assert.True(Vector3.Distance(caught, arm.Transform.Position) < 0.05f, $"at {arm.Transform.Position}, caught at {caught}");
    }

    [Fact]
    public void A_ball_socket_keeps_its_twist_about_the_axis_within_the_limit()
    {
        var s = new PhysicsScene();
        s.Physics.Gravity = Vector3.Zero;
        var arm = s.Box("Arm", Top - new Vector3(0f, Half, 0f), new Vector3(0.1f, 2 * Half, 0.1f));
        var rb = s.Body(arm);
        arm.AddComponent(new BallSocketJoint { Anchor = new Vector3(0f, Half, 0f), Axis = Vector3.UnitY, TwistLimit = 30f });
        s.Frames(2);
        rb.AngularVelocity = new Vector3(0f, 6f, 0f); // about its own long axis, 340 degrees a second
        var seen = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            s.Seconds(0.1);
            var side = arm.Transform.Right;
            seen.Add(MathF.Atan2(-side.Z, side.X) * Mathx.Rad2Deg);
        }
        // free, it would have turned 340 degrees; it meets the limit and turns back from it
        float widest = seen.Max(MathF.Abs);
        Assert.InRange(widest, 28f, 36f);
        Assert.True(Vector3.Distance(Top, arm.Transform.TransformPoint(new Vector3(0f, Half, 0f))) < 0.02f);
    }
}
