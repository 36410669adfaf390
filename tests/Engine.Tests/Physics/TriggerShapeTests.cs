using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.Physics;

/// <summary>Trigger pairs follow the shapes, not their bounding boxes, and leaves go out before enters.</summary>
public class TriggerShapeTests
{
    [Theory]
    // the box spans -1..1 around (0, 1, 0); its corner is at (1, 2, 1)
    [InlineData(1.4f, false)] // bounds overlap, the ball is 0.69 from the corner: no contact
    [InlineData(1.2f, true)] // 0.35 from the corner, inside a radius of 0.5
    public void A_ball_by_a_box_corner_enters_only_when_the_shapes_touch(float offset, bool touches)
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        var zone = scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f), trigger: true);
        zone.AddComponent<TriggerLog>().Lines = log;
        var ball = scene.World.CreateObject("Ball");
        ball.Transform.Position = new Vector3(10f, 1f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        scene.Frames(2);

        ball.Transform.Position = new Vector3(offset, 1f + offset, offset);
        scene.Frames(3);

        Assert.Equal(touches ? ["Zone: enter Ball"] : [], log);
        Assert.Equal(touches, scene.Physics.AreTouching(zone.GetComponent<Collider>()!, ball.GetComponent<Collider>()!));
    }

    [Fact]
    public void A_prop_that_jumps_from_one_zone_to_the_next_in_one_step_leaves_before_it_enters()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        // the second zone was made first, so neither id order nor making order puts the leave first by luck
        var second = scene.Box("Second", new Vector3(6f, 1f, 0f), new Vector3(2f), trigger: true);
        var first = scene.Box("First", new Vector3(0f, 1f, 0f), new Vector3(2f), trigger: true);
        var prop = scene.Box("Prop", new Vector3(0f, 1f, 0f), new Vector3(0.5f));
        foreach (var o in new SceneObject[] { first, second, prop }) o.AddComponent<TriggerLog>().Lines = log;
        scene.Frames(2);
        log.Clear();

        prop.Transform.Position = new Vector3(6f, 1f, 0f);
        scene.Frames(3);

        var propSide = log.Where(l => l.StartsWith("Prop:", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Prop: leave First", "Prop: enter Second"], propSide);
        Assert.True(log.IndexOf("First: leave Prop") < log.IndexOf("Second: enter Prop"), string.Join(" | ", log));
    }
}
