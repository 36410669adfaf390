/*
 * Tests the services a world offers to game code and how they differ between a plain test world
 * and the desktop. A new World comes with a web client that reports no network, a link opener that
 * records, and a reachability value that can be set. ServiceHub.CreateDesktop builds the desktop
 * set from ServiceOptions, and the tests run it with Offline set so nothing leaves the machine.
 * Web answers arrive through World.Step even when there is no network.
 */
using NightNursery.Engine.Core;
using NightNursery.Engine.Services;
using NightNursery.Tests.Shared;

namespace NightNursery.Engine.Tests.Services;

public class ServiceHubTests
{
    [Fact]
    public void A_test_world_has_no_network_and_says_so_on_the_next_frame()
    {
        var world = new World();
        WebResponse<string>? text = null;
        WebResponse<byte[]>? bytes = null;

        // The offline client queues its failure instead of calling back at once, so game code
        // meets the same timing as with a real request.
        world.Services.Web.GetText("https://example.com/feed", r => text = r);
        world.Services.Web.GetBytes("https://example.com/pic.png", r => bytes = r);
        Assert.Null(text);
        world.Step();

        Assert.Equal("no network in this world", text!.Error);
        Assert.Equal("no network in this world", bytes!.Error);
        Assert.False(text.Ok);
    }

    [Fact]
    public void A_test_world_records_links_and_is_reachable()
    {
        var hub = new World().Services;

        // Open returns true although nothing is launched; the address is just added to the
        // recorder's list.
        Assert.True(hub.Links.Open("market://details?id=com.example"));

        Assert.Equal(["market://details?id=com.example"], ((RecordingLinkOpener)hub.Links).Opened);
        Assert.Equal(NetworkReachability.ViaLocalArea, hub.Reachability.Current);
    }

    [Fact]
    public void Game_code_reaches_the_data_folder_of_the_desktop_services_and_writes_there()
    {
        using var dir = new TempFolder();
        var world = new World();
        using var hub = ServiceHub.CreateDesktop(world, new ServiceOptions { DataFolder = dir.Path, Offline = true });

        Assert.Equal(Path.GetFullPath(dir.Path), hub.DataPath);
        // The namespace is written in full because a plain Prefs would resolve to the tests' own
        // Prefs namespace from here.
        NightNursery.Engine.Prefs.DataFile.AppendText(hub.DataPath!, "events.jsonl", "{}\n", world.Log);
        Assert.Equal("{}\n", File.ReadAllText(dir.File("events.jsonl")));
        // A plain test world has no data folder, so code that saves files must cope with a null
        // DataPath.
        Assert.Null(new World().Services.DataPath);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ViaCarrierData, true)]
    [InlineData(NetworkReachability.ViaLocalArea, true)]
    public void Only_no_reachability_counts_as_offline(NetworkReachability state, bool available)
    {
        var hub = new ServiceHub();
        hub.Reachability.ReachabilityOverride = state;
        Assert.Equal(available, hub.NetworkAvailable);
    }

    [Fact]
    public void The_override_beats_what_the_device_reports()
    {
        var world = new World();
        // The override is set before Current is read, so the result does not depend on the network
        // of the machine running the test.
        var real = new SystemReachability(world.Log) { ReachabilityOverride = NetworkReachability.ViaCarrierData };
        var twin = new ManualReachability(NetworkReachability.NotReachable);

        Assert.Equal(NetworkReachability.ViaCarrierData, real.Current);
        Assert.Equal(NetworkReachability.NotReachable, twin.Current);
        twin.ReachabilityOverride = NetworkReachability.ViaLocalArea;
        Assert.Equal(NetworkReachability.ViaLocalArea, twin.Current);
        // Null removes the override, and the value given to the constructor shows through again.
        twin.ReachabilityOverride = null;
        Assert.Equal(NetworkReachability.NotReachable, twin.Current);
    }

    [Fact]
    public void The_desktop_hub_in_offline_mode_sends_nothing_and_reads_not_reachable()
    {
        var world = new World();
        using var hub = ServiceHub.CreateDesktop(world, new ServiceOptions { Offline = true });
        WebResponse<string>? got = null;

        hub.Web.GetText("http://127.0.0.1:9/never", r => got = r);
        // One step is enough without waiting, because the offline client does no background work
        // before it queues its answer.
        world.Step();

        Assert.Equal("no network in this world", got!.Error);
        Assert.False(hub.NetworkAvailable);
        Assert.IsType<SystemLinkOpener>(hub.Links);
    }

    [Fact]
    public void Options_come_from_the_settings_and_bad_values_fall_back_with_a_warning()
    {
        var world = new World();
        world.Settings["Web:TimeoutSeconds"] = "2.5";
        // A negative size is out of range, so the option takes its default and the log names the
        // key and the value. The other two settings are still applied.
        world.Settings["Web:MaxBodyBytes"] = "-3";
        world.Settings["Network:Offline"] = "true";

        var options = ServiceOptions.FromSettings(world.Settings, world.Log);

        Assert.Equal(TimeSpan.FromSeconds(2.5), options.WebTimeout);
        Assert.Equal(ServiceOptions.DefaultMaxBodyBytes, options.MaxBodyBytes);
        Assert.True(options.Offline);
        Assert.True(world.Log.Contains("Web:MaxBodyBytes = -3 is out of range"));
    }
}
