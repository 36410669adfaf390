/*
 * Checks how FadeScript drives the opacity, ray blocking and visibility of one overlay. The
 * constructor builds a clear, non-blocking overlay and runs a frame, and xUnit makes a new
 * instance for each test, so no fade carries over. Tests start fades and then step game time,
 * taking their start from Now because the clock has already moved.
 */
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Scene;
using NightNursery.Engine.UI;
using NightNursery.Game.Gameplay;

namespace NightNursery.Game.Tests.Gameplay;

public class FadeTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly FadeScript _fade;
    private readonly CanvasGroup _overlay;
    private readonly Image _image;

    public FadeTests()
    {
        var canvas = _host.World.CreateObject("FadeCanvas");
        canvas.AddComponent(new Canvas());
        var img = _host.World.CreateObject("FadeImage", canvas);
        _image = img.AddComponent(new Image());
        _overlay = img.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        _fade = _host.World.CreateObject("Fades").AddComponent(new FadeScript { fadeImg = _overlay });
        _host.Frame();
    }

    private double Now => _host.World.Time.GameTime;

    /// <summary>
    /// Time advances in whole frames, so it stops at the first frame at or after the target; the
    /// small tolerance keeps rounding in the summed steps from costing an extra frame.
    /// </summary>
    private void RunTo(double gameSeconds) => _host.RunUntil(() => Now >= gameSeconds - 1e-9, 60);

    [Fact]
    public void A_dip_is_black_within_a_third_then_the_later_fade_governs_and_blocking_ends_with_the_first()
    {
        double t0 = Now;
        _fade.FadeIn();
        Assert.True(_overlay.BlocksRaycasts);
        RunTo(t0 + 0.35);
        Assert.Equal(1f, _overlay.Alpha);
        RunTo(t0 + 0.5);
        _fade.FadeOut();
        double t1 = Now;

        // both run until 1 s; the one started later sets what shows
        RunTo(t0 + 0.75);
        // The expected value uses the time actually reached: about 0.25 s after the second fade
        // began gives 0.75, whereas the first fade alone would still hold 1.
        Assert.Equal(1f - (float)(Now - t1), _overlay.Alpha, 3);
        Assert.True(_overlay.Alpha < 0.8f);
        Assert.True(_overlay.BlocksRaycasts);

        // The first fade ends one second after t0 and drops the blocking, although the second runs
        // on until about t0 + 1.5 s.
        RunTo(t0 + 1.02);
        Assert.False(_overlay.BlocksRaycasts);
        RunTo(t1 + 1.02);
        Assert.Equal(0f, _overlay.Alpha);
    }

    [Fact]
    public void A_fade_started_while_time_is_frozen_holds_its_first_opacity_until_time_runs()
    {
        _host.World.Time.TimeScale = 0f;
        _fade.FadeOut();
        _host.Frames(120);
        // FadeOut sets full opacity at once, from the constructor's 0, and 120 frames without game
        // time leave it there.
        Assert.Equal(1f, _overlay.Alpha);
        _host.World.Time.TimeScale = 1f;
        _host.RunFor(0.5);
        Assert.InRange(_overlay.Alpha, 0.45f, 0.55f);
        _host.RunFor(0.6);
        Assert.Equal(0f, _overlay.Alpha);
    }

    [Fact]
    public void Blackout_darkens_slowly_over_two_and_a_half_seconds()
    {
        double t0 = Now;
        _fade.Blackout();
        RunTo(t0 + 1.25);
        Assert.Equal((float)((Now - t0) / 2.5), _overlay.Alpha, 3);
        Assert.True(_overlay.BlocksRaycasts);
        RunTo(t0 + 2.55);
        Assert.Equal(1f, _overlay.Alpha);
        Assert.False(_overlay.BlocksRaycasts);
    }

    [Fact]
    public void Clearing_shows_only_on_an_active_overlay_and_fading_in_brings_it_back()
    {
        // Both switches are turned off to tell them apart: FadeOut enables the image but leaves
        // the object inactive, and FadeIn activates the object.
        _overlay.SceneObject.SetActive(false);
        _image.Enabled = false;
        _fade.FadeOut();
        Assert.False(_overlay.SceneObject.ActiveSelf);
        Assert.True(_image.Enabled);
        _host.RunFor(1.1);
        _fade.FadeIn();
        Assert.True(_overlay.SceneObject.ActiveSelf);
    }
}
