/*
 * Plays two cut scenes in a loaded indoor world and checks which way the camera looks once control
 * returns. Each test steps frames one at a time until the scene has ended, within a frame limit,
 * then runs three more frames before it measures. DegreesOff does the measuring, on the horizontal
 * plane, against a limit of 20 or 25 degrees.
 */
using System.Numerics;
using NightNursery.Game.Levels;
using NightNursery.Game.Scenes.Levels;
using NightNursery.Game.Options;
using NightNursery.Game.Scenes.Gameplay;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Gameplay;

/// <summary>Control comes back from a cut scene looking at what the next objective is about.</summary>
public class LookAfterCutSceneTests
{
    private const int Fps = 60;

    private static float DegreesOff(Vector3 forward, Vector3 from, Vector3 to)
    {
        // Height is dropped from both directions, so a forward of +Z and a target due +X give 90
        // whatever the tilt. Neither may be purely vertical, as a zero vector normalises to NaN.
        // The clamp keeps rounding just past 1 from making Acos return NaN.
        var a = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var d = to - from;
        var b = Vector3.Normalize(new Vector3(d.X, 0f, d.Z));
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void After_the_seventh_nights_changing_scene_the_player_faces_the_baby_to_chase()
    {
        var w = new GameplayWorld(7).LoadIndoor();
        w.Host.Frames(Fps * 6);
        var l7 = L7Script.Static!;
        var story = w.Indoor.Hud.Stories[6];
        var player = w.Indoor.Player;
        var baby = l7.flyingBaby.Transform;
        // the player turned away from where the chase begins, as a player at the table stands
        var eye = player.Camera.Transform.Position;
        // The baby's position mirrored through the eye, so the yaw set from it starts the view
        // about 180 degrees off and the test cannot pass by already facing the baby.
        var away = eye - (baby.Position - eye);
        player.Controller.SetLook(MathF.Atan2(away.X - eye.X, away.Z - eye.Z) * 180f / MathF.PI, 0f);
        w.Host.Frames(2);

        l7.DaiperSceneActive();
        // Both conditions must hold to stop: the chase objective is showing and no cut scene runs.
        // The limit is 480 frames.
        for (int i = 0; i < Fps * 8 && (story.Content != L7Script.ChaseObjective || CutSceneWatch.IsRunning(w.World)); i++) w.Host.Frames(1);
        Assert.Equal(L7Script.ChaseObjective, story.Content);
        w.Host.Frames(3);

        var cam = player.Camera.Transform;
        float off = DegreesOff(cam.Forward, cam.Position, baby.Position);
        Assert.True(off < 20f, $"the view is {off:0}° off the flying baby after the scene");
        // DegreesOff ignores tilt, so pitch needs its own bound.
        Assert.InRange(player.Controller.Pitch, -LookAfterCutScene.MaxPitch, LookAfterCutScene.MaxPitch);
    }

    [Theory]
    [InlineData(8, Night8Shots.NurseTriggerName)]
    public void After_a_flying_nights_opening_the_view_behind_the_baby_faces_the_first_objective(int night, string target)
    {
        var w = new GameplayWorld(night).LoadIndoor();
        var fly = w.Indoor.Fly;
        bool seen = false;
        for (int i = 0; i < Fps * 30; i++)
        {
            w.Host.Frames(1);
            bool running = CutSceneWatch.IsRunning(w.World);
            seen |= running;
            // Before the opening starts nothing is running either, so the latch in seen stops the
            // loop from ending too early.
            if (seen && !running && fly.Camera.IsActiveAndEnabled) break;
        }
        Assert.True(seen && fly.Camera.IsActiveAndEnabled, "the opening never handed the flying baby to the player");
        w.Host.Frames(3);
        var goal = w.Indoor.Marker.Resolve(night, target)!.Transform.Position;
        var cam = fly.Camera.Transform;
        float off = DegreesOff(cam.Forward, fly.Body.Position, goal);
        Assert.True(off < 25f, $"the view is {off:0}° off the way to {target}");
    }
}
