/*
 * Checks what StateDumpBuilder.Build reports for the render check scene, loaded into a headless
 * world. Each test takes its own host from Scene, changes the world or clicks in it, builds a dump
 * and asserts on its texts and buttons. Expected rectangles are in window pixels with y counted
 * down from the top, so they depend on the screen size set when the dump is built.
 */
using NightNursery.App.Automation;
using NightNursery.App.RenderCheck;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.UI;

namespace NightNursery.App.Tests;

/// <summary>What the state dump counts as visible, on the render check scene in a headless world.</summary>
public sealed class StateDumpTests
{
    private static HeadlessHost Scene()
    {
        var host = HeadlessHost.Create();
        host.World.Scenes.Register(RenderCheckScene.Name, RenderCheckScene.Build);
        host.World.Scenes.LoadNow(RenderCheckScene.Name);
        host.Frames(2);
        return host;
    }

    [Fact]
    public void Texts_and_buttons_carry_paths_rectangles_and_click_operations()
    {
        var host = Scene();
        var dump = StateDumpBuilder.Build(host.World);
        Assert.Equal("render-check", dump.Scene);
        var button = Assert.Single(dump.Buttons);
        Assert.Equal("Canvas/Press Button", button.Path);
        Assert.Equal(["RenderCheckPanel.OnPressClicked"], button.OnClick);
        Assert.Equal("Normal", button.State);
        // 320 × 80 reference units, 60 above the bottom centre of a 1280 × 720 window
        Assert.Equal(new RectEntry(480, 580, 320, 80), button.Rect);
        var label = Assert.Single(dump.Texts, t => t.Path == "Canvas/Press Button/Label");
        Assert.Equal("Press me", label.Text);
        Assert.Equal([1f, 1f, 1f, 1f], label.Color);
    }

    [Fact]
    public void Rectangles_follow_the_window_size()
    {
        var host = Scene();
        // No frame runs between the new size and the dump, so Build has to work from the current
        // screen size.
        host.World.Screen.Width = 2560;
        host.World.Screen.Height = 1440;
        var button = Assert.Single(StateDumpBuilder.Build(host.World).Buttons);
        // Doubling the window doubles all four numbers: x = (2560 - 640) / 2 = 960 and y = 1440 -
        // 120 - 160 = 1160.
        Assert.Equal(new RectEntry(960, 1160, 640, 160), button.Rect);
    }

    [Theory]
    [InlineData("group alpha 0")]
    [InlineData("canvas off")]
    [InlineData("object inactive")]
    public void Hidden_ui_is_left_out(string how)
    {
        var host = Scene();
        var canvas = host.World.Scenes.Find("Canvas")!;
        switch (how)
        {
            case "group alpha 0":
                canvas.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
            case "canvas off":
                canvas.GetComponent<Canvas>()!.Enabled = false;
                break;
            // Takes "object inactive", and also any new InlineData text that gets no case of its
            // own.
            default:
                canvas.SetActive(false);
                break;
        }
        host.Frames(1);
        var dump = StateDumpBuilder.Build(host.World);
        Assert.Empty(dump.Texts);
        Assert.Empty(dump.Buttons);
    }

    [Fact]
    public void A_faded_group_keeps_its_elements_with_the_faded_colour()
    {
        var host = Scene();
        host.World.Scenes.Find("Canvas")!.AddComponent<CanvasGroup>().Alpha = 0.5f;
        host.Frames(1);
        var dump = StateDumpBuilder.Build(host.World);
        var title = Assert.Single(dump.Texts, t => t.Path == "Canvas/Title");
        // Index 3 is alpha: the group's 0.5 must show in the text's own colour, compared to three
        // decimals.
        Assert.Equal(0.5f, title.Color[3], 3);
        Assert.Single(dump.Buttons);
    }

    [Fact]
    public void A_click_runs_the_listener_and_the_dump_shows_the_new_text()
    {
        var host = Scene();
        // Click is called directly, with no pointer involved and no frame run afterwards, so the
        // listener must have changed the text by the time Click returns.
        host.World.Scenes.Find("Press Button")!.GetComponent<Button>()!.Click();
        var status = Assert.Single(StateDumpBuilder.Build(host.World).Texts, t => t.Path == "Canvas/Status");
        Assert.Equal("Pressed once", status.Text);
        Assert.True(host.World.Log.Contains(RenderCheckPanel.PressedLogLine));
    }
}
