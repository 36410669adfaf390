/*
 * Builds the gameplay scene that the night tests share and exposes its objects as fields. The
 * constructor stores the level, starts collecting the log and registers Build under SceneName;
 * Build runs only when that scene is loaded, through Load or by another scene switching to it.
 * Until then the object fields are null and the arrays hold nulls. Build creates all the parts
 * first and calls LevelSetup last, because the set-up receives them as arguments.
 */
using System.Numerics;
using NightNursery.Engine.Animation;
using NightNursery.Engine.Core;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Scenes.Gameplay;

namespace NightNursery.Game.Tests.Gameplay;

/// <summary>
/// A small gameplay scene: ten level roots with markers, a baby with poses, a face and a body, the
/// heading and objective texts, the black overlay, the HUD controls and the level set-up on top, loaded
/// at a chosen night on a manual clock (60 frames a second).
/// </summary>
internal sealed class NurseryFixture
{
    public const string SceneName = "2_GameplayIndoor";

    public NurseryFixture(int level, bool withPutBack = true)
    {
        Host = HeadlessHost.Create();
        // The level has to be stored before the scene loads, because the set-up picks its night
        // from it.
        GamePrefs.SetCurrentLevelNumber(level);
        WithPutBack = withPutBack;
        // Subscribed before loading, so that warnings and errors written during the set-up are
        // collected too.
        World.Log.Written += l => Log.Add(l);
        World.Scenes.Register(SceneName, Build);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public List<LogLine> Log { get; } = [];
    public bool WithPutBack { get; }

    public Game_Controller Controller = null!;
    /// <summary>
    /// PutBack stays null when the fixture is made without a put-back spot.
    /// </summary>
    public SceneObject Player = null!, Baby = null!, PutBack = null!, Controls = null!, PauseButton = null!;
    public SceneObject FlyController = null!, FlyBaby = null!;
    public SceneObject[] Roots = new SceneObject[10], PlayerMarkers = new SceneObject[10], BabyMarkers = new SceneObject[10];
    public Text Heading = null!;
    public Text[] Stories = new Text[10];
    public CanvasGroup Overlay = null!;
    public Canvas InteractionCanvas = null!;
    public Animator BabyAnimator = null!;
    public Rigidbody BabyBody = null!;
    public SkinnedMeshRenderer Face = null!;
    public Material BabyMaterial = null!;
    public Texture2D NormalFace = null!, EvilFace = null!;
    public DynamicBone Bone = null!;

    /// <summary>
    /// Markers differ for each night and are never at the origin: night 3 puts the player at (3, 3,
    /// 6) and the baby at (-3, 3.5, 3), so a wrong or skipped marker shows.
    /// </summary>
    public static Vector3 PlayerAt(int level) => new(level, 3f, 2 * level);
    public static Vector3 BabyAt(int level) => new(-level, 3.5f, level);

    /// <summary>
    /// Returns the fixture so that a test can create and load it in one expression.
    /// </summary>
    public NurseryFixture Load()
    {
        World.Scenes.LoadNow(SceneName);
        return this;
    }

    public void Frames(int n) => Host.Frames(n);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    private void Build(SceneBuilder b)
    {
        Player = b.Create("Player");
        Baby = b.Create("Baby");
        Baby.Tag = "Baby";
        BabyAnimator = Baby.AddComponent<Animator>();
        // The states pose nothing; tests only read the name of the current one.
        foreach (var state in new[] { "Idle", "Sit1", "Cry" }) BabyAnimator.AddState(state, AnimationState.Still(_ => { }));
        BabyBody = Baby.AddComponent<Rigidbody>();
        var model = b.Create("BabyModel", Baby);
        Face = model.AddComponent<SkinnedMeshRenderer>();
        var quad = Primitives.Quad();
        Face.SharedMesh = quad;
        // Each shape has one offset per vertex of the quad, all zero, so the mesh never changes
        // and only the weights matter. The tests use indices 0 to 3.
        for (int i = 0; i < 4; i++) Face.AddBlendShape("Shape" + i, new Vector3[quad.VertexCount]);
        // A damping of 0.5 differs from both values the controller sets, 1 and 0.2.
        Bone = model.AddComponent(new DynamicBone { Damping = 0.5f });
        NormalFace = new Texture2D(2, 2) { Name = "normal" };
        EvilFace = new Texture2D(2, 2) { Name = "evil" };
        // The material starts with the evil face and the glow, so that a reset has something to
        // undo.
        BabyMaterial = new Material("BabyFace") { MainTexture = EvilFace };
        BabyMaterial.EnableKeyword(Material.EmissionKeyword);
        Face.SharedMaterial = BabyMaterial;

        // This object is not passed in GameplayParts, so its name is the only link to the
        // controller and must be this constant.
        if (WithPutBack) PutBack = b.Create(Game_Controller.PutBackObjectName);

        // Index i belongs to night i + 1 in all three arrays, and the set-up relies on the same
        // order.
        for (int i = 0; i < 10; i++)
        {
            Roots[i] = b.Create($"L{i + 1}");
            Roots[i].SetActive(false);
            PlayerMarkers[i] = b.Create($"PlayerMarker{i + 1}");
            PlayerMarkers[i].Transform.LocalPosition = PlayerAt(i + 1);
            PlayerMarkers[i].Transform.LocalEulerAngles = new Vector3(0, 10 * (i + 1), 0);
            BabyMarkers[i] = b.Create($"BabyMarker{i + 1}");
            BabyMarkers[i].Transform.LocalPosition = BabyAt(i + 1);
        }

        var hud = b.Create("HUD");
        var hudCanvas = hud.AddComponent(new Canvas());
        var heading = b.Create("Heading", hud);
        Heading = heading.AddComponent(new Text());
        // The heading and the stories start hidden, so a visible one was switched on by the night.
        heading.SetActive(false);
        for (int i = 0; i < 10; i++)
        {
            var s = b.Create($"Story{i + 1}", hud);
            Stories[i] = s.AddComponent(new Text { Content = $"objective {i + 1}" });
            s.SetActive(false);
        }
        // controls and pause start apart, so any call of the controls switch shows as both equal
        Controls = b.Create("MobileControls", hud);
        PauseButton = b.Create("Pause", hud);
        PauseButton.SetActive(false);
        var interaction = b.Create("InteractionCanvas");
        InteractionCanvas = interaction.AddComponent(new Canvas());
        b.Create("GamePlay").AddComponent(new GamePlayScript { canvas = hudCanvas, mobileControls = Controls, pause = PauseButton, interactionCanvas = InteractionCanvas });

        var fadeCanvas = b.Create("FadeCanvas");
        fadeCanvas.AddComponent(new Canvas { SortOrder = 10 });
        var overlay = b.Create("FadeImage", fadeCanvas);
        overlay.AddComponent(new Image { Color = Color.Black });
        // The overlay starts fully black, so a clear screen means that a fade has run.
        Overlay = overlay.AddComponent(new CanvasGroup { Alpha = 1f });

        FlyController = b.Create("FlyController");
        // Starts off, so that only a night which uses flying turns it on.
        FlyController.SetActive(false);
        FlyBaby = b.Create("FlyBaby");

        Controller = LevelSetup.Build(b, new GameplayParts
        {
            Player = Player,
            Baby = Baby,
            LevelRoots = Roots,
            PlayerMarkers = PlayerMarkers,
            BabyMarkers = BabyMarkers,
            Heading = Heading,
            Stories = Stories,
            FadeOverlay = Overlay,
            FlyController = FlyController,
            FlyBaby = FlyBaby,
            BabyModels = [Face],
            BabyMaterial = BabyMaterial,
            BabyTextures = [NormalFace, EvilFace],
        });
    }
}
