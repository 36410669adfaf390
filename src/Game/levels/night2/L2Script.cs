using System.Collections;
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Audio;
using NightNursery.Engine.Core;
using NightNursery.Engine.Math;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Levels;

/// <summary>
/// The second night: the opening travel of the level camera and its zoom, the pacifier given to
/// the night's own baby, and, once the flying baby has switched the lights off at the switch board,
/// the sleeping room going dark and the closing scene with every sleeping baby of the nursery
/// crying. The reveal at the reception desk runs on this component, which stays alive through it,
/// and is started by the player's desk zone.
/// </summary>
public sealed class L2Script : NightScript<L2Script>
{
    public const int Level = 2;
    public const float FocusFieldOfView = 25f;
    public const float FocusStop = 33f;
    public const float FocusRate = 0.5f;
    public const string DeskObjective = "- Close the Door & Go Back to Reception Desk";
    public const string LightsOffDone = "- Go to the switch board & turns Off Lights (Complete)";
    public const float FinalSceneSeconds = 7f;
    public static readonly Vector3 CalmBabyPosition = FixedPoints.Of(Place.CotSeat).Position;
    public static readonly Vector3 CalmBabyEuler = FixedPoints.Of(Place.CotSeat).Euler;

    public L2Script() : base(Level) { }

    public Camera l2Camera = null!;
    public SceneObject pacifierCollider = null!;
    public SceneObject baby = null!;
    public SceneObject tableCollider = null!;
    public SceneObject dummyPacifier = null!;
    public SceneObject l2Camera2 = null!;
    public BoxCollider roomSwitch = null!;
    public SceneObject finalScene = null!;
    public SceneObject footsteps1 = null!;
    public SceneObject footsteps2 = null!;
    public SceneObject leftFootIK = null!;
    public bool once;
    public bool startFocus;

    private bool _reached;
    /// <summary>The final scene's steps have begun (for the night's checks and tests).</summary>
    public bool FinalSceneStarted { get; private set; }

    protected override IEnumerable<(NightOperation Operation, Action Call)> Operations() =>
    [
        (NightOperation.PacifierGiven, PacifierGiven),
        (NightOperation.LightSwitch, LightsOff),
    ];

    protected override void Created()
    {
        NightOperations.Of(World).Reveal = new RevealParts
        {
            baby = baby,
            dummyPacifier = dummyPacifier,
            l2Camera2 = l2Camera2,
            leftFootIK = leftFootIK,
            tableCollider = tableCollider,
            footsteps2 = footsteps2,
            roomSwitch = roomSwitch,
            // the reveal switches off the walking player, whose zone starts it: it runs here instead
            host = this,
        };
    }

    protected override void Destroyed()
    {
        var calls = NightOperations.Of(World);
        if (ReferenceEquals(calls.Reveal?.host, this)) calls.Reveal = null;
    }

    protected override void OnFirstFrame()
    {
        once = false;
        startFocus = false;
    }

    /// <summary>The opening travel is over. Its rig may say so more than once; the steps run once.</summary>
    public void Reached()
    {
        if (_reached) return;
        _reached = true;
        StartSequence(StartFocusing());
    }

    private IEnumerator StartFocusing()
    {
        yield return Delay.Seconds(1f);
        startFocus = true;
        // the rig lets go, so the camera keeps its pose and its own field of view can change
        if (l2Camera.SceneObject.GetComponent<CameraRig>() is { } rig) rig.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (!startFocus) return;
        l2Camera.FieldOfView = Mathx.Lerp(l2Camera.FieldOfView, FocusFieldOfView, Time.DeltaTime * FocusRate);
        if (l2Camera.FieldOfView < FocusStop)
        {
            startFocus = false;
            StartSequence(StartGameplay());
        }
    }

    private IEnumerator StartGameplay()
    {
        yield return Delay.Seconds(1f);
        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(0.4f);
        l2Camera.SceneObject.SetActive(false);
        yield return Delay.Seconds(0.5f);
        FadeScript.Static?.FadeOut();
        pacifierCollider.SetActive(true);
        GamePlayScript.Static?.ObjectEnableDisbale(true);
    }

    /// <summary>The baby has taken the pacifier: it calms down and the player heads for the desk.</summary>
    public void PacifierGiven()
    {
        baby.GetComponentInChildren<AudioSource>(includeInactive: true)?.Stop();
        SoundController.Static?.pacifierSucking?.Play();
        baby.Transform.LocalPosition = CalmBabyPosition;
        baby.Transform.LocalEulerAngles = CalmBabyEuler;
        baby.GetComponentInChildren<Animator>(includeInactive: true)?.Play("Idle");
        if (baby.GetComponentInChildren<IKControl>(includeInactive: true) is { } ik) ik.ikActive = true;
        pacifierCollider.SetActive(false);
        footsteps1.SetActive(false);
        footsteps2.SetActive(true);
        tableCollider.SetActive(true);
        if (Game_Controller.Static is { stories.Length: > 1 } gc) gc.stories[1].Content = DeskObjective;
    }

    /// <summary>The flying baby has thrown the switch board's levers. A second press does nothing.</summary>
    public void LightsOff()
    {
        if (once) return;
        once = true;
        if (Game_Controller.Static is { stories.Length: > 1 } gc)
        {
            gc.stories[1].Color = HandleTriggerCollision.CompleteYellow;
            gc.stories[1].Content = LightsOffDone;
        }
        StartSequence(StartFinalCutScene());
    }

    private IEnumerator StartFinalCutScene()
    {
        PropsHandler.Static?.sleepingR1?.SetActive(false);
        yield return Delay.Seconds(3f);

        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(0.5f);

        var gc = Game_Controller.Static;
        if (gc is not null)
        {
            if (gc.headings.Length > 0) gc.headings[0].SceneObject.SetActive(false);
            if (gc.stories.Length > 1) gc.stories[1].SceneObject.SetActive(false);
        }
        GamePlayScript.Static?.ObjectEnableDisbale(false);
        // the flying baby goes away inside the switch board's zone, which never hears it leave:
        // the switch button goes with the other controls
        GameManager.Instance.isSwitchRaycaster = false;
        GamePlayScript.Static?.btnSwitch?.SetActive(false);
        gc?.flyController?.SetActive(false);
        if (gc is { babies.Length: > 1 }) gc.ChangeBlendShapes(gc.babies[1], 1, 100, 0, 1f);
        FadeScript.Static?.FadeOut();
        finalScene.SetActive(true);
        FinalSceneStarted = true;
        if (PropsHandler.Static is { } props)
        {
            foreach (var dummy in props.dummyBabies) dummy?.GetComponent<DummyBabyHandler>()?.StartCry();
        }
        yield return Delay.Seconds(FinalSceneSeconds);

        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(1f);

        finalScene.GetComponentInChildren<AudioSource>(includeInactive: true)?.Stop();
        GamePlayScript.Static?.LevelWin();
    }
}
