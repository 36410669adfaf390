/*
 * Tests the first night in the loaded indoor scene in two ways: an autoplay plan acts it out frame
 * by frame, or SetUp brings the world past its opening and the test works on L1Script and the
 * scene objects directly. Play is the shared frame loop, which tests of other nights use too; its
 * watch callback samples state that would be gone once the night ends. L1Script.Static and the
 * scene objects are read only after the world has been loaded.
 */
using System.Numerics;
using System.Text.Json;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Art.Props;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Levels;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Tests.Core;
using NightNursery.Game.Tests.PlayScenes;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Levels;

public sealed class Night1Tests
{
    /// <summary>Runs the night's own plan in the real indoor scene until it ends (or two minutes pass), calling <paramref name="watch"/> after every frame.</summary>
    internal static AutoplaySession Play(GameplayWorld w, int level, Action? watch = null, double seconds = 120)
    {
        var play = new AutoplaySession(AutoplayPlans.For(level)!);
        w.World.AddSystem(play);
        // The limit counts frames at 60 a second, so 120 seconds allow 7200. Running out is not
        // reported here: the session comes back with Outcome still Running, so the caller has to
        // assert the outcome it needs.
        for (int i = 0; i < seconds * 60 && play.Outcome == AutoplayOutcome.Running; i++)
        {
            w.Host.Frames(1);
            watch?.Invoke();
        }
        return play;
    }

    internal static List<string> DesignEvents(string dataDir)
    {
        // Each line of the log is one JSON object; the ids come back in file order, and no file
        // means an empty list. GetProperty throws when a line has no kind, or a design line no
        // event_id.
        var file = Path.Combine(dataDir, "analytics", "events.jsonl");
        if (!File.Exists(file)) return [];
        return File.ReadAllLines(file)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "design")
            .Select(e => e.GetProperty("event_id").GetString()!)
            .ToList();
    }

    // the far end of the teat as drawn
    private static Vector3 TeatTip(SceneObject bottle)
    {
        // Single throws unless exactly one renderer's material name contains Teat. The tip is the
        // mesh's highest vertex in local space, carried to world space so that it holds however
        // the bottle is tilted.
        var teat = bottle.GetComponentsInChildren<MeshRenderer>().Single(r => r.SharedMaterial!.Name.Contains("Teat", StringComparison.Ordinal));
        var tip = teat.Mesh!.Vertices.MaxBy(v => v.Y);
        return teat.Transform.TransformPoint(tip);
    }

    [Fact]
    public void Scripted_play_wins_the_first_night_from_its_opening_the_bottle_ends_in_the_babys_mouth_and_the_feeding_view_widens_to_black()
    {
        using var dir = new TempFolder();
        var w = new GameplayWorld(1, dir.Path).LoadIndoor();
        var s = w.Indoor;
        string? afterPutBack = null;
        bool fedInFeedingView = false;
        float fovAtFed = 0f;
        Vector3? tipAtFed = null;
        Transform? head = null;
        bool heldInOpening = false;

        var play = Play(w, 1, () =>
        {
            var story = s.Hud.Stories[0];
            // Holding anything while the night's root is still inactive counts as the opening; the
            // flag latches, so one such frame is enough to fail.
            heldInOpening |= s.Player.Interaction.Held is not null && !s.Levels.Roots[0].ActiveSelf;
            if (afterPutBack is null && s.Baby.Animator.CurrentState == "Cry") afterPutBack = story.Content;
            // The guard is the flag, not the text, so sampling repeats while FedText shows until
            // the feeding camera is on and the baby is in Idle1. The field of view has to be
            // caught here, before the closing zoom changes it.
            if (!fedInFeedingView && story.Content == HandleTriggerCollision.FedText)
            {
                fedInFeedingView = s.Controller.cameras[0].ActiveSelf && s.Baby.Animator.CurrentState == "Idle1";
                fovAtFed = s.Controller.cameras[0].GetComponent<Camera>()!.FieldOfView;
                var bottle = w.World.Scenes.Find(Night1.BottleName)!;
                tipAtFed = TeatTip(bottle);
                head = s.Baby.Bone(BabyBones.Head);
            }
        });

        Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        Assert.False(heldInOpening);
        Assert.Equal(L1Script.BottleText, afterPutBack);
        Assert.True(fedInFeedingView);
        Assert.InRange(fovAtFed, 40f, 60f);
        // the teat touches the lower front of the face, not the air beside the cot
        var centre = head!.TransformPoint(BabyBuilder.HeadCentre);
        var tip = tipAtFed!.Value;
        Assert.True(Vector3.Distance(tip, centre) < 0.13f, $"teat tip {tip}, head centre {centre}");
        // The dot product is the offset's length along the face's forward axis, so the tip must
        // lie more than 0.04 ahead of the head's centre.
        Assert.True(Vector3.Dot(tip - centre, head.Forward) > 0.04f, "the teat is not in front of the face");
        Assert.True(Vector3.Dot(tip - centre, head.Up) < 0f, "the teat is above the mouth");

        var l1 = L1Script.Static!;
        Assert.True(s.Controller.cameras[0].GetComponent<Camera>()!.FieldOfView > L1Script.ZoomEnd);
        Assert.Equal(1f, l1.blackScreen.Alpha);
        Assert.True(l1.blackScreen.BlocksRaycasts);
        Assert.False(s.Sounds.milk.IsPlaying);
        Assert.False(l1.fog.ActiveSelf);
        Assert.True(s.Hud.Popups[GamePlayScript.LevelComplete]!.ActiveInHierarchy);
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.Equal(2, GamePrefs.GetLevelNumber());
        // Comparing the whole filtered list also fails on a repeated or misordered level event.
        Assert.Equal(["LevelStart:levelNumber:1", "LevelComplete:levelNumber:1"], DesignEvents(dir.Path).Where(e => e.StartsWith("Level", StringComparison.Ordinal)));
    }

    /// <summary>The night set up past its opening, with the baby in the player's hands (put down again by the caller).</summary>
    private static (GameplayWorld W, L1Script Script) SetUp(int level = 1)
    {
        var w = new GameplayWorld(level).LoadIndoor();
        if (level == 1)
        {
            for (int i = 0; i < 60 * 20 && !w.Indoor.Levels.Roots[0].ActiveSelf; i++) w.Host.Frames(1);
        }
        else
        {
            // another night that holds the first night's scenario: its root is switched on by hand
            w.Indoor.Levels.Roots[0].SetActive(true);
        }
        w.Host.Frames(2);
        return (w, L1Script.Static!);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_put_back_arms_the_bottle_once_and_only_on_the_first_night(int level, bool reacts)
    {
        var (w, l1) = SetUp(level);
        var story = w.Indoor.Hud.Stories[0];
        string before = story.Content;
        Assert.False(l1.bottleCollider.ActiveSelf);
        Assert.True(l1.fog.ActiveSelf);

        l1.CheckPutBackFunctionlaity();
        Assert.Equal(reacts, l1.bottleCollider.ActiveSelf);
        Assert.Equal(!reacts, l1.fog.ActiveSelf);
        Assert.Equal(reacts ? L1Script.BottleText : before, story.Content);

        // a second put-back toggles nothing back and rewrites nothing
        l1.bottleCollider.SetActive(false);
        // State and text are set against what the first put-back leaves on night 1, so a rerun
        // would show.
        l1.fog.SetActive(true);
        story.Content = "changed";
        l1.CheckPutBackFunctionlaity();
        Assert.False(l1.bottleCollider.ActiveSelf);
        Assert.True(l1.fog.ActiveSelf);
        Assert.Equal("changed", story.Content);
    }

    [Fact]
    public void The_closing_zoom_waits_for_its_cue_then_widens_past_95_stops_the_milk_at_the_fade_and_wins_3_s_later()
    {
        var (w, l1) = SetUp();
        var cam = l1.cameraObject.GetComponent<Camera>()!;
        l1.cameraObject.SetActive(true);
        float start = cam.FieldOfView;
        w.Host.RunFor(2.0);
        Assert.Equal(start, cam.FieldOfView);

        var milk = w.Indoor.Sounds.milk;
        milk.Play();
        l1.startFading = true;
        // The gap between the field of view and 100 shrinks by a factor of e every 2 seconds, and
        // the zoom ends when 5 is left. From 60, for example, 2 * ln(40 / 5) is about 4.16
        // seconds.
        double expected = 2.0 * Math.Log((100.0 - start) / 5.0);
        double zoom = 0;
        while (!l1.blackScreen.SceneObject.ActiveSelf && zoom < 20)
        {
            Assert.True(milk.IsPlaying);
            w.Host.Frames(1);
            zoom += 1.0 / 60.0;
        }
        Assert.InRange(zoom, expected - 0.15, expected + 0.15);
        Assert.True(cam.FieldOfView > L1Script.ZoomEnd);
        Assert.False(l1.startFading);
        Assert.False(milk.IsPlaying);
        float widest = cam.FieldOfView;

        // Checks at 2.9 and then 3.1 seconds bracket the 3-second wait, with the view still at its
        // widest at the first.
        w.Host.RunFor(2.9);
        Assert.False(GameManager.Instance.win);
        Assert.Equal(1f, l1.blackScreen.Alpha);
        Assert.Equal(widest, cam.FieldOfView);
        w.Host.RunFor(0.2);
        Assert.True(GameManager.Instance.win);
        Assert.True(w.Indoor.Hud.Popups[GamePlayScript.LevelComplete]!.ActiveInHierarchy);
    }

    [Fact]
    public void A_bottle_tossed_into_the_cot_is_fed_only_once_the_baby_is_back_in_it()
    {
        var (w, l1) = SetUp();
        var zone = l1.bottleCollider.GetComponent<HandleTriggerCollision>()!;
        var bottle = w.World.Scenes.Find(Night1.BottleName)!.GetComponent<Carryable>()!;
        // The bottle is tossed twice, before and after the baby is put back. Waiting for
        // BottleText holds the second toss until the put-back has been answered, and FedText ends
        // the plan.
        var play = new AutoplaySession(Plan.Of(
            Pick.Up(Night1.BottleName), Bring.To("Baby"), Toss.Toward("Baby"), Wait.For(1.5f),
            Pick.Up("Baby"), Put.Back("Baby"), Wait.Until(objective: L1Script.BottleText),
            Pick.Up(Night1.BottleName), Bring.To("Baby"), Toss.Toward("Baby"), Wait.Until(objective: HandleTriggerCollision.FedText)) with { SettleSeconds = 1f });
        w.World.AddSystem(play);
        bool landedUnfed = false;
        bool started = false;
        // Current may be null before the first step begins, so started keeps that from being taken
        // for a finished plan.
        while (play.Outcome == AutoplayOutcome.Running && !(started && play.Current is null))
        {
            w.Host.Frames(1);
            started |= play.Current is not null;
            // tossed before the baby is back in its cot, it lands like anything else
            if (play.Current?.Describe() == "pick up Baby") landedUnfed = !zone.once && !bottle.IsHeld && !bottle.Body!.IsKinematic;
            if (!l1.Once) Assert.False(zone.once);
        }

        Assert.True(play.Current is null, $"{play.Outcome}: {play.Reason}");
        // Reassigned on each frame of the step that picks up the baby, so it reports the last of
        // them: zone not fired, bottle released and its body not kinematic.
        Assert.True(landedUnfed);
        Assert.True(zone.once);
        Assert.Same(bottle.SceneObject, zone.temp);
    }

    [Fact]
    public void The_bottles_put_back_ghost_covers_the_bottle_where_it_stands_though_its_pivot_hangs_off_it()
    {
        var (w, _) = SetUp();
        var bottle = w.World.Scenes.Find(Night1.BottleName)!;
        var ghost = bottle.GetComponent<Carryable>()!.PutBackPlace.GetComponent<PutBackPlace>()!.Ghost;
        var shape = bottle.GetComponent<Engine.Physics.BoxCollider>()!.Bounds.Center;
        // Unless the pivot lies well away from the collider's centre, a ghost placed at the pivot
        // could pass the next check.
        Assert.True(Vector3.Distance(bottle.Transform.Position, shape) > 0.3f);
        Assert.True(Vector3.Distance(ghost.Transform.Position, shape) < 0.01f, $"ghost at {ghost.Transform.Position}, bottle at {shape}");
    }
}
