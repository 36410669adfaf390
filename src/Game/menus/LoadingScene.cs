using System.Collections;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;

namespace NightNursery.Game.Menus;

/// <summary>The boot scene: the title for a moment, then the main menu.</summary>
public sealed class LoadingScene : Behaviour
{
    public const float WaitSeconds = 2.5f;

    public SceneObject? loading;
    public SceneObject? loadingAd;

    protected override void OnFirstFrame() => StartSequence(OpenMenu());

    private IEnumerator OpenMenu()
    {
        yield return Delay.Seconds(WaitSeconds);
        MenuScenes.Load(World, MenuScenes.MainMenu);
    }
}
