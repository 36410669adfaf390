/*
 * Puts the HUD into a chosen state so that one panel can be looked at without playing. OnCreate
 * stores the level, the first frame fills in the heading and objective, and a sequence then opens
 * the panel through the HUD's own script, as play would. Hud, Level and Show must be set before
 * these steps run.
 */
using System.Collections;
using System.Globalization;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Core;

namespace NightNursery.Game.Scenes.Hud;

/// <summary>Opens the panel the HUD demo was asked for (see <see cref="HudDemoScene"/>).</summary>
internal sealed class HudDemoDriver : Behaviour
{
    /// <summary>
    /// Indexed by Level - 1, as are the HUD's story lines, so Level must stay within 1 to 10.
    /// </summary>
    private static readonly string[] Objectives =
    [
        "- Pick up the baby and put him back in his cot",
        "- Give him the pacifier",
        "- Find the baby before the lights go out",
        "- Escape the room before the clock runs out",
        "- Stop the toy car",
        "- Feed the baby his bottle of milk",
        "- Find & Pick the Lollopop to Attract and Catch Baby",
        "- Switch the lights on at the switch board",
        "- Follow the crying to the isolated room",
        "- Switch the lights off and survive the last night",
    ];

    public Hud Hud { get; set; } = null!;
    public SceneObject? Fade { get; set; }
    public string Show { get; set; } = "none";
    public int Level { get; set; } = 1;

    protected override void OnCreate()
    {
        GamePrefs.SetCurrentLevelNumber(Level);
        // Only ever raises the stored number: with 3 stored and Level 5 it becomes 5, while a
        // stored 7 stays.
        if (GamePrefs.GetLevelNumber() < Level) GamePrefs.SetLevelNumber(Level);
    }

    protected override void OnFirstFrame()
    {
        Hud.Heading.Content = "NIGHT - " + Level.ToString(CultureInfo.InvariantCulture);
        Hud.Heading.SceneObject.SetActive(true);
        Hud.Stories[Level - 1].Content = Objectives[Level - 1];
        Hud.Stories[Level - 1].SceneObject.SetActive(true);
        if (Show == "none")
        {
            Hud.Timer.SetActive(true);
            Hud.BtnSwitch.SetActive(true);
        }
        StartSequence(Open());
    }

    private IEnumerator Open()
    {
        // Real time, so the wait ends even if game time is stopped.
        yield return Delay.RealSeconds(0.5f);
        var s = Hud.Script;
        switch (Show)
        {
            case "pause":
                s.BtnPause();
                break;
            case "fail":
                Fade?.SetActive(true);
                s.LevelFail();
                break;
            case "win":
                Fade?.SetActive(true);
                s.LevelWin();
                break;
            case "last":
                // Overrides the level stored in OnCreate, so the win is handled as night 10
                // whatever Level was.
                GamePrefs.SetCurrentLevelNumber(10);
                Fade?.SetActive(true);
                s.LevelWin();
                break;
            case "rate":
                // The counter and the preference are set before LevelWin, so they are in place
                // when it runs.
                GameManager.Instance.CountForRateUs = 2;
                GamePrefs.SetRateUs(0);
                Fade?.SetActive(true);
                s.LevelWin();
                break;
            case "loading":
                Hud.LoadingAd.SetActive(true);
                break;
        }
        // the panel stays up; game time runs on so the app's screenshot and quit marks (game time) still come
        yield return null;
        // Runs after every choice, "none" included, one frame later so that it overrides a time
        // scale set while the panel opened.
        Time.TimeScale = 1f;
    }
}
