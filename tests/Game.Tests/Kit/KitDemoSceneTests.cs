/*
 * Builds the whole demo room in a headless host and plays it as a player would: standing, walking
 * to a door, typing a keypad code, and then loading the room a second time. Load registers and
 * loads the scene, then hands back the host with the InteractionManager, from which the tests
 * reach the player and its controller.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Input;
using NightNursery.Game.Platform.Kit;
using NightNursery.Game.Scenes.KitDemo;

namespace NightNursery.Game.Tests.Kit;

public sealed class KitDemoSceneTests
{
    private static (HeadlessHost host, InteractionManager hands) Load(double step)
    {
        var host = HeadlessHost.Create(step);
        host.World.Scenes.Register(KitDemoScene.Name, KitDemoScene.Build);
        host.World.Scenes.LoadNow(KitDemoScene.Name);
        host.Frames(2);
        return (host, InteractionManager.Static!);
    }

    [Fact]
    public void Long_frames_while_the_room_loads_leave_the_player_standing_on_its_floor()
    {
        // A fall from rest covers about half a metre in a third of a second, enough to step past a
        // thin floor in one frame.
        var (host, hands) = Load(1.0 / 3.0);
        host.Frames(6);
        var controller = hands.Controller!;
        Assert.True(controller.Motor.IsGrounded);
        Assert.InRange(hands.Player!.Transform.Position.Y, -0.01f, 0.05f);
    }

    [Fact]
    public void The_player_walks_to_the_first_door_with_the_stick_and_opens_it_with_the_use_button()
    {
        var (host, hands) = Load(1.0 / 60.0);
        var door = host.World.Scenes.Find("PlainDoor")!.GetComponent<SwingingDoor>()!;
        var input = host.World.Input.Virtual;
        var c = hands.Controller!;
        // face the doorway at x = −5 from the start at (0, −4.5) and walk up to it
        var to = new Vector2(-5f, 2.8f) - new Vector2(0f, -4.5f);
        // Yaw is measured from +z, so X comes first in Atan2: (-5, 7.3) gives about -34 degrees.
        c.SetLook(MathF.Atan2(to.X, to.Y) * 180f / MathF.PI, 0f);
        input.SetAxis(InputAxes.Vertical, 1f);
        host.RunUntil(() => Vector2.Distance(new Vector2(hands.Player!.Transform.Position.X, hands.Player.Transform.Position.Z), new Vector2(-5f, 2.8f)) < 0.3f, 10);
        input.SetAxis(InputAxes.Vertical, 0f);
        // Turned straight along +z to face the door, since the walk ended at the slant of the
        // approach.
        c.SetLook(0f, 10f);
        host.Frames(2);

        Assert.Equal(InteractionPrompts.Open, hands.Prompt);
        Game.Platform.Controls.PlayerIntents.Of(host.World).Widgets.Tap(Game.Platform.Controls.Intent.Interact);
        host.RunFor(1.5);
        Assert.Equal(DoorState.Open, door.State);
    }

    [Fact]
    public void In_a_built_scene_the_keypad_brings_up_its_panel_and_the_typed_code_unlocks_its_door()
    {
        var (host, hands) = Load(1.0 / 60.0);
        var door = host.World.Scenes.Find("CodeDoor")!.GetComponent<SwingingDoor>()!;
        hands.Player!.Transform.Position = new Vector3(4.1f, 0.02f, 2.7f);
        hands.Controller!.SetLook(0f, 12f);
        host.Frames(2);
        Assert.Equal(InteractionPrompts.UseKeypad, hands.Prompt);

        var input = host.World.Input.Virtual;
        Game.Platform.Controls.PlayerIntents.Of(host.World).Widgets.Tap(Game.Platform.Controls.Intent.Interact);
        host.Frames(2);
        Assert.NotNull(hands.ActiveKeypad);
        foreach (char ch in KitDemoScene.Code)
        {
            // Works because the digit keys follow one another in the enum and the code holds only
            // digits: '3' gives Digit0 + 3. The two frames after a tap keep one press apart from
            // the next, even for the same digit.
            input.TapKey(Key.Digit0 + (ch - '0'));
            host.Frames(2);
        }
        input.TapKey(Key.Enter);
        host.Frames(2);

        // The right code closes the panel by itself; the test sends nothing after Enter.
        Assert.Null(hands.ActiveKeypad);
        Assert.False(door.Locked);
    }

    [Fact]
    public void Put_back_places_belong_to_their_scene_and_a_reload_leaves_one_of_each()
    {
        var (host, _) = Load(1.0 / 60.0);
        var first = host.World.Scenes.Find("BabyPutBackObject");
        Assert.NotNull(first);
        Assert.NotNull(host.World.Scenes.Find("TeddyPutBackObject"));

        host.World.Scenes.LoadNow(KitDemoScene.Name);
        host.Frames(2);

        var second = host.World.Scenes.Find("BabyPutBackObject")!;
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
        // The names are the same after the reload, so this shows that the new Baby uses the new
        // place and not the destroyed one.
        Assert.Same(second, host.World.Scenes.Find("Baby")!.GetComponent<Carryable>()!.PutBackPlace);
    }
}
