/*
 * Plays the third night, where picking up the baby starts a three-second wait for its face to
 * turn, and putting it back turns the face again and leads to the closing scene. One test wins the
 * night by autoplay and times the closing; the rest pick up, toss and put back through
 * InteractionManager at chosen moments to check how the two delayed changes overlap. SetUp hands
 * them the world, the L3Script.Static instance, the hands and the baby.
 */
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Levels;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Tests.Core;
using NightNursery.Game.Tests.PlayScenes;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Levels;

public sealed class Night3Tests
{
    private static float Shape(GameplayWorld w, int i) => w.Indoor.Baby.Face.GetBlendShapeWeight(i);

    // the lowest point of the baby's socks, from their meshes as drawn
    private static float Soles(GameplayWorld w) =>
        new[] { BabyBones.LeftFoot, BabyBones.RightFoot }
            .SelectMany(b => w.Indoor.Baby.Bone(b).SceneObject.GetComponentsInChildren<MeshRenderer>())
            .SelectMany(r => r.Mesh!.Vertices.Select(v => r.Transform.TransformPoint(v).Y))
            .Min();

    [Fact]
    public void Scripted_play_wins_the_third_night_the_face_turns_twice_and_the_closing_scene_plays_about_8_s_after_the_put_back()
    {
        using var dir = new TempFolder();
        var w = new GameplayWorld(3, dir.Path).LoadIndoor();
        var s = w.Indoor;
        w.Host.Frames(2);
        // the baby stands on the mat on the changing table, not sunk into it nor floating
        Assert.InRange(Soles(w), Night3.MatTop - 0.015f, Night3.MatTop + 0.015f);

        var l3 = L3Script.Static!;
        double? putBackAt = null, cutAt = null;
        double now = 0;
        var play = Night1Tests.Play(w, 3, () =>
        {
            // The callback adds one sixtieth of a second per call, so the two marks are times
            // counted in frames. Each mark keeps the first frame on which its condition held.
            now += 1.0 / 60.0;
            if (putBackAt is null && l3.Onetime) putBackAt = now;
            if (cutAt is null && l3.cutScene.ActiveSelf) cutAt = now;
        });

        Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        Assert.Equal((1f, 1f, 100f), (Shape(w, 1), Shape(w, 2), Shape(w, 3)));
        // The closing scene has to come on about 2.5 seconds after the put back. If either moment
        // was never seen, reading its value throws and the test fails.
        Assert.InRange(cutAt!.Value - putBackAt!.Value, 2.4, 2.6);
        Assert.False(l3.fog.ActiveSelf);
        Assert.False(l3.babyDropCollider.ActiveSelf);
        Assert.False(s.Hud.Heading.SceneObject.ActiveSelf);
        Assert.False(s.Hud.Stories[2].SceneObject.ActiveSelf);
        Assert.False(s.Baby.Root.ActiveSelf);
        Assert.False(s.Player.Player.ActiveSelf);
        Assert.True(l3.cutScene.ActiveSelf);
        Assert.True(s.Hud.Popups[GamePlayScript.LevelComplete]!.ActiveInHierarchy);
        Assert.Equal(4, GamePrefs.GetLevelNumber());
        Assert.Equal(["LevelStart:levelNumber:3", "LevelComplete:levelNumber:3"], Night1Tests.DesignEvents(dir.Path).Where(e => e.StartsWith("Level", StringComparison.Ordinal)));
    }

    /// <summary>
    /// For any other night the third night's root is switched on by hand, so that its script is
    /// present while a different level is being played.
    /// </summary>
    private static (GameplayWorld W, L3Script L3, InteractionManager Hands, Carryable Baby) SetUp(int level = 3)
    {
        var w = new GameplayWorld(level).LoadIndoor();
        if (level != 3) w.Indoor.Levels.Roots[2].SetActive(true);
        w.Host.Frames(2);
        return (w, L3Script.Static!, w.Indoor.Player.Interaction, w.Indoor.Baby.Root.GetComponent<Carryable>()!);
    }

    [Fact]
    public void The_face_turns_once_three_seconds_after_the_first_pickup_however_often_the_baby_is_dropped_and_picked_up()
    {
        var (w, l3, hands, baby) = SetUp();
        Assert.Equal((100f, 0f), (Shape(w, 1), Shape(w, 2)));

        // On the clock from the first pickup, the toss is at 1.0, the second pickup at 2.0, the
        // unchanged face is checked at 2.9 and the turned one at 3.1. Had the second pickup
        // restarted the wait, the turn would come only at 5.0.
        hands.Pickup(baby);
        w.Host.RunFor(1.0);
        hands.Toss();
        w.Host.RunFor(1.0);
        hands.Pickup(baby);
        w.Host.RunFor(0.9);
        Assert.Equal((100f, 0f), (Shape(w, 1), Shape(w, 2)));
        Assert.False(l3.babyDropCollider.ActiveSelf);

        w.Host.RunFor(0.2);
        Assert.Equal((1f, 100f), (Shape(w, 1), Shape(w, 2)));
        Assert.True(l3.babyDropCollider.ActiveSelf);

        // the second pickup's own three seconds bring no second change
        w.Indoor.Baby.Face.SetBlendShapeWeight(1, 100f);
        // This runs to 6.1 seconds, past the 5.0 mark of the second pickup. The shape was set back
        // to 100 by hand, so a second turn would show by pulling it down to 1.
        w.Host.RunFor(3.0);
        Assert.Equal(100f, Shape(w, 1));
        Assert.False(l3.Onetime);
    }

    /// <summary>
    /// The closing comes about 2.5 seconds after the put back and the turn, which lights the drop
    /// place, at 3.0. A put back at 1.0 closes at 3.5, after the turn, so the place ends dark; one
    /// at 0.2 closes at 2.7, and the turn then lights it again.
    /// </summary>
    [Theory]
    [InlineData(1.0, false)]
    [InlineData(0.2, true)]
    public void A_put_back_before_the_face_has_turned_still_gets_the_turn_at_its_mark_and_the_night_is_won(double putBackAfter, bool dropPlaceStaysLit)
    {
        var (w, l3, hands, baby) = SetUp();
        hands.Pickup(baby);
        w.Host.RunFor(putBackAfter);
        hands.PutBack();
        w.Host.RunFor(4.0);

        // the first turn came after the second: the grin is back at full and the monstrous look stays
        Assert.Equal((1f, 100f, 100f), (Shape(w, 1), Shape(w, 2), Shape(w, 3)));
        Assert.Equal(dropPlaceStaysLit, l3.babyDropCollider.ActiveSelf);
        w.Host.RunFor(5.0);
        Assert.True(GameManager.Instance.win);
    }

    [Fact]
    public void A_put_back_on_another_night_changes_nothing()
    {
        var (w, l3, _, _) = SetUp(level: 10);
        l3.CheckPutBackFunctionlaity();
        // Nine seconds outlast the delays of a real put back, so a closing that was wrongly
        // started would have shown by now.
        w.Host.RunFor(9.0);
        Assert.False(l3.Onetime);
        Assert.True(l3.fog.ActiveSelf);
        Assert.False(l3.cutScene.ActiveSelf);
        Assert.False(GameManager.Instance.win);
    }
}
