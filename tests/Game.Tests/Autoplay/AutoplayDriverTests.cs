/*
 * Runs autoplay plans in the nursery that AutoplayWorld builds, and checks how each session ends
 * and what it did to the player, doors and toys. Play adds the session to the world as a system
 * and steps frames until the outcome leaves Running or time runs out; tests that must observe
 * something along the way add the session themselves and step their own loop. With no night to
 * win, a plan carried out in full also ends as GaveUp, so the reason text is what tells a finished
 * plan from a failed step.
 */
using System.Numerics;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.Autoplay;

/// <summary>
/// Scripted play in the real nursery without a night: it walks, opens doors, carries and gives up
/// through the player's own controls only.
/// </summary>
public class AutoplayDriverTests
{
    [Fact]
    public void Walks_from_the_front_door_up_the_stair_through_closed_doors_to_an_upper_room()
    {
        var w = new AutoplayWorld();
        var route = w.Building.Nav.Path(w.Building.Nav.Node(w.Building.FrontDoorInside), w.Building.Nav.Centre("Upper Nursery"));
        // Guards the premise: if the building changed so that this route needed no stair, the walk
        // below could pass without climbing one.
        Assert.Contains(route, n => n.Kind == NavNodeKind.Stair);

        // the plan ends without a night to win: it gives up only after the walk is done
        var s = w.Play(Plan.Of(Walk.To("Upper Nursery")) with { SettleSeconds = 0.5f });

        Assert.Equal(AutoplayOutcome.GaveUp, s.Outcome);
        Assert.Contains("neither won nor lost", s.Reason);
        var end = w.Player.Transform.Position;
        Assert.True(w.Building.Room("Upper Nursery").Contains(end), $"ended at {end}: {s.Reason}");
        Assert.Equal(DoorState.Open, w.Doors["Upper Nursery Door"].State);
    }

    [Fact]
    public void Picks_up_a_carryable_by_name_carries_it_to_another_room_and_puts_it_back_at_its_place()
    {
        var w = new AutoplayWorld();
        var centre = w.Building.Nav.Centre("Reception").Position;
        // The prop is a 0.3 m box, so a centre 0.16 m up leaves its underside 0.01 m above the
        // node's height.
        var toy = w.Prop("Toy Block", centre + new Vector3(1.5f, 0.16f, 1.5f));
        // Half a second of frames lets the toy settle before its put-back place is read; the final
        // distance is measured against that spot.
        w.Host.Frames(30);
        var place = toy.PutBackPlace.Transform.Position;

        bool heldInCorridor = false;
        var s = new AutoplaySession(Plan.Of(Pick.Up("Toy Block"), Walk.To("Corridor"), Put.Back("Toy Block")) with { SettleSeconds = 0.2f });
        w.World.AddSystem(s);
        // Stepped by hand because being held in the corridor is a passing state that the end of
        // the session no longer shows. The cap is 7200 frames, two minutes of game time.
        for (int i = 0; i < 60 * 120 && s.Outcome == AutoplayOutcome.Running; i++)
        {
            w.Host.Frames(1);
            if (toy.IsHeld && w.Building.Room("Corridor").Contains(w.Player.Transform.Position)) heldInCorridor = true;
        }

        Assert.Contains("neither won nor lost", s.Reason);
        Assert.True(heldInCorridor, "the toy was never carried into the corridor");
        Assert.False(toy.IsHeld);
        Assert.Null(w.Rig.Interaction.Held);
        Assert.True(Vector3.Distance(place, toy.Transform.Position) < 0.05f, $"the toy is at {toy.Transform.Position}, its place at {place}");
    }

    [Fact]
    public void Gives_up_at_a_locked_door_and_names_it()
    {
        var w = new AutoplayWorld();
        w.Doors["Upper Nursery Door"].Locked = true;

        var s = w.Play(Plan.Of(Walk.To("Upper Nursery")));

        Assert.Equal(AutoplayOutcome.GaveUp, s.Outcome);
        // The reason must name the door, since GaveUp alone would also fit a player who got stuck
        // elsewhere.
        Assert.Contains("\"Upper Nursery Door\" is locked", s.Reason);
        Assert.False(w.Building.Room("Upper Nursery").Contains(w.Player.Transform.Position));
        Assert.Equal(DoorState.Closed, w.Doors["Upper Nursery Door"].State);
    }

    [Fact]
    public void Acts_only_through_the_players_controls_so_a_player_that_reads_no_input_goes_nowhere()
    {
        var w = new AutoplayWorld();
        var toy = w.Prop("Toy Block", w.Player.Transform.Position + new Vector3(0f, 0.16f, 0.9f));
        w.Host.Frames(30);
        // Switched off only after the settling frames, so the player is at rest when its position
        // and rotation are recorded. They are compared exactly afterwards, which would expose a
        // session that moved the transform directly.
        w.Rig.Controller.Enabled = false;
        w.Rig.Interaction.Enabled = false;
        var feet = w.Player.Transform.Position;
        var turn = w.Player.Transform.Rotation;

        var walk = w.Play(Plan.Of(Walk.To("Upper Nursery")));
        Assert.Equal(AutoplayOutcome.GaveUp, walk.Outcome);
        Assert.Contains("stuck", walk.Reason);
        Assert.Equal(feet, w.Player.Transform.Position);
        Assert.Equal(turn, w.Player.Transform.Rotation);
        Assert.False(toy.IsHeld);
    }

    [Fact]
    public void Presses_the_on_screen_interact_button_with_a_finger_to_pick_up_what_it_looks_at()
    {
        var w = new AutoplayWorld(withHud: true);
        var ahead = w.Player.Transform.Position + w.Player.Transform.Forward * 1f;
        var toy = w.Prop("Toy Block", ahead + new Vector3(0f, 0.16f, 0f));
        w.Host.Frames(30);

        // The look comes first because the button acts on what the player faces. The wait leaves
        // 12 frames for the press to take effect before the plan ends.
        var s = w.Play(Plan.Of(Look.At("Toy Block"), Press.OnScreen("Interact"), Wait.For(0.2f)) with { SettleSeconds = 0.1f });

        Assert.Contains("neither won nor lost", s.Reason);
        Assert.True(toy.IsHeld);
        Assert.Same(toy, w.Rig.Interaction.Held);
    }

    [Fact]
    public void Waits_until_the_objective_reads_a_text_and_gives_up_on_one_that_never_shows()
    {
        var w = new AutoplayWorld(withHud: true);
        var line = w.Hud!.Stories[0];
        // The text already matches, but its object is not activated until later, so after one
        // second of the five allowed the session must still be on its first step. The leading dash
        // is absent from the plan's text, so matching has to tolerate it.
        line.Content = "- Put the baby to sleep";
        var s = new AutoplaySession(Plan.Of(Wait.Until(objective: "Put the baby to sleep", timeout: 5f)) with { SettleSeconds = 0.1f });
        w.World.AddSystem(s);
        w.Host.RunFor(1.0);
        Assert.Equal(AutoplayOutcome.Running, s.Outcome);
        Assert.Same(s.Plan.Steps[0], s.Current);
        line.SceneObject.SetActive(true);
        w.Host.RunFor(1.0);
        Assert.Contains("neither won nor lost", s.Reason);

        // This world has no HUD, so the objective cannot appear. The step's own 1 s limit must end
        // the session before the 5 s cap does, and Steps[0] is reported as step 1.
        var never = new AutoplayWorld().Play(Plan.Of(Wait.Until(objective: "Feed the baby", timeout: 1f)), 5f);
        Assert.Equal(AutoplayOutcome.GaveUp, never.Outcome);
        Assert.Contains("step 1 (wait until the objective reads \"Feed the baby\") took more than 1 s", never.Reason);
    }

    [Theory]
    [InlineData("walk", "Nowhere Room", "no room or place on the building's plan is named \"Nowhere Room\"")]
    [InlineData("pick", "Nothing Here", "nothing that can be picked up is named \"Nothing Here\"")]
    [InlineData("look", "Nothing Here", "nothing is named \"Nothing Here\"")]
    [InlineData("press", "Fly", "no on-screen Fly button is showing")]
    public void A_plan_naming_what_is_not_there_gives_up_with_the_name(string step, string name, string says)
    {
        var w = new AutoplayWorld();
        var plan = Plan.Of(step switch
        {
            "walk" => Walk.To(name),
            "pick" => Pick.Up(name),
            "look" => Look.At(name),
            _ => Press.OnScreen(name),
        });
        var s = w.Play(plan, 5f);
        Assert.Equal(AutoplayOutcome.GaveUp, s.Outcome);
        Assert.Contains(says, s.Reason);
    }

    [Fact]
    public void A_pressed_jump_leaves_the_floor()
    {
        var w = new AutoplayWorld();
        float floor = w.Player.Transform.Position.Y;
        float top = floor;
        var s = new AutoplaySession(Plan.Of(Press.Button("Jump"), Wait.For(0.5f)) with { SettleSeconds = 0.1f });
        w.World.AddSystem(s);
        for (int i = 0; i < 120 && s.Outcome == AutoplayOutcome.Running; i++)
        {
            w.Host.Frames(1);
            // The peak is kept frame by frame because the player may have landed again by the time
            // the session ends.
            top = MathF.Max(top, w.Player.Transform.Position.Y);
        }
        Assert.True(top > floor + 0.3f, $"rose only to {top} from {floor}");
    }
}
