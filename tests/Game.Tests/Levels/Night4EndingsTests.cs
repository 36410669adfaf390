using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Levels;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>
/// The fourth night's rules in the real indoor scene, with the flying baby put where a test needs
/// it: the clock waits for the escape, the opening hands over once, and the two endings exclude
/// each other however close together they come.
/// </summary>
public class Night4EndingsTests
{
    private readonly GameplayWorld _w = new GameplayWorld(4).LoadIndoor();

    private Scenes.GameplayIndoorScene.Parts S => _w.Indoor;

    private bool Escaping => L4Script.Static is { Escaping: true };

    private void RunToEscape()
    {
        Assert.True(_w.Host.RunUntil(() => Escaping, 40), "the escape never started");
    }

    // the flying baby put straight into the exit on the landing
    private void IntoTheExit()
    {
        var exit = _w.World.Scenes.Find("L4 Exit")!;
        S.Fly.Baby.Transform.Position = exit.Transform.Position + new System.Numerics.Vector3(0f, -0.6f, 0f);
    }

    [Fact]
    public void A_counter_left_below_one_second_by_an_earlier_night_waits_for_the_escape_which_starts_from_twenty()
    {
        GameManager.Instance.timeCounter = 0.3f;
        // through both opening cut scenes the heading stays hidden and nothing ends the night
        for (int i = 0; i < 60 * 20 && !Escaping; i++)
        {
            _w.Host.Frames(1);
            Assert.False(S.Hud.Heading.SceneObject.ActiveSelf, $"the heading showed during the opening, frame {i}");
        }
        Assert.Equal(L4Ending.None, L4Script.Static!.Ending);
        RunToEscape();
        Assert.True(S.Hud.Heading.SceneObject.ActiveSelf);
        Assert.True(S.Hud.Timer.ActiveSelf);
        Assert.InRange(GameManager.Instance.timeCounter, 19.9f, 20f);
        _w.Host.RunFor(1.2);
        Assert.Equal("00:18", S.Hud.TimerText.Content);
        Assert.Equal(L4Ending.None, L4Script.Static.Ending);
    }

    [Fact]
    public void A_second_reached_call_does_not_start_the_second_cut_scene_again()
    {
        Assert.True(_w.Host.RunUntil(() => _w.World.Scenes.Find("L4 Timeline") is not null, 20));
        // the opening replayed (or the scene's event sent twice) a few seconds later
        _w.Host.RunFor(3);
        L4Script.Static!.Reached();
        RunToEscape();
        float last = GameManager.Instance.timeCounter;
        for (int i = 0; i < 60 * 8; i++)
        {
            _w.Host.Frames(1);
            float now = GameManager.Instance.timeCounter;
            Assert.True(now <= last, $"the clock went back from {last} to {now}: the escape started twice");
            last = now;
        }
        Assert.True(S.Fly.Root.ActiveSelf);
    }

    [Fact]
    public void The_exit_reached_in_the_frame_after_time_over_is_inert_and_the_night_is_lost()
    {
        RunToEscape();
        GameManager.Instance.timeCounter = 1.001f;
        Assert.True(_w.Host.RunUntil(() => L4Script.Static!.Ending != L4Ending.None, 1));
        Assert.Equal(L4Ending.TimeOver, L4Script.Static!.Ending);
        // the fly controller is still live for the fail scene's first half-second
        Assert.True(S.Fly.Root.ActiveSelf);
        IntoTheExit();
        _w.Host.Frames(3);
        var exit = _w.World.Scenes.Find("L4 Exit")!.GetComponent<L4Collider>()!;
        Assert.False(exit.once, "the exit fired after time over");

        Assert.True(_w.Host.RunUntil(() => GameManager.Instance.gameover, 10));
        _w.Host.RunFor(12);
        Assert.False(GameManager.Instance.win);
        Assert.True(S.Hud.Popups[GamePlayScript.LevelFailed]!.ActiveSelf);
        Assert.False(S.Hud.Popups[GamePlayScript.LevelComplete]!.ActiveSelf);
        Assert.NotEqual(L4Script.CompleteText, S.Hud.Stories[3].Content);
        // the panel says what happened tonight: the player was the baby, and the nurse woke
        var said = S.Hud.Popups[GamePlayScript.LevelFailed]!.GetComponentsInChildren<Engine.UI.Text>().Select(t => t.Content);
        Assert.Contains("The nurse woke before you were out of the room.", said);
    }

    [Fact]
    public void Time_over_during_the_closing_scene_is_ignored_and_the_night_is_won()
    {
        RunToEscape();
        GameManager.Instance.timeCounter = 1.05f;
        IntoTheExit();
        Assert.True(_w.Host.RunUntil(() => L4Script.Static!.Ending != L4Ending.None, 1));
        Assert.Equal(L4Ending.Escaped, L4Script.Static!.Ending);
        Assert.True(S.Hud.Clock.startTime, "the exit stops the clock");
        Assert.False(S.Hud.Timer.ActiveSelf);

        // the clock's own report can no longer come; a late one is ignored all the same
        _w.Host.RunFor(1);
        Assert.False(S.Hud.Clock.timeover);
        L4Script.Static.Timeover();
        Assert.True(_w.Host.RunUntil(() => GameManager.Instance.win, 12));
        Assert.False(GameManager.Instance.gameover);
        Assert.Null(_w.World.Scenes.Find("L4 Fail"));
        Assert.True(S.Hud.Popups[GamePlayScript.LevelComplete]!.ActiveSelf);
        Assert.Equal(L4Script.CompleteText, S.Hud.Stories[3].Content);
    }

    [Fact]
    public void Only_the_flying_baby_opens_the_exit_and_only_once()
    {
        RunToEscape();
        var exit = _w.World.Scenes.Find("L4 Exit")!;
        var box = exit.GetComponent<Engine.Physics.BoxCollider>()!;
        // something untagged drifting in is ignored
        var stray = _w.World.CreateObject("Stray");
        stray.Transform.Position = exit.Transform.Position;
        stray.AddComponent(new Engine.Physics.BoxCollider { Size = new(0.2f, 0.2f, 0.2f) });
        _w.Host.Frames(3);
        Assert.False(exit.GetComponent<L4Collider>()!.once);
        IntoTheExit();
        _w.Host.Frames(3);
        Assert.True(exit.GetComponent<L4Collider>()!.once);
        Assert.False(box.Enabled);
        Assert.Equal(L4Ending.Escaped, L4Script.Static!.Ending);
    }
}
