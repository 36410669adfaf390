using NightNursery.Engine.Physics;
using NightNursery.Engine.UI;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Levels;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>The last night's order, its guards and its doors, in the real nursery.</summary>
public class Night10RulesTests
{
    private static GameplayWorld Opened()
    {
        var w = new GameplayWorld(10).LoadIndoor();
        // past the 9 s opening
        w.Host.RunUntilGameTime(9.6);
        return w;
    }

    [Fact]
    public void Once_read_the_hint_goes_with_the_objective_into_the_corner_under_it_and_leaves_the_middle_clear()
    {
        var w = Opened();
        var story = w.Indoor.Hud.Stories[9];
        var hint = RectTransform.Of(L10Script.Static!.hintText!);
        float width = w.World.Screen.Width;

        // new: large across the top, under the objective line
        var line = story.RectTransform.GetScreenRect();
        var h = hint.GetScreenRect();
        Assert.InRange(h.X + h.Width / 2, width * 0.45f, width * 0.55f);
        Assert.True(line.Y + line.Height <= h.Y, $"the hint {h} lies over the objective {line}");

        w.Host.RunUntilGameTime(9.6 + HudSettle.ReadSeconds + 1.5);
        line = story.RectTransform.GetScreenRect();
        h = hint.GetScreenRect();
        Assert.True(w.Indoor.Hud.Settle.Settled);
        Assert.True(h.X < 60, $"the hint stayed at {h} when the objective settled at {line}");
        Assert.True(h.X + h.Width < width * 0.5f, $"the settled hint {h} keeps out of the middle");
        Assert.True(line.Y + line.Height <= h.Y, $"the settled hint {h} lies over the objective {line}");
        Assert.True(L10Script.Static!.hintText!.ActiveInHierarchy);
        Assert.Equal(1f, L10Script.Static!.hintText!.GetComponent<CanvasGroup>()!.Alpha, 2);
    }

    [Fact]
    public void The_switch_board_answers_only_after_the_put_back_and_the_lights_go_off_once()
    {
        var w = Opened();
        var s = w.Indoor;
        var script = L10Script.Static!;
        var story = s.Hud.Stories[9];
        Assert.True(story.SceneObject.ActiveInHierarchy);
        Assert.True(script.hintText!.ActiveSelf);
        Assert.False(script.popupCanvas!.ActiveSelf);

        // standing at the switch board before the baby is back in its cot shows no switch button
        var play = new AutoplaySession(Plan.Of(Enter.Zone(Night10.Night10SwitchZone), Wait.For(1f)) with { SettleSeconds = 0.1f });
        w.World.AddSystem(play);
        for (int i = 0; i < 60 * 60 && play.Outcome == AutoplayOutcome.Running; i++) w.Host.Frame();
        Assert.Contains("neither won nor lost", play.Reason, StringComparison.Ordinal);
        Assert.False(s.Hud.BtnSwitch.ActiveSelf);
        // a lights call before the put-back is the button's only way in; the night has not armed it
        Assert.False(script.switchBoard!.GetComponent<BoxCollider>()!.Enabled);

        LevelCallsPutBack(w);
        Assert.True(script.once);
        Assert.Equal(L10Script.SwitchObjective, story.Content);
        Assert.False(script.fog!.ActiveSelf);
        w.Host.Frames(3);
        // the zone is armed around the player already standing in it
        Assert.True(s.Hud.BtnSwitch.ActiveSelf);

        s.Hud.Buttons["BtnSwitch"].Click();
        Assert.Equal(L10Script.WalkObjective, story.Content);
        Assert.False(s.Props.sleepingR1.ActiveSelf);
        Assert.True(script.backToRoom!.ActiveSelf);
        story.Content = "kept";
        s.Props.sleepingR1.SetActive(true);
        s.Hud.Buttons["BtnSwitch"].Click();
        Assert.Equal("kept", story.Content);
        Assert.True(s.Props.sleepingR1.ActiveSelf);

        // a second put-back, or one reported on another night, changes nothing
        story.Content = "kept";
        LevelCallsPutBack(w);
        Assert.Equal("kept", story.Content);
    }

    [Fact]
    public void The_closing_runs_once_when_its_trigger_and_a_scene_binding_both_ask_for_it()
    {
        var w = Opened();
        var script = L10Script.Static!;
        script.doorLeft!.SetOpen(false);
        script.doorRight!.SetOpen(false);
        script.backToRoom!.SetActive(true);
        var trigger = script.backToRoom.GetComponentInChildren<L10Collider>()!;
        w.Host.Frame();

        // the player walks into the trigger, and a scene binding asks as well a frame later
        StandIn(w, trigger);
        w.Host.Frame();
        Assert.True(trigger.once);
        Assert.True(script.ClosingStarted);
        script.StartFinalCutScene();
        int scene1Shown = 0, titleShown = 0;
        bool was = false, titleWas = false;
        for (int i = 0; i < 60 * 25 && !GameManager.Instance.win; i++)
        {
            w.Host.Frame();
            if (script.scene1!.ActiveSelf && !was) scene1Shown++;
            if (script.goodNight!.ActiveSelf && !titleWas) titleShown++;
            was = script.scene1.ActiveSelf;
            titleWas = script.goodNight.ActiveSelf;
        }

        Assert.True(GameManager.Instance.win);
        Assert.Equal(1, scene1Shown);
        Assert.Equal(1, titleShown);
        Assert.False(trigger.SceneObject.GetComponent<BoxCollider>()!.Enabled);
        // toggled once each: a second run of the closing would have swung them shut again
        Assert.Equal(DoorState.Open, script.doorLeft.State);
        Assert.Equal(DoorState.Open, script.doorRight.State);
        Assert.False(w.Indoor.Player.Player.ActiveSelf);
    }

    [Theory]
    // closed, closed: both swing open; open, open: neither is touched; one closed: only that one
    [InlineData(false, false, false, DoorState.Opening, DoorState.Opening)]
    [InlineData(true, true, false, DoorState.Open, DoorState.Open)]
    [InlineData(false, true, false, DoorState.Opening, DoorState.Open)]
    // a door once seen closed is toggled even when it stands open now
    [InlineData(true, true, true, DoorState.Closing, DoorState.Open)]
    public void The_closing_opens_the_doors_that_their_closed_check_reports(bool leftOpen, bool rightOpen, bool leftSeenShut, DoorState left, DoorState right)
    {
        var w = Opened();
        var script = L10Script.Static!;
        if (leftSeenShut)
        {
            script.doorLeft!.SetOpen(false);
            Assert.True(script.doorLeft.CheckDoorState());
        }
        script.doorLeft!.SetOpen(leftOpen);
        script.doorRight!.SetOpen(rightOpen);
        script.StartFinalCutScene();
        // 1 s, then the dip's half second: the doors are asked as the first shot comes up
        w.Host.RunUntilGameTime(w.World.Time.GameTime + 1.52);
        Assert.True(script.scene1!.ActiveSelf);
        Assert.Equal(left, script.doorLeft.State);
        Assert.Equal(right, script.doorRight.State);
    }

    [Fact]
    public void The_nursing_room_trigger_ignores_what_is_not_the_player_and_fires_once()
    {
        var w = Opened();
        var script = L10Script.Static!;
        script.backToRoom!.SetActive(true);
        w.Host.Frame();
        var trigger = script.backToRoom.GetComponentInChildren<L10Collider>()!;

        // the baby (tagged "Baby") put down inside the volume
        var baby = w.Indoor.Baby.Root;
        baby.Transform.Position = trigger.Transform.Position;
        w.Host.Frames(3);
        Assert.False(trigger.once);
        Assert.False(script.ClosingStarted);
        Assert.True(trigger.SceneObject.GetComponent<BoxCollider>()!.Enabled);

        StandIn(w, trigger);
        w.Host.Frames(2);
        Assert.True(trigger.once);
        Assert.True(script.ClosingStarted);
        Assert.False(trigger.SceneObject.GetComponent<BoxCollider>()!.Enabled);
    }

    private static void LevelCallsPutBack(GameplayWorld w) => NightOperations.Of(w.World).Invoke(10, NightOperation.PutBack);

    // the player's feet put down on the floor inside the trigger's volume
    private static void StandIn(GameplayWorld w, L10Collider trigger)
    {
        var p = trigger.Transform.Position;
        w.Indoor.Player.Player.Transform.Position = new System.Numerics.Vector3(p.X, 3.02f, p.Z);
    }
}
