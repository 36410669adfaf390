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
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Levels;

/// <summary>
/// The ninth night: both toy-room doors locked for the whole night; the first pick-up of the baby
/// brings the fog and the objective to take it to the control room; seating it there marks that done,
/// clears the fog, sits the baby with its hands on the armrests and, after a dip, plays the telephone
/// call for 16 s; a last dip, and the night is won on black.
/// </summary>
public sealed class L9Script : NightScript<L9Script>
{
    public const int Level = 9;
    public const string CarryObjective = "- Take Baby to the Control Room";
    public const string CarryDone = CarryObjective + " (Complete)";
    public const float CallSeconds = 16f;

    public L9Script() : base(Level) { }

    /// <summary>Where the put-back place goes once the baby is seated (the isolated room's seat).</summary>
    public static readonly Vector3 MovedPutBackPosition = FixedPoints.Of(Place.IsolatedRoomSeat).Position;
    public static readonly Vector3 MovedPutBackEuler = FixedPoints.Of(Place.IsolatedRoomSeat).Euler;

    public SwingingDoor? toyRoomLD;
    public SwingingDoor? toyRoomRD;
    public SceneObject? fog;
    public SceneObject? callScene;
    public SceneObject? reciever;
    public SceneObject[] rightIKs = [];
    public SceneObject[] leftIKs = [];
    public bool once;
    public bool picked;

    protected override IEnumerable<(NightOperation Operation, Action Call)> Operations() =>
    [
        (NightOperation.PickedUp, CheckPickupFunctionlaity),
        (NightOperation.PutBack, CheckPutBackFunctionlaity),
    ];

    protected override void OnFirstFrame()
    {
        once = false;
        picked = false;
        toyRoomLD?.Lock();
        toyRoomRD?.Lock();
    }

    public void CheckPickupFunctionlaity()
    {
        if (picked) return;
        picked = true;
        fog?.SetActive(true);
        if (Story is { } story) story.Content = CarryObjective;
    }

    public void CheckPutBackFunctionlaity()
    {
        if (GamePrefs.GetCurrentLevelNumber() != Level || once) return;
        once = true;
        if (Story is { } story)
        {
            story.Color = HandleTriggerCollision.CompleteYellow;
            story.Content = CarryDone;
        }
        fog?.SetActive(false);

        var baby = Game_Controller.Static?.baby;
        if (baby is not null)
        {
            if (baby.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
            if (baby.GetComponent<Rigidbody>() is { } rb) rb.IsKinematic = true;
            baby.GetComponentInChildren<Animator>(includeInactive: true)?.Play("Sit1");
            if (baby.GetComponentInChildren<IKControl>(includeInactive: true) is { } ik)
            {
                ik.ikActive = true;
                ik.IKPoints.rightHand = rightIKs.Length > 0 ? rightIKs[0]?.Transform : null;
                ik.IKPoints.leftHand = leftIKs.Length > 0 ? leftIKs[0]?.Transform : null;
                ik.IKPoints.rightFoot = null;
                ik.IKPoints.leftFoot = null;
            }
        }
        if (World.Scenes.Find(Game_Controller.PutBackObjectName) is { } spot)
        {
            // the baby lay free for a moment after the put-back and may have tipped over on the
            // seat; held still now, it sits where it was put
            baby?.Transform.SetPositionAndRotation(spot.Transform.Position, spot.Transform.Rotation);
            spot.Transform.Position = MovedPutBackPosition;
            spot.Transform.EulerAngles = MovedPutBackEuler;
        }
        StartSequence(StartFade());
    }

    private static Engine.UI.Text? Story => Game_Controller.Static is { stories.Length: > Level - 1 } gc ? gc.stories[Level - 1] : null;

    private IEnumerator StartFade()
    {
        yield return Delay.Seconds(2f);
        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(0.5f);

        var gc = Game_Controller.Static;
        if (gc is { headings.Length: > 0 }) gc.headings[0].SceneObject.SetActive(false);
        Story?.SceneObject.SetActive(false);
        GamePlayScript.Static?.ObjectEnableDisbale(false);
        reciever?.SetActive(false);
        callScene?.SetActive(true);
        FadeScript.Static?.FadeOut();
        yield return Delay.Seconds(CallSeconds);

        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(0.5f);

        callScene?.SetActive(false);
        reciever?.SetActive(true);
        // the screen stays black: the win panel comes up over it
        GamePlayScript.Static?.LevelWin();
    }
}
