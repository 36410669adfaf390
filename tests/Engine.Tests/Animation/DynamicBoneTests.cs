/*
 * Checks the simulated dangling chain: it trails a moving root, settles, behaves alike at
 * different frame rates and returns to rest when disabled. MakeRig builds a chain with its own
 * host at a chosen frame rate, and Swing moves the root over a fixed stretch of that host's clock
 * while a callback samples after each frame. Measurements use the tip's offset from the root, so
 * the root's own travel drops out.
 */
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.AnimationTests;

public class DynamicBoneTests
{
    private sealed class Rig
    {
        public required HeadlessHost Host;
        public required Transform Root;
        public required Transform[] Chain;
        public required DynamicBone Bone;

        /// <summary>
        /// A world-space difference: negative X means the tip trails a root moving along +X, and
        /// positive X means it has run ahead.
        /// </summary>
        public Vector3 TipOffset => Chain[^1].Position - Root.Position;
    }

    /// <summary>A baby with a three-link dangling limb hanging behind it (towards −Z).</summary>
    private static Rig MakeRig(double fps, float damping)
    {
        var host = HeadlessHost.Create(step: 1.0 / fps);
        var root = host.World.CreateObject("Baby");
        var chain = new Transform[4];
        var parent = root;
        for (int i = 0; i < chain.Length; i++)
        {
            var link = host.World.CreateObject("Link" + i, parent);
            // The first link sits on the root itself, so four transforms make three segments of
            // 0.2 m and the tip rests 0.6 m behind.
            link.Transform.LocalPosition = new Vector3(0, 0, i == 0 ? 0f : -0.2f);
            chain[i] = link.Transform;
            parent = link;
        }
        var bone = root.AddComponent<DynamicBone>();
        bone.Damping = damping;
        bone.Elasticity = 0.1f;
        bone.Stiffness = 0.1f;
        return new Rig { Host = host, Root = root.Transform, Chain = chain, Bone = bone };
    }

    /// <summary>Runs frames for some seconds while the root moves 1 m along +X between 0.1 s and 0.35 s of the run, then holds still.</summary>
    private static void Swing(Rig rig, float seconds, Action? eachFrame = null)
    {
        // The small margin keeps rounding in the summed clock from adding one frame too many.
        double end = rig.Host.Clock.RealSeconds + seconds - 1e-9;
        while (rig.Host.Clock.RealSeconds < end)
        {
            // The time this frame will reach, less the 0.1 s wait. It is read from the host's
            // clock, not from the start of the call, so a second Swing continues the same movement
            // or keeps the root at its end.
            double t = rig.Host.Clock.RealSeconds + rig.Host.StepSeconds - 0.1;
            rig.Root.Position = new Vector3((float)System.Math.Clamp(t / 0.25, 0.0, 1.0), 0, 0);
            rig.Host.Frame();
            eachFrame?.Invoke();
        }
    }

    /// <summary>
    /// The first Swing stops while the root is still moving and only measures lag. The second
    /// finishes the move and leaves more than 5 s to settle. Segment lengths are checked last,
    /// since the chain may bend but must not stretch.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_chain_lags_while_the_root_moves_and_settles_back_to_rest_when_it_stops(double fps)
    {
        var rig = MakeRig(fps, damping: 0.2f);
        rig.Host.Frame();
        var rest = rig.TipOffset;
        float maxLag = 0;
        Swing(rig, 0.3f, () => maxLag = MathF.Max(maxLag, rest.X - rig.TipOffset.X));
        Assert.True(maxLag > 0.02f, $"the tip should trail behind, lag {maxLag}");

        float worst = 0;
        Swing(rig, 6f, () =>
        {
            foreach (var t in rig.Chain) Assert.False(float.IsNaN(t.Position.X));
            worst = MathF.Max(worst, (rig.TipOffset - rest).Length());
        });
        Assert.True(worst < 0.6f, $"the tip flew {worst} m off");
        Assert.True((rig.TipOffset - rest).Length() < 1e-3f, $"tip still {(rig.TipOffset - rest).Length()} m from rest");
        for (int i = 1; i < rig.Chain.Length; i++)
        {
            Assert.Equal(0.2f, Vector3.Distance(rig.Chain[i].Position, rig.Chain[i - 1].Position), 4);
        }
    }

    /// <summary>
    /// Takes a sample every 0.1 s for 1.5 s, 15 in each run, and compares them by index with the
    /// run at 60 fps.
    /// </summary>
    [Fact]
    public void The_swing_is_the_same_at_any_frame_rate()
    {
        List<float> Trace(double fps)
        {
            var rig = MakeRig(fps, damping: 0.2f);
            var samples = new List<float>();
            double next = 0.1;
            Swing(rig, 1.5f, () =>
            {
                // Samples on the first frame at or after each mark. At 144 fps the 0.1 s mark
                // falls between frames, so frame 15 at about 0.104 s is used; the 0.03 m tolerance
                // has to cover such shifts.
                if (rig.Host.Clock.RealSeconds < next - 1e-9) return;
                samples.Add(rig.TipOffset.X);
                next += 0.1;
            });
            return samples;
        }

        var reference = Trace(60);
        foreach (double fps in new[] { 30.0, 144.0 })
        {
            var other = Trace(fps);
            for (int i = 0; i < reference.Count; i++)
            {
                Assert.True(MathF.Abs(reference[i] - other[i]) < 0.03f, $"at {fps} fps, {0.1 * (i + 1):F1} s: {other[i]} vs {reference[i]}");
            }
        }
    }

    [Fact]
    public void More_damping_means_less_overshoot()
    {
        float Overshoot(float damping)
        {
            var rig = MakeRig(60, damping);
            rig.Host.Frame();
            var rest = rig.TipOffset;
            // Still part of the move, so it is left out of the measurement. The root stops early
            // in the next Swing, where the tip can run ahead.
            Swing(rig, 0.3f);
            float over = 0;
            Swing(rig, 2f, () => over = MathF.Max(over, rig.TipOffset.X - rest.X));
            return over;
        }

        float loose = Overshoot(0.2f);
        float firm = Overshoot(1f);
        Assert.True(loose > firm + 0.005f, $"overshoot {loose} at damping 0.2 vs {firm} at 1");
    }

    /// <summary>
    /// Disabled in mid-swing and measured with no frame run after it, so the rest pose must be
    /// restored at the moment of disabling.
    /// </summary>
    [Fact]
    public void Disabling_hands_the_chain_back_in_its_rest_pose()
    {
        var rig = MakeRig(60, 0.2f);
        rig.Host.Frame();
        var rest = rig.TipOffset;
        Swing(rig, 0.2f);
        rig.Bone.Enabled = false;
        Assert.True((rig.TipOffset - rest).Length() < 1e-5f);
    }
}
