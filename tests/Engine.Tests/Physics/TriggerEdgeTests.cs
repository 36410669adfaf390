/*
 * Checks which enter and leave calls are heard when one side of an overlap is destroyed,
 * deactivated or switched to kinematic, partly from inside the enter call itself. Setup places a
 * trigger zone at the origin and a prop well outside it, each with a Recorder. A test moves the
 * prop in, runs a few frames so that physics steps take place, and compares the recorded lines
 * exactly, so a repeated or stray call fails as surely as a missing one.
 */
using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.Physics;

/// <summary>Overlaps whose sides are destroyed, switched kinematic or changed from inside a trigger step.</summary>
public class TriggerEdgeTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Heard { get; } = [];
        /// <summary>
        /// Runs after the line is recorded, so the enter is in the list even when the hook destroys
        /// or deactivates the other side.
        /// </summary>
        public Action<Recorder, Collider>? OnEnter;

        protected internal override void OnTriggerEnter(Collider other)
        {
            // A call that reaches a destroyed recorder adds an extra line, which breaks the exact
            // list comparison.
            if (IsDestroyed) Heard.Add("enter while destroyed");
            Heard.Add("E " + other.Name);
            OnEnter?.Invoke(this, other);
        }

        protected internal override void OnTriggerLeave(Collider other)
        {
            if (IsDestroyed) Heard.Add("leave while destroyed");
            Heard.Add("L " + other.Name);
        }
    }

    /// <summary>
    /// The zone ends at x = 1 and the prop waits at 10, so both lists are empty on return. Without
    /// a body the prop is a bare collider moved by its transform, and overlaps must still be
    /// noticed.
    /// </summary>
    private static (PhysicsScene S, Recorder Zone, Recorder Prop, SceneObject PropObj) Setup(bool body)
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<Recorder>();
        var prop = s.Box("Prop", new Vector3(10f, 0f, 0f), new Vector3(0.5f));
        if (body) s.Body(prop, gravity: false);
        var rec = prop.AddComponent<Recorder>();
        s.Frames(2);
        return (s, zone, rec, prop);
    }

    [Theory]
    [InlineData("destroy prop")]
    [InlineData("destroy zone")]
    [InlineData("destroy prop collider")]
    public void A_side_destroyed_while_overlapping_ends_it_with_no_leave_and_no_error(string what)
    {
        var (s, zone, prop, propObj) = Setup(body: true);
        propObj.Transform.Position = Vector3.Zero;
        s.Frames(2);
        switch (what)
        {
            case "destroy prop": s.World.Destroy(propObj); break;
            case "destroy zone": s.World.Destroy(zone.SceneObject); break;
            default: s.World.Destroy(propObj.GetComponent<BoxCollider>()!); break;
        }
        s.Frames(5);
        // The recorder of a destroyed side is still referenced here, so its list can be read after
        // the object is gone.
        Assert.Equal(["E Prop"], zone.Heard);
        Assert.Equal(["E Zone"], prop.Heard);
        Assert.False(s.World.Log.Contains("failed"));
    }

    [Fact]
    public void Switching_kinematic_back_and_forth_inside_a_trigger_keeps_one_overlap()
    {
        var (s, zone, _, propObj) = Setup(body: true);
        propObj.Transform.Position = Vector3.Zero;
        s.Frames(2);
        var rb = propObj.GetComponent<Rigidbody>()!;
        // The overlap has to outlive both switches: a body dropped and added again would show as a
        // second enter or an early leave.
        rb.IsKinematic = true;
        s.Frames(3);
        rb.IsKinematic = false;
        s.Frames(3);
        propObj.Transform.Position = new Vector3(10f, 0f, 0f);
        s.Frames(2);
        Assert.Equal(["E Prop", "L Prop"], zone.Heard);
    }

    [Fact]
    public void Destroying_the_other_object_in_an_enter_step_hears_no_leave()
    {
        var (s, zone, prop, propObj) = Setup(body: false);
        zone.OnEnter = (r, other) => r.World.Destroy(other.SceneObject);
        propObj.Transform.Position = Vector3.Zero;
        s.Frames(4);
        Assert.True(propObj.IsDestroyed);
        Assert.Equal(["E Prop"], zone.Heard);
        // The prop still hears its own enter although the zone's step destroyed it, and the list
        // holds no line marked as heard while destroyed.
        Assert.Equal(["E Zone"], prop.Heard);
    }

    [Fact]
    public void Deactivating_the_other_object_in_an_enter_step_skips_its_own_enter()
    {
        var (s, zone, prop, propObj) = Setup(body: false);
        zone.OnEnter = (r, other) =>
        {
            other.SceneObject.SetActive(false);
            // Cleared after one use, or the second enter would deactivate the prop again and it
            // would never hear its own.
            r.OnEnter = null;
        };
        propObj.Transform.Position = Vector3.Zero;
        s.Frames(3);
        propObj.SetActive(true);
        s.Frames(2);
        Assert.Equal(["E Prop", "E Prop"], zone.Heard);
        Assert.Equal(["E Zone"], prop.Heard); // only the second time, once it is active
    }
}
