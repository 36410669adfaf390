using System.Collections;
using NightNursery.Engine.Core;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Levels;

/// <summary>
/// The first night after the baby is back in its cot: the bottle may be given, and once it has been
/// the feeding view slowly widens, goes black and the night is won. The earlier steps (arrival,
/// opening, carrying) belong to the set-up and the carrying hooks, which call in here.
/// </summary>
public sealed class L1Script : NightScript<L1Script>
{
    public const int Level = 1;
    public const string BottleText = "- Give him Bottle of Milk";

    /// <summary>The field of view the closing zoom widens towards, and the one past which it ends.</summary>
    public const float ZoomTarget = 100f;
    public const float ZoomEnd = 95f;
    public const float ZoomRate = 0.5f;
    public const float FadeSeconds = 1f;
    public const float WinAfterFade = 3f;

    public L1Script() : base(Level) { }

    public SceneObject[] rightIKs = [];
    public SceneObject[] leftIKs = [];
    public CanvasGroup blackScreen = null!;
    public SceneObject bottleCollider = null!;
    public SceneObject cameraObject = null!;
    public SceneObject fog = null!;
    public bool startFading;
    private bool once;
    private Camera? l1Camera;

    /// <summary>The put-back reaction has run.</summary>
    public bool Once => once;

    protected override IEnumerable<(NightOperation Operation, Action Call)> Operations() =>
    [
        (NightOperation.PutBack, CheckPutBackFunctionlaity),
        (NightOperation.FeedingDone, () => startFading = true),
    ];

    protected override void Created()
    {
        var calls = NightOperations.Of(World);
        // the feeding reads its hand targets through the night's operations
        if (rightIKs.Length > 0) calls.FeedingRightHand = rightIKs[0].Transform;
        if (leftIKs.Length > 0) calls.FeedingLeftHand = leftIKs[0].Transform;
    }

    protected override void OnFirstFrame()
    {
        startFading = false;
        once = false;
        l1Camera = cameraObject.GetComponent<Camera>();
    }

    /// <summary>The baby is back in its cot: the bottle may be given now. Once, and only on the first night.</summary>
    public void CheckPutBackFunctionlaity()
    {
        if (GamePrefs.GetCurrentLevelNumber() != Level || once) return;
        once = true;
        bottleCollider.SetActive(true);
        fog.SetActive(false);
        if (Game_Controller.Static is { stories.Length: > 0 } gc) gc.stories[0].Content = BottleText;
    }

    // the closing zoom: quick at first, then slower, until the view is nearly at its widest
    protected override void OnFrame()
    {
        if (!startFading || l1Camera is null) return;
        float t = Math.Clamp(Time.DeltaTime * ZoomRate, 0f, 1f);
        l1Camera.FieldOfView += (ZoomTarget - l1Camera.FieldOfView) * t;
        if (l1Camera.FieldOfView > ZoomEnd)
        {
            startFading = false;
            StartSequence(StartScene());
        }
    }

    private IEnumerator StartScene()
    {
        SoundController.Static?.milk?.Stop();
        FadeIn();
        yield return Delay.Seconds(WinAfterFade);
        GamePlayScript.Static?.LevelWin();
    }

    /// <summary>The level's own black screen fades in over a second and keeps blocking touches.</summary>
    public void FadeIn()
    {
        blackScreen.SceneObject.SetActive(true);
        blackScreen.BlocksRaycasts = true;
        blackScreen.Alpha = 0f;
        StartSequence(FadeCanvasGroup(blackScreen, blackScreen.Alpha, 1f, FadeSeconds));
    }

    /// <summary>The level's black screen clears over a second.</summary>
    public void FadeOut()
    {
        if (blackScreen.SceneObject.GetComponent<Image>() is { } image) image.Enabled = true;
        blackScreen.Alpha = 1f;
        StartSequence(FadeCanvasGroup(blackScreen, blackScreen.Alpha, 0f, FadeSeconds));
    }

    /// <summary>Animates the group's alpha from <paramref name="start"/> to <paramref name="end"/> over <paramref name="lerpTime"/> seconds of game time.</summary>
    public IEnumerator FadeCanvasGroup(CanvasGroup cg, float start, float end, float lerpTime)
    {
        ArgumentNullException.ThrowIfNull(cg);
        double t0 = Time.GameTime;
        while (true)
        {
            float t = lerpTime > 0f ? (float)((Time.GameTime - t0) / lerpTime) : 1f;
            cg.Alpha = start + (end - start) * Math.Clamp(t, 0f, 1f);
            if (t >= 1f) yield break;
            yield return Delay.EndOfFrame;
        }
    }
}
