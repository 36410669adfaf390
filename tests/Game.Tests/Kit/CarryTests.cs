/*
 * Checks what happens to an object that the player picks up, carries and lets go: its parent,
 * body, colliders, drawing and the order in which hooks run. Fixture builds a world with one prop
 * and a Recorder, which writes down the object's state at the moment a hook is called, so the
 * tests can tell what was done before the hook from what was done after it. The hook tests run for
 * a Baby and for an untagged prop, whose colliders are treated differently. Later tests cover the
 * put-back place with its ghost, and how obstacles draw the held object in.
 */
using System.Numerics;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Tests.Kit;

public sealed class CarryTests
{
    /// <summary>Notes what the kit had done to the object when each hook ran.</summary>
    private sealed class Recorder : ICarryHooks
    {
        public readonly List<string> Calls = [];
        public Transform? Hold;

        public void OnPickup(Carryable item) =>
            Calls.Add($"pickup held={item.IsHeld} atHold={item.Transform.Parent == Hold} kinematic={item.Body!.IsKinematic}");

        /// <summary>
        /// The state goes into text during the call, so later changes to the item cannot alter it.
        /// atPlace holds within a thousandth of a unit of the put-back place.
        /// </summary>
        public void OnRelease(Carryable item, bool putBack) =>
            Calls.Add($"{(putBack ? "putback" : "toss")} held={item.IsHeld} atHold={item.Transform.Parent == Hold} atPlace={Vector3.Distance(item.Transform.Position, item.PutBackPlace.Transform.Position) < 1e-3f}");
    }

    private static (KitWorld w, Carryable item, Recorder hooks, Collider main, Collider limb) Fixture(string tag)
    {
        var w = new KitWorld();
        var hooks = new Recorder { Hold = w.Rig.HoldPoint };
        CarryHooks.Install(w.World, hooks);
        var item = w.Prop(tag == "Baby" ? "Baby" : "Teddy", new Vector3(0f, 0.4f, 1.2f), tag);
        // Writes to the same list as the hooks, so the list shows which of the two came first.
        item.PickedUp += i => hooks.Calls.Add("kit pickup event");
        w.Frames(2);
        // The first collider is on the prop itself and the second on its first child; the tests
        // need both because a release may restore one and not the other.
        return (w, item, hooks, item.SceneObject.GetComponent<Collider>()!, item.Transform.GetChild(0).SceneObject.GetComponent<Collider>()!);
    }

    [Theory]
    [InlineData("Baby")]
    [InlineData("Untagged")]
    public void Pickup_runs_the_hook_after_the_kit_marks_the_object_held_and_before_it_goes_to_the_hold_point(string tag)
    {
        var (w, item, hooks, main, limb) = Fixture(tag);

        w.LookAt(item.Transform.Position);
        Assert.Equal(InteractionPrompts.PickUp, w.Rig.Hud!.ShownPrompt);
        w.Tap("Interact");

        // The hook sees the item already marked held but not yet moved to the hold point or made
        // kinematic; the asserts after it show that both are done by the time the tap returns.
        Assert.Equal(["kit pickup event", "pickup held=True atHold=False kinematic=False"], hooks.Calls);
        Assert.Same(item, w.Hands.Held);
        Assert.Same(w.Rig.HoldPoint, item.Transform.Parent);
        Assert.True(item.Body!.IsKinematic);
        Assert.Equal(CollisionDetectionMode.Discrete, item.Body.CollisionDetection);
        // A baby's colliders are switched off while it is carried; the untagged prop keeps its own
        // on as triggers.
        if (tag == "Baby")
        {
            Assert.False(main.Enabled);
            Assert.False(limb.Enabled);
        }
        else
        {
            Assert.True(main.Enabled && main.IsTrigger);
            Assert.True(limb.Enabled && limb.IsTrigger);
        }
    }

    [Theory]
    [InlineData("Baby")]
    [InlineData("Untagged")]
    public void Put_back_runs_the_hook_while_held_then_sets_the_object_at_its_place_with_the_main_collider_back(string tag)
    {
        var (w, item, hooks, main, limb) = Fixture(tag);
        var place = item.PutBackPlace;
        Assert.Equal(item.Name + "PutBackObject", place.Name);
        w.Hands.Pickup(item);
        w.Frames(1);
        hooks.Calls.Clear();

        w.LookAt(place.Transform.Position);
        Assert.Equal(InteractionPrompts.PutBack, w.Rig.Hud!.ShownPrompt);
        w.Tap("Interact");

        Assert.Equal(["putback held=True atHold=True atPlace=False"], hooks.Calls);
        Assert.Null(w.Hands.Held);
        Assert.False(item.IsHeld);
        Assert.Null(item.Transform.Parent);
        Assert.False(item.Body!.IsKinematic);
        if (tag == "Baby")
        {
            // the limbs stay off until the next toss
            Assert.True(main.Enabled);
            Assert.False(limb.Enabled);
        }
        else
        {
            Assert.False(main.IsTrigger);
            Assert.True(limb.IsTrigger);
        }
    }

    [Theory]
    [InlineData("put back")]
    [InlineData("toss")]
    [InlineData("drop")]
    public void While_held_it_is_drawn_over_the_world_by_the_holders_view_and_after_in_the_world_again(string release)
    {
        var (w, item, _, _, _) = Fixture("Baby");
        // Added before the pickup, so that it finds them; the child's renderer shows that the mark
        // reaches below the root.
        var body = item.SceneObject.AddComponent<MeshRenderer>();
        var limb = item.Transform.GetChild(0).SceneObject.AddComponent<MeshRenderer>();
        w.Hands.Pickup(item);
        w.Frames(1);
        Assert.Same(w.Rig.Camera, body.DrawnOverWorldBy);
        Assert.Same(w.Rig.Camera, limb.DrawnOverWorldBy);

        // No frame runs between the release and the checks, so the mark has to be cleared within
        // the call itself.
        if (release == "put back") item.PutBack();
        else if (release == "toss") item.Toss(Vector3.UnitZ);
        else item.Drop();
        Assert.Null(body.DrawnOverWorldBy);
        Assert.Null(limb.DrawnOverWorldBy);
    }

    [Theory]
    [InlineData("Baby")]
    [InlineData("Untagged")]
    public void Toss_runs_the_hook_before_the_throw_and_throws_along_the_view_with_every_collider_solid_again(string tag)
    {
        var (w, item, hooks, main, limb) = Fixture(tag);
        w.Hands.Pickup(item);
        w.Frames(1);
        hooks.Calls.Clear();
        w.Rig.Controller.SetLook(0f, 0f);
        w.Frames(1);

        w.Tap("Toss");

        Assert.Equal(["toss held=True atHold=True atPlace=False"], hooks.Calls);
        Assert.False(item.IsHeld);
        Assert.Null(item.Transform.Parent);
        Assert.True(main.Enabled && !main.IsTrigger);
        Assert.True(limb.Enabled && !limb.IsTrigger);
        Assert.False(item.Body!.IsKinematic);
        w.Frames(6);
        Assert.True(item.Transform.Position.Z > 1f, $"thrown forward, at {item.Transform.Position}");
    }

    [Fact]
    public void A_scene_put_back_place_of_that_name_is_used_and_its_ghost_shows_only_while_carried_within_reach()
    {
        var w = new KitWorld();
        // The name is the item's name plus PutBackObject. The object exists before the prop is
        // made and is given no PutBackPlace here; the kit adds that component when it adopts the
        // object.
        var scenePlace = w.World.CreateObject("BabyPutBackObject");
        scenePlace.Transform.Position = new Vector3(1.5f, 0.5f, 1.5f);
        var baby = w.Prop("Baby", new Vector3(0f, 0.4f, 1.2f), "Baby");
        Assert.Same(scenePlace, baby.PutBackPlace);
        var ghost = scenePlace.GetComponent<PutBackPlace>()!.Ghost;
        w.Frames(2);
        Assert.False(ghost.ActiveSelf);

        w.Hands.Pickup(baby);
        w.Frames(2);
        Assert.True(ghost.ActiveSelf);

        // About 9.6 from the place, where the ghost goes out though the item is still held; from
        // the origin it is about 2.2.
        w.Player.Transform.Position = new Vector3(0f, 0f, -8f);
        w.Frames(2);
        Assert.False(ghost.ActiveSelf);

        w.Player.Transform.Position = Vector3.Zero;
        w.Frames(2);
        w.Hands.PutBack();
        w.Frames(1);
        Assert.False(ghost.ActiveSelf);
        Assert.Equal(scenePlace.Transform.Position, baby.Transform.Position);
    }

    [Fact]
    public void Away_from_its_place_a_carried_object_offers_no_put_back_and_interact_keeps_it_in_hand()
    {
        var w = new KitWorld();
        var item = w.Prop("Teddy", new Vector3(0f, 0.4f, 1.2f));
        w.Frames(1);
        w.Hands.Pickup(item);
        w.Rig.Controller.SetLook(180f, 0f);
        w.Frames(2);

        // The half turn leaves the place behind the player, so Interact has nothing to offer and
        // must not fall back to dropping the item.
        Assert.Null(w.Hands.Prompt);
        w.Tap("Interact");

        Assert.True(item.IsHeld);
    }

    // a teddy (a box with a limb out to its right) in hand, the view level
    private static (KitWorld W, Carryable Item) HoldingATeddy()
    {
        var w = new KitWorld();
        var item = w.Prop("Teddy", new Vector3(0f, 0.4f, 1.2f));
        w.Frames(1);
        w.Hands.Pickup(item);
        w.Rig.Controller.SetLook(0f, 0f);
        w.Frames(2);
        return (w, item);
    }

    [Fact]
    public void A_wall_just_ahead_draws_the_held_object_in_and_it_goes_back_out_when_the_view_is_clear()
    {
        var (w, item) = HoldingATeddy();
        var eye = w.Rig.Camera.Transform.Position;
        float rest = Vector3.Distance(eye, item.Transform.Position);

        // The near face is at 0.55 - 0.05 = 0.5, so the check below wants the item's centre more
        // than 0.05 in front of it.
        w.Box("Wall", new Vector3(0f, 1.5f, 0.55f), new Vector3(4f, 3f, 0.1f));
        w.Frames(2);
        var view = w.Rig.Camera.Transform;
        float near = Vector3.Distance(view.Position, item.Transform.Position);
        Assert.True(item.Transform.Position.Z < 0.5f - 0.05f, $"held at {item.Transform.Position}");
        // drawn in, it keeps low out of the view's middle and well beyond the near plane
        var to = item.Transform.Position - view.Position;
        // The dot product of two unit vectors is the cosine of the angle between them; in degrees,
        // 0 is dead ahead and larger values lie further out.
        float offCentre = MathF.Acos(Vector3.Dot(Vector3.Normalize(to), view.Forward)) * 180f / MathF.PI;
        Assert.True(offCentre > 40f, $"the held object is {offCentre:0}° off the view's middle");
        Assert.True(near > 0.3f, $"the held object is {near:0.00} m from the eye");

        w.World.Destroy(w.World.Scenes.Find("Wall")!);
        w.Frames(3);
        Assert.True(near < rest);
        Assert.Equal(rest, Vector3.Distance(w.Rig.Camera.Transform.Position, item.Transform.Position), 3);
    }
    [Fact]
    public void An_edge_beside_the_view_draws_the_held_object_in_before_its_side_enters_it()
    {
        var (w, item) = HoldingATeddy();
        // a wardrobe's side just right of the way to the hold point: the object's middle is clear of
        // it, its limb out to the right would be inside it
        float holdX = w.Rig.HoldPoint.Position.X;
        // The box is 1 wide, so adding half its width puts its near side 0.17 to the right of the
        // hold point; in Z it runs from 0.3 to 2.3.
        var post = w.Box("Wardrobe", new Vector3(holdX + 0.17f + 0.5f, 1.5f, 1.3f), new Vector3(1f, 3f, 2f));
        w.Frames(3);
        var box = post.GetComponent<BoxCollider>()!;
        // Plain minimum and maximum bounds are enough because the wardrobe is not rotated.
        var min = post.Transform.Position - box.Size / 2;
        var max = post.Transform.Position + box.Size / 2;
        foreach (var part in new[] { item.SceneObject, item.Transform.GetChild(0).SceneObject })
        {
            var b = part.GetComponent<BoxCollider>()!;
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i choose the signs of X, Y and Z, so 5 (binary 101) is the
                // corner at +X, -Y, +Z. TransformPoint then takes the held object's own rotation
                // into account.
                var corner = part.Transform.TransformPoint(b.Center + b.Size * 0.5f * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f));
                bool inside = corner.X > min.X && corner.X < max.X && corner.Y > min.Y && corner.Y < max.Y && corner.Z > min.Z && corner.Z < max.Z;
                Assert.False(inside, $"{part.Name}'s corner {corner} is inside the wardrobe");
            }
        }
        var view = w.Rig.Camera.Transform;
        Assert.True(Vector3.Distance(view.Position, item.Transform.Position) > 0.3f, "drawn in nearer than the near plane allows");
    }

    [Theory]
    // degrees the view turns away from the place, how far the place is, put-back offered, ghost shown
    [InlineData(0f, 1.8f, true, true)]
    [InlineData(25f, 1.8f, true, true)]    // roughly towards an armchair in reach: no careful aim needed
    [InlineData(50f, 1.8f, false, true)]   // looking well away from it
    [InlineData(0f, 6.5f, false, true)]    // across the room: the ghost shows where it goes
    [InlineData(0f, 10f, false, false)]
    public void The_put_back_is_offered_when_looking_roughly_at_its_place_in_reach_and_its_ghost_shows_from_across_the_room(float away, float distance, bool offered, bool ghostShown)
    {
        var w = new KitWorld();
        var item = w.Prop("Teddy", new Vector3(0f, 0.4f, 1.2f));
        w.Frames(1);
        w.Hands.Pickup(item);
        w.Frames(1);
        // The distances in the cases run from the eye, so the place's Z is one leg of a right
        // triangle: with an eye 1.2 above the place, 1.8 gives the root of 3.24 - 1.44, about
        // 1.34. The floor of 0.01 keeps the root real if the drop is larger than the distance.
        var eye = w.Rig.Camera.Transform.Position;
        // the place low ahead, as a seat is
        var place = new Vector3(0f, 0.45f, 0f) + new Vector3(0f, 0f, 1f) * MathF.Sqrt(MathF.Max(0.01f, distance * distance - (eye.Y - 0.45f) * (eye.Y - 0.45f)));
        item.PutBackPlace.Transform.Position = place;
        // the view tilted down to the place, then turned aside
        var d = place - eye;
        // Pitch is positive downwards, so the negative slope to the place is negated: 1.2 down
        // over 1.34 across is about 42 degrees. The turn aside goes into the yaw alone.
        w.Rig.Controller.SetLook(away, -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI);
        w.Frames(2);

        Assert.Equal(offered ? InteractionPrompts.PutBack : null, w.Hands.Prompt);
        Assert.Equal(ghostShown, item.PutBackPlace.GetComponent<PutBackPlace>()!.Ghost.ActiveSelf);
    }
}
