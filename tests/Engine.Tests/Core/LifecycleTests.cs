/*
 * Pins down the regular order of life-cycle steps for behaviours in a headless world. A behaviour
 * on an active object is created and enabled at once, gets its first-frame step when the next
 * frame runs, and then a frame and a late step per frame until it is disabled or destroyed. Tests
 * attach Probe components, advance the host and compare the journal. A probe that causes the
 * event, by spawning, destroying or throwing, writes to a list of its own so that its entries stay
 * out of the compared journal.
 */
using NightNursery.Engine.Hosting;

namespace NightNursery.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_loaded_scene_creates_every_object_before_any_first_frame_step()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        host.World.Scenes.Register("s", b =>
        {
            var a = b.Create("a");
            a.AddComponent(new Probe { Id = "a", Journal = journal });
            var c = b.Create("c", a);
            c.AddComponent(new Probe { Id = "c", Journal = journal });
            b.Create("d").AddComponent(new Probe { Id = "d", Journal = journal });
            Assert.Empty(journal); // nothing runs while the scene is being built
        });
        host.World.Scenes.LoadNow("s");
        host.Frame();
        host.Frame();

        int lastCreate = journal.FindLastIndex(e => e.EndsWith(":create", StringComparison.Ordinal));
        int firstStart = journal.FindIndex(e => e.EndsWith(":first", StringComparison.Ordinal));
        Assert.Equal(3, journal.Count(e => e.EndsWith(":create", StringComparison.Ordinal)));
        // The order among the three objects is left open here; what counts is that the last create
        // comes before the earliest first-frame step.
        Assert.True(lastCreate < firstStart);
        foreach (var id in new[] { "a", "c", "d" })
        {
            var mine = journal.Where(e => e.StartsWith(id + ":", StringComparison.Ordinal)).ToList();
            // Two frames were run, so the frame and late pair appears twice but the first-frame
            // step only once.
            Assert.Equal([$"{id}:create", $"{id}:enable", $"{id}:first", $"{id}:frame", $"{id}:late", $"{id}:frame", $"{id}:late"], mine);
        }
    }

    [Fact]
    public void Enable_and_disable_follow_active_in_hierarchy()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        var parent = host.World.CreateObject("parent");
        var child = host.World.CreateObject("child", parent);
        var p = child.AddComponent(new Probe { Id = "p", Journal = journal });
        host.Frame();
        journal.Clear();

        parent.SetActive(false);
        // The child keeps its own switch on and is dark only through its parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        host.Frame();
        child.SetActive(false); // already dark: no second disable
        parent.SetActive(true); // child still inactive by itself
        child.SetActive(true);
        host.Frame();
        p.Enabled = false;
        host.Frame();
        // Of the three frames only the second finds the probe running, so there is a single frame
        // and late pair. The last disable comes from the component's own switch, while the object
        // stays active.
        Assert.Equal(["p:disable", "p:enable", "p:frame", "p:late", "p:disable"], journal);
    }

    [Fact]
    public void An_object_made_inactive_is_created_only_when_first_activated()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        var obj = host.World.CreateObject("later");
        obj.SetActive(false);
        obj.AddComponent(new Probe { Id = "l", Journal = journal });
        host.Frames(2);
        Assert.Empty(journal);
        obj.SetActive(true);
        // Checked before any frame runs: create and enable happen inside SetActive, while the
        // first-frame step waits for the host.
        Assert.Equal(["l:create", "l:enable"], journal);
        host.Frame();
        Assert.Equal(["l:create", "l:enable", "l:first", "l:frame", "l:late"], journal);
    }

    [Fact]
    public void A_behaviour_added_during_a_frame_starts_on_the_next()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        var spawner = host.World.CreateObject("spawner");
        Probe? born = null;
        spawner.AddComponent(new Probe
        {
            Id = "s",
            Journal = [],
            OnFrameAction = s =>
            {
                // The action runs on every frame, so the null check keeps it to a single new
                // probe.
                if (born is null) born = s.SceneObject.AddComponent(new Probe { Id = "b", Journal = journal });
            },
        });
        host.Frame();
        // Created and enabled in the middle of the frame, the new probe gets neither a frame nor a
        // late step from the frame that made it.
        Assert.Equal(["b:create", "b:enable"], journal);
        host.Frame();
        Assert.Equal(["b:create", "b:enable", "b:first", "b:frame", "b:late"], journal);
    }

    [Fact]
    public void Destroy_runs_at_the_end_of_the_frame_children_included()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        var victim = host.World.CreateObject("victim");
        var kid = host.World.CreateObject("kid", victim);
        victim.AddComponent(new Probe { Id = "v", Journal = journal });
        kid.AddComponent(new Probe { Id = "k", Journal = journal });
        host.World.CreateObject("killer").AddComponent(new Probe
        {
            Id = "x",
            Journal = [],
            OnFrameAction = x =>
            {
                // Destroy only marks the victim here, in the second frame; the removal comes after
                // that frame's late steps.
                if (x.Time.FrameCount == 2) x.World.Destroy(victim);
            },
        });
        host.Frames(2);
        Assert.True(victim.IsDestroyed);
        Assert.True(kid.IsDestroyed);
        Assert.Null(host.World.Scenes.Find("victim"));
        // Skips everything before the victim's first late step, which leaves the rest of frame one
        // and the whole of frame two.
        var tail = journal.SkipWhile(e => e != "v:late").ToList();
        // the victim still had its late step in the frame it was destroyed, then went
        Assert.Contains("k:destroyed", tail);
        // The victim's own entry comes last, so the kid was destroyed before its parent.
        Assert.Equal("v:destroyed", tail[^1]);
        Assert.True(tail.IndexOf("v:disable") < tail.IndexOf("v:destroyed"));
        journal.Clear();
        host.Frame();
        Assert.Empty(journal);
    }

    [Fact]
    public void A_failing_step_is_logged_with_its_path_and_stops_nothing_else()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        var bad = host.World.CreateObject("room");
        host.World.CreateObject("lamp", bad).AddComponent(new Probe
        {
            Id = "bad",
            Journal = [],
            OnFrameAction = _ => throw new InvalidOperationException("boom"),
        });
        host.World.CreateObject("good").AddComponent(new Probe { Id = "g", Journal = journal });
        host.Frames(3);
        Assert.Equal(3, journal.Count(e => e == "g:frame"));
        // One log entry per frame shows that a throwing behaviour stays enabled and is called
        // again on the next frame.
        Assert.Equal(3, host.World.Log.Count("room/lamp"));
        Assert.True(host.World.Log.Contains("boom"));
    }

    [Fact]
    public void Quit_reaches_every_live_behaviour_once_and_pause_and_resume_reach_them_too()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        host.World.CreateObject("a").AddComponent(new Probe { Id = "a", Journal = journal });
        var hidden = host.World.CreateObject("b");
        hidden.AddComponent(new Probe { Id = "b", Journal = journal });
        host.Frame();
        // Switched off after its creation, so the test shows that pause, resume and quit reach
        // inactive objects too.
        hidden.SetActive(false);
        journal.Clear();

        host.World.SetApplicationPaused(true);
        // Repeating the same state adds no entries: the journal holds one pause for each probe.
        host.World.SetApplicationPaused(true);
        host.World.SetApplicationPaused(false);
        host.World.Quit();
        host.World.DeliverQuit();
        // Quit and DeliverQuit together leave just one quit entry for each probe.
        Assert.Equal(["a:pause", "b:pause", "a:resume", "b:resume", "a:quit", "b:quit"], journal);
        Assert.True(host.World.QuitRequested);
    }
}
