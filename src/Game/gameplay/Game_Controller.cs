using System.Collections;
using System.Globalization;
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Sequences;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Levels;

namespace NightNursery.Game.Gameplay;

/// <summary>
/// Sets the gameplay scene up for the current night: that night's root, the player and the baby at
/// their markers, the heading, and the night's opening state. The first night waits for its indoor
/// opening to call <see cref="EnableLevelObjects"/>. The nights and the interaction parts reach the
/// baby, the rigs, the texts and the baby's face through <see cref="Static"/>.
/// </summary>
public sealed class Game_Controller : Behaviour
{
    public const string PutBackObjectName = "BabyPutBackObject";
    public const string HeadingPrefix = "NIGHT - ";

    public static Game_Controller? Static => SceneStatic<Game_Controller>.Value;

    /// <summary>
    /// This array and the two marker arrays below are indexed by GamePrefs.LevelIndex, so each
    /// needs an element for all ten nights.
    /// </summary>
    public SceneObject[] lPlay = [];
    public SceneObject[] levelPositions = [];
    public SceneObject[] babyPositions = [];
    public SceneObject[] cameras = [];
    public SceneObject player = null!;
    public SceneObject mainCamera = null!;
    public SceneObject baby = null!;
    public SceneObject fpsController = null!;
    public SceneObject flyController = null!;
    public SceneObject flyBaby = null!;
    public SceneObject flyCamera = null!;
    public SceneObject startCutScene = null!;
    public Text[] headings = [];
    /// <summary>
    /// Indexed by night minus one: night 9 shows element 8. Nights 4, 7, 8 and 10 show no story
    /// from here.
    /// </summary>
    public Text[] stories = [];
    public Texture2D[] babyTextures = [];
    public Material babyMat = null!;
    public SkinnedMeshRenderer[] babies = [];

    /// <summary>
    /// Read from the preferences at each use and not clamped; only SetInitial turns it into an
    /// array index.
    /// </summary>
    private static int Level => GamePrefs.GetCurrentLevelNumber();

    protected override void OnCreate()
    {
        // Set before the early return below, so that Static also works on night 1 while the
        // opening plays.
        World.Statics.Set(this);
        if (Level == 1)
        {
            startCutScene.SetActive(true);
            return;
        }
        SetInitial();
    }

    protected override void OnFirstFrame()
    {
        World.Services.ScreenSleep.KeepAwake = true;
        // Left to the first frame because it uses the HUD and fade components, which register
        // their own Static in OnCreate.
        if (Level != 1) LevelsSetting();
    }

    protected override void OnApplicationQuit() => ResetBabyExpression();

    /// <summary>The first night's set-up, called once by its indoor opening when it ends.</summary>
    public void EnableLevelObjects()
    {
        baby.SetActive(true);
        // FadeOut does not reactivate this object, so a later fade must begin with FadeIn or
        // Blackout to be seen.
        if (FadeScript.Static is { } fade) fade.fadeImg.SceneObject.SetActive(false);
        // The night 1 case in LevelsSetting does not touch the controls, so they are switched on
        // here.
        Controls(true);
        SetInitial();
        LevelsSetting();
    }

    public void SetInitial()
    {
        int n = Level;
        // Level 3 gives index 2. A stored 12 is clamped to index 9 with a logged warning, while
        // the heading still prints the stored number.
        int i = GamePrefs.LevelIndex(n);
        lPlay[i].SetActive(true);
        var p = levelPositions[i].Transform;
        PositonPlayer(player, p.LocalPosition, p.LocalEulerAngles);
        var b = babyPositions[i].Transform;
        PositonPlayer(baby, b.LocalPosition, b.LocalEulerAngles);
        headings[0].Content = HeadingPrefix + n.ToString(CultureInfo.InvariantCulture);
        headings[0].SceneObject.SetActive(true);
    }

    /// <summary>The night's opening state, as its record describes it.</summary>
    public void LevelsSetting()
    {
        if (Nights.Find(Level) is not { } night) return;
        var o = night.Opening;
        if (!o.Heading) headings[0].SceneObject.SetActive(false);
        if (o.Objective) Show(stories[night.Number - 1]);
        if (o.BabyPose is { } pose) SeatBaby(pose);
        else baby.SetActive(false);
        if (o.Flying)
        {
            flyController.SetActive(true);
            flyBaby.Transform.LocalPosition = night.Baby;
            flyBaby.Transform.LocalEulerAngles = night.BabyEuler;
        }
        if (o.Controls is { } on) Controls(on);
        if (o.Face is { } shape) Face(shape);
        if (o.PutBackPlace is { } place) PlacePutBack(FixedPoints.Of(place));
        if (o.Dip) StartSequence(LevelStartDip());
    }

    /// <summary>Sets the local position, then the world Euler angles.</summary>
    public void PositonPlayer(SceneObject obj, Vector3 pos, Vector3 rot)
    {
        obj.Transform.LocalPosition = pos;
        obj.Transform.EulerAngles = rot;
    }

    /// <summary>
    /// Sets blend shape <paramref name="shapeIndex"/> of the first skinned mesh on the model or under
    /// it to start + (end − start) × time, with time held to 0..1 (every caller passes 1: the weight
    /// becomes <paramref name="end"/>).
    /// </summary>
    public void ChangeBlendShapes(SkinnedMeshRenderer baby, int shapeIndex, int start, int end, float time)
    {
        var mesh = baby.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (mesh is null) return;
        // Math.Clamp passes NaN through, so NaN is turned into 0 first and the weight becomes
        // start.
        float t = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        // With start 20, end 100 and time 0.5 the weight is 20 + 80 × 0.5 = 60.
        mesh.SetBlendShapeWeight(shapeIndex, start + (end - (float)start) * t);
    }

    /// <summary>The baby's face back to its normal look: the first texture, no glow.</summary>
    public void ResetBabyExpression()
    {
        // Also called while the application quits, so a missing material or an empty texture list
        // is tolerated.
        if (babyMat is null) return;
        if (babyTextures.Length > 0) babyMat.MainTexture = babyTextures[0];
        babyMat.DisableKeyword(Material.EmissionKeyword);
    }

    public void IncreaseBoneDamping() => SetBoneDamping(1f);

    public void DecreaseBoneDamping() => SetBoneDamping(0.2f);

    public void DelayDisableAnimator() => StartSequence(DisableAnimatorLater());

    private IEnumerator DisableAnimatorLater()
    {
        yield return Delay.Seconds(1f);
        var animator = baby.GetComponentInChildren<Animator>(includeInactive: true);
        if (animator is not null) animator.Enabled = false;
    }

    private IEnumerator LevelStartDip()
    {
        FadeScript.Static?.FadeIn();
        yield return Delay.Seconds(0.5f);
        FadeScript.Static?.FadeOut();
    }

    private void SetBoneDamping(float damping)
    {
        // Changes only the first bone component found on the baby or under it; without one the
        // call does nothing.
        var bone = baby.GetComponentInChildren<DynamicBone>(includeInactive: true);
        if (bone is not null) bone.Damping = damping;
    }

    private static void Show(Text story) => story.SceneObject.SetActive(true);

    private static void Controls(bool on) => GamePlayScript.Static?.ObjectEnableDisbale(on);

    private void Face(int shape)
    {
        // Face(2) sets shape 2 to 0 + (100 − 0) × 1 = 100. Other shapes keep their weights, and an
        // empty array skips the call.
        if (babies.Length > 0) ChangeBlendShapes(babies[0], shape, 0, 100, 1f);
    }

    /// <summary>Activates the baby, plays the pose and holds it still (in this order).</summary>
    private void SeatBaby(string pose)
    {
        // Must come first: the animator search below does not ask for inactive objects.
        baby.SetActive(true);
        baby.GetComponentInChildren<Animator>()?.Play(pose);
        // A kinematic body ignores gravity and forces, so the baby stays at its marker.
        if (baby.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    private void PlacePutBack(FixedPoint place)
    {
        var spot = World.Scenes.Find(PutBackObjectName);
        if (spot is null) return;
        spot.Transform.Position = place.Position;
        spot.Transform.EulerAngles = place.Euler;
    }
}
