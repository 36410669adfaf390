using System.Collections;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Levels;

/// <summary>
/// The diaper night: an opening shot, the walk to the changing table, the diaper scene, the chase
/// of the flying baby, the lollipop shown 11 s into the chase, and the closing once it is picked up.
/// The lollipop is kept hidden until the chase has run, so the lure cannot be taken early.
/// </summary>
public sealed class L7Script : NightScript<L7Script>
{
    public const int Level = 7;
    public const string ChaseObjective = "- Chase the Baby";
    public const string LolipopObjective = "- Find & Pick the Lollopop to Attract and Catch Baby";
    public const float OpeningSeconds = 5f;
    public const float DaiperSeconds = 4f;
    public const float ChaseSeconds = 11f;
    public const float FinalSeconds = 6f;

    public L7Script() : base(Level) { }

    public SceneObject startScene = null!;
    public SceneObject effectCollider = null!;
    public SceneObject baby = null!;
    public SceneObject daiperScene = null!;
    public SceneObject flyingBaby = null!;
    public SceneObject finalScene = null!;
    public bool once;

    protected override IEnumerable<(NightOperation Operation, Action Call)> Operations() =>
    [
        (NightOperation.LollipopTaken, PickLolipop),
        (NightOperation.ChangingTableReached, DaiperSceneActive),
    ];

    protected override void Created()
    {
        // the lure shows only when the chase has run its time
        PropsHandler.Static?.lolipop?.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        once = false;
        StartSequence(StartGamplay());
    }

    /// <summary>The player has reached the changing table.</summary>
    public void DaiperSceneActive()
    {
        Heading(false);
        StartSequence(StartDaiperScene());
    }

    /// <summary>The lollipop has been picked up: the baby comes for it and the night closes.</summary>
    public void PickLolipop()
    {
        if (once) return;
        once = true;
        StartSequence(StartFinalScene());
    }

    private IEnumerator StartGamplay()
    {
        startScene?.SetActive(true);
        yield return Delay.Seconds(OpeningSeconds);

        Fade?.FadeIn();
        yield return Delay.Seconds(0.5f);

        startScene?.SetActive(false);
        effectCollider?.SetActive(true);
        PropsHandler.Static?.nappis?.SetActive(true);
        Heading(true);
        Hud?.ObjectEnableDisbale(true);
        Fade?.FadeOut();
    }

    private IEnumerator StartDaiperScene()
    {
        Fade?.FadeIn();
        yield return Delay.Seconds(0.5f);

        baby?.SetActive(false);
        effectCollider?.SetActive(false);
        Hud?.ObjectEnableDisbale(false);
        PropsHandler.Static?.nappis?.SetActive(false);
        daiperScene?.SetActive(true);
        Fade?.FadeOut();
        yield return Delay.Seconds(DaiperSeconds);

        Fade?.FadeIn();
        yield return Delay.Seconds(0.5f);

        daiperScene?.SetActive(false);
        Hud?.ObjectEnableDisbale(true);
        flyingBaby?.SetActive(true);
        if (HeadingText is { } heading) heading.SceneObject.SetActive(true);
        if (Story is { } story)
        {
            story.Content = ChaseObjective;
            story.SceneObject.SetActive(true);
        }
        Fade?.FadeOut();
        yield return Delay.Seconds(ChaseSeconds);

        Fade?.FadeIn();
        yield return Delay.Seconds(0.5f);

        PropsHandler.Static?.lolipop?.SetActive(true);
        Fade?.FadeOut();
        if (Story is { } lure) lure.Content = LolipopObjective;
    }

    private IEnumerator StartFinalScene()
    {
        yield return Delay.Seconds(1f);

        Fade?.FadeIn();
        flyingBaby?.SetActive(false);
        yield return Delay.Seconds(0.5f);

        Fade?.FadeOut();
        Heading(false);
        Hud?.ObjectEnableDisbale(false);
        finalScene?.SetActive(true);
        yield return Delay.Seconds(FinalSeconds);

        Fade?.FadeIn();
        Hud?.LevelWin();
    }

    private static FadeScript? Fade => FadeScript.Static;
    private static GamePlayScript? Hud => GamePlayScript.Static;
    private static Text? HeadingText => Game_Controller.Static is { headings.Length: > 0 } gc ? gc.headings[0] : null;
    private static Text? Story => Game_Controller.Static is { stories.Length: > Level - 1 } gc ? gc.stories[Level - 1] : null;

    private static void Heading(bool on)
    {
        HeadingText?.SceneObject.SetActive(on);
        Story?.SceneObject.SetActive(on);
    }
}
