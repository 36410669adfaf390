/*
 * Runs the indoor opening with CutSceneHurry installed and checks that a held key or pad button
 * speeds up game time during a cut scene and at no other time. Opening plays the first night
 * through and returns a trace of what was visible, and the first test compares a normal run with a
 * held one. The other tests read the clock and the InCutScene flag directly, through a pause, a
 * release and the change to the player's camera. CutSceneHurry is installed before the scene
 * loads, so it is there from the first frame.
 */
using NightNursery.Engine.Input;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Options;
using NightNursery.Game.Tests.Core;
using NightNursery.Game.Tests.PlayScenes;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Options;

public class FastForwardTests
{
    /// <summary>
    /// The first night's indoor opening from its start until the night is set up, as the changes of
    /// what shows: the black overlay, the night's objects, the heading, the controls, the camera
    /// that draws. Returns the changes in order and the real seconds it took.
    /// </summary>
    private static (List<string> Trace, double Seconds, CutSceneHurry Hurry) Opening(bool hold)
    {
        using var data = new TempFolder();
        var w = new GameplayWorld(1, data.Path);
        var hurry = CutSceneHurry.Install(w.World);
        w.LoadIndoor();
        var s = w.Indoor;
        var trace = new List<string>();
        string last = "";
        // Pressed once and left down until ReleaseAll, so the key is still held during the checks
        // after the opening.
        if (hold) w.World.Input.Virtual.PressKey(Key.Space);
        double start = w.World.Time.RealTime;
        bool seenHint = false;
        // At most 1200 frames, so an opening that never finishes ends the loop instead of hanging
        // the test.
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            w.Host.Frame();
            // Five words describe the frame. Overlay alphas between 0.01 and 0.99 all read
            // "fading", so a fade gives one entry however many frames it takes, and runs at
            // different speeds can be compared.
            string now = string.Join(" ",
                !s.Fade.SceneObject.ActiveInHierarchy || s.Fade.Alpha < 0.01f ? "clear" : s.Fade.Alpha > 0.99f ? "black" : "fading",
                s.Levels.Roots[0].ActiveSelf ? "night" : "-",
                s.Hud.Heading.SceneObject.ActiveInHierarchy ? "heading" : "-",
                s.Hud.Pause.ActiveSelf ? "controls" : "-",
                RenderRegistry.Of(w.World).DrawingCamera?.SceneObject.Name ?? "none");
            // Only a changed state is added; the first frame always is, since last starts empty.
            if (now != last) trace.Add(now);
            last = now;
            // Gathered over all frames, because the hint is gone again by the end.
            seenHint |= hurry.ShownHint == CutSceneHurry.HintText;
            // Tested after the trace is written, so the state that ends the opening is its last
            // entry.
            if (s.Hud.Pause.ActiveSelf && s.Levels.Roots[0].ActiveSelf) break;
        }
        double seconds = w.World.Time.RealTime - start;
        Assert.True(seenHint, "the hint showed during the opening");
        // after the opening the night runs at its own pace, held or not
        w.Host.Frames(3);
        Assert.False(hurry.InCutScene);
        Assert.Equal(1f, w.World.Time.FastForward);
        Assert.Equal(w.World.Time.UnscaledDeltaTime, w.World.Time.DeltaTime);
        Assert.Equal("", hurry.ShownHint);
        w.World.Input.Virtual.ReleaseAll();
        return (trace, seconds, hurry);
    }

    [Fact]
    public void Holding_space_hurries_the_opening_eightfold_and_every_change_still_comes_in_the_same_order()
    {
        var normal = Opening(hold: false);
        var hurried = Opening(hold: true);
        // Guards the comparison below, which two nearly empty traces would also pass.
        Assert.True(normal.Trace.Count >= 4, string.Join(" | ", normal.Trace));
        Assert.Equal(normal.Trace, hurried.Trace);
        Assert.InRange(normal.Seconds, 11.5, 13.5);
        // The bounds follow the measured normal run: at a speed of 8, a 12 s opening must take
        // between 1.2 and 2.4 s when hurried.
        Assert.InRange(hurried.Seconds, normal.Seconds / CutSceneHurry.Speed * 0.8, normal.Seconds / CutSceneHurry.Speed * 1.6);
    }

    /// <summary>
    /// Key.None stands for the pad's A button, which is pressed through a different call.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.None)]
    public void Enter_or_the_pads_A_hurry_too_and_letting_go_returns_to_normal(Key key)
    {
        using var data = new TempFolder();
        var w = new GameplayWorld(1, data.Path);
        var hurry = CutSceneHurry.Install(w.World);
        w.LoadIndoor();
        w.Host.Frames(5);
        Assert.True(hurry.InCutScene);
        if (key == Key.None) w.World.Input.Virtual.SetGamepadButton(GamepadButton.A, true);
        else w.World.Input.Virtual.PressKey(key);
        w.Host.Frames(2);
        Assert.True(hurry.Hurrying);
        // Compared to five decimals, because the product is a rounded float.
        Assert.Equal(w.World.Time.UnscaledDeltaTime * CutSceneHurry.Speed, w.World.Time.DeltaTime, 5);
        // the pause keeps working: nothing moves while frozen, whatever is held
        w.World.Time.TimeScale = 0f;
        // The button is still down here. A frozen game does not count as being in a cut scene, so
        // the flag drops although the opening has not finished.
        w.Host.Frames(2);
        Assert.Equal(0f, w.World.Time.DeltaTime);
        Assert.False(hurry.InCutScene);
        w.World.Time.TimeScale = 1f;
        w.World.Input.Virtual.ReleaseAll();
        w.Host.Frames(2);
        Assert.False(hurry.Hurrying);
        Assert.Equal(w.World.Time.UnscaledDeltaTime, w.World.Time.DeltaTime);
    }

    [Fact]
    public void A_nights_own_opening_shot_counts_as_a_cut_scene_until_the_players_view_draws()
    {
        using var data = new TempFolder();
        var w = new GameplayWorld(2, data.Path);
        var hurry = CutSceneHurry.Install(w.World);
        w.LoadIndoor();
        w.Host.Frames(5);
        // Makes sure another camera really draws at first, so that the wait below has a change to
        // wait for.
        Assert.NotSame(w.Indoor.Player.Camera, RenderRegistry.Of(w.World).DrawingCamera);
        Assert.True(hurry.InCutScene);
        Assert.True(w.Host.RunUntil(() => ReferenceEquals(RenderRegistry.Of(w.World).DrawingCamera, w.Indoor.Player.Camera), 40));
        w.Host.Frames(2);
        Assert.False(hurry.InCutScene);
    }
}
