/*
 * Follows a HUD line through its life: large in the middle while new, small at the top left once
 * HudSettle.ReadSeconds have passed, and large again when its text changes. Show puts up the
 * heading and first objective and runs one frame; the tests then advance the clock and compare
 * screen rectangles. Middle gives the horizontal centre, which counts as central between 45% and
 * 55% of the window width.
 */
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Scenes.Hud;

namespace NightNursery.Game.Tests.Hud;

/// <summary>The heading and objective show large when new and settle small into the top-left corner once read.</summary>
public sealed class HudSettleTests
{
    [Fact]
    public void A_new_line_shows_large_then_settles_into_the_corner_and_comes_back_large_when_it_changes()
    {
        using var w = new HudWorld();
        var story = Show(w, "- Pick up the Baby");
        float windowWidth = w.World.Screen.Width;

        // Stops a second short of the reading time, so the line must still be large; the font size
        // taken here is the yardstick for the settled one.
        w.RunFor(HudSettle.ReadSeconds - 1);
        Assert.InRange(Middle(story), windowWidth * 0.45f, windowWidth * 0.55f);
        float largeFont = story.GetScreenFontSize();

        // Together with the earlier wait this reaches a second past the reading time, which leaves
        // that second for the move to finish.
        w.RunFor(2);
        var heading = w.Hud.Heading.RectTransform.GetScreenRect();
        var line = story.RectTransform.GetScreenRect();
        Assert.True(heading.X < 60 && line.X < 60, $"heading at {heading}, objective at {line}");
        Assert.True(heading.Y + heading.Height <= line.Y, $"the heading {heading} sits above the objective {line}");
        Assert.True(line.X + line.Width < windowWidth * 0.5f, $"the settled objective {line} keeps out of the middle");
        Assert.True(story.GetScreenFontSize() < largeFont * 0.7f);

        // its "(Complete)" is news: large again, then settled again
        story.Content += " (Complete)";
        // The line has 0.7 seconds to get back to the middle after its text changes.
        w.RunFor(0.7);
        Assert.InRange(Middle(story), windowWidth * 0.45f, windowWidth * 0.55f);
        w.RunFor(HudSettle.ReadSeconds + 1);
        Assert.True(story.RectTransform.GetScreenRect().X < 60);
    }

    [Fact]
    public void A_paused_night_keeps_the_line_where_it_is()
    {
        using var w = new HudWorld();
        var story = Show(w, "- Pick up the Baby");
        float windowWidth = w.World.Screen.Width;
        // RunFor counts clock time whatever the time scale, so twice the reading time passes here
        // while game time stands still. A settle timed by the real clock would move the line and
        // fail.
        w.World.Time.TimeScale = 0f;
        w.RunFor(HudSettle.ReadSeconds * 2);
        Assert.InRange(Middle(story), windowWidth * 0.45f, windowWidth * 0.55f);
    }

    [Fact]
    public void A_hint_that_follows_settles_just_under_the_objective_and_fades_with_it()
    {
        using var w = new HudWorld();
        var canvas = UIObjects.CreateCanvas(w.World, "Hints", 5);
        var hint = UIObjects.CreateElement("Hint", canvas.SceneObject).Place(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0, -222), new System.Numerics.Vector2(720, 66)).SceneObject;
        // Follow is given the same position and size the hint was created with, so it begins in
        // its usual large place.
        w.Hud.Settle.Follow(hint, new System.Numerics.Vector2(0, -222), new System.Numerics.Vector2(720, 66));
        var story = Show(w, "- Put the Baby back in his Cot");
        float windowWidth = w.World.Screen.Width;
        Assert.InRange(Middle(hint), windowWidth * 0.45f, windowWidth * 0.55f);

        w.RunFor(HudSettle.ReadSeconds + 1);
        var line = story.RectTransform.GetScreenRect();
        var under = RectTransform.Of(hint).GetScreenRect();
        Assert.True(under.X < 60 && under.Y >= line.Y + line.Height, $"the hint {under} under the objective {line}");
        // With the check above, this puts the gap between line and hint at 0 or more but under 20
        // pixels.
        Assert.True(under.Y - (line.Y + line.Height) < 20, $"the hint {under} just under the objective {line}");
        // Once settled, the hint must be fully opaque again, not left part way through a fade.
        Assert.Equal(1f, hint.GetComponent<CanvasGroup>()!.Alpha);
    }

    private static float Middle(SceneObject o)
    {
        var r = RectTransform.Of(o).GetScreenRect();
        return r.X + r.Width / 2;
    }

    /// <summary>
    /// Text is set before the objects are activated, and the closing frame lets the HUD take in the
    /// new line before a test starts its wait.
    /// </summary>
    private static Text Show(HudWorld w, string line)
    {
        w.Hud.Heading.Content = "NIGHT - 1";
        w.Hud.Heading.SceneObject.SetActive(true);
        var story = w.Hud.Stories[0];
        story.Content = line;
        story.SceneObject.SetActive(true);
        w.Frame();
        return story;
    }

    private static float Middle(Text t)
    {
        var r = t.RectTransform.GetScreenRect();
        return r.X + r.Width / 2;
    }
}
