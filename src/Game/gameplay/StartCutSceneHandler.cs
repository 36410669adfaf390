using System.Collections;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Gameplay;

/// <summary>
/// The outdoor arrival of the first night: the black clears, twelve seconds of arrival play, the
/// screen goes black and the nursery loads.
/// </summary>
public sealed class StartCutSceneHandler : Behaviour
{
    public const string IndoorScene = Scenes.Gameplay.GameplayScenes.Indoor;

    /// <summary>The outdoor scene's full-screen group over a black image.</summary>
    public CanvasGroup fadeScreen = null!;

    protected override void OnFirstFrame() => StartSequence(SwitchToOtherScene());

    public void FadeIn()
    {
        fadeScreen.SceneObject.SetActive(true);
        fadeScreen.BlocksRaycasts = true;
        fadeScreen.Alpha = 0f;
        StartSequence(FadeCanvasGroup(fadeScreen, 0f, 1f, 1f));
    }

    public void FadeOut()
    {
        if (fadeScreen.SceneObject.GetComponent<Image>() is { } image) image.Enabled = true;
        fadeScreen.Alpha = 1f;
        StartSequence(FadeCanvasGroup(fadeScreen, 1f, 0f, 1f));
    }

    /// <summary>Like the gameplay fades, but it leaves the input blocking as it found it.</summary>
    public IEnumerator FadeCanvasGroup(CanvasGroup cg, float start, float end, float lerpTime)
    {
        double t0 = Time.GameTime;
        while (true)
        {
            float t = FadeScript.FadeProgress(Time.GameTime - t0, lerpTime);
            cg.Alpha = start + (end - start) * Math.Clamp(t, 0f, 1f);
            if (t >= 1f) yield break;
            yield return Delay.EndOfFrame;
        }
    }

    private IEnumerator SwitchToOtherScene()
    {
        FadeOut();
        yield return Delay.Seconds(12f);
        FadeIn();
        yield return Delay.Seconds(0.4f);
        if (!World.Scenes.Exists(IndoorScene))
        {
            World.Log.Error($"the arrival ends, but no scene '{IndoorScene}' is registered");
            yield break;
        }
        World.Scenes.LoadAsync(IndoorScene);
    }
}
