/*
 * Tries transforms where the usual maths breaks down: mirrored, unevenly scaled and zero-scaled
 * parents, and look directions parallel to the up axis. Pair builds a parent that is moved, turned
 * and scaled with a child below it; the tests set world values on the child and read them back.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Math;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.Core;

/// <summary>World setters under turned and scaled parents, and looking straight up or down.</summary>
public class TransformEdgeTests
{
    private static (Transform Parent, Transform Child) Pair(Vector3 parentScale)
    {
        var host = HeadlessHost.Create();
        var p = host.World.CreateObject("p");
        p.Transform.Position = new Vector3(1f, 2f, 3f);
        p.Transform.Rotation = Rotations.Euler(30f, 45f, 10f);
        p.Transform.LocalScale = parentScale;
        var c = host.World.CreateObject("c", p);
        return (p.Transform, c.Transform);
    }

    /// <summary>
    /// A NaN distance compares false with the tolerance, so a broken position fails here as well.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(-1f, 1f, 1f)]
    public void World_rotation_and_position_set_under_a_turned_scaled_parent_read_back(float sx, float sy, float sz)
    {
        var (_, c) = Pair(new Vector3(sx, sy, sz));
        var want = Rotations.Euler(-20f, 200f, 5f);
        // Both world values are set before either is read, so setting the position must leave the
        // rotation as it was.
        c.Rotation = want;
        c.Position = new Vector3(-4f, 0.5f, 7f);
        Near(new Vector3(-4f, 0.5f, 7f), c.Position);
        Assert.True(Rotations.Angle(want, c.Rotation) < 0.05f);
        Near(Vector3.Transform(Vector3.UnitZ, want), c.Forward);
    }

    /// <summary>
    /// The first two targets are exactly above and below, where up gives no sideways direction. The
    /// third is almost above, where the sideways part is tiny rather than zero. The last is an
    /// ordinary level target 5 units away.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(0f, -10f, 0f)]
    [InlineData(0.00001f, 10f, 0f)]
    [InlineData(3f, 0f, 4f)]
    public void LookAt_points_forward_at_the_target_even_straight_up_or_down(float x, float y, float z)
    {
        var (_, c) = Pair(new Vector3(1f, 2f, 1f));
        c.Position = new Vector3(1f, 1f, 1f);
        var target = c.Position + new Vector3(x, y, z);
        c.LookAt(target);
        var q = c.Rotation;
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.W));
        Near(Vector3.Normalize(target - c.Position), c.Forward, 1e-3f);
        Assert.True(MathF.Abs(Vector3.Dot(c.Right, c.Up)) < 1e-3f);
    }

    [Fact]
    public void A_parent_shrunk_to_nothing_leaves_its_children_finite()
    {
        var (p, c) = Pair(Vector3.Zero);
        // No local position can reach this point under a zero scale, since the scale would have to
        // be divided out. The local values must stay finite, and the child ends up at the parent's
        // own position.
        c.Position = new Vector3(5f, 5f, 5f);
        var grandchild = c.SceneObject.World.CreateObject("g", c.SceneObject).Transform;
        grandchild.SetParent(p, worldPositionStays: true);
        foreach (var t in new[] { c, grandchild })
        {
            Assert.True(float.IsFinite(t.LocalPosition.X) && float.IsFinite(t.LocalScale.X) && float.IsFinite(t.LocalRotation.W));
        }
        Near(p.Position, c.Position);
        // With the scale back, the stored local values count again, so a NaN or infinity kept in
        // them would show now.
        p.LocalScale = Vector3.One;
        Assert.True(float.IsFinite(c.Position.X));
    }
}
