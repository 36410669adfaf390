/*
 * Starts the app once in a real window on the render-check scene and checks the screenshot and
 * state dump that run leaves behind. The fixture does the run in its constructor and ends with a
 * skip reason, with an image and its dump, or with neither when the run failed. Each test reads
 * the Image property first, which turns those outcomes into a skip, a failure or pixels to sample.
 * Scene points become pixels through RenderCheckProjection and UI rectangles come from the dump,
 * so the colours are read where the app should have drawn.
 */
using System.Text.Json;
using NightNursery.App.RenderCheck;
using NightNursery.App.Tests.Support;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>One windowed run of the render check: its screenshot and its state dump.</summary>
public sealed class RenderCheckShot : IDisposable
{
    private readonly TempFolder _dir = new();

    /// <summary>
    /// A bad run is recorded here, not asserted: an exception in a fixture's constructor would fail
    /// the whole class without the skip or the app's output that the Image property gives.
    /// </summary>
    public RenderCheckShot()
    {
        if (Display.Missing)
        {
            SkipReason = Display.SkipReason;
            return;
        }
        string shot = _dir.File("render-check.png");
        string dump = _dir.File("state.json");
        // The shot is asked for at 1 and the exit at 1.5, so the picture is taken before the app
        // quits. The font path points into the fresh temp folder, where no such file exists, which
        // lets the same run exercise the font fallback.
        Result = AppRun.Run(
            ["--data-dir", _dir.Path, "--scene", "render-check", "--screenshot", shot, "--screenshot-at", "1", "--quit-after", "1.5", "--state-dump", dump, "--state-dump-every", "0.25",
             "--setting", "Ui:FontPath=" + _dir.File("no-such-font.ttf")],
            timeout: TimeSpan.FromSeconds(90));
        if (Display.WindowRefused(Result))
        {
            SkipReason = Display.SkipReason + " (the window could not be opened)";
            return;
        }
        // Not a skip: Image stays null with no SkipReason, so the tests fail and show the exit
        // code and output.
        if (Result.ExitCode != 0 || !File.Exists(shot)) return;
        Image = new Screenshot(shot);
        Dump = StateDumpFile.Read(dump);
    }

    public string? SkipReason { get; }
    internal AppResult? Result { get; }
    internal Screenshot? Image { get; }
    public JsonDocument? Dump { get; }

    public void Dispose()
    {
        Dump?.Dispose();
        _dir.Dispose();
    }
}

/// <summary>What a broken renderer would get wrong, read back from a real window's pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderTests(RenderCheckShot shot) : IClassFixture<RenderCheckShot>
{
    private Screenshot Image
    {
        get
        {
            // The skip has to come before the assert, because a skipped run has a null image too
            // and would otherwise count as a failure.
            Skip.If(shot.SkipReason is not null, shot.SkipReason);
            Assert.True(shot.Image is not null, $"no screenshot; exit {shot.Result?.ExitCode}\n{shot.Result?.Output}");
            return shot.Image!;
        }
    }

    private (int X, int Y) Project(System.Numerics.Vector3 p) => RenderCheckProjection.ToScreen(p, Image.Width, Image.Height);

    [SkippableFact]
    public void The_frame_is_drawn_at_window_size_and_is_not_blank()
    {
        var img = Image;
        Assert.Equal(1280, img.Width);
        Assert.Equal(720, img.Height);
        Assert.True(img.DistinctColours() > 300, $"only {img.DistinctColours()} colours");
    }

    [SkippableFact]
    public void A_lit_surface_is_brighter_than_one_no_lamp_reaches()
    {
        var img = Image;
        var lit = Project(RenderCheckScene.LitFloorPoint);
        var dark = Project(RenderCheckScene.DarkFloorPoint);
        double litLum = img.MeanLuminance(lit.X, lit.Y, 4);
        double darkLum = img.MeanLuminance(dark.X, dark.Y, 4);
        // The margin rules out a frame drawn at one flat brightness: with the dark floor at 10,
        // the lit floor must be above 60.
        Assert.True(litLum > darkLum + 50, $"lit floor {litLum:0} at {lit}, dark floor {darkLum:0} at {dark}");
        Assert.True(darkLum > 0.5, "the ambient light leaves the dark corner black");
    }

    [SkippableFact]
    public void Objects_appear_where_the_camera_sees_them_with_plus_x_on_the_right()
    {
        var img = Image;
        // the red box stands at +X, the blue sphere at −X
        var red = Project(RenderCheckScene.RedBoxCentre + new System.Numerics.Vector3(0, 0.5f, 0));
        var blue = Project(RenderCheckScene.BlueSphereCentre);
        // Tests the projection alone before any pixel is read: in a 1280-wide image red must land
        // right of 640 and blue left of it. A mirrored projection thus fails here and not as a
        // puzzling colour below.
        Assert.True(red.X > img.Width / 2 && blue.X < img.Width / 2, $"projection: red {red}, blue {blue}");
        var r = img.Mean(red.X, red.Y, 2);
        var b = img.Mean(blue.X, blue.Y, 2);
        // Channels are compared with each other and not with a fixed colour, which leaves room for
        // shading. A mean of (120, 70, 60) passes, since 120 is above both 110 and 100.
        Assert.True(r.R > r.G + 40 && r.R > r.B + 40, $"red box top at {red} is {r}");
        Assert.True(b.B > b.R + 20 && b.B > b.G + 10, $"blue sphere at {blue} is {b}");
    }

    [SkippableFact]
    public void An_emissive_surface_glows_where_no_lamp_reaches()
    {
        var img = Image;
        var eye = Project(RenderCheckScene.LeftEyeCentre);
        // Red must be over three times each other channel: (150, 40, 40) passes, while (150, 60,
        // 40) fails because 3 × 60 is 180.
        var c = img.Mean(eye.X, eye.Y, 1);
        // black paint lit by nothing but its own red emission (and faded a little by the fog)
        Assert.True(c.R > 120 && c.R > 3 * c.G && c.R > 3 * c.B, $"eye at {eye} is {c}");
    }

    [SkippableFact]
    public void Text_is_drawn_inside_its_dumped_rectangle()
    {
        var img = Image;
        // Dump can be taken as non-null here, since the fixture sets it straight after the image
        // that the line above has already required.
        var title = StateDumpFile.Text(shot.Dump!, "Canvas/Title");
        Assert.NotNull(title);
        var (x, y, w, h) = StateDumpFile.Rect(title.Value);
        int inside = img.CountBright(x, y, w, h, 200);
        // the same rectangle a little lower is ceiling and wall: dim
        int below = img.CountBright(x, y + 2 * h, w, h, 200);
        Assert.True(inside > 400, $"only {inside} bright pixels in the title's rectangle {(x, y, w, h)}");
        // Compared as a ratio so that stray highlights are tolerated: 500 bright pixels inside
        // allow at most 49 below.
        Assert.True(below * 10 < inside, $"{below} bright pixels below the title against {inside} in it");
    }

    [SkippableFact]
    public void A_font_setting_that_names_no_font_is_reported_and_a_system_font_used()
    {
        // Read only for its effect: it skips or fails the test before Result is used.
        _ = Image;
        var r = shot.Result!;
        Assert.Contains("no-such-font.ttf (Ui:FontPath) could not be loaded", r.Stderr, StringComparison.Ordinal);
        Assert.Matches(@"font: \S+\.(ttf|otf) at \d+ and \d+ px", r.Stderr);
    }

    [SkippableFact]
    public void The_button_face_and_label_are_inside_the_buttons_rectangle()
    {
        var img = Image;
        var button = StateDumpFile.Button(shot.Dump!, "Canvas/Press Button");
        Assert.NotNull(button);
        var (x, y, w, h) = StateDumpFile.Rect(button.Value);
        // Sampled near the left edge at mid height, away from the middle of the button. White
        // label pixels in the mean would raise green and break the three-to-one test.
        var face = img.Mean(x + 12, y + h / 2, 3);
        Assert.True(face.R > 100 && face.R > face.G * 3, $"button face {face}");
        Assert.True(img.CountBright(x, y, w, h, 200) > 150, "the label's white text is missing");
        // The same height but 20 pixels left of the rectangle, put to the same redness test, which
        // must now fail.
        var outside = img.Mean(x - 20, y + h / 2, 3);
        Assert.False(outside.R > 100 && outside.R > outside.G * 3, $"the red face spills out of its rectangle: {outside}");
    }
}
