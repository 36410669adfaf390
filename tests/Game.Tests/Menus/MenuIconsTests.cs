/*
 * Runs the promoted-app icons of the main menu end to end against a local HTTP server that serves
 * the feed, the pictures and the hit addresses. The constructor points the feed setting at that
 * server before any scene starts. The test then boots into the menu, waits until the icon slots
 * show their ads, taps one, and checks the server's hit counts and the opened store link. A second
 * visit to the menu must fill its slots without another feed request.
 */
using NightNursery.Engine.UI;
using NightNursery.Game.Ads;
using NightNursery.Game.Core;
using NightNursery.Game.Menus;
using NightNursery.Game.Tests.Ads;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Menus;

public sealed class MenuIconsTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    private readonly MenuWorld _w;

    public MenuIconsTests()
    {
        _w = new MenuWorld(web: true, settings: [("Feed:Url", _server.Url("/feed")), ("Feed:WebStoreUrlPrefix", "https://store.test")]);
        // Tells the ad test kit that work is pending while pictures are still being decoded;
        // before the icon service exists the pattern does not match and the answer is false.
        _w.Ads.Busy = () => ServerIconAD.serverAdInstance is { PicturesDecoding: > 0 };
    }

    /// <summary>
    /// The world goes first, so that nothing in it is still calling the server when that shuts
    /// down.
    /// </summary>
    public void Dispose()
    {
        _w.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Builds one feed entry as raw JSON. The addresses are inserted without escaping, so they must
    /// hold no quotes or backslashes.
    /// </summary>
    private static string Record(int id, string image, string hit) =>
        $"{{\"id\":{id},\"bundle_id\":\"org.promoted.app{id}\",\"image_url\":\"\",\"active\":true,\"image_link\":\"{image}\",\"hit_link\":\"{hit}\"}}";

    /// <summary>
    /// Searched anew on each call, because reloading the menu replaces its slots and a kept list
    /// would point at the old ones.
    /// </summary>
    private List<TSIconAds> Slots() =>
        _w.World.Scenes.Find(MenuScenes.IconsCanvasObject)!.GetComponentsInChildren<TSIconAds>();

    [Fact]
    public void The_feed_fetched_at_the_first_start_shows_its_icons_in_the_menu_and_a_tap_sends_one_report()
    {
        _server.Map("/a.png", 200, TestPng.Make(8, 8), "image/png");
        _server.Map("/b.png", 200, TestPng.Make(8, 8), "image/png");
        // Ids 1 and 3 leave a gap on purpose of the check below: indexOfAd must give the feed's id
        // and not the position in the list.
        _server.MapText("/feed", 200, "[" + Record(1, _server.Url("/a.png"), _server.Url("/hit1")) + "," + Record(3, _server.Url("/b.png"), _server.Url("/hit3")) + "]");
        _w.World.Prefs.SetInt(GamePrefs.PolicyKey, 1);
        _w.Start(MenuScenes.Boot);
        Assert.True(_w.RunUntil(() => _w.Scene == MenuScenes.MainMenu, 5));
        _w.CloseAppOpenAd();

        Assert.True(_w.RunUntil(() => Slots().Count(s => s.showingAd) == 2, 10));
        var shown = Slots().Where(s => s.showingAd).Select(s => s.indexOfAd).Order();
        Assert.Equal([1, 3], shown);

        _w.Click(Slots().First(s => s.indexOfAd == 3).SceneObject.GetComponent<Button>()!);
        Assert.True(_w.RunUntil(() => _server.Hits("/hit3") == 1, 5));
        // Gives a duplicate report time to arrive before the count is checked again.
        _w.RunFor(0.5);
        Assert.Equal(1, _server.Hits("/hit3"));
        Assert.Equal(0, _server.Hits("/hit1"));
        Assert.Contains("https://store.test/store/apps/details?id=org.promoted.app3", _w.Ads.Links.Opened);

        // a second visit of the menu shows the icons in its own placements; the feed is not fetched again
        _w.World.Scenes.Load(MenuScenes.MainMenu);
        _w.Frames(2);
        Assert.True(_w.RunUntil(() => Slots().Count(s => s.showingAd) == 2, 10));
        Assert.Equal(1, _server.Hits("/feed"));
    }
}
