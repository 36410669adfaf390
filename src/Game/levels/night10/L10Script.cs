using System.Collections;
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

namespace NightNursery.Game.Levels;

/// <summary>
/// The last night. An opening in which the baby's face turns twice (and the title card gives way to
/// the hint); then the baby goes back in its cot, the lights go off at the switch board, the door is
/// shut and the player walks to the nursing room, where three closing shots play between dips, the
/// screen goes slowly black and the red closing title fades in before the final win.
/// <para>The closing cut scene runs once per scene, whoever asks for it first (the nursing room's
/// trigger or a scene binding through <see cref="StartFinalCutScene"/>); later asks are ignored.</para>
/// </summary>
public sealed class L10Script : NightScript<L10Script>
{
    public const int Level = 10;
    public const string SwitchObjective = "- Go to Switch Board & Turn Off Lights";
    public const string WalkObjective = "- Close the Door & Go to the Nursing Room";

    /// <summary>The closing title's red; its alpha steps up from 0.2 to 1.</summary>
    public static readonly Color TitleRed = new(0.9f, 0.05f, 0.05f, 1f);
    public static readonly float[] TitleAlphas = [0.2f, 0.4f, 0.6f, 0.8f, 1f];
    public const float TitleStep = 0.12f;
    public const float TitleHold = 3f;
    public const float WinAfterTitle = 2f;

    public L10Script() : base(Level) { }

    public SceneObject? goodNight;
    public SceneObject? startScene;
    public SceneObject? popupCanvas;
    public SceneObject? fog;
    public SceneObject? switchBoard;
    public SceneObject? backToRoom;
    public SceneObject? scene1;
    public SceneObject? scene2;
    public SceneObject? scene3;
    public SceneObject? nurse;
    public SceneObject? hintText;
    public SwingingDoor? doorLeft;
    public SwingingDoor? doorRight;
    public bool once;
    public bool onetime;

    private bool _closingStarted;
    /// <summary>True once the closing cut scene has been started.</summary>
    public bool ClosingStarted => _closingStarted;

    protected override IEnumerable<(NightOperation Operation, Action Call)> Operations() =>
    [
        (NightOperation.PutBack, CheckPutBackFunctionlaity),
        (NightOperation.LightSwitch, LightsOff),
        (NightOperation.NursingRoomReached, () => BeginClosing()),
    ];

    protected override void OnFirstFrame()
    {
        once = false;
        onetime = false;
        StartSequence(DisableStartCutScene());
    }

    public void CheckPutBackFunctionlaity()
    {
        if (GamePrefs.GetCurrentLevelNumber() != Level || once) return;
        once = true;
        if (Story is { } story) story.Content = SwitchObjective;
        fog?.SetActive(false);
        if (switchBoard?.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
    }

    public void LightsOff()
    {
        if (onetime) return;
        onetime = true;
        if (Story is { } story) story.Content = WalkObjective;
        PropsHandler.Static?.sleepingR1?.SetActive(false);
        backToRoom?.SetActive(true);
    }

    /// <summary>Starts the closing cut scene, unless it has already been started.</summary>
    public void StartFinalCutScene() => BeginClosing();

    /// <summary>The one way into the closing cut scene; false when it is already under way.</summary>
    internal bool BeginClosing()
    {
        if (_closingStarted) return false;
        _closingStarted = true;
        StartSequence(StartCutScene());
        return true;
    }

    private static Text? Story => Game_Controller.Static is { stories.Length: > Level - 1 } gc ? gc.stories[Level - 1] : null;

    private static void Dip() => FadeScript.Static?.FadeIn();

    private static void FaceShape(int shape, int start, int end)
    {
        var gc = Game_Controller.Static;
        if (gc is { babies.Length: > 0 }) gc.ChangeBlendShapes(gc.babies[0], shape, start, end, 1f);
    }

    private IEnumerator DisableStartCutScene()
    {
        startScene?.SetActive(true);
        FaceShape(1, 0, 100);
        yield return Delay.Seconds(4f);

        Dip();
        yield return Delay.Seconds(0.5f);

        popupCanvas?.SetActive(false);
        hintText?.SetActive(true);
        FaceShape(1, 100, 0);
        FaceShape(2, 0, 100);
        FadeScript.Static?.FadeOut();
        yield return Delay.Seconds(3f);

        Dip();
        yield return Delay.Seconds(0.5f);

        startScene?.SetActive(false);
        var gc = Game_Controller.Static;
        if (gc is { headings.Length: > 0 }) gc.headings[0].SceneObject.SetActive(true);
        Story?.SceneObject.SetActive(true);
        GamePlayScript.Static?.ObjectEnableDisbale(true);
        FadeScript.Static?.FadeOut();
    }

    private IEnumerator StartCutScene()
    {
        yield return Delay.Seconds(1f);
        Dip();
        yield return Delay.Seconds(0.5f);

        var gc = Game_Controller.Static;
        gc?.fpsController?.SetActive(false);
        if (gc is { headings.Length: > 0 }) gc.headings[0].SceneObject.SetActive(false);
        Story?.SceneObject.SetActive(false);
        // the hint goes with the objective line: the closing shots are the screen's alone
        hintText?.SetActive(false);
        GamePlayScript.Static?.ObjectEnableDisbale(false);
        nurse?.SetActive(false);
        if (doorLeft is not null && doorLeft.CheckDoorState()) doorLeft.Toggle();
        if (doorRight is not null && doorRight.CheckDoorState()) doorRight.Toggle();
        scene1?.SetActive(true);
        FadeScript.Static?.FadeOut();
        yield return Delay.Seconds(4f);

        Dip();
        yield return Delay.Seconds(0.5f);
        scene1?.SetActive(false);
        scene2?.SetActive(true);
        FadeScript.Static?.FadeOut();
        yield return Delay.Seconds(4f);

        Dip();
        yield return Delay.Seconds(0.5f);
        scene2?.SetActive(false);
        scene3?.SetActive(true);
        FadeScript.Static?.FadeOut();
        yield return Delay.Seconds(3f);

        StartSequence(BlackOut());
    }

    private IEnumerator BlackOut()
    {
        FadeScript.Static?.Blackout();
        goodNight?.SetActive(true);
        yield return Delay.Seconds(TitleHold);

        var title = goodNight?.GetComponent<Text>();
        for (int i = 0; i < TitleAlphas.Length; i++)
        {
            if (title is not null) title.Color = TitleRed.WithAlpha(TitleAlphas[i]);
            yield return Delay.Seconds(i < TitleAlphas.Length - 1 ? TitleStep : WinAfterTitle);
        }
        // the last panel takes the title's place: its edges would show round the panel
        goodNight?.SetActive(false);
        GamePlayScript.Static?.LevelWin();
    }
}
