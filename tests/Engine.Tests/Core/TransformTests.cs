/*
 * Fixes the rotation conventions and the way poses combine through parents. The first tests work
 * on Rotations alone: the direction of each turn, their order, and reading angles back. The rest
 * build small worlds and check local and world values against results worked out by hand, so a
 * change of sign, axis or order shows up as a wrong vector.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Math;

namespace NightNursery.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row holds pitch, yaw and roll in degrees, then a vector, then where it must end up. In
    /// the first, a pitch of 270 takes up to −Z and the yaw of 90 takes that to −X. In the last,
    /// pitch takes up to +Z and yaw takes that to +X; with yaw first, up would stay put and end at
    /// +Z.
    /// </summary>
    [Theory]
    // lying on its back, head towards −X
    [InlineData(270f, 90f, 0f, 0f, 1f, 0f, -1f, 0f, 0f)]
    // yaw turns forward towards +X
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    // positive pitch tips forward down
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    // positive roll turns right towards up
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    // roll is applied before pitch, pitch before yaw
    [InlineData(90f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, 0f)]
    public void Euler_angles_follow_the_world_conventions(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var q = Rotations.Euler(x, y, z);
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(270f, 90f, 0f)]
    [InlineData(353.575f, 90f, 0f)]
    [InlineData(45f, 300f, 200f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.ToEuler(q);
        // Compares rotations, not angles: with pitch at 270, yaw and roll turn about the same
        // axis, so different triples can describe one rotation.
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.01f, $"{back}");
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void A_negative_euler_reads_back_wrapped_into_0_to_360()
    {
        var host = HeadlessHost.Create();
        var t = host.World.CreateObject("baby").Transform;
        t.LocalEulerAngles = new Vector3(-6.425f, 90f, 0f);
        // −6.425 + 360 = 353.575, compared to two decimals.
        Assert.Equal(353.575f, t.LocalEulerAngles.X, 2);
        Assert.Equal(90f, t.LocalEulerAngles.Y, 2);
        // The pitch tips forward slightly upwards, so its height is dropped and the rest brought
        // back to length 1. A yaw of 90 must then leave +X.
        Near(new Vector3(1, 0, 0), new Vector3(t.Forward.X, 0, t.Forward.Z) / new Vector3(t.Forward.X, 0, t.Forward.Z).Length());
    }

    [Fact]
    public void World_pose_composes_through_parents()
    {
        var world = HeadlessHost.Create().World;
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is doubled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved by
        // 10 to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Assert.Equal("parent/child", child.Transform.Path);

        child.Transform.Position = new Vector3(10, 4, -2);
        // The same steps undone: less the parent's position it is (0, 4, −2), turned back (2, 4,
        // 0), halved (1, 2, 0).
        Near(new Vector3(1, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var world = HeadlessHost.Create().World;
        var a = world.CreateObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var b = world.CreateObject("b");
        b.Transform.Position = new Vector3(-5, 0, 7);
        b.Transform.EulerAngles = new Vector3(30, 10, 0);

        // Taken before the first reparenting, as the values that both world-keeping calls must
        // preserve.
        var pos = a.Transform.Position;
        var rot = a.Transform.Rotation;
        a.Transform.SetParent(b.Transform);
        Near(pos, a.Transform.Position);
        Assert.True(Rotations.Angle(rot, a.Transform.Rotation) < 0.01f);
        Assert.Same(b.Transform, a.Transform.Parent);

        // Without a parent, local and world position are the same, so a's local position is pos
        // again. The next check depends on that.
        a.Transform.SetParent(null, worldPositionStays: true);
        Near(pos, a.Transform.Position);

        a.Transform.SetParent(b.Transform, worldPositionStays: false);
        // This time the local position is kept, so pos is now read in b's space and the object
        // moves in the world.
        Near(b.Transform.TransformPoint(pos), a.Transform.Position);
    }

    [Fact]
    public void Parenting_to_a_descendant_is_refused()
    {
        var world = HeadlessHost.Create().World;
        var a = world.CreateObject("a");
        var b = world.CreateObject("b", a);
        // a is already b's parent, so accepting this would close the parent chain into a loop.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_up()
    {
        var world = HeadlessHost.Create().World;
        var t = world.CreateObject("cam").Transform;
        t.Position = new Vector3(0, 1, 0);
        // The target is level with the object, an offset of (3, 0, 3), so this is a pure yaw of 45
        // degrees and up must stay exactly vertical. Checking right as well rules out a mirrored
        // result.
        t.LookAt(new Vector3(3, 1, 3));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(Vector3.Normalize(new Vector3(1, 0, -1)), t.Right);
    }
}
