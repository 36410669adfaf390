/*
 * Serves a JSON feed and one picture for each id in PopupIcons.Records from a local HTTP server,
 * then checks the promotion icons of a night played to its win. The routes, settings and real web
 * client are in place before ServerIconAD is created, and the feed is awaited before the indoor
 * scene loads. Scripted play then wins the night, the icon slots are compared with the fetched
 * records, and a simulated click is followed to the opened store link and to the hit request that
 * the server counts.
 */
using System.Diagnostics;
using NightNursery.Engine.Logging;
using NightNursery.Engine.Services;
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Game.Autoplay;
using NightNursery.Game.Gameplay;
using NightNursery.Game.Scenes.Hud;
using NightNursery.Game.Tests.Ads;
using NightNursery.Game.Tests.Core;
using NightNursery.Game.Tests.Levels;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.PlayScenes;

/// <summary>The cross-promotion icons of a real feed, served on 127.0.0.1, beside the panel of a night won by scripted play.</summary>
public sealed class PopupIconsNightTests
{
    /// <summary>
    /// Doubled braces are literal ones in an interpolated string. Both links point back at the
    /// local server, so id 7 would have its picture at /7.png and its click report at /hit7;
    /// image_url stays empty and the picture's address goes in image_link.
    /// </summary>
    private static string Record(LocalHttpServer server, int id) =>
        $"{{\"id\":{id},\"bundle_id\":\"org.promoted.app{id}\",\"image_url\":\"\",\"active\":true,"
        + $"\"image_link\":\"{server.Url($"/{id}.png")}\",\"hit_link\":\"{server.Url($"/hit{id}")}\"}}";

    [Fact]
    public void A_won_night_shows_the_feed_records_beside_its_panel_and_a_tap_opens_the_store_page_and_reports_once()
    {
        using var dir = new TempFolder();
        using var server = new LocalHttpServer();
        foreach (int id in PopupIcons.Records) server.Map($"/{id}.png", 200, TestPng.Make(16, 16), "image/png");
        server.MapText("/feed", 200, "[" + string.Join(",", PopupIcons.Records.Select(id => Record(server, id))) + "]");

        var w = new GameplayWorld(3, dir.Path);
        w.World.Settings["Feed:Url"] = server.Url("/feed");
        w.World.Settings["Links:StoreSite"] = "https://store.test";
        w.World.Services.Web = new HttpWebClient(w.World.MainThread, w.World.Log, new ServiceOptions { WebTimeout = TimeSpan.FromSeconds(10) });
        try
        {
            // the fetcher comes with the menus and survives into the night; the feed is read by then
            var fetcher = w.World.CreateObject("ServerIconAD").AddComponent(new ServerIconAD());
            var clock = Stopwatch.StartNew();
            // The requests are real, so the wait is bounded by wall-clock time while Step keeps
            // the game moving. All is true of an empty list, so adsFetched has to be tested with
            // it.
            while (!(fetcher.adsFetched && fetcher.fetchedAds.All(a => a.ready)) && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                w.World.Step();
                Thread.Sleep(1);
            }
            Assert.True(fetcher.fetchedAds.All(a => a.ready), "the feed and its pictures did not arrive");

            w.LoadIndoor();
            var icons = w.World.Scenes.Find(GamePlayScript.IconsCanvasObject)!.GetComponent<Canvas>()!;
            // The callback runs during play and ORs its result in, so one frame with the canvas
            // enabled before LevelOver is enough to fail the test. Frames after LevelOver do not
            // count, because the icons are due then.
            bool iconsDrawnInPlay = false;
            var play = Night1Tests.Play(w, 3, () => iconsDrawnInPlay |= icons.Enabled && !GamePlayScript.LevelOver);
            Assert.True(play.Outcome == AutoplayOutcome.Won, $"{play.Outcome}: {play.Reason}");
            Assert.False(iconsDrawnInPlay);

            var hud = w.Indoor.Hud;
            Assert.True(hud.Popups[GamePlayScript.LevelComplete]!.ActiveInHierarchy);
            Assert.True(icons.Enabled);
            var slots = hud.PopupIcons!.GetComponentsInChildren<TSIconAds>();
            Assert.All(slots, s => Assert.True(s.showingAd, $"slot {s.indexOfAd} shows nothing"));
            foreach (var slot in slots)
            {
                // tempIndex is a position in fetchedAds, while indexOfAd is matched against the
                // record's id; the two are not interchangeable.
                var record = fetcher.fetchedAds[slot.tempIndex];
                Assert.Equal(slot.indexOfAd, record.id);
                Assert.Same(record.spriteRunTime, slot.SceneObject.GetComponent<Image>()!.Sprite);
                Assert.True(slot.SceneObject.GetComponent<Image>()!.Enabled);
            }
            Assert.DoesNotContain(w.Log, l => l.Text.Contains("icon placement", StringComparison.Ordinal) && l.Level >= LogLevel.Warning);

            // a click on the right-hand slot, through the frozen game
            var right = slots.Single(s => s.indexOfAd == PopupIcons.Records[1]);
            // The move, the press and the release each get a frame of their own, so the UI sees
            // three separate input states.
            var at = RectTransform.Of(right.SceneObject).GetScreenRect().Center;
            w.World.Input.Virtual.SetPointerPosition(at);
            w.Host.Frames(1);
            w.World.Input.Virtual.PressMouseButton(Engine.Input.MouseButton.Left);
            w.Host.Frames(1);
            w.World.Input.Virtual.ReleaseMouseButton(Engine.Input.MouseButton.Left);
            w.Host.Frames(1);
            var links = (RecordingLinkOpener)w.World.Services.Links;
            Assert.Equal([$"https://store.test/store/apps/details?id=org.promoted.app{PopupIcons.Records[1]}"], links.Opened);
            // The hit report travels over HTTP, so its arrival is awaited in real time. The 30
            // frames that follow leave room for a second report to show up before the count is
            // required to be exactly 1.
            clock.Restart();
            while (server.Hits($"/hit{PopupIcons.Records[1]}") == 0 && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
            w.Host.Frames(30);
            Assert.Equal(1, server.Hits($"/hit{PopupIcons.Records[1]}"));
            Assert.Equal(0, server.Hits($"/hit{PopupIcons.Records[0]}"));
        }
        finally
        {
            // Runs before the using declarations above the try release the server and the folder,
            // so the web client goes first.
            w.World.Services.Dispose();
        }
    }
}
