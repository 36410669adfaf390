/*
 * Plays the tenth night by its plan and watches it from a callback that samples the script's flags
 * and scene objects as game time passes. The samples build three records: the order in which
 * milestones first appear, the title's alpha at each change, and the time of the win. The
 * assertions then compare those records and the final state of popups, doors and story text with
 * the expected ending.
 */
using NightNursery.Game.Autoplay;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Levels;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Tests.Levels;

public class Night10Tests
{
    [Fact]
    public void The_last_night_is_played_from_its_opening_to_the_final_popup_by_its_plan_in_order()
    {
        var n = new PlayedNight(10);
        var s = n.S;
        var script = L10Script.Static!;
        var story = s.Hud.Stories[9];
        var order = new List<string>();
        // Keeps only the first sighting, since most flags stay set; milestones first seen in the
        // same sample are listed in the order of the checks below.
        void Mark(string what) { if (!order.Contains(what)) order.Add(what); }
        var title = script.goodNight!.GetComponent<Engine.UI.Text>()!;
        var alphas = new List<(double At, float Alpha)>();
        double wonAt = -1;
        n.Run(300, () =>
        {
            double t = n.W.World.Time.GameTime;
            if (script.hintText!.ActiveSelf) Mark("hint");
            if (script.once) Mark("put back");
            if (script.onetime) Mark("lights off");
            if (script.ClosingStarted) Mark("closing");
            if (script.scene1!.ActiveSelf) Mark("scene 1");
            if (script.scene2!.ActiveSelf) Mark("scene 2");
            if (script.scene3!.ActiveSelf) Mark("scene 3");
            if (script.goodNight.ActiveSelf)
            {
                Mark("title");
                // Adds an entry only when the alpha changes, so each fade step appears once with
                // the time it began; the count test guards the read of the last entry.
                if (alphas.Count == 0 || alphas[^1].Alpha != title.Color.A) alphas.Add((t, title.Color.A));
            }
            // The negative start value marks "not won yet", so later samples cannot overwrite the
            // first win time.
            if (GameManager.Instance.win && wonAt < 0) wonAt = t;
            return false;
        });

        Assert.True(n.Session.Outcome == AutoplayOutcome.Won, n.Describe());
        Assert.Equal(["hint", "put back", "lights off", "closing", "scene 1", "scene 2", "scene 3", "title"], order);
        Assert.False(PropsHandlerLights(s));
        Assert.True(s.Hud.Popups[GamePlayScript.LastLevelComplete]!.ActiveSelf);
        Assert.False(s.Hud.Popups[GamePlayScript.LevelComplete]!.ActiveSelf);
        // clear for the first 3 s of the black-out, then red from 0.2 to full in steps 0.12 s apart, the win 2 s on
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f], alphas.Select(a => a.Alpha));
        // Starts at 2 because the gap before entry 1 is the long clear hold, checked on its own
        // below. At 60 samples a second a 0.12 s step is seen as 7 or 8 frames, about 0.117 or
        // 0.133 s, hence the tolerance.
        for (int i = 2; i < alphas.Count; i++) Assert.InRange(alphas[i].At - alphas[i - 1].At, 0.1, 0.14);
        Assert.InRange(alphas[1].At - alphas[0].At, 2.98, 3.02);
        Assert.InRange(wonAt - alphas[^1].At, 1.98, 2.02);
        Assert.Equal(L10Script.TitleRed, title.Color);
        // the title is drawn above the black overlay
        Assert.True(script.goodNight.GetComponentInParent<Engine.UI.Canvas>()!.SortOrder > s.Fade.SceneObject.GetComponentInParent<Engine.UI.Canvas>()!.SortOrder);
        // the baby room's door, shut by the player, was swung open by the closing
        Assert.True(script.doorLeft!.State is DoorState.Open or DoorState.Opening);
        Assert.False(script.nurse!.ActiveSelf);
        Assert.Equal(L10Script.WalkObjective, story.Content);
    }

    /// <summary>
    /// Takes the lights to be on while sleepingR1 is active; the lights-off step deactivates it.
    /// </summary>
    private static bool PropsHandlerLights(Scenes.GameplayIndoorScene.Parts s) => s.Props.sleepingR1.ActiveSelf;
}
