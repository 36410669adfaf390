using System.Collections;
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.UI;

namespace NightNursery.Game.Gameplay;

/// <summary>
/// The gameplay scene's black overlay and its three fades. A fade does not stop one already running:
/// both set the opacity each frame, the one started earlier first, so the later one shows. The fades
/// run on game time, so they stand still while the game is frozen.
/// <para>Sit this component on an object that stays active: the level set-up deactivates the
/// overlay's own object, and a sequence ends with its object.</para>
/// </summary>
public sealed class FadeScript : Behaviour
{
    public static FadeScript? Static => SceneStatic<FadeScript>.Value;

    /// <summary>The full-screen group over a black image.</summary>
    public CanvasGroup fadeImg = null!;

    protected override void OnCreate() => World.Statics.Set(this);

    /// <summary>To black: opaque after a third of a second; the sequence runs a full second.</summary>
    public void FadeIn()
    {
        fadeImg.SceneObject.SetActive(true);
        fadeImg.BlocksRaycasts = true;
        fadeImg.Alpha = 0f;
        StartSequence(FadeCanvasGroup(fadeImg, 0f, 3f, 1f));
    }

    /// <summary>The black clears over a second; it shows only on an overlay that is active.</summary>
    public void FadeOut()
    {
        if (fadeImg.SceneObject.GetComponent<Image>() is { } image) image.Enabled = true;
        fadeImg.Alpha = 1f;
        StartSequence(FadeCanvasGroup(fadeImg, 1f, 0f, 1f));
    }

    /// <summary>A slow fade to black over 2.5 s.</summary>
    public void Blackout()
    {
        fadeImg.SceneObject.SetActive(true);
        fadeImg.BlocksRaycasts = true;
        fadeImg.Alpha = 0f;
        StartSequence(SlowFadeCanvasGroup(fadeImg, 0f, 1f, 2.5f));
    }

    public IEnumerator FadeCanvasGroup(CanvasGroup cg, float start, float end, float lerpTime) => Fade(cg, start, end, lerpTime);

    public IEnumerator SlowFadeCanvasGroup(CanvasGroup cg, float start, float end, float lerpTime) => Fade(cg, start, end, lerpTime);

    private IEnumerator Fade(CanvasGroup cg, float start, float end, float lerpTime)
    {
        double t0 = Time.GameTime;
        while (true)
        {
            float t = FadeProgress(Time.GameTime - t0, lerpTime);
            cg.Alpha = start + (end - start) * Math.Clamp(t, 0f, 1f);
            if (t >= 1f)
            {
                fadeImg.BlocksRaycasts = false;
                yield break;
            }
            yield return Delay.EndOfFrame;
        }
    }

    /// <summary>Elapsed over duration; a fade of no length is done at once.</summary>
    internal static float FadeProgress(double elapsed, float lerpTime) =>
        lerpTime > 0f ? (float)(elapsed / lerpTime) : 1f;
}
