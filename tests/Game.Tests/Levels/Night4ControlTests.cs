using NightNursery.Engine.Input;
using NightNursery.Engine.Services;
using NightNursery.Game.Core;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Levels;
using NightNursery.Game.Options;
using NightNursery.Game.Platform.Ads;
using NightNursery.Game.Tests.PlayScenes;

namespace NightNursery.Game.Tests.Levels;

/// <summary>
/// The fourth night's twenty seconds belong to the player: a full-screen ad over them stops the
/// clock and lets no key through, and Space held to hurry the opening does not climb once the
/// flight starts.
/// </summary>
public class Night4ControlTests
{
    private static GameplayWorld Flight(bool holdSpace)
    {
        var w = new GameplayWorld(4);
        CutSceneHurry.Install(w.World);
        w.World.Services.Reachability = new ManualReachability { Device = NetworkReachability.ViaLocalArea };
        w.LoadIndoor();
        if (holdSpace) w.World.Input.Virtual.PressKey(Key.Space);
        Assert.True(w.Host.RunUntil(() => L4Script.Static is { Escaping: true }, 60), "the flight did not start");
        w.Host.Frames(2);
        return w;
    }

    [Fact]
    public void The_clock_stands_and_no_key_reaches_the_night_while_a_full_screen_ad_is_up()
    {
        var w = Flight(holdSpace: false);
        var sdk = HouseAds.Of(w.World);
        var ad = sdk.CreateInterstitial(AdsSettings.TestInterstitialId);
        ad.LoadAd(new AdRequest());
        Assert.True(w.Host.RunUntil(ad.IsLoaded, 10), "the ad did not load");
        ad.Show();
        w.Host.Frames(1);
        float clock = GameManager.Instance.timeCounter;
        double gameTime = w.World.Time.GameTime;
        var baby = w.Indoor.Fly.Baby.Transform.Position;
        Assert.InRange(clock, 5f, L4Script.EscapeSeconds);

        // Esc, Enter, Space and the pad's Start are pressed at the ad; five real seconds go by
        var pad = w.World.Input.Virtual;
        for (int i = 0; i < 5; i++)
        {
            pad.TapKey(Key.Escape);
            pad.TapKey(Key.Enter);
            pad.PressKey(Key.Space);
            pad.SetGamepadButton(GamepadButton.Start, true);
            w.Host.Frames(30);
            pad.SetGamepadButton(GamepadButton.Start, false);
            w.Host.Frames(30);
        }

        Assert.Same(ad, sdk.Showing);
        Assert.Equal(clock, GameManager.Instance.timeCounter);
        Assert.Equal(gameTime, w.World.Time.GameTime);
        Assert.False(w.Indoor.Hud.Popups[GamePlayScript.PauseMenu]!.ActiveSelf, "the pause menu opened under the ad");
        Assert.Equal(baby, w.Indoor.Fly.Baby.Transform.Position);

        // the ad's own close: the night goes on from where it was, and Space (held all along) does not climb
        Assert.True(sdk.PressClose());
        w.Host.Frames(60);
        Assert.InRange(GameManager.Instance.timeCounter, clock - 1.2f, clock - 0.8f);
        Assert.True(w.Indoor.Fly.Baby.Transform.Position.Y < baby.Y + 0.05f, "Space held over the ad climbed at its close");
    }

    [Fact]
    public void Space_held_through_the_opening_does_not_climb_until_it_is_pressed_again()
    {
        var w = Flight(holdSpace: true);
        var pad = w.World.Input.Virtual;
        float start = w.Indoor.Fly.Baby.Transform.Position.Y;
        w.Host.Frames(90);
        Assert.True(w.Indoor.Fly.Baby.Transform.Position.Y < start + 0.05f, $"the held Space climbed from {start} to {w.Indoor.Fly.Baby.Transform.Position.Y}");

        // let go and pressed again: now it climbs
        pad.ReleaseKey(Key.Space);
        w.Host.Frames(2);
        pad.PressKey(Key.Space);
        w.Host.Frames(60);
        Assert.True(w.Indoor.Fly.Baby.Transform.Position.Y > start + 0.3f, "a fresh Space did not climb");
    }
}
