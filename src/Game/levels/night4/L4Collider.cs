using System.Collections;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Levels;

/// <summary>
/// The fourth night's exit: the flying baby (tagged "Player") entering it stops the clock, hides the
/// clock and the controls and plays the closing cut scene, which ends in the win. It fires once, and
/// not at all once the clock has run out.
/// </summary>
public sealed class L4Collider : Behaviour
{
    public bool once;

    protected override void OnFirstFrame() => once = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player") || once) return;
        // time over came first: the fail scene is running and the exit no longer counts
        if (L4Script.Static is { } level && !level.Claim(L4Ending.Escaped)) return;
        once = true;
        if (TimeHandler.Static is { } clock) clock.startTime = true;
        var hud = GamePlayScript.Static;
        hud?.timer?.SetActive(false);
        if (SceneObject.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        hud?.ObjectEnableDisbale(false);
        StartFade();
    }

    public Sequence StartFade() => StartSequence(FadeSteps());

    private IEnumerator FadeSteps()
    {
        var fade = FadeScript.Static;
        var gc = Game_Controller.Static;
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);
        gc?.flyController.SetActive(false);
        L4Script.Static?.timelineFinalCutscene.SetActive(true);
        if (gc is not null)
        {
            var story = gc.stories[3];
            story.Color = HandleTriggerCollision.CompleteYellow;
            story.Content = L4Script.CompleteText;
        }
        fade?.FadeOut();
        yield return Delay.Seconds(2.2f);
        fade?.FadeIn();
        yield return Delay.Seconds(0.8f);
        fade?.FadeOut();
        yield return Delay.Seconds(1.5f);
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);
        fade?.FadeOut();
        if (gc is not null)
        {
            gc.headings[0].SceneObject.SetActive(false);
            gc.stories[3].SceneObject.SetActive(false);
        }
        yield return Delay.Seconds(4f);
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);
        GamePlayScript.Static?.LevelWin();
    }
}
