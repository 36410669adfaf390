/*
 * Checks that objects in the shipped scenes carry particular components, and then that these
 * respond to a drag, to the player's view and to a whole played night. Menu scenes run in a
 * MenuWorld and the nursery in a GameplayWorld. The nursery tests place the player with
 * StandAndLook, which also runs the frames the components need, and then compare the toss button
 * or the switch flag with what Hit finds along the same view. GameManager.Instance and
 * SwitchHandler.Static are reached statically, so they must belong to the world loaded last.
 */
using System.Numerics;
using NightNursery.Engine.Core;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Interaction;
using NightNursery.Game.Menus;
using NightNursery.Game.Scenes;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Scenes.Menus;
using NightNursery.Game.Tests.Menus;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>Which shipped scene carries which of the small aim, look, spin, zoom and ad components, and that they act there.</summary>
public sealed class PlacedComponentsTests
{
    /// <summary>Loads a shipped scene as the game would and hands its world to <paramref name="check"/>.</summary>
    private static void InScene(string scene, Action<World> check)
    {
        if (scene == GameplayIndoorScene.Name)
        {
            // Night 2 opens straight into play, whereas the first night runs an opening of about
            // twelve seconds before anything is set up.
            var g = new GameplayWorld(2).LoadIndoor();
            g.Host.Frames(2);
            check(g.World);
            return;
        }
        // The menu world is disposed when this method returns, so the check has to do all its work
        // inside the callback.
        using var w = new MenuWorld();
        // Written before Start so that the scene finds the value already there when it loads.
        w.World.Prefs.SetInt(GamePrefs.PolicyKey, 1);
        w.Start(scene);
        check(w.World);
    }

    [Theory]
    [InlineData(MenuScenes.Boot, "AppOpenAd", typeof(OpenAppDemoScript))]
    [InlineData(MenuScenes.Boot, "Main Camera", typeof(FOVHandler))]
    [InlineData(MenuScenes.MainMenu, "Baby Head", typeof(MouseLookAt))]
    [InlineData(MenuScenes.MainMenu, "IconPlacements", typeof(IconPlacements))]
    [InlineData(MenuScenes.ModeSelection, "Carousel", typeof(TouchControl))]
    [InlineData(MenuScenes.ModeSelection, "Carousel", typeof(ObjectRotation))]
    [InlineData(MenuScenes.ModeSelection, "Carousel", typeof(BoxCollider))]
    [InlineData(GameplayIndoorScene.Name, "PlayerCamera", typeof(RayCaster))]
    [InlineData(GameplayIndoorScene.Name, "PlayerCamera", typeof(SwitchRayCaster))]
    [InlineData(GameplayIndoorScene.Name, "Switch Board", typeof(SwitchHandler))]
    [InlineData(GameplayIndoorScene.Name, SwitchRayCaster.SwitchName, typeof(BoxCollider))]
    [InlineData(GameplayIndoorScene.Name, GamePlayScript.IconsCanvasObject, typeof(IconPlacements))]
    public void The_scene_carries_the_component_on_its_object(string scene, string objectName, Type component)
    {
        InScene(scene, world =>
        {
            var obj = world.Scenes.Find(objectName);
            Assert.True(obj is not null, $"{scene} has no active object named {objectName}");
            var all = new List<Component>();
            obj.GetComponents(all);
            // Compares the exact type, so a subclass of the expected component would not count.
            Assert.Contains(all, c => c.GetType() == component);
        });
    }

    [Fact]
    public void In_the_garage_a_drag_across_the_car_stops_its_own_turn_and_spins_it_by_hand()
    {
        using var w = new MenuWorld();
        Engine.UI.CameraColliderRaycaster.Install(w.World);
        w.Start(MenuScenes.ModeSelection);
        var carousel = w.World.Scenes.Find("Carousel")!;
        var spin = carousel.GetComponent<ObjectRotation>()!;
        w.RunFor(1);
        Assert.True(spin.Enabled);

        // The press has to land on the carousel, or its own turn would stay enabled and the check
        // after the press would fail.
        var centre = new Vector2(w.World.Screen.Width / 2f, w.World.Screen.Height * 0.62f);
        w.Virtual.SetPointerPosition(centre);
        w.Frame();
        w.Virtual.PressMouseButton(Engine.Input.MouseButton.Left);
        w.Frame();
        Assert.False(spin.Enabled);
        // Taken once the automatic turn is off, so the angle measured at the end comes from the
        // drag alone: 20 moves of 14, or 280 across.
        var before = carousel.Transform.Rotation;
        for (int i = 0; i < 20; i++)
        {
            w.Virtual.MovePointer(new Vector2(14f, 0f));
            w.Frame();
        }
        w.Virtual.ReleaseMouseButton(Engine.Input.MouseButton.Left);
        w.Frame();
        Assert.True(Engine.Math.Rotations.Angle(before, carousel.Transform.Rotation) > 5f);
        // its own turn comes back ten seconds after the drag
        w.RunFor(TouchControl.ReEnableDelay + 0.5);
        Assert.True(spin.Enabled);
    }

    [Fact]
    public void The_toss_ray_watches_the_huds_toss_button_from_the_players_view_and_the_switch_board_is_the_switch()
    {
        var w = new GameplayWorld(2).LoadIndoor();
        w.Host.Frames(2);
        var view = w.Indoor.Player.Camera.SceneObject;
        Assert.Same(w.Indoor.Hud.ControlButtons["Toss"].SceneObject, view.GetComponent<RayCaster>()!.tossButton);
        Assert.Same(w.Indoor.Player.Player, view.GetComponent<RayCaster>()!.passThrough);
        Assert.Same(w.Indoor.Player.Player, view.GetComponent<SwitchRayCaster>()!.passThrough);
        Assert.Same(w.Indoor.Building.SwitchBoard.GetComponent<SwitchHandler>(), SwitchHandler.Static);
        Assert.True(SwitchHandler.Static!.switchOn);
        // Single fails on a second box collider of that name as well as on none, so the switch
        // stays unambiguous.
        var board = Assert.Single(w.Indoor.Building.SwitchBoard.GetComponentsInChildren<BoxCollider>(), c => c.SceneObject.Name == SwitchRayCaster.SwitchName);
        Assert.Same(w.Indoor.Building.SwitchBoard, board.SceneObject.Transform.Parent!.SceneObject);
    }

    /// <summary>Stands the player at (x, z) on the ground floor looking along <paramref name="toward"/> and runs a few frames.</summary>
    private static void StandAndLook(GameplayWorld w, float x, float z, Vector3 toward)
    {
        var player = w.Indoor.Player;
        // The ground floor lies at a height of about 3, so the feet start just above it and not
        // inside it.
        player.Player.Transform.Position = new Vector3(x, 3.02f, z);
        // Yaw is measured from +Z towards +X: +Z gives 0, +X gives 90 and -Z gives 180 degrees.
        float yaw = MathF.Atan2(toward.X, toward.Z) * 180f / MathF.PI;
        // Looking down is positive pitch. Dividing by the length lets callers pass an unnormalised
        // direction, though not a zero one: (0, -1, 0.2) has length 1.02 and gives about 79
        // degrees.
        float pitch = -MathF.Asin(toward.Y / toward.Length()) * 180f / MathF.PI;
        player.Controller.SetLook(yaw, pitch);
        w.Host.Frames(3);
    }

    [Fact]
    public void In_the_nursery_the_toss_button_hides_up_against_a_wall_stays_hidden_looking_down_and_comes_back_facing_the_open_room()
    {
        // Night 3 opens with its baby active, ready to be picked up; on night 2 the baby is
        // inactive.
        var w = new GameplayWorld(3).LoadIndoor();
        w.Host.Frames(2);
        var toss = w.Indoor.Hud.ControlButtons["Toss"].SceneObject;
        var view = w.Indoor.Player.Camera.Transform;
        Assert.True(toss.ActiveSelf);
        // with the baby in the hands, which hang in front of the view
        w.Indoor.Player.Interaction.Pickup(w.Indoor.Baby.Root.GetComponent<Platform.Kit.Carryable>()!);
        w.Host.Frames(2);
        Assert.NotNull(w.Indoor.Player.Interaction.Held);

        // the baby room's south wall is at z = 0: a metre from it, facing it
        StandAndLook(w, 10.5f, 1.0f, -Vector3.UnitZ);
        // Only the player is on the ignore list, so this also shows that the held baby does not
        // stop the ray before the wall.
        Assert.True(w.World.Physics().Raycast(view.Position, view.Forward, 2f, out var wall, Layers.DefaultRaycastLayers, new RaycastIgnore().Add(w.Indoor.Player.Player), hitTriggers: false));
        Assert.Equal(RayCaster.RayCastTag, wall.SceneObject.Tag);
        Assert.False(toss.ActiveSelf);

        // the floor is no wall: looking down at it from there leaves the button hidden
        StandAndLook(w, 10.5f, 1.0f, new Vector3(0f, -1f, 0.2f));
        // The floor must really be hit for this to mean anything: from an eye about 1.6 above the
        // feet, a ray 79 degrees down meets it after about 1.63, within the reach of 2.
        Assert.NotEqual(RayCaster.RayCastTag, Hit(w)!.Tag);
        Assert.False(toss.ActiveSelf);

        // and down at the floor it does not hide a button that is shown
        StandAndLook(w, 10.5f, 1.0f, Vector3.UnitZ);
        // An empty view is what brings the button back. A wall hides it and the floor leaves it as
        // it was, so the order of these looks matters.
        Assert.Null(Hit(w));
        Assert.True(toss.ActiveSelf);
        StandAndLook(w, 10.5f, 1.0f, new Vector3(0f, -1f, 0.2f));
        Assert.True(toss.ActiveSelf);
    }

    [Fact]
    public void Through_the_first_night_played_by_its_plan_the_toss_button_hides_at_walls_and_furniture_and_comes_back()
    {
        var w = new GameplayWorld(1).LoadIndoor();
        var toss = w.Indoor.Hud.ControlButtons["Toss"].SceneObject;
        int frames = 0, hidden = 0, returns = 0;
        // Starts as shown, so a button visible at the first sample is not counted as a return.
        // Shown, hidden, hidden, shown gives hidden = 2 and returns = 1.
        bool was = true;
        var play = Levels.Night1Tests.Play(w, 1, () =>
        {
            frames++;
            if (!toss.ActiveSelf) hidden++;
            if (toss.ActiveSelf && !was) returns++;
            was = toss.ActiveSelf;
        });
        Assert.True(play.Outcome == NightNursery.Game.Autoplay.AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
        // The upper bound of frames - 1 requires at least one sample with the button shown, so a
        // button hidden throughout fails too.
        Assert.InRange(hidden, 1, frames - 1);
        Assert.True(returns >= 1, "the toss button never came back once hidden");
    }

    /// <summary>
    /// Gives the nearest object within 2 of the eye, or null when nothing is in reach. The ray
    /// skips the player's own body and trigger colliders, and should keep the same arguments as the
    /// wall cast in the toss button test.
    /// </summary>
    private static SceneObject? Hit(GameplayWorld w)
    {
        var view = w.Indoor.Player.Camera.Transform;
        return w.World.Physics().Raycast(view.Position, view.Forward, 2f, out var hit, Layers.DefaultRaycastLayers, new RaycastIgnore().Add(w.Indoor.Player.Player), hitTriggers: false)
            ? hit.SceneObject
            : null;
    }

    [Fact]
    public void Facing_the_switch_board_up_close_raises_the_switch_flag_and_turning_away_to_nothing_lowers_it()
    {
        var w = new GameplayWorld(2).LoadIndoor();
        w.Host.Frames(2);
        var board = w.Indoor.Building.SwitchBoard.Transform;
        // the board faces out of its wall along its own -z (a piece at yaw 0 faces -Z)
        var front = board.Position - board.Forward * 1.0f;
        // The board's own position cancels out, leaving one unit forward and 0.2 down: the eye at
        // 1.6 aims at a point 1.4 above the board's origin, about 11 degrees below level.
        var eyeToBoard = board.Position + new Vector3(0f, 1.4f, 0f) - (front + new Vector3(0f, 1.6f, 0f));
        StandAndLook(w, front.X, front.Z, eyeToBoard);
        Assert.True(GameManager.Instance.isSwitchRaycaster, $"the view meets {Hit(w)?.Name ?? "nothing"}");

        // along the corridor nothing is within reach
        StandAndLook(w, front.X, front.Z, Vector3.UnitX);
        // Confirms that the view is empty, so the lowered flag is tied to seeing nothing and not
        // to meeting some other object.
        Assert.Null(Hit(w));
        Assert.False(GameManager.Instance.isSwitchRaycaster);
    }
}
