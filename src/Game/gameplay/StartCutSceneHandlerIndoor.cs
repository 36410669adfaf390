using System.Collections;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;

namespace NightNursery.Game.Gameplay;

/// <summary>
/// The first night's indoor opening, on the set-up controller's cut-scene object: twelve seconds of
/// clear, dip, clear and black, then the level set-up takes over.
/// </summary>
public sealed class StartCutSceneHandlerIndoor : Behaviour
{
    protected override void OnFirstFrame() => StartSequence(SwitchToOtherScene());

    private IEnumerator SwitchToOtherScene()
    {
        FadeScript.Static?.FadeOut();
        yield return Delay.Seconds(2.5f);
        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(0.5f);
        FadeScript.Static?.FadeOut();
        yield return Delay.Seconds(8f);
        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(1f);
        Game_Controller.Static?.EnableLevelObjects();
        SceneObject.SetActive(false);
    }
}
