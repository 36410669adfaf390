using System.Numerics;
using NightNursery.App.RenderCheck;
using NightNursery.App.Tests.Support;
using NightNursery.Tests.Shared;

namespace NightNursery.App.Tests;

/// <summary>Windowed runs of the render check without the finishing touches (grain, vignette, gamma): one still, one with a view shake held on; and one with the finish turned up.</summary>
public sealed class RenderEffectShots : IDisposable
{
    /// <summary>The shake the second run holds: metres along the camera's right.</summary>
    public const float ShakeRight = 1.5f;

    private readonly TempFolder _dir = new();

    public RenderEffectShots()
    {
        if (Display.Missing)
        {
            SkipReason = Display.SkipReason;
            return;
        }
        Still = Shoot("still", []);
        if (SkipReason is null && Still is not null) Shaken = Shoot("shaken", ["--setting", $"RenderCheck:ShakeX={ShakeRight.ToString(System.Globalization.CultureInfo.InvariantCulture)}"]);
        // the finish turned up so each part shows plainly, at the high quality the grain belongs to (a software renderer's default leaves it out)
        Directory.CreateDirectory(_dir.File("finished"));
        File.WriteAllText(Path.Combine(_dir.File("finished"), "prefs.json"), """{ "Options.Quality": { "int": 2 } }""");
        if (SkipReason is null && Still is not null) Finished = Shoot("finished", ["--setting", "Render:Gamma=1.6", "--setting", "Render:Vignette=0.8", "--setting", "Render:FilmGrain=0.15"]);
    }

    private Screenshot? Shoot(string name, string[] extra)
    {
        string shot = _dir.File(name + ".png");
        var result = AppRun.Run(
            ["--data-dir", _dir.File(name), "--scene", "render-check", "--screenshot", shot, "--screenshot-at", "1", "--quit-after", "1.3",
             "--setting", "Render:FilmGrain=0", "--setting", "Render:Gamma=1", "--setting", "Render:Vignette=0", .. extra],
            timeout: TimeSpan.FromSeconds(90));
        Output += $"{name}: exit {result.ExitCode}\n{result.Output}\n";
        if (Display.WindowRefused(result))
        {
            SkipReason = Display.SkipReason + " (the window could not be opened)";
            return null;
        }
        return result.ExitCode == 0 && File.Exists(shot) ? new Screenshot(shot) : null;
    }

    public string? SkipReason { get; private set; }
    internal Screenshot? Still { get; }
    internal Screenshot? Shaken { get; }
    internal Screenshot? Finished { get; }
    public string Output { get; private set; } = "";

    public void Dispose() => _dir.Dispose();
}

/// <summary>Shadows, baked corner shading, world-space UI, radial fills and the view shake, read back from a real window's pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderEffectTests(RenderEffectShots shots) : IClassFixture<RenderEffectShots>
{
    private Screenshot Still
    {
        get
        {
            Skip.If(shots.SkipReason is not null, shots.SkipReason);
            Assert.True(shots.Still is not null, "no screenshot\n" + shots.Output);
            return shots.Still!;
        }
    }

    private (int X, int Y) Project(Vector3 p) => RenderCheckProjection.ToScreen(p, 1280, 720);

    private static double Lum(Screenshot img, (int X, int Y) p, int r = 3) => img.MeanLuminance(p.X, p.Y, r);

    [SkippableFact]
    public void The_box_throws_a_shadow_on_the_floor_the_spot_lights_beside_it()
    {
        var img = Still;
        var shadow = Project(RenderCheckScene.BoxShadowFloorPoint);
        var beside = Project(RenderCheckScene.BesideShadowFloorPoint);
        double inShadow = Lum(img, shadow), lit = Lum(img, beside);
        // without shadows the two read within a fifth of each other
        Assert.True(inShadow < 0.6 * lit, $"floor in the box's shadow {inShadow:0} at {shadow}, beside it {lit:0} at {beside}");
    }

    [SkippableFact]
    public void The_corner_of_the_room_is_darker_than_the_floor_further_along_the_wall()
    {
        var img = Still;
        var corner = Project(RenderCheckScene.CornerFloorPoint);
        var along = Project(RenderCheckScene.AlongWallFloorPoint);
        double c = Lum(img, corner, 2), a = Lum(img, along, 2);
        // the same board, no lamp on either: only the baked occlusion in the vertex colours tells them apart (fog alone gives about 0.9)
        Assert.True(c < 0.75 * a, $"corner {c:0.0} at {corner}, along the wall {a:0.0} at {along}");
        Assert.True(a > 4, $"the floor out of the lamps' reach is black ({a:0.0})");
    }

    [SkippableFact]
    public void World_text_shows_on_its_board_and_is_hidden_by_what_stands_in_front()
    {
        var img = Still;
        var half = RenderCheckScene.SignSize * (RenderCheckScene.SignScale * 0.5f);
        var c = RenderCheckScene.SignCentre;
        var topLeft = Project(c + new Vector3(-half.X, half.Y, 0));
        var bottomRight = Project(c + new Vector3(half.X, -half.Y, 0));
        int w = bottomRight.X - topLeft.X, h = bottomRight.Y - topLeft.Y;
        Assert.True(w > 40 && h > 10, $"the board projects to {w} x {h}");
        int onBoard = img.CountBright(topLeft.X, topLeft.Y, w, h, 150);
        int besideBoard = img.CountBright(topLeft.X + 2 * w, topLeft.Y, w, h, 150);
        Assert.True(onBoard > 40, $"only {onBoard} bright text pixels on the board {(topLeft, bottomRight)}");
        Assert.True(besideBoard * 10 < onBoard, $"{besideBoard} bright pixels on the wall beside the board against {onBoard} on it");
        // the board itself is dark: its corner is not text
        Assert.True(Lum(img, (topLeft.X + 3, topLeft.Y + 3), 1) < 90, "the board's dark face is missing");

        // the pale banner behind the pillar: seen beside it, hidden behind it
        var beside = Project(RenderCheckScene.BannerCentre + new Vector3(0.52f, 0, 0));
        var pillarFront = Project(RenderCheckScene.PillarCentre with { Y = RenderCheckScene.BannerCentre.Y, Z = RenderCheckScene.PillarCentre.Z - 0.35f });
        Assert.True(Lum(img, beside, 2) > 150, $"the banner beside the pillar at {beside} is {img.Mean(beside.X, beside.Y, 2)}");
        var pillar = img.Mean(pillarFront.X, pillarFront.Y, 2);
        Assert.True(pillar.R > pillar.B + 40, $"the banner shows through the pillar at {pillarFront}: {pillar}");
    }

    [SkippableFact]
    public void The_bar_over_the_box_faces_the_camera_and_fills_from_its_left()
    {
        var img = Still;
        var forward = Vector3.Normalize(RenderCheckScene.CameraTarget - RenderCheckScene.CameraPosition);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var centre = RenderCheckScene.BarCentre;
        float half = RenderCheckScene.BarSize.X * RenderCheckScene.BarScale * 0.5f;
        // facing the camera the bar runs along the camera's right: 60 % red from the left, dark beyond
        var filled = Project(centre - right * (half * 0.5f));
        var empty = Project(centre + right * (half * 0.7f));
        var f = img.Mean(filled.X, filled.Y, 1);
        var e = img.Mean(empty.X, empty.Y, 1);
        Assert.True(f.R > 120 && f.R > 3 * f.G, $"the filled part at {filled} is {f}");
        Assert.True(Screenshot.Luminance(((byte)e.R, (byte)e.G, (byte)e.B)) < 40, $"the empty part at {empty} is {e}");
    }

    [SkippableTheory]
    [InlineData(0, "TR")]          // a quarter turn from the top, clockwise
    [InlineData(1, "TR BR")]       // a half
    [InlineData(2, "TR BR BL TL")] // a whole turn
    [InlineData(3, "TL")]          // a quarter, counter-clockwise
    public void A_radial_fill_covers_the_quadrants_its_amount_reaches(int sample, string shown)
    {
        var img = Still;
        var (x, y, size) = RenderCheckScene.FillSampleRect(sample);
        float cx = x + size / 2f, cy = y + size / 2f, d = size * 0.2f;
        var quadrants = new Dictionary<string, (int, int)>
        {
            ["TR"] = ((int)(cx + d), (int)(cy - d)),
            ["BR"] = ((int)(cx + d), (int)(cy + d)),
            ["BL"] = ((int)(cx - d), (int)(cy + d)),
            ["TL"] = ((int)(cx - d), (int)(cy - d)),
        };
        var expected = shown.Split(' ');
        foreach (var (name, p) in quadrants)
        {
            double lum = Lum(img, p, 2);
            if (expected.Contains(name)) Assert.True(lum > 180, $"sample {sample}: {name} at {p} should be filled, is {lum:0}");
            else Assert.True(lum < 120, $"sample {sample}: {name} at {p} should be empty, is {lum:0}");
        }
        // round: the square's corner stays empty even when the whole turn shows
        Assert.True(Lum(img, (x + 2, y + 2), 1) < 120, $"sample {sample}: the pie fills its square's corner");
    }

    [SkippableFact]
    public void A_view_shake_moves_the_drawn_scene_but_not_the_window_ui()
    {
        var still = Still;
        Assert.True(shots.Shaken is not null, "no shaken screenshot\n" + shots.Output);
        var shaken = shots.Shaken!;
        var forward = Vector3.Normalize(RenderCheckScene.CameraTarget - RenderCheckScene.CameraPosition);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var boxTop = RenderCheckScene.RedBoxCentre + new Vector3(0, 0.5f, 0);
        var before = Project(boxTop);
        // moving the eye right moves the world left on screen
        var after = Project(boxTop - right * RenderEffectShots.ShakeRight);
        Assert.True(before.X - after.X > 60, $"the test's shake is too small to see: {before} → {after}");
        static bool Red((double R, double G, double B) c) => c.R > c.G + 40 && c.R > c.B + 40;
        Assert.True(Red(still.Mean(before.X, before.Y, 2)), $"the box top is not red at {before} when still");
        Assert.True(Red(shaken.Mean(after.X, after.Y, 2)), $"the shaken box top is not red at {after}: {shaken.Mean(after.X, after.Y, 2)}");
        Assert.False(Red(shaken.Mean(before.X, before.Y, 2)), $"the shaken picture still has the box at {before}");
        // the overlay stays put: the button's face is where it was
        var button = (495, 620);
        Assert.True(Red(shaken.Mean(button.Item1, button.Item2, 3)) && Red(still.Mean(button.Item1, button.Item2, 3)), "the window UI moved with the shake");
    }

    [SkippableFact]
    public void The_finish_lifts_the_darks_darkens_the_corners_adds_grain_and_leaves_the_window_ui_alone()
    {
        var still = Still;
        Assert.True(shots.Finished is not null, "no finished screenshot\n" + shots.Output);
        var finished = shots.Finished!;
        double centreStill = still.MeanLuminance(700, 250, 6), centreFinished = finished.MeanLuminance(700, 250, 6);
        // gamma above 1 raises every shade below white; the vignette leaves the middle alone
        Assert.True(centreFinished > centreStill * 1.1, $"the middle: {centreStill:0} without the finish, {centreFinished:0} with it");
        double edgeStill = still.MeanLuminance(60, 200, 6), edgeFinished = finished.MeanLuminance(60, 200, 6);
        Assert.True(edgeFinished / edgeStill < 0.7 * (centreFinished / centreStill), $"the left edge: {edgeStill:0} → {edgeFinished:0}, the middle {centreStill:0} → {centreFinished:0}");
        // grain: neighbouring pixels of the same wall differ more
        Assert.True(Roughness(finished, 760, 230) > Roughness(still, 760, 230) + 2, $"grain: {Roughness(still, 760, 230):0.0} → {Roughness(finished, 760, 230):0.0}");
        // the window UI is drawn after the finish: the button's face is unchanged
        var a = still.Mean(495, 620, 3);
        var b = finished.Mean(495, 620, 3);
        Assert.True(Math.Abs(a.R - b.R) < 4 && Math.Abs(a.G - b.G) < 4, $"the button face changed from {a} to {b}");
    }

    /// <summary>The mean brightness step between neighbouring pixels in a 40 × 20 patch.</summary>
    private static double Roughness(Screenshot img, int x0, int y0)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y0 + 20; y++)
        {
            for (int x = x0; x < x0 + 40; x++)
            {
                sum += Math.Abs(Screenshot.Luminance(img.At(x + 1, y)) - Screenshot.Luminance(img.At(x, y)));
                n++;
            }
        }
        return sum / n;
    }
}
