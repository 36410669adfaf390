/*
 * Runs one level as two put-backs told apart by a flag. The first put-back seats the baby, moves
 * the put-back place and starts the cut-scene sequence. When that sequence ends it hands control
 * back and arms a second flag, which lets the next pick-up switch the limb targets to the carrying
 * pose. The second put-back starts the completion sequence, which ends in the win. The scene
 * objects and target arrays must be filled in before the first put-back, as the handlers and
 * sequences use them directly.
 */
using System.Collections;
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Levels;

/// <summary>
/// The sixth night: the baby is carried to the main control room and seated there; a discussion,
/// a telephone call and a shot of the baby follow; then it is carried back to the isolated room,
/// which wins the night. The put-back place moves from the control room to the isolated room
/// between the two legs.
/// </summary>
public sealed class L6Script : NightScript<L6Script>
{
    public const int Level = 6;
    public const string FirstDone = "- Take Baby to Main Control Room (Complete)";
    public const string SecondObjective = "- Take Baby back again in the Isolated room and not to leave him alone";
    public const string SecondDone = SecondObjective + " (Complete)";

    public L6Script() : base(Level) { }

    /// <summary>Where the put-back place goes for the second leg: the isolated room's seat.</summary>
    public static readonly Vector3 IsolatedSeat = FixedPoints.Of(Place.IsolatedRoomSeat).Position;
    public static readonly Vector3 IsolatedSeatEuler = FixedPoints.Of(Place.IsolatedRoomSeat).Euler;

    /// <summary>
    /// In both hand arrays slot 0 is the target for sitting in the control room and slot 1 the one
    /// for being carried after the cut scenes. The foot arrays hold only the carrying target, in
    /// slot 0.
    /// </summary>
    public SceneObject[] rightIKs = [];
    public SceneObject[] leftIKs = [];
    public SceneObject[] rightFootIk = [];
    public SceneObject[] leftFootIk = [];
    public SceneObject reciever = null!;
    public SceneObject fog1 = null!;
    public SceneObject fog2 = null!;
    public SceneObject discussionScene = null!;
    public SceneObject callScene = null!;
    public SceneObject babyScene = null!;
    /// <summary>
    /// False until the first put-back, then true for the rest of the night; it decides which leg a
    /// put-back closes.
    /// </summary>
    public bool once;
    /// <summary>
    /// Armed by the last step of the cut scenes and spent by the next pick-up, so the carrying pose
    /// is set once.
    /// </summary>
    public bool pickedAfterScene;

    protected override IEnumerable<(NightOperation Operation, Action Call)> Operations() =>
    [
        (NightOperation.PickedUp, CheckPickupFunctionlaity),
        (NightOperation.PutBack, CheckPutBackFunctionlaity),
    ];

    protected override void OnFirstFrame()
    {
        once = false;
        pickedAfterScene = false;
    }

    public void CheckPutBackFunctionlaity()
    {
        if (GamePrefs.GetCurrentLevelNumber() != Level) return;
        var gc = Game_Controller.Static;
        if (gc is null) return;
        var baby = gc.baby;
        var place = World.Scenes.Find(Game_Controller.PutBackObjectName);
        if (once)
        {
            Settle(baby);
            Reseat(baby, place);
            if (IK(baby) is { } ik) ik.ikActive = false;
            // With no place found, the baby is held still but the completion does not start, so
            // the night is not won.
            if (place is null) return;
            place.SetActive(false);
            StartFadeForCompletion();
            return;
        }

        // Set before the sequence starts, so the next put-back takes the branch above and the cut
        // scenes do not play twice.
        once = true;
        // The sixth story line, index Level - 1, so the array needs at least six entries.
        var story = gc.stories[5];
        story.Color = HandleTriggerCollision.CompleteYellow;
        story.Content = FirstDone;
        fog1.SetActive(false);
        Settle(baby);
        Reseat(baby, place);
        baby.GetComponentInChildren<Animator>()?.Play("Sit1");
        if (IK(baby) is { } seated)
        {
            seated.ikActive = true;
            seated.IKPoints.rightHand = At(rightIKs, 0);
            seated.IKPoints.leftHand = At(leftIKs, 0);
            seated.IKPoints.rightFoot = null;
            seated.IKPoints.leftFoot = null;
        }
        // The place may move only after Reseat has read it; moved earlier, it would send the baby
        // to the isolated room at the end of the first leg.
        if (place is not null)
        {
            place.Transform.Position = IsolatedSeat;
            place.Transform.EulerAngles = IsolatedSeatEuler;
        }
        StartFade();
    }

    public void CheckPickupFunctionlaity()
    {
        // Pick-ups before the cut scenes have ended, the opening one included, leave the limb
        // targets alone.
        if (!pickedAfterScene) return;
        pickedAfterScene = false;
        if (Game_Controller.Static is not { } gc || IK(gc.baby) is not { } ik) return;
        // Only the targets change here; ikActive is still true from the first put-back.
        ik.IKPoints.rightHand = At(rightIKs, 1);
        ik.IKPoints.leftHand = At(leftIKs, 1);
        ik.IKPoints.rightFoot = At(rightFootIk, 0);
        ik.IKPoints.leftFoot = At(leftFootIk, 0);
    }

    public Sequence StartFade() => StartSequence(CutScenes());

    public Sequence StartFadeForCompletion() => StartSequence(Completion());

    /// <summary>
    /// Each swap of scenes waits half a second after FadeIn, so it happens behind the black. The
    /// waits add up to 2 + 0.5 + 7 + 0.5 + 14 + 0.5 + 5 + 0.5 = 30 seconds before the player has
    /// the baby back. The holds of 7, 14 and 5 are fixed here and do not follow the shots' own
    /// steps, so a shot that changes length needs its hold changed too.
    /// </summary>
    private IEnumerator CutScenes()
    {
        var fade = FadeScript.Static;
        var hud = GamePlayScript.Static;
        if (Game_Controller.Static is not { } gc) yield break;
        yield return Delay.Seconds(2f);
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);
        gc.headings[0].SceneObject.SetActive(false);
        gc.stories[5].SceneObject.SetActive(false);
        hud?.ObjectEnableDisbale(false);
        discussionScene.SetActive(true);
        fade?.FadeOut();
        yield return Delay.Seconds(7f);
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);
        discussionScene.SetActive(false);
        // The call scene has its own receiver at the nurse's ear, so the one on the telephone is
        // hidden until the call is over.
        reciever.SetActive(false);
        callScene.SetActive(true);
        fade?.FadeOut();
        yield return Delay.Seconds(14f);
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);
        callScene.SetActive(false);
        reciever.SetActive(true);
        // the shot turns the baby's face itself, where the camera can see it
        babyScene.SetActive(true);
        fade?.FadeOut();
        yield return Delay.Seconds(5f);
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);
        babyScene.SetActive(false);
        // carried on with the uneasy look, the grin gone
        if (gc.babies.Length > 0)
        {
            gc.ChangeBlendShapes(gc.babies[0], 1, 0, 100, 1f);
            gc.ChangeBlendShapes(gc.babies[0], 2, 0, 0, 1f);
        }
        fog2.SetActive(true);
        gc.headings[0].SceneObject.SetActive(true);
        var story = gc.stories[5];
        story.Color = Engine.Rendering.Color.White;
        story.Content = SecondObjective;
        story.SceneObject.SetActive(true);
        hud?.ObjectEnableDisbale(true);
        fade?.FadeOut();
        // Undoes what Settle did at the first put-back, so the baby has its collider and moves
        // under physics again for the second leg.
        if (gc.baby.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
        if (gc.baby.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        pickedAfterScene = true;
    }

    /// <summary>
    /// The fade starts 2 seconds after the put-back and the win follows 2 seconds later, 4 in all.
    /// </summary>
    private IEnumerator Completion()
    {
        var gc = Game_Controller.Static;
        if (gc is not null)
        {
            var story = gc.stories[5];
            story.Color = HandleTriggerCollision.CompleteYellow;
            story.Content = SecondDone;
        }
        GamePlayScript.Static?.ObjectEnableDisbale(false);
        fog2.SetActive(false);
        yield return Delay.Seconds(2f);
        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(2f);
        GamePlayScript.Static?.LevelWin();
    }

    private static void Settle(SceneObject baby)
    {
        if (baby.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        if (baby.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    // the put-back lets the body go for the moment before this runs, long enough to tip it in its seat:
    // it goes back onto its place as it is held still
    private static void Reseat(SceneObject baby, SceneObject? place)
    {
        if (place is null) return;
        baby.Transform.SetPositionAndRotation(place.Transform.Position, place.Transform.Rotation);
    }

    private static IKControl? IK(SceneObject baby) => baby.GetComponentInChildren<IKControl>(includeInactive: true);

    /// <summary>
    /// A short array or an empty slot gives null instead of throwing: with one entry, index 1
    /// yields no target.
    /// </summary>
    private static Transform? At(SceneObject[] targets, int i) => i < targets.Length ? targets[i]?.Transform : null;
}
