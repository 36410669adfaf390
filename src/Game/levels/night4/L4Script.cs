using System.Collections;
using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Levels;

/// <summary>
/// The fourth night: the opening cut scene, then (when it calls <see cref="Reached"/>) the three
/// shots of the second one, then the escape, where the flying baby has twenty seconds to leave the
/// room. The exit trigger (<see cref="L4Collider"/>) wins it; the clock running out
/// (<see cref="Timeover"/>) fails it. The two endings exclude each other: whichever begins first
/// claims <see cref="Ending"/>, and the other is then ignored.
/// </summary>
public sealed class L4Script : NightScript<L4Script>
{
    public const int Level = 4;
    public const float EscapeSeconds = 20f;
    public const string CompleteText = "- You have to escape the room in 20 seconds & lock the room from outside. (Complete)";
    public static Vector3 FlyStart => FixedPoints.Of(Place.Night4FlyStart).Position;
    public static Vector3 FlyStartEuler => FixedPoints.Of(Place.Night4FlyStart).Euler;

    public L4Script() : base(Level) { }

    public SceneObject cutScene = null!;
    public SceneObject timelineCutscene = null!;
    public SceneObject finalCollider = null!;
    public SceneObject timelineFinalCutscene = null!;
    public SceneObject failScene = null!;

    private bool _reached;

    /// <summary>The ending that has begun, if any.</summary>
    public L4Ending Ending { get; private set; }

    /// <summary>True once the escape has started (the clock counting, the exit armed).</summary>
    public bool Escaping { get; private set; }

    protected override IEnumerable<(NightOperation Operation, Action Call)> Operations() =>
    [
        (NightOperation.ClockRanOut, Timeover),
    ];

    protected override void OnFirstFrame() => StartLevel();

    public Sequence StartLevel() => StartSequence(StartLevelSteps());

    /// <summary>The opening cut scene is over: the second one starts. Only the first call counts.</summary>
    public void Reached()
    {
        if (_reached) return;
        _reached = true;
        IntroScene();
    }

    public Sequence IntroScene() => StartSequence(IntroSteps());

    /// <summary>The escape clock ran out. Ignored once the exit has been reached.</summary>
    public void Timeover()
    {
        if (!Claim(L4Ending.TimeOver)) return;
        FailScene();
    }

    public Sequence FailScene() => StartSequence(FailSteps());

    /// <summary>
    /// Begins one ending: true for the first ending asked for, false for anything after it (the
    /// exit reached after time over, or time over after the exit).
    /// </summary>
    public bool Claim(L4Ending ending)
    {
        if (ending == L4Ending.None || Ending != L4Ending.None) return false;
        Ending = ending;
        return true;
    }

    private IEnumerator StartLevelSteps()
    {
        yield return Delay.Seconds(0.5f);
        cutScene.SetActive(true);
    }

    private IEnumerator IntroSteps()
    {
        var fade = FadeScript.Static;
        var gc = Game_Controller.Static;
        yield return Delay.Seconds(0.5f);
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);
        cutScene.SetActive(false);
        timelineCutscene.SetActive(true);
        gc?.fpsController.SetActive(false);
        fade?.FadeOut();
        yield return Delay.Seconds(4.7f);
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);
        fade?.FadeOut();
        yield return Delay.Seconds(1.8f);
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);
        fade?.FadeOut();
        yield return Delay.Seconds(6f);
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);

        timelineCutscene.SetActive(false);
        fade?.FadeOut();
        gc?.headings[0].SceneObject.SetActive(true);
        gc?.stories[3].SceneObject.SetActive(true);
        // the escape always starts from twenty seconds, whatever an earlier night left on the counter
        GameManager.Instance.timeCounter = EscapeSeconds;
        if (gc is not null)
        {
            gc.flyBaby.Transform.LocalPosition = FlyStart;
            gc.flyBaby.Transform.LocalEulerAngles = FlyStartEuler;
            gc.flyController.SetActive(true);
        }
        var hud = GamePlayScript.Static;
        hud?.ObjectEnableDisbale(true);
        hud?.timer?.SetActive(true);
        Escaping = true;
        finalCollider.SetActive(true);
    }

    private IEnumerator FailSteps()
    {
        var fade = FadeScript.Static;
        var gc = Game_Controller.Static;
        var hud = GamePlayScript.Static;
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);
        if (gc is not null)
        {
            gc.headings[0].SceneObject.SetActive(false);
            gc.stories[3].SceneObject.SetActive(false);
            gc.flyController.SetActive(false);
        }
        hud?.timer?.SetActive(false);
        hud?.ObjectEnableDisbale(false);
        fade?.FadeOut();
        failScene.SetActive(true);
        yield return Delay.Seconds(6f);
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);
        hud?.LevelFail();
    }
}
