using NightNursery.App.Tests.Support;

namespace NightNursery.App.Tests;

/// <summary>
/// The first night played with keyboard and mouse in a real window shows none of the on-screen touch
/// controls; a click on where the move stick sits brings them up.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OnScreenControlsWindowTests
{
    private const string JumpLabel = "HUDCanvas/MobileControls/BtnJump/Label";
    private const string UseLabel = "HUDCanvas/MobileControls/BtnInteract/Label";

    [SkippableFact]
    public void A_keyboard_and_mouse_night_shows_no_touch_controls_until_a_click_on_the_stick()
    {
        using var run = WindowRun.Start(["--scene", "2_GameplayIndoor", "--level", "1", "--quit-after", "120"], TimeSpan.FromSeconds(90));
        var play = run.Play;
        play.Raise();
        // the opening plays, then the night is set up: its heading and the pause button
        play.WaitFor(() => play.Text("HUDCanvas/Heading") == "NIGHT - 1" && play.Button("HUDCanvas/BtnPause") is not null, "night 1's heading");
        play.Key("w");
        play.WaitFrames(10);
        Assert.Null(play.Text(JumpLabel));
        Assert.Null(play.Text(UseLabel));
        play.Shot("night1-keyboard");

        // the move stick's place, low on the left of a 1280 x 720 window
        play.ClickAt(189, 539);
        play.WaitFor(() => play.Text(JumpLabel) == "JUMP", "the on-screen controls after a click on the stick");
        play.Shot("night1-after-click");
    }
}
