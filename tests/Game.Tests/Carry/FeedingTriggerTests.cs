/*
 * Drops tagged props into a trigger box carrying HandleTriggerCollision and checks what the zone
 * takes, what it passes over and what the night does next. Zone builds the trigger, DropIn lets a
 * prop fall into it, and the tests then read zone.once, zone.temp, the prop's body and w.Called,
 * the list of night operations that were called. The first argument of CarryWorld is the night,
 * which decides whether a taken prop is just frozen or glides to the baby's mouth. Simulated time
 * is stepped by hand, so the order of set-up, steps and checks matters.
 */
using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Platform.Haptics;
using NightNursery.Game.Platform.Kit;
using static NightNursery.Game.Interaction.HandleTriggerCollision;
using NightNursery.Game.Levels;

namespace NightNursery.Game.Tests.Carry;

public sealed class FeedingTriggerTests
{
    /// <summary>
    /// With the default size of 0.8 the box reaches 0.4 above this centre, to y = 0.7. Props are
    /// dropped from y = 0.3 + 0.9 = 1.2, so they begin outside it and have to fall in.
    /// </summary>
    private static readonly Vector3 ZoneAt = new(-1.5f, 0.3f, 1.5f);

    /// <summary>
    /// The frame stepped before returning puts the trigger into the running world before a test
    /// adds or releases a prop.
    /// </summary>
    private static HandleTriggerCollision Zone(CarryWorld w, objectType accepts, Vector3? at = null, float size = 0.8f)
    {
        var o = w.Kit.Box("FeedZone", at ?? ZoneAt, new Vector3(size), trigger: true);
        var zone = o.AddComponent(new HandleTriggerCollision { obj = accepts });
        w.Frames(1);
        return zone;
    }

    /// <summary>A prop let fall from just above the zone.</summary>
    private static Carryable DropIn(CarryWorld w, string name, string tag, Vector3? zoneAt = null)
    {
        // Follows zoneAt when one is given, so the drop stays lined up with a zone placed
        // elsewhere. The second that follows covers the fall, so the caller gets a prop that has
        // already been taken or passed over.
        var prop = w.Prop(name, tag, (zoneAt ?? ZoneAt) + new Vector3(0f, 0.9f, 0f));
        w.Seconds(1.0);
        return prop;
    }

    /// <summary>
    /// Run with haptics on and off, because the pulse is the one effect the setting may change; the
    /// freezing must be the same in both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bottle_dropped_in_outside_the_first_night_is_frozen_and_nothing_else_happens(bool vibrate)
    {
        var w = new CarryWorld(3, vibrate);
        var zone = Zone(w, objectType.Bottle);

        var bottle = DropIn(w, "Bottle", "Bottle");
        // Read once the zone has acted. The 4 s after it would show any drift, and they outlast
        // the closing cue that the first night gives, so an empty w.Called means the cue is not
        // merely late.
        var frozenAt = bottle.Transform.Position;
        w.Seconds(4.0);

        Assert.True(zone.once);
        Assert.Same(bottle.SceneObject, zone.temp);
        Assert.True(bottle.Body!.IsKinematic);
        Assert.False(bottle.SceneObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(frozenAt, bottle.Transform.Position);
        Assert.Equal(vibrate ? [HapticPulse.MediumImpact] : [], w.Kit.Pulses.Pulses);
        Assert.Empty(w.Called);
    }

    /// <summary>
    /// The None row shows that an unset zone is no wildcard: it must pass over a tagged prop just
    /// as a mismatched zone does.
    /// </summary>
    [Theory]
    [InlineData(objectType.Bottle, "Pacifier")]
    [InlineData(objectType.Pacifier, "Bottle")]
    [InlineData(objectType.Nappi, "Bottle")]
    [InlineData(objectType.None, "Pacifier")]
    public void A_trigger_ignores_every_prop_but_the_one_it_is_set_for(objectType accepts, string tag)
    {
        var w = new CarryWorld(2);
        var zone = Zone(w, accepts);

        var prop = DropIn(w, "Prop", tag);

        Assert.False(zone.once);
        Assert.Null(zone.temp);
        // The body is still driven by physics, so the ignored prop was not frozen either.
        Assert.False(prop.Body!.IsKinematic);
        Assert.Empty(w.Kit.Pulses.Pulses);
    }

    [Fact]
    public void The_trigger_takes_one_prop_and_is_spent()
    {
        var w = new CarryWorld(3);
        var zone = Zone(w, objectType.Bottle);
        var first = DropIn(w, "Bottle", "Bottle");

        // Dropped on the same spot after the zone has fired. The zone must keep the first bottle
        // in temp, leave this one to physics and give no second pulse.
        var second = DropIn(w, "Bottle2", "Bottle");

        Assert.Same(first.SceneObject, zone.temp);
        Assert.False(second.Body!.IsKinematic);
        Assert.Single(w.Kit.Pulses.Pulses);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prop_carried_through_is_ignored_and_one_let_go_of_inside_is_taken(bool taggedPart)
    {
        var w = new CarryWorld(3);
        var bottle = w.Prop("Bottle", taggedPart ? "Untagged" : "Bottle");
        // a prop whose tagged collider is one of its parts: the kit leaves that part a trigger on a put-back
        var part = bottle.Transform.GetChild(0).SceneObject;
        // The tag moves from the prop to its child here, so the zone has to get from the part it
        // touched back to the prop: temp is expected to be the bottle itself and not the part.
        if (taggedPart) part.Tag = "Bottle";
        w.Hands.Pickup(bottle);
        w.Frames(2);
        // The zone is built around the place where the hands hold the bottle, so the bottle is
        // inside while still carried. That is why the pick-up and its two frames come first.
        var hold = bottle.Transform.Position;
        var zone = Zone(w, objectType.Bottle, hold, 1.2f);
        w.Seconds(0.5);
        Assert.False(zone.once);

        // The put-back place is moved before PutBack so that the bottle is let go inside the zone:
        // the 1.2 box reaches 0.6 from its centre and this is 0.2 below it.
        bottle.PutBackPlace.Transform.Position = hold + new Vector3(0f, -0.2f, 0f);
        w.Hands.PutBack();
        w.Frames(3);

        Assert.True(zone.once);
        Assert.Same(bottle.SceneObject, zone.temp);
        Assert.True(bottle.Body!.IsKinematic);
    }

    [Fact]
    public void On_the_first_night_the_bottle_glides_to_the_mouth_the_baby_feeds_and_the_closing_is_cued_3_s_later()
    {
        var w = new CarryWorld(1);
        var cam = w.World.CreateObject("FeedingCamera");
        // Starts switched off, so finding it active later proves that the feeding turned it on.
        // The face weight of 100 below serves the same way for the reset to 0.
        cam.SetActive(false);
        var story = UIObjects.CreateCanvas(w.World, "Hud").SceneObject;
        var text = w.World.CreateObject("Story", story).AddComponent(new Text { Content = "- Give him Bottle of Milk" });
        w.Rig.Face.SetBlendShapeWeight(2, 100f);
        w.World.CreateObject("Controller").AddComponent(new Game_Controller
        {
            baby = w.Rig.Root,
            babies = [w.Rig.Face],
            cameras = [cam],
            stories = [text],
            startCutScene = w.World.CreateObject("Opening"),
        });
        var right = w.World.CreateObject("BottleRightHand").Transform;
        var left = w.World.CreateObject("BottleLeftHand").Transform;
        var calls = NightOperations.Of(w.World);
        calls.FeedingRightHand = right;
        calls.FeedingLeftHand = left;
        var zone = Zone(w, objectType.Bottle);
        var bottle = w.Prop("Bottle", "Bottle", ZoneAt + new Vector3(0f, 0.9f, 0f));

        // Stops on the frame the zone fires, so the times below count from the taking and not from
        // the drop. The result is false if 2 s pass first.
        Assert.True(w.Kit.Host.RunUntil(() => zone.once, 2.0));
        Assert.True(cam.ActiveSelf);
        // Brackets the glide: the bottle is still on its way after 0.5 s and at the mouth by 0.8
        // s.
        w.Seconds(0.5);
        Assert.True(Vector3.Distance(bottle.Transform.Position, BottleMouthPosition) > 0.01f);
        w.Seconds(0.3);
        Assert.True(Vector3.Distance(bottle.Transform.Position, BottleMouthPosition) < 1e-3f);
        Assert.Equal(FedBabyPosition, w.Rig.Root.Transform.LocalPosition);
        Assert.True(w.Rig.Animator.IsPlaying(BabyStates.Idle1));
        Assert.Equal(0f, w.Rig.Face.GetBlendShapeWeight(2));
        Assert.True(w.Sounds.milk.IsPlaying);
        Assert.Same(right, w.IK.IKPoints.rightHand);
        Assert.Same(left, w.IK.IKPoints.leftHand);
        // The hands get the two registered targets, while the feet are left without any, so the
        // animation is free to move the legs.
        Assert.Null(w.IK.IKPoints.rightFoot);
        Assert.Null(w.IK.IKPoints.leftFoot);
        Assert.True(w.IK.ikActive);
        Assert.Equal(FedText, text.Content);
        Assert.Equal(CompleteYellow, text.Color);

        // Brackets the cue: nothing by 0.5 + 0.3 + 2.8 = 3.6 s after the taking, and the call by
        // 3.9 s. This fits 3 s counted from the end of the glide.
        w.Seconds(2.8);
        Assert.Empty(w.Called);
        w.Seconds(0.3);
        Assert.Equal(["L1.FeedingDone"], w.Called);
    }

    [Fact]
    public void On_the_second_night_the_pacifier_glides_to_the_mouth_and_then_the_night_is_told()
    {
        var w = new CarryWorld(2);
        var zone = Zone(w, objectType.Pacifier);
        var pacifier = w.Prop("Pacifier", "Pacifier", ZoneAt + new Vector3(0f, 0.9f, 0f));

        Assert.True(w.Kit.Host.RunUntil(() => zone.once, 2.0));
        // Same glide window as the bottle's, but the night is told by 0.8 s, with no 3 s wait
        // after the arrival.
        w.Seconds(0.5);
        Assert.Empty(w.Called);
        w.Seconds(0.3);

        Assert.True(Vector3.Distance(pacifier.Transform.Position, PacifierMouthPosition) < 1e-3f);
        Assert.Equal(["L2.PacifierGiven"], w.Called);
    }
}
