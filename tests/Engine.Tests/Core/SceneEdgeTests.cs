/*
 * Checks scene loading when requests collide, and what becomes of objects that survive loads once
 * they are moved or changed. LoadNow switches scenes within the call, while Load and LoadAsync
 * take effect as the host runs frames, so tests can pile up requests before stepping. TwoScenes
 * gives the common start: "one" is active, "two" is registered, and a list notes each later build.
 * The survivor tests then look at the object's scene, its destroyed flag or its journal.
 */
using System.Collections;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Scene;
using NightNursery.Engine.Scenes;

namespace NightNursery.Engine.Tests.Core;

/// <summary>Scene loads asked for in awkward ways, and survivors moved about the hierarchy.</summary>
public class SceneEdgeTests
{
    private static HeadlessHost TwoScenes(List<string> built)
    {
        var host = HeadlessHost.Create();
        host.World.Scenes.Register("one", b => { built.Add("one"); b.Create("in-one"); });
        host.World.Scenes.Register("two", b => { built.Add("two"); b.Create("in-two"); });
        host.World.Scenes.LoadNow("one");
        // Drops the entry for the first load, so the list holds only builds that the test asks
        // for. It has to be cleared and not replaced, because the builders hold this same list.
        built.Clear();
        return host;
    }

    [Fact]
    public void Two_loads_in_one_frame_build_only_the_last_once()
    {
        var built = new List<string>();
        var host = TwoScenes(built);
        host.World.Scenes.Load("two");
        host.World.Scenes.Load("one");
        host.Frames(3);
        // The later request replaces the earlier one, so "two" is not built at all. "one" is built
        // again although it was already the active scene.
        Assert.Equal(["one"], built);
    }

    [Theory]
    [InlineData("one")]
    [InlineData("two")]
    public void A_load_in_the_same_frame_as_an_asynchronous_load_still_finishes_the_asynchronous_one(string loadNow)
    {
        var built = new List<string>();
        var host = TwoScenes(built);
        // The plain load asked for next names either the current scene or the same target. In both
        // cases the operation must complete once and "two" must end up active.
        var op = host.World.Scenes.LoadAsync("two");
        int completed = 0;
        op.Completed += _ => completed++;
        host.World.Scenes.Load(loadNow);
        host.Frames(5);
        Assert.True(op.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal("two", host.World.Scenes.Active.Name);
    }

    [Fact]
    public void A_second_asynchronous_load_does_not_strand_the_first()
    {
        var built = new List<string>();
        var host = TwoScenes(built);
        var first = host.World.Scenes.LoadAsync("two");
        var second = host.World.Scenes.LoadAsync("one");
        host.Frames(5);
        // The first operation is reported done although the later request decides the active
        // scene; code waiting on it would otherwise hang.
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal("one", host.World.Scenes.Active.Name);
    }

    [Fact]
    public void A_survivors_child_detached_after_a_load_lives_in_a_live_scene()
    {
        var built = new List<string>();
        var host = TwoScenes(built);
        var keeper = host.World.CreateObject("keeper");
        var kid = host.World.CreateObject("kid", keeper);
        keeper.SurviveSceneLoads();
        host.World.Scenes.Load("two");
        host.Frame();

        // SurviveSceneLoads was called on the keeper alone. Once detached, the kid has to be a
        // root in a live scene of its own, and the second load shows that it still survives
        // without its parent.
        kid.Transform.SetParent(null);
        Assert.Same(host.World.Scenes.Find("kid"), kid);
        Assert.Equal(-1, kid.Scene.BuildIndex);
        host.World.Scenes.Load("one");
        host.Frame();
        Assert.False(kid.IsDestroyed);
        Assert.Same(host.World.Scenes.Find("kid"), kid);
    }

    [Fact]
    public void A_survivor_put_under_a_scene_object_goes_with_that_scene()
    {
        var built = new List<string>();
        var host = TwoScenes(built);
        var keeper = host.World.CreateObject("keeper");
        keeper.SurviveSceneLoads();
        var holder = host.World.Scenes.Find("in-one")!;
        // Being parented under an object of "one" moves the keeper into that scene, which
        // overrides its earlier survival: the next load destroys it.
        keeper.Transform.SetParent(holder.Transform);
        Assert.Same(holder.Scene, keeper.Scene);
        host.World.Scenes.Load("two");
        host.Frame();
        Assert.True(keeper.IsDestroyed);
    }

    [Fact]
    public void An_object_made_in_on_destroyed_during_a_load_does_not_linger_outside_every_scene()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        // The spawner's destroy step runs while "two" replaces this scene, so its new object is
        // made between the two.
        host.World.Scenes.Register("one", b => b.Create("a").AddComponent(new Spawner()));
        host.World.Scenes.Register("two", b => b.Create("b"));
        host.World.Scenes.LoadNow("one");
        host.Frame();
        host.World.Scenes.Load("two");
        host.Frame();
        var spawned = Spawner.LastSpawned!;
        // Either outcome is accepted, destroyed or a root of the active scene; only a living
        // object that belongs to neither is ruled out.
        Assert.True(spawned.IsDestroyed || host.World.Scenes.Active.Roots.Contains(spawned));
    }

    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Static because the spawner is made inside a scene builder and is gone by the time the
        /// test needs the object.
        /// </summary>
        public static SceneObject? LastSpawned;

        protected internal override void OnDestroyed() => LastSpawned = World.CreateObject("spawned");
    }

    /// <summary>
    /// A path is followed from a root, while a bare name is found at any depth, as "leaf" is two
    /// levels down. Under the inactive root the kid is not found by either form.
    /// </summary>
    [Theory]
    [InlineData("root/mid/leaf", true)]
    [InlineData("root/mid", true)]
    [InlineData("dark/kid", false)]
    [InlineData("root/nothing", false)]
    [InlineData("leaf", true)]
    [InlineData("kid", false)]
    public void Find_takes_paths_and_skips_inactive_roots(string path, bool found)
    {
        var host = HeadlessHost.Create();
        var root = host.World.CreateObject("root");
        var mid = host.World.CreateObject("mid", root);
        host.World.CreateObject("leaf", mid);
        var dark = host.World.CreateObject("dark");
        host.World.CreateObject("kid", dark);
        dark.SetActive(false);
        Assert.Equal(found, host.World.Scenes.Find(path) is not null);
    }

    [Fact]
    public void What_a_scene_builder_adds_to_a_survivor_comes_alive_with_the_scene()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        var keeper = host.World.CreateObject("keeper");
        keeper.SurviveSceneLoads();
        host.World.Scenes.Register("s", b =>
        {
            // The keeper is already live while the scene is being built, so this checks that
            // additions to it are not forgotten when the build ends and get their first-frame
            // step.
            keeper.AddComponent(new Probe { Id = "added", Journal = journal });
            b.Create("kid", keeper).AddComponent(new Probe { Id = "kid", Journal = journal });
        });
        host.World.Scenes.LoadNow("s");
        host.Frame();
        Assert.Contains("added:first", journal);
        Assert.Contains("kid:first", journal);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    public void A_survivor_switched_off_by_a_scene_builder_stops_at_once(string how)
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        var keeper = host.World.CreateObject("keeper");
        var probe = keeper.AddComponent(new Probe { Id = "k", Journal = journal });
        keeper.SurviveSceneLoads();
        host.World.Scenes.Register("s", b =>
        {
            if (how == "deactivate") keeper.SetActive(false);
            else probe.Enabled = false;
        });
        // Gets the probe running first, so the builder switches off something that was already
        // receiving frames.
        host.Frame();
        host.World.Scenes.LoadNow("s");
        // Removes the entries of the first frame and of the load itself, so any "k:frame" left
        // would come from the two frames after it.
        journal.Clear();
        host.Frames(2);
        Assert.DoesNotContain("k:frame", journal);
    }
}
