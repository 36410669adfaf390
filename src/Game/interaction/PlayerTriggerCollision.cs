/*
 * Reacts to the zones a player character enters by tag and level. Each entry starts Entered as a
 * sequence, which shows the switch button, hands the fifth night's zones to that night's
 * operations, or plays the second night's Reveal. Reveal is a timed scene of about 8.5 seconds
 * that ends by swapping the walking player for the flying one. The flag once guards the story
 * zones, while the switch zones work without it.
 */
using System.Collections;
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Interaction;

/// <summary>
/// On a player character: the story zones it walks or flies into (the second night's desk, the
/// fifth night's car and pacifier; one of them at a time, until the night clears <see cref="once"/>)
/// and the switch-board zones, which show the light-switch button while the character is inside.
/// </summary>
public sealed class PlayerTriggerCollision : Behaviour
{
    public const string RevealObjective = "- Go to the switch board & turns Off Lights";
    /// <summary>
    /// These points are applied as local positions and angles, so they are relative to the parent
    /// of the object being moved.
    /// </summary>
    public static readonly Vector3 RevealBabyPosition = FixedPoints.Of(Place.Night2Reveal).Position;
    public static readonly Vector3 RevealBabyEuler = FixedPoints.Of(Place.Night2Reveal).Euler;
    public static readonly Vector3 FlyStartPosition = FixedPoints.Of(Place.Night2FlyStart).Position;
    public static readonly Vector3 FlyStartEuler = FixedPoints.Of(Place.Night2FlyStart).Euler;

    /// <summary>
    /// One flag serves the story zones of both nights: on night 5, reaching the car also blocks the
    /// pacifier zone until the flag is cleared.
    /// </summary>
    public bool once;

    private static int Level => GamePrefs.GetCurrentLevelNumber();

    protected override void OnFirstFrame() => once = false;

    /// <summary>
    /// A sequence is needed because Reveal waits between its steps; the other branches finish
    /// without waiting.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => StartSequence(Entered(other));

    protected override void OnTriggerLeave(Collider other)
    {
        if (!other.SceneObject.CompareTag("Switch")) return;
        GameManager.Instance.isSwitchRaycaster = false;
        GamePlayScript.Static?.btnSwitch?.SetActive(false);
    }

    private IEnumerator Entered(Collider other)
    {
        var zone = other.SceneObject;
        var calls = NightOperations.Of(World);
        if (zone.CompareTag("Finish"))
        {
            if (Level == 2 && !once)
            {
                // the reveal moves the second night's own objects; without them there is nothing to show
                if (calls.Reveal is not { } parts) yield break;
                // Set before the scene starts, so walking in again during its waits cannot start a
                // second one. Leaving early for missing parts keeps it false, and a later entry
                // can try again.
                once = true;
                // the reveal ends by switching the walking player off; a sequence on it would stop
                // there, so it runs on the night's own component when the night gives one
                if (parts.host is { } host && host.SceneObject.ActiveInHierarchy) host.StartSequence(Reveal(parts));
                else yield return Reveal(parts);
            }
            else if (Level == 5 && !once)
            {
                once = true;
                calls.Invoke(5, NightOperation.CarReached);
            }
        }
        else if (zone.CompareTag("Switch"))
        {
            // Neither the level nor once is tested here, so the button appears on any night, even
            // after a story zone has been used.
            GameManager.Instance.isSwitchRaycaster = true;
            GamePlayScript.Static?.btnSwitch?.SetActive(true);
        }
        else if (zone.CompareTag("Pacifier") && Level == 5 && !once)
        {
            once = true;
            calls.Invoke(5, NightOperation.PacifierReached);
        }
    }

    private IEnumerator Reveal(RevealParts l2)
    {
        var gc = Game_Controller.Static;
        var hud = GamePlayScript.Static;
        var props = PropsHandler.Static;
        var fade = FadeScript.Static;

        // Heading and objective stay hidden for the whole scene and come back with the new text at
        // its end.
        Heading(gc, false);
        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);

        SoundController.Static?.pacifierSucking?.Stop();
        props?.pacifer?.SetActive(false);
        l2.baby.Transform.LocalPosition = RevealBabyPosition;
        l2.baby.Transform.LocalEulerAngles = RevealBabyEuler;
        l2.baby.GetComponentInChildren<Animator>(includeInactive: true)?.Play("FlyingEvil");
        if (l2.baby.GetComponentInChildren<IKControl>(includeInactive: true) is { } ik)
        {
            // IKControl gives a limb without a target weight 0, so both hands and the right foot
            // follow the flying animation, and the left foot does too if leftFootIK is missing.
            // ikActive is left as it was.
            ik.IKPoints.rightHand = null;
            ik.IKPoints.leftHand = null;
            ik.IKPoints.rightFoot = null;
            ik.IKPoints.leftFoot = l2.leftFootIK?.Transform;
        }
        l2.dummyPacifier.SetActive(true);
        hud?.mobileControls?.SetActive(false);
        hud?.pause?.SetActive(false);
        if (hud?.interactionCanvas is { } canvas) canvas.Enabled = false;
        l2.l2Camera2.SetActive(true);
        yield return Delay.Seconds(0.5f);

        fade?.FadeOut();
        yield return Delay.Seconds(2f);

        // Detached with its world pose kept, so the dummy no longer follows its parent and the
        // real pacifier can take over from the same spot.
        l2.dummyPacifier.Transform.SetParent(null, worldPositionStays: true);
        if (props?.pacifer is { } pacifier)
        {
            pacifier.Transform.Position = l2.dummyPacifier.Transform.Position;
            l2.dummyPacifier.SetActive(false);
            pacifier.SetActive(true);
            // HandleTriggerCollision can have left the pacifier with its box collider off and its
            // body kinematic from the feeding step, so both are undone before the pushes up and
            // sideways.
            if (pacifier.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
            if (pacifier.GetComponent<Rigidbody>() is { } rb)
            {
                rb.IsKinematic = false;
                rb.AddForce(Vector3.UnitY * 100f);
                rb.AddForce(Vector3.UnitX * 200f);
            }
        }
        else l2.dummyPacifier.SetActive(false);
        yield return Delay.Seconds(5f);

        fade?.FadeIn();
        yield return Delay.Seconds(0.5f);

        // No wait follows from here on, so the clean-up, the change of player and the new
        // objective happen in one step. A wait added after the walking player is switched off
        // could cut the rest short when the sequence runs on this component.
        l2.baby.SetActive(false);
        l2.l2Camera2.SetActive(false);
        l2.tableCollider?.SetActive(false);
        l2.footsteps2?.SetActive(false);
        hud?.ObjectEnableDisbale(true);
        fade?.FadeOut();
        if (gc is not null)
        {
            gc.fpsController?.SetActive(false);
            gc.flyController?.SetActive(true);
            if (gc.babies.Length > 1) gc.ChangeBlendShapes(gc.babies[1], 1, 0, 100, 1f);
            if (gc.flyBaby is { } fly)
            {
                fly.Transform.LocalPosition = FlyStartPosition;
                fly.Transform.LocalEulerAngles = FlyStartEuler;
            }
        }
        if (l2.roomSwitch is { } roomSwitch) roomSwitch.Enabled = true;
        Heading(gc, true);
        if (gc is { stories.Length: > 1 }) gc.stories[1].Content = RevealObjective;
    }

    /// <summary>
    /// Uses heading 0 but story 1, each checked against its own array length, so a scene with fewer
    /// entries is skipped without an error.
    /// </summary>
    private static void Heading(Game_Controller? gc, bool on)
    {
        if (gc is null) return;
        if (gc.headings.Length > 0) gc.headings[0].SceneObject.SetActive(on);
        if (gc.stories.Length > 1) gc.stories[1].SceneObject.SetActive(on);
    }
}
