/*
 * Casts rays into small physics scenes and checks which collider is reported, and at what
 * distance, point and normal. Each test builds its own PhysicsScene, places boxes or a capsule and
 * queries at once. No test runs a frame, so a query has to reflect changes to transforms,
 * colliders and active state as soon as they are made.
 */
using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;

namespace NightNursery.Engine.Tests.Physics;

public class RaycastTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void A_ray_reports_the_first_collider_with_point_normal_and_distance()
    {
        var s = new PhysicsScene();
        s.Box("Far", new Vector3(0f, 0f, 10f), new Vector3(1f));
        var near = s.Box("Near", new Vector3(0f, 0f, 5f), new Vector3(1f));
        near.Tag = "RayCast";
        // The direction has length 2, yet the distance comes back in world units: the near face is
        // at 5 - 0.5 = 4.5. Far was created first, so creation order cannot be what picks the hit.
        Assert.True(s.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), 20f, out var hit));
        Assert.Equal("RayCast", hit.Collider.Tag);
        Assert.Same(near, hit.SceneObject);
        Assert.Equal(4.5f, hit.Distance, 3);
        Near(new Vector3(0f, 0f, 4.5f), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);
    }

    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void A_ray_reaches_only_as_far_as_its_length(float length, bool hits)
    {
        var s = new PhysicsScene();
        s.Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(1f));
        // The wall's front face is at z = 4.5, between the two lengths tried.
        Assert.Equal(hits, s.World.Physics().Raycast(Vector3.Zero, Vector3.UnitZ, length, out _));
    }

    [Fact]
    public void A_ray_does_not_hit_a_collider_it_starts_inside()
    {
        var s = new PhysicsScene();
        s.Box("Player", Vector3.Zero, new Vector3(1f, 2f, 1f));
        s.Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(1f));
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
        // Cast the other way, the ray only leaves Player through its back, and that exit must not
        // count as a hit either.
        Assert.False(s.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, out _));
    }

    [Fact]
    public void A_query_that_excludes_triggers_passes_through_them()
    {
        var s = new PhysicsScene();
        s.Box("Zone", new Vector3(0f, 0f, 3f), new Vector3(1f), trigger: true);
        s.Box("SwitchClick", new Vector3(0f, 0f, 6f), new Vector3(1f));
        // Triggers are hit unless the caller excludes them.
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var all));
        Assert.Equal("Zone", all.Collider.Name);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var solid, hitTriggers: false));
        Assert.Equal("SwitchClick", solid.Collider.Name);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit_and_come_back_when_enabled()
    {
        var s = new PhysicsScene();
        var door = s.Box("Door", new Vector3(0f, 0f, 3f), new Vector3(1f));
        var wall = s.Box("Wall", new Vector3(0f, 0f, 6f), new Vector3(1f));
        door.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal("Wall", Hit(s));
        wall.SetActive(false);
        // The door's collider is still disabled and the wall is now inactive, so nothing is left
        // to hit.
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out _));
        door.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.Equal("Door", Hit(s));
    }

    [Fact]
    public void A_collider_moved_turned_and_scaled_by_code_is_hit_where_it_now_is()
    {
        var s = new PhysicsScene();
        var plank = s.Box("Plank", new Vector3(0f, 0f, 50f), new Vector3(1f, 0.1f, 0.1f));
        // The ray ends at z = 5, far short of the plank at 50.
        Assert.False(s.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 10f, out _));
        // long side along X, turned to run along Z, then stretched: it reaches z = −2
        plank.Transform.Position = Vector3.Zero;
        plank.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        plank.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        Assert.True(s.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 10f, out var hit));
        // The long side is 1 * 4 = 4, so it reaches 2 from the centre and the ray travels from -5
        // to -2.
        Assert.Equal(3f, hit.Distance, 3);
        // the box's centre offset turns with it
        plank.GetComponent<BoxCollider>()!.Center = new Vector3(0.25f, 0f, 0f);
        Assert.True(s.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 10f, out hit));
        // The offset is scaled too: 0.25 * 4 = 1 along local X, which the 90 degree turn points to
        // -Z. The near face moves to -3, so the distance drops to 2.
        Assert.Equal(2f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(CapsuleAxis.Y, 0f, 1f, 0f)]
    [InlineData(CapsuleAxis.X, 1f, 0f, 0f)]
    [InlineData(CapsuleAxis.Z, 0f, 0f, 1f)]
    public void A_capsule_lies_along_its_axis(CapsuleAxis axis, float x, float y, float z)
    {
        var s = new PhysicsScene();
        var o = s.World.CreateObject("Limb");
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = 0.25f;
        c.Height = 2f;
        c.Direction = axis;
        var along = new Vector3(x, y, z);
        Assert.True(s.Physics.Raycast(along * -5f, along, 10f, out var end));
        // Height includes the round caps: the tip lies 1 from the centre, and 5 - 1 = 4.
        Assert.Equal(4f, end.Distance, 3);
        // One - along is 1 on the two cross axes, giving a size of 2 along the capsule and the
        // diameter 0.5 across it.
        Near(along * 2f + (Vector3.One - along) * 0.5f, c.Bounds.Size);
        // Leaves one axis across the capsule: Z when it lies along Y or X, and X when it lies
        // along Z.
        var side = Vector3.One - along - (axis == CapsuleAxis.Y ? Vector3.UnitX : Vector3.UnitY);
        // The straight part ends at 1 - 0.25 = 0.75, so a ray at 0.9 meets the cap 0.15 beyond it.
        Assert.True(s.Physics.Raycast(side * -5f + along * 0.9f, side, 10f, out var flank));
        // 0.9 m out lies on the cap: its radius there is √(0.25² − 0.15²) = 0.2
        Assert.Equal(4.8f, flank.Distance, 3);
    }

    /// <summary>
    /// Names the first collider along +Z within 20 units, triggers included, and turns a miss into
    /// a word so that a failed comparison shows what was found.
    /// </summary>
    private static string Hit(PhysicsScene s) =>
        s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var hit) ? hit.Collider.Name : "nothing";
}
