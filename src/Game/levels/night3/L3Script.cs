using System.Collections;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Levels;

/// <summary>
/// The third night, told by the baby's face: a few seconds after it is first picked up its look
/// turns; when it is put back down it turns once more, and a short closing scene ends the night won.
/// </summary>
public sealed class L3Script : NightScript<L3Script>
{
    public const int Level = 3;
    public const float ExpressionDelay = 3f;
    public const float CutSceneDelay = 2f;
    public const float DipSeconds = 0.5f;
    public const float CutSceneSeconds = 5f;

    public L3Script() : base(Level) { }

    public SceneObject babyDropCollider = null!;
    public SceneObject cutScene = null!;
    public SceneObject fog = null!;
    private bool once;
    private bool onetime;

    /// <summary>The pick-up reaction has run.</summary>
    public bool Once => once;

    /// <summary>The put-back reaction has run.</summary>
    public bool Onetime => onetime;

    protected override IEnumerable<(NightOperation Operation, Action Call)> Operations() =>
    [
        (NightOperation.PickedUp, CheckPickupFunctionlaity),
        (NightOperation.PutBack, CheckPutBackFunctionlaity),
    ];

    protected override void OnFirstFrame()
    {
        once = false;
        onetime = false;
    }

    /// <summary>The baby was picked up: the first time, its look turns three seconds later.</summary>
    public void CheckPickupFunctionlaity()
    {
        if (once) return;
        once = true;
        StartSequence(ChangeExpression());
    }

    /// <summary>The baby was put back: once, and only on the third night, the fog and texts go and the closing starts.</summary>
    public void CheckPutBackFunctionlaity()
    {
        if (GamePrefs.GetCurrentLevelNumber() != Level || onetime) return;
        onetime = true;
        fog.SetActive(false);
        if (Game_Controller.Static is { } gc)
        {
            if (gc.headings.Length > 0) gc.headings[0].SceneObject.SetActive(false);
            if (gc.stories.Length > 2) gc.stories[2].SceneObject.SetActive(false);
        }
        DropBaby();
    }

    /// <summary>The second turn of the face (the grin left at a trace), then the closing scene.</summary>
    public void DropBaby()
    {
        Face(2, 100, 1);
        Face(3, 0, 100);
        StartSequence(StartCutScene());
    }

    public IEnumerator StartCutScene()
    {
        yield return Delay.Seconds(CutSceneDelay);
        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(DipSeconds);
        babyDropCollider.SetActive(false);
        GamePlayScript.Static?.ObjectEnableDisbale(false);
        if (Game_Controller.Static is { } gc)
        {
            gc.baby?.SetActive(false);
            gc.fpsController?.SetActive(false);
        }
        FadeScript.Static?.FadeOut();
        cutScene.SetActive(true);
        yield return Delay.Seconds(CutSceneSeconds);
        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(DipSeconds);
        GamePlayScript.Static?.LevelWin();
    }

    private IEnumerator ChangeExpression()
    {
        yield return Delay.Seconds(ExpressionDelay);
        Face(1, 100, 1);
        Face(2, 0, 100);
        babyDropCollider.SetActive(true);
    }

    private static void Face(int shape, int start, int end)
    {
        if (Game_Controller.Static is { babies.Length: > 0 } gc) gc.ChangeBlendShapes(gc.babies[0], shape, start, end, 1f);
    }
}
