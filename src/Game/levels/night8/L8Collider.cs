using System.Collections;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Gameplay;

namespace NightNursery.Game.Levels;

/// <summary>
/// The trigger at the nurse on the lizard night: the flying baby arriving drops the lizard in her
/// lap (once), hides the marker that is the trigger's first child when it has one, and arms the
/// switch board.
/// </summary>
public sealed class L8Collider : Behaviour
{
    public bool once;

    protected override void OnFirstFrame() => once = false;

    protected override void OnTriggerEnter(Collider other) => StartSequence(Entered(other));

    private IEnumerator Entered(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player") || once) yield break;
        once = true;
        if (SceneObject.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(false);
        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(0.5f);

        var l8 = L8Script.Static;
        l8?.dummyLizard?.SetActive(false);
        l8?.lapLizard?.SetActive(true);
        FadeScript.Static?.FadeOut();
        if (Game_Controller.Static is { stories.Length: > L8Script.Level - 1 } gc) gc.stories[L8Script.Level - 1].Content = L8Script.SwitchObjective;
        if (l8?.switchBoard?.GetComponent<BoxCollider>() is { } board) board.Enabled = true;
    }
}
