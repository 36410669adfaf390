/*
 * Covers registering, loading, replacing and searching scenes. TwoScenes registers a menu and a
 * play scene whose builders attach a Probe, and the probes write "id:event" entries to a shared
 * journal from which the tests read the order of events. Immediate, end-of-frame and asynchronous
 * loads are each run on a headless host. Objects marked with SurviveSceneLoads carry state, and
 * running sequences, across a load.
 */
using System.Collections;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;
using NightNursery.Engine.Sequences;

namespace NightNursery.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Registering only stores the builders: no scene is loaded until a test asks for one. The play
    /// probe sits on a child, door, so searches can be tried on a nested object too.
    /// </summary>
    private static HeadlessHost TwoScenes(List<string> journal)
    {
        var host = HeadlessHost.Create();
        host.World.Scenes.Register("menu", 0, b => b.Create("menuRoot").AddComponent(new Probe { Id = "menu", Journal = journal }));
        host.World.Scenes.Register("play", 1, b =>
        {
            var root = b.Create("playRoot");
            b.Create("door", root).AddComponent(new Probe { Id = "play", Journal = journal });
        });
        return host;
    }

    [Fact]
    public void The_registry_knows_scenes_by_name_and_build_index()
    {
        var host = TwoScenes([]);
        Assert.Equal("play", host.World.Scenes.Get(1).Name);
        Assert.Equal(0, host.World.Scenes.Get("menu").BuildIndex);
        Assert.Throws<ArgumentException>(() => host.World.Scenes.Get("nowhere"));
        // The name alone makes it a duplicate; the unused build index 7 does not help.
        Assert.Throws<InvalidOperationException>(() => host.World.Scenes.Register("menu", 7, _ => { }));
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_replaces_the_scene_but_not_survivors()
    {
        var journal = new List<string>();
        var host = TwoScenes(journal);
        host.World.Scenes.LoadNow("menu");
        var keeper = host.World.CreateObject("keeper");
        keeper.AddComponent(new Probe { Id = "keep", Journal = journal });
        keeper.SurviveSceneLoads();
        // Gives the menu and keeper probes a complete frame before the journal is cleared, so that
        // only events around the load are left in it.
        host.Frame();
        journal.Clear();

        host.World.Scenes.Load("play");
        // Load only queues the change, so the menu is still active until the frame has run.
        // LoadNow above took effect at once.
        Assert.Equal("menu", host.World.Scenes.Active.Name);
        host.Frame();
        Assert.Equal("play", host.World.Scenes.Active.Name);
        Assert.Contains("menu:destroyed", journal);
        // The old scene must be gone before the new one is built. The Contains check above is
        // needed because IndexOf gives -1 for a missing entry, which would pass this comparison.
        Assert.True(journal.IndexOf("menu:destroyed") < journal.IndexOf("play:create"));
        Assert.DoesNotContain("keep:destroyed", journal);
        Assert.NotNull(host.World.Scenes.Find("keeper"));
        Assert.NotNull(host.World.Scenes.Find("door"));
        Assert.NotNull(host.World.Scenes.Find("playRoot/door"));
        Assert.Null(host.World.Scenes.Find("menuRoot"));

        // The new door probe was created at the end of the last frame, so this is its first full
        // frame. Running it here keeps first-frame events out of the list compared below.
        host.Frame();
        journal.Clear();
        host.World.Scenes.Reload();
        host.Frame();
        // The old probe still gets its whole frame, late step included, before it is disabled and
        // destroyed. The new one is created and enabled in the same frame but takes no step in it.
        // The filter drops the keeper's entries.
        Assert.Equal(["play:frame", "play:late", "play:disable", "play:destroyed", "play:create", "play:enable"], journal.Where(e => e.StartsWith("play", StringComparison.Ordinal)));
    }

    [Fact]
    public void Find_skips_inactive_objects()
    {
        var host = TwoScenes([]);
        host.World.Scenes.LoadNow("play");
        // Switching off the root hides door as well, although door itself was never switched off.
        host.World.Scenes.Find("playRoot")!.SetActive(false);
        Assert.Null(host.World.Scenes.Find("door"));
        Assert.Null(host.World.Scenes.Find("playRoot"));
    }

    private sealed class Loader : Behaviour
    {
        public List<float> Progress { get; } = [];
        public bool Done { get; private set; }
        public AsyncLoad? Op { get; private set; }

        /// <summary>
        /// Samples the progress once a frame until the load is done. It stores Op before its first
        /// yield, so a caller can use Op as soon as StartSequence returns.
        /// </summary>
        public IEnumerator Go()
        {
            Op = World.Scenes.LoadAsync("play");
            while (!Op.IsDone)
            {
                Progress.Add(Op.Progress);
                yield return null;
            }
            Done = true;
        }

        public IEnumerator GoAndWait(List<string> journal)
        {
            var op = World.Scenes.LoadAsync("play");
            yield return Delay.Until(op);
            journal.Add("after-load");
        }
    }

    /// <summary>The menu scene loaded, with a surviving loader behaviour that has had its first frame.</summary>
    private static (HeadlessHost Host, Loader Loader, List<string> Journal) MenuWithLoader()
    {
        var journal = new List<string>();
        var host = TwoScenes(journal);
        host.World.Scenes.LoadNow("menu");
        var loaderObj = host.World.CreateObject("loader");
        var loader = loaderObj.AddComponent<Loader>();
        loaderObj.SurviveSceneLoads();
        host.Frame();
        return (host, loader, journal);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_then_done()
    {
        var (host, loader, journal) = MenuWithLoader();
        bool completed = false;
        loader.StartSequence(loader.Go());
        // Subscribing after the start is in time, because the load needs further frames to
        // complete.
        loader.Op!.Completed += _ => completed = true;
        Assert.True(host.RunUntil(() => loader.Done, 1.0));
        Assert.True(completed);
        Assert.Equal("play", host.World.Scenes.Active.Name);
        Assert.Equal(1f, loader.Op.Progress);
        Assert.True(loader.Progress.Count >= 2);
        // Equal to its own sorted copy means the progress never went backwards; repeated values
        // are allowed.
        Assert.Equal(loader.Progress.OrderBy(p => p), loader.Progress);
        // Samples are taken only while the load is unfinished, so they stay at or below 0.9, and 1
        // is seen only once it is done.
        Assert.All(loader.Progress, p => Assert.InRange(p, 0f, 0.9f));
    }

    [Fact]
    public void A_sequence_can_wait_for_an_asynchronous_load()
    {
        var (host, loader, journal) = MenuWithLoader();
        loader.StartSequence(loader.GoAndWait(journal));
        Assert.True(host.RunUntil(() => journal.Contains("after-load"), 1.0));
        Assert.True(journal.IndexOf("play:create") < journal.IndexOf("after-load"));
    }

    [Fact]
    public void A_scene_whose_builder_fails_is_logged_and_what_was_built_still_runs()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        host.World.Scenes.Register("broken", b =>
        {
            b.Create("ok").AddComponent(new Probe { Id = "ok", Journal = journal });
            // Thrown after "ok" was built. The exception must not escape LoadNow, and the finished
            // object must stay and take its frame.
            throw new InvalidOperationException("missing art");
        });
        host.World.Scenes.LoadNow("broken");
        host.Frame();
        Assert.True(host.World.Log.Contains("missing art"));
        Assert.Contains("ok:frame", journal);
    }
}
