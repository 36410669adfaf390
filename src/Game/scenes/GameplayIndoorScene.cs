using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.UI;
using NightNursery.Game.Core;
using NightNursery.Game.Art.Sound;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Platform.Fly;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Art.Baby;
using NightNursery.Game.Scenes.Baby;
using NightNursery.Game.Scenes.Building;
using NightNursery.Game.Scenes.Gameplay;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Scenes.Player;
using NightNursery.Game.Scenes.Tools;

namespace NightNursery.Game.Scenes;

/// <summary>
/// The nursery where every night is played: the building with its rooms, doors, stair and lights,
/// the walking player, the baby, the ten level roots with their markers, the HUD with its panels,
/// the fade overlay, the sound and props holders and the night's set-up over all of it. The setting
/// "Gameplay:View" names a building viewpoint to stand at once the night is set up ("reception",
/// "baby room", "corridor", "control room", "upper nursery"); "Gameplay:PauseAfter" presses the pause
/// button after that many seconds.
/// <code>world.Scenes.Register(GameplayIndoorScene.Name, GameplayIndoorScene.Build);</code>
/// </summary>
public static class GameplayIndoorScene
{
    public const string Name = GameplayScenes.Indoor;
    public const string ViewSetting = "Gameplay:View";
    public const string PauseSetting = "Gameplay:PauseAfter";

    /// <summary>What the last build made, for tests and tools.</summary>
    public sealed record Parts(NurseryBuilding Building, KitRig Player, IReadOnlyList<SwingingDoor> Doors, BabyRig Baby, LevelRoots Levels,
        Hud.Hud Hud, CanvasGroup Fade, SoundController Sounds, PropsHandler Props, Game_Controller Controller, FlyRig Fly, BabyRig FlyBaby, StrayKeeper Strays, ObjectiveMarker Marker);

    /// <summary>The flying baby's own model: no carry box, no ragdoll, hovering in its flying pose.</summary>
    public static readonly BabyOptions FlyBabyOptions = new()
    {
        Name = "FlyingBaby",
        Tag = "Untagged",
        DefaultState = BabyStates.FlyingEvil,
        Physics = false,
        Ragdoll = false,
        PacifierClip = false,
    };

    public static void Build(SceneBuilder b) => Assemble(b);

    public static Parts Assemble(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var world = b.World;
        NightMood.Apply(RenderRegistry.Of(world).Settings);

        // the sounds are read from the data folder, or made on workers while the building bakes here (once a run)
        SoundCache.Warm(SoundLibrary.Shared, world.Services.DataPath, world.Log);
        var building = NurseryBuilding.Build(b.Create("Nursery"));
        var doors = BuildingDoors.Fit(building);
        // the baby room's door stands open: the nights that need it shut ask the player to shut it
        BuildingDoors.Find(building, doors, "Baby Room Door")?.SetOpen(true);
        var hud = HudBuilder.Build(world);
        var player = PlayerRig.Build(b, hud.InteractionCanvas);
        AimRays.Fit(player, hud);
        // the baby under an object at the origin: the nights place it by local position
        var baby = BabyBuilder.Build(b.Create("Babies"));
        var putBack = b.Create(Game_Controller.PutBackObjectName);
        putBack.Transform.Position = FixedPoints.Of(Place.CotPutBack).Position;
        // the player carries it with the game's hooks; its put-back place is the one made above
        CarriedBaby.Wire(baby);
        // the flying baby and its orbit camera, switched off until a night flies it
        var fly = FlyRig.Build(world);
        var flyBaby = BabyBuilder.Build(fly.Body.SceneObject, FlyBabyOptions);
        var levels = LevelRoots.Build(b);
        var feeding = FeedingCamera(b);

        for (int i = 0; i < Nights.All.Count; i++) hud.Stories[i].Content = Nights.All[i].Objective;
        if (hud.Popups[GamePlayScript.LevelComplete]?.GetComponent<NightTitle>() is { } winPanel) winPanel.Lines = [.. Nights.All.Select(n => n.WinLine)];
        if (hud.Popups[GamePlayScript.LevelFailed]?.GetComponent<NightTitle>() is { } failPanel) failPanel.Lines = [.. Nights.All.Select(n => n.FailLine)];
        var sounds = SoundHolder.Build(b, SoundLibrary.Shared.Get);
        AmbienceBed.Build(b.Create("Ambience"), building);
        var props = PropsHolder.Build(b, field => building.RoomObject(field));
        var fade = FadeOverlay.Create(b);
        if (GamePrefs.GetCurrentLevelNumber() != 1)
        {
            // only the first night's opening clears in from black; the others start in plain view,
            // the overlay off until a fade switches it on
            fade.Alpha = 0f;
            fade.BlocksRaycasts = false;
            fade.SceneObject.SetActive(false);
        }

        var controller = LevelSetup.Build(b, new GameplayParts
        {
            Player = player.Player,
            Baby = baby.Root,
            LevelRoots = levels.Roots,
            PlayerMarkers = levels.PlayerMarkers,
            BabyMarkers = levels.BabyMarkers,
            Heading = hud.Heading,
            Stories = hud.Stories,
            FadeOverlay = fade,
            Cameras = [feeding],
            MainCamera = player.Camera.SceneObject,
            FpsController = player.Player,
            FlyController = fly.Root,
            FlyBaby = fly.Baby,
            FlyCamera = fly.CameraObject,
            BabyModels = [baby.Face],
            BabyMaterial = baby.FaceMaterial,
            BabyTextures = baby.FaceTextures,
            HudControls = [hud.MobileControls, hud.Pause],
            OpeningShots = FirstNightOpening.Shots,
        });

        FlyingBabyWiring.Wire(controller, baby, player, fly, flyBaby);
        NightContents.BuildAll(n => new NightContext
        {
            B = b,
            Night = n,
            Root = levels.Roots[n - 1],
            Building = building,
            Player = player,
            Doors = doors,
            Baby = baby,
            Fly = fly,
            FlyBaby = flyBaby,
            Hud = hud,
            Sounds = sounds,
            Props = props,
            Controller = controller,
            FeedingCamera = feeding,
        });
        PropsHolder.CheckNightProps(props);

        string view = world.Settings.GetString(ViewSetting, "");
        if (view.Length > 0)
        {
            if (BuildingViewpoints.Find(view) is { } v && v.Name != BuildingViewpoints.CarPark) b.Create("StartView").AddComponent(new StartView { View = v, Controller = player.Controller });
            else world.Log.Warning($"{ViewSetting}: no indoor viewpoint is called '{view}'");
        }
        double pauseAfter = world.Settings.GetDouble(PauseSetting, -1);
        if (pauseAfter >= 0) b.Create("PauseAfter").AddComponent(new PauseAfter { Seconds = (float)pauseAfter });
        var strays = Strays(b, building, player, baby, levels, fly);
        // the pointer toward the objective, from each night's record
        var marker = ObjectiveMarker.Build(b.Create("Objective Marker Root"), hud.Stories, levels.Roots, baby.Root, building);
        // and, when a cut scene gives control back, the view turned toward it
        b.Create("Look After Cut Scene").AddComponent(new LookAfterCutScene { Marker = marker, Player = player.Controller, Eye = player.Camera.Transform, FlyView = fly.Orbit, FlyBaby = fly.Baby.Transform });
        return new Parts(building, player, doors, baby, levels, hud, fade, sounds, props, controller, fly, flyBaby, strays, marker);
    }

    /// <summary>The highest a hand takes something from, above a room's floor.</summary>
    public const float ReachHeight = 2.3f;

    // the baby and every night's carried props come back to the player when thrown out of reach
    private static StrayKeeper Strays(SceneBuilder b, NurseryBuilding building, KitRig player, BabyRig baby, LevelRoots levels, FlyRig fly)
    {
        var keeper = b.Create("Stray Keeper").AddComponent(new StrayKeeper
        {
            InPlay = p => building.RoomAt(p) is { } r && p.Y < Storeys.FloorY(r.Storey) + ReachHeight,
            InRooms = p => building.RoomAt(p) is not null,
            Player = player.Player.Transform,
            FlyBaby = fly.Baby.Transform,
        });
        keeper.Keep(baby.Root.GetComponent<Carryable>()!, "Baby");
        var items = new List<Carryable>();
        foreach (var root in levels.Roots) root.CollectInChildren(items, includeInactive: true);
        foreach (var item in items) keeper.Keep(item, Title(item.SceneObject));
        return keeper;
    }

    private static string Title(SceneObject o) => o.Tag switch
    {
        Night1.BottleTag => "Bottle",
        GameCarryHooks.LolipopTag => "Lollipop",
        "Pacifier" => "Pacifier",
        _ => o.Name,
    };

    // the close view of the baby in its cot that the feeding switches to
    private static SceneObject FeedingCamera(SceneBuilder b)
    {
        var cam = b.Create("FeedingCamera");
        cam.Transform.Position = new Vector3(8.1f, 4.2f, 4.2f);
        cam.Transform.LookAt(FixedPoints.Of(Place.BottleGoal).Position);
        cam.AddComponent(new Camera { Depth = 10f, FieldOfView = 45f, ClearColor = NightMood.Sky, Near = 0.05f, Far = 40f });
        cam.SetActive(false);
        return cam;
    }
}
