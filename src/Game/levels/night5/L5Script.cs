using System.Collections;
using NightNursery.Engine.Core;
using NightNursery.Engine.Motion;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Platform.Kit;

namespace NightNursery.Game.Levels;

/// <summary>
/// The fifth night, played as the flying baby: the toy room's double door swings open and the
/// walking player is put away, the baby grabs the pacifier, stops the toy car by flying in front of
/// it, and the night closes on the baby dancing. Both story steps come from the flying baby's
/// player zones.
/// </summary>
public sealed class L5Script : NightScript<L5Script>
{
    public const int Level = 5;
    public const string PacifierDone = "- Grab the Pacifier (Complete)";
    public const float PacifierDoneSeconds = 1.2f;
    public const string CarObjective = "- Stop the Car from Front";
    public const string CarDone = "- Stop the Car from Front (Complete)";
    public const float DanceSeconds = 4f;

    public L5Script() : base(Level) { }

    public SwingingDoor? leftDoor;
    public SwingingDoor? rightDoor;
    public SceneObject dummyPacifier = null!;
    public SceneObject playerDummyPacifer = null!;
    public SceneObject pacifierCollider = null!;
    public SceneObject carCollider = null!;
    public SceneObject babyDancingScene = null!;
    public SceneObject pacifierBaby = null!;

    /// <summary>The dancing scene's steps have begun.</summary>
    public bool DanceStarted { get; private set; }

    protected override IEnumerable<(NightOperation Operation, Action Call)> Operations() =>
    [
        (NightOperation.PacifierReached, GrabPacifer),
        (NightOperation.CarReached, StopCar),
    ];

    protected override void OnFirstFrame()
    {
        Open(leftDoor);
        Open(rightDoor);
        StartSequence(DisableFPSController());
    }

    // the door's toggle swings a closed door open; one that already stands open is left open
    private static void Open(SwingingDoor? door)
    {
        if (door is null || door.State is not (DoorState.Closed or DoorState.Closing)) return;
        door.Toggle();
    }

    private IEnumerator DisableFPSController()
    {
        yield return Delay.Seconds(1f);
        Game_Controller.Static?.fpsController?.SetActive(false);
    }

    /// <summary>The flying baby has reached the pacifier.</summary>
    public void GrabPacifer()
    {
        pacifierCollider.SetActive(false);
        StartSequence(TakePacifer());
    }

    private IEnumerator TakePacifer()
    {
        var gc = Game_Controller.Static;
        var colour = gc is { stories.Length: > 4 } ? gc.stories[4].Color : default;
        // the grab is seen and heard before the dip to black: the line turns yellow and reads complete
        if (gc is { stories.Length: > 4 })
        {
            gc.stories[4].Color = HandleTriggerCollision.CompleteYellow;
            gc.stories[4].Content = PacifierDone;
        }
        SoundController.Static?.text?.Play();
        yield return Delay.Seconds(PacifierDoneSeconds);
        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(0.5f);
        if (gc is { stories.Length: > 4 }) gc.stories[4].Color = colour;
        // the car's zone may fire now
        if (gc?.flyBaby?.GetComponent<PlayerTriggerCollision>() is { } zones) zones.once = false;
        if (gc is { stories.Length: > 4 }) gc.stories[4].Content = CarObjective;
        dummyPacifier.SetActive(false);
        playerDummyPacifer.SetActive(true);
        if (gc is { babies.Length: > 1 }) gc.ChangeBlendShapes(gc.babies[1], 1, 0, 100, 1f);
        carCollider.SetActive(true);
        FadeScript.Static?.FadeOut();
    }

    /// <summary>The flying baby is in front of the car: it stops, and the night closes.</summary>
    public void StopCar()
    {
        var gc = Game_Controller.Static;
        if (gc is { stories.Length: > 4 })
        {
            gc.stories[4].Color = HandleTriggerCollision.CompleteYellow;
            gc.stories[4].Content = CarDone;
        }
        carCollider.SetActive(false);
        carCollider.GetComponentInParent<PathMover>()?.Stop();
        StartSequence(BabyCry());
    }

    private IEnumerator BabyCry()
    {
        yield return Delay.Seconds(1f);
        carCollider.SetActive(false);
        yield return Delay.Seconds(1.5f);

        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(0.5f);

        var gc = Game_Controller.Static;
        if (gc is not null)
        {
            if (gc.headings.Length > 0) gc.headings[0].SceneObject.SetActive(false);
            if (gc.stories.Length > 4) gc.stories[4].SceneObject.SetActive(false);
        }
        GamePlayScript.Static?.ObjectEnableDisbale(false);
        pacifierBaby.SetActive(false);
        carCollider.Transform.Parent?.SceneObject.SetActive(false);
        gc?.flyController?.SetActive(false);
        babyDancingScene.SetActive(true);
        DanceStarted = true;
        FadeScript.Static?.FadeOut();
        yield return Delay.Seconds(DanceSeconds);

        // the win panel comes up while the screen goes black
        FadeScript.Static?.FadeIn();
        GamePlayScript.Static?.LevelWin();
    }
}
