using NightNursery.Engine.Motion;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;

namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>
/// Adds the indoor scene's set-up objects over the built parts: the fades, the level-start reset,
/// the first night's opening and the set-up controller, all wired. Call it in the scene's build once
/// the parts exist; the HUD's controls are found through the HUD's own registration at the first frame.
/// </summary>
public static class LevelSetup
{
    public const string ControllerName = "GameController";
    public const string FadeName = "FadeController";
    public const string CutSceneName = "StartCutScene";
    public const string ResetName = "ResetVariables";
    public const string OpeningCameraName = "OpeningCamera";
    public const float OpeningCameraDepth = 50f;

    public static Game_Controller Build(SceneBuilder b, GameplayParts parts)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(parts);
        Check(parts);
        if (parts.BabyMaterial is null) b.World.Log.Warning("level set-up: the scene has no baby face material; the face reset does nothing");
        if (parts.BabyModels.Length == 0) b.World.Log.Warning("level set-up: the scene has no baby model with blend shapes; faces are not set");

        foreach (var control in parts.HudControls) control.SetActive(false);
        b.Create(ResetName).AddComponent(new ResetVariables());
        // the fades live on an object that stays active; the overlay itself is switched off at set-up
        b.Create(FadeName).AddComponent(new FadeScript { fadeImg = parts.FadeOverlay });

        var cutScene = b.Create(CutSceneName);
        cutScene.AddComponent(new StartCutSceneHandlerIndoor());
        if (parts.OpeningShots.Count > 0)
        {
            // above the player's camera while the opening runs; it goes with the cut-scene object
            var cam = b.Create(OpeningCameraName, cutScene);
            cam.AddComponent(new Camera { Depth = OpeningCameraDepth, FieldOfView = 58f, ClearColor = new Color(0.02f, 0.02f, 0.03f) });
            cam.AddComponent(new CameraRig { Waypoints = [.. parts.OpeningShots] });
        }
        cutScene.SetActive(false);

        return b.Create(ControllerName).AddComponent(new Game_Controller
        {
            lPlay = parts.LevelRoots,
            levelPositions = parts.PlayerMarkers,
            babyPositions = parts.BabyMarkers,
            cameras = parts.Cameras,
            player = parts.Player,
            mainCamera = parts.MainCamera ?? parts.Player,
            baby = parts.Baby,
            fpsController = parts.FpsController ?? parts.Player,
            flyController = parts.FlyController ?? StandIn(b, "FlyController"),
            flyBaby = parts.FlyBaby ?? StandIn(b, "FlyBaby"),
            flyCamera = parts.FlyCamera ?? StandIn(b, "FlyCamera"),
            startCutScene = cutScene,
            headings = [parts.Heading],
            stories = parts.Stories,
            babyTextures = parts.BabyTextures,
            babyMat = parts.BabyMaterial!,
            babies = parts.BabyModels,
        });
    }

    private static void Check(GameplayParts parts)
    {
        int n = Core.GamePrefs.LevelCount;
        if (parts.LevelRoots.Length != n || parts.PlayerMarkers.Length != n || parts.BabyMarkers.Length != n || parts.Stories.Length < n)
        {
            throw new ArgumentException($"the set-up needs {n} level roots, player and baby markers and objective panels");
        }
    }

    // a rig the scene does not have yet: an inactive stand-in, so a night that switches it finds one
    private static SceneObject StandIn(SceneBuilder b, string name)
    {
        b.World.Log.Warning($"level set-up: the scene has no '{name}'; an inactive stand-in takes its place");
        var o = b.Create(name);
        o.SetActive(false);
        return o;
    }
}
