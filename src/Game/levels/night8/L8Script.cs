/*
 * Runs the lizard night as timed sequences over scene objects, cameras and doors, most of them
 * reached through null checks so that a missing one skips its step. Created and OnFirstFrame set
 * the starting state, then WakeUp plays the intro shots and hands play to the flying controller.
 * From there the script waits on outside events: L8Collider swaps dummyLizard for lapLizard and
 * enables the switch board's box, and the LightSwitch operation calls LightsOn. That starts
 * FinalScene, which ends the night with LevelWin.
 */
using System.Collections;
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Levels;

/// <summary>
/// The lizard night: the baby wakes in the dark, its eyes' rays bring a lizard down from the
/// ceiling, and the player flies the evil baby with the lizard to the nurse, then to the switch
/// board. Turning the lights on plays the closing: the nurse screams and flings the lizard away,
/// and a happy baby fades out before the win.
/// <para>The fading material outlives the scene, so the night starts by making it opaque again;
/// the three doors start shut, so the toggle at the start of play opens them.</para>
/// </summary>
public sealed class L8Script : NightScript<L8Script>
{
    public const int Level = 8;
    public const string SwitchObjective = "- Go to Switch Board & Turn On the Lights";
    /// <summary>
    /// WakeUp writes this position and the angles below as local values, so they are relative to
    /// the flying baby's parent.
    /// </summary>
    public static readonly Vector3 FlyStartPosition = FixedPoints.Of(Place.Night8FlyStart).Position;
    public static readonly Vector3 FlyStartEuler = FixedPoints.Of(Place.Night8FlyStart).Euler;
    public static readonly Vector3 FlingForce = new(-50f, 0f, 0f);
    /// <summary>
    /// FadeBaby waits this long five times, 1.75 s in all, and FinalScene allows it 2.27 s. Above
    /// about 0.45 s the win would arrive before the baby has gone.
    /// </summary>
    public const float FadeStep = 0.35f;

    public L8Script() : base(Level) { }

    public SceneObject baby = null!;
    public SceneObject lizard = null!;
    public SceneObject startCamera = null!;
    public SceneObject lizardCamera = null!;
    public SceneObject raysCamera = null!;
    public SceneObject rays = null!;
    public SceneObject raysEffect = null!;
    /// <summary>
    /// Shown from the end of WakeUp until L8Collider hides it and shows lapLizard in its place.
    /// </summary>
    public SceneObject dummyLizard = null!;
    public SwingingDoor? leftDoor;
    public SwingingDoor? rightDoor;
    public SwingingDoor? controlRoomDoor;
    public SceneObject nurse = null!;
    public SceneObject nurseCollider = null!;
    public SceneObject lapLizard = null!;
    public SceneObject switchBoard = null!;
    public SceneObject nurseCamera = null!;
    public SceneObject happyBaby = null!;
    public Material fadeBaby = null!;
    /// <summary>
    /// Set by the first LightsOn call; L8Collider keeps a separate flag of its own for the nurse's
    /// trigger.
    /// </summary>
    public bool once;

    protected override IEnumerable<(NightOperation Operation, Action Call)> Operations() =>
    [
        (NightOperation.LightSwitch, LightsOn),
    ];

    protected override void Created()
    {
        // a replay must show the happy baby again: the material keeps the last night's fade
        if (fadeBaby is not null) fadeBaby.Color = Color.White;
        foreach (var door in Doors) door?.SetOpen(false);
        // The board's box stays off until L8Collider enables it, so the lizard has to reach the
        // nurse first.
        if (switchBoard?.GetComponent<BoxCollider>() is { } board) board.Enabled = false;
    }

    protected override void OnFirstFrame()
    {
        once = false;
        PropsHandler.Static?.sleepingR2?.SetActive(false);
        PropsHandler.Static?.meetingR?.SetActive(false);
        // Both sequences run side by side: the walking controller goes off 1 s in, while the
        // opening shot is still showing.
        StartSequence(DisableFPSController());
        StartSequence(WakeUp());
    }

    /// <summary>The lights have been switched on at the switch board.</summary>
    public void LightsOn()
    {
        // A second switch operation would otherwise start another FinalScene over the running one.
        if (once) return;
        once = true;
        Heading(false);
        StartSequence(FinalScene());
    }

    /// <summary>
    /// Entries may be null, so callers use door?. on each.
    /// </summary>
    private SwingingDoor?[] Doors => [leftDoor, rightDoor, controlRoomDoor];

    private IEnumerator DisableFPSController()
    {
        yield return Delay.Seconds(1f);
        Game_Controller.Static?.fpsController?.SetActive(false);
    }

    /// <summary>
    /// The waits add up to 13.5 s before play begins. Each change of shot follows a Dip and comes
    /// before FadeOut, so the swap happens behind the fade.
    /// </summary>
    private IEnumerator WakeUp()
    {
        startCamera?.SetActive(true);
        yield return Delay.Seconds(5f);

        yield return Dip();
        startCamera?.SetActive(false);
        lizardCamera?.SetActive(true);
        Fade?.FadeOut();
        yield return Delay.Seconds(5f);

        yield return Dip();
        lizardCamera?.SetActive(false);
        raysCamera?.SetActive(true);
        rays?.SetActive(true);
        Fade?.FadeOut();
        yield return Delay.Seconds(1f);

        raysEffect?.SetActive(true);
        // No longer kinematic, the lizard is left to the physics for the second before the next
        // dip.
        if (lizard?.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        yield return Delay.Seconds(1f);

        yield return Dip();
        baby?.SetActive(false);
        lizard?.SetActive(false);
        raysCamera?.SetActive(false);
        rays?.SetActive(false);
        dummyLizard?.SetActive(true);
        var gc = Game_Controller.Static;
        if (gc is not null)
        {
            if (gc.flyBaby is { } fly)
            {
                fly.Transform.LocalPosition = FlyStartPosition;
                fly.Transform.LocalEulerAngles = FlyStartEuler;
            }
            gc.flyController?.SetActive(true);
            // The guard is for index 1, which needs at least two babies.
            if (gc.babies.Length > 1) gc.ChangeBlendShapes(gc.babies[1], 1, 0, 100, 1f);
        }
        Heading(true);
        Hud?.ObjectEnableDisbale(true);
        // Toggle flips the current state, so this opens the doors only because Created shut them;
        // a door opened in between would close here.
        foreach (var door in Doors) door?.Toggle();
        nurseCollider?.SetActive(true);
        Fade?.FadeOut();
    }

    private IEnumerator FinalScene()
    {
        // Brings back what OnFirstFrame hid for the length of the night.
        PropsHandler.Static?.meetingR?.SetActive(true);
        yield return Delay.Seconds(1f);

        yield return Dip();
        Game_Controller.Static?.flyController?.SetActive(false);
        Hud?.ObjectEnableDisbale(false);
        // the switch button does not stay over the closing: the baby that stood at the board has gone
        Hud?.btnSwitch?.SetActive(false);
        nurseCamera?.SetActive(true);
        Fade?.FadeOut();
        yield return Delay.Seconds(0.5f);

        if (nurse?.GetComponent<IKControl>() is { } ik) ik.ikActive = false;
        nurse?.GetComponentInChildren<Animator>()?.Play("Scream");
        yield return Delay.Seconds(0.5f);

        if (lapLizard is not null)
        {
            // Detached with its world position kept, the lizard starts its flight from the lap and
            // no longer follows its parent.
            lapLizard.Transform.SetParent(null, worldPositionStays: true);
            if (lapLizard.GetComponent<Rigidbody>() is { } body)
            {
                // This has to come before AddForce, since a kinematic body does not respond to
                // forces.
                body.IsKinematic = false;
                body.AddForce(FlingForce);
            }
        }
        yield return Delay.Seconds(0.5f);

        nurse?.GetComponent<AudioSource>()?.Play();
        yield return Delay.Seconds(2.5f);

        yield return Dip();
        nurseCamera?.SetActive(false);
        happyBaby?.SetActive(true);
        Fade?.FadeOut();
        yield return Delay.Seconds(4f);

        happyBaby?.GetComponent<AudioSource>()?.Stop();
        // Started without being waited for, the fade runs during the 2.27 s below and leaves about
        // half a second with the baby fully transparent.
        StartSequence(FadeBaby());
        yield return Delay.Seconds(2.27f);

        Fade?.FadeIn();
        Hud?.LevelWin();
    }

    private IEnumerator FadeBaby()
    {
        // Inactive children are searched too. The renderer takes the fadeBaby material itself, so
        // the colour changes below show on the mesh and remain after the night, which is why
        // Created resets them.
        if (happyBaby?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) is { } mesh) mesh.SharedMaterial = fadeBaby;
        yield return Delay.Seconds(FadeStep);
        foreach (float alpha in (float[])[0.8f, 0.6f, 0.4f, 0.2f])
        {
            if (fadeBaby is not null) fadeBaby.Color = Color.White.WithAlpha(alpha);
            yield return Delay.Seconds(FadeStep);
        }
        // The loop ends at 0.2 and waits one more step, so full transparency comes at 5 x 0.35 =
        // 1.75 s.
        if (fadeBaby is not null) fadeBaby.Color = Color.White.WithAlpha(0f);
    }

    /// <summary>
    /// Only fades in and waits half a second; the caller must call FadeOut once it has swapped the
    /// shot, or the screen stays covered.
    /// </summary>
    private static IEnumerator Dip()
    {
        Fade?.FadeIn();
        yield return Delay.Seconds(0.5f);
    }

    private static FadeScript? Fade => FadeScript.Static;
    private static GamePlayScript? Hud => GamePlayScript.Static;

    private static void Heading(bool on)
    {
        if (Game_Controller.Static is not { } gc) return;
        if (gc.headings.Length > 0) gc.headings[0].SceneObject.SetActive(on);
        // Stories are indexed from zero, so night 8 uses entry 7 and the array needs at least
        // eight entries; a shorter one is skipped.
        if (gc.stories.Length > Level - 1) gc.stories[Level - 1].SceneObject.SetActive(on);
    }
}
