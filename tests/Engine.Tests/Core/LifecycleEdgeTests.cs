/*
 * Checks that the hierarchy stays consistent when a life-cycle step changes the objects that are
 * just being switched, moved or destroyed. Hook causes the disturbance by running a test's action
 * inside its enable or disable step, and Probe writes the steps it receives to a journal that the
 * test reads. The order of set-up is part of each test: it decides which component is reached
 * before the change and which after it. Clearing the journal drops the entries of the set-up, so
 * that what remains comes from the step under test.
 */
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.Core;

/// <summary>Life-cycle steps that change the hierarchy while the engine is walking it.</summary>
public class LifecycleEdgeTests
{
    private sealed class Hook : Behaviour
    {
        /// <summary>
        /// Called in the middle of the enable step, while the SetActive or AddComponent call that
        /// caused it has not yet returned.
        /// </summary>
        public Action<Hook>? Enabled_;
        public Action<Hook>? Disabled_;

        protected internal override void OnEnable() => Enabled_?.Invoke(this);
        protected internal override void OnDisable() => Disabled_?.Invoke(this);
    }

    [Fact]
    public void Deactivating_itself_in_on_enable_leaves_the_children_inactive()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        var parent = host.World.CreateObject("parent");
        // Off before anything is added, so the child's probe and the hook are both first enabled
        // by the SetActive(true) below.
        parent.SetActive(false);
        var child = host.World.CreateObject("child", parent);
        var probe = child.AddComponent(new Probe { Id = "c", Journal = journal });
        // Turns the parent off again during its own activation; the children must end up following
        // this later change and not the outer call.
        parent.AddComponent(new Hook { Enabled_ = h => h.SceneObject.SetActive(false) });

        parent.SetActive(true);
        host.Frame();

        Assert.False(parent.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
        Assert.DoesNotContain("c:frame", journal);
        Assert.False(probe.IsActiveAndEnabled && !probe.Enabled);
    }

    [Fact]
    public void Reactivating_itself_in_on_disable_keeps_the_children_active_and_running()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        var parent = host.World.CreateObject("parent");
        parent.AddComponent(new Hook { Disabled_ = h => h.SceneObject.SetActive(true) });
        var child = host.World.CreateObject("child", parent);
        child.AddComponent(new Probe { Id = "c", Journal = journal });
        host.Frame();

        // The hook reactivates the parent inside this call, so the parent is already active again
        // when it returns.
        parent.SetActive(false);
        // Drops whatever disable and enable entries the switch produced; only a frame step after
        // it counts as proof that the child still runs.
        journal.Clear();
        host.Frame();

        Assert.True(parent.ActiveInHierarchy);
        Assert.True(child.ActiveInHierarchy);
        Assert.Contains("c:frame", journal);
    }

    [Fact]
    public void Reactivating_in_on_disable_keeps_the_sequences_of_later_components()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        var obj = host.World.CreateObject("obj");
        obj.AddComponent(new Hook { Disabled_ = h => h.SceneObject.SetActive(true) });
        // Added after the hook, so by the time the engine would reach this component the object is
        // active again and its sequence must not be stopped.
        var probe = obj.AddComponent(new Probe { Id = "p", Journal = journal });
        host.Frame();
        probe.StartSequence(probe.Steps(null, null, null));

        obj.SetActive(false);
        // The sequence has to get past three null waits before it notes "end", and four frames
        // leave room for that.
        host.Frames(4);

        Assert.True(obj.ActiveInHierarchy);
        Assert.Contains("p:end", journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_between_active_and_inactive_parents_follows_active_in_hierarchy(bool keepWorld)
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        var lit = host.World.CreateObject("lit");
        var dark = host.World.CreateObject("dark");
        dark.SetActive(false);
        var obj = host.World.CreateObject("obj", lit);
        var grandchild = host.World.CreateObject("grandchild", obj);
        grandchild.AddComponent(new Probe { Id = "g", Journal = journal });
        host.Frame();
        journal.Clear();

        obj.Transform.SetParent(dark.Transform, keepWorld);
        Assert.False(grandchild.ActiveInHierarchy);
        host.Frame();
        obj.Transform.SetParent(lit.Transform, keepWorld);
        Assert.True(grandchild.ActiveInHierarchy);
        host.Frame();
        obj.Transform.SetParent(null, keepWorld);
        host.Frame();

        // Moving under dark gives the disable, and the frame after it adds nothing. Moving back
        // gives the enable and one frame and late pair. The move to the root goes from active to
        // active, so it adds only the next pair.
        Assert.Equal(["g:disable", "g:enable", "g:frame", "g:late", "g:frame", "g:late"], journal);
    }

    [Fact]
    public void Destroying_itself_in_on_create_on_enable_or_on_disable_destroys_once_without_a_throw()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        var a = host.World.CreateObject("a");
        // Three objects destroy themselves, each at another step: a while being created, b while
        // being enabled, and c when it is switched off below.
        a.AddComponent(new Probe { Id = "a", Journal = journal, OnCreateAction = p => p.World.Destroy(p.SceneObject) });
        var b = host.World.CreateObject("b");
        b.AddComponent(new Hook { Enabled_ = h => h.World.Destroy(h.SceneObject) });
        var c = host.World.CreateObject("c");
        c.AddComponent(new Hook { Disabled_ = h => h.World.Destroy(h.SceneObject) });
        host.Frame();
        c.SetActive(false);
        host.Frame();

        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.True(c.IsDestroyed);
        Assert.Single(journal, "a:destroyed");
        Assert.Empty(host.World.Scenes.Active.Roots);
        // A step that throws is logged and not passed on to the test, so the log has to be
        // searched as well.
        Assert.False(host.World.Log.Contains("failed"));
    }

    [Fact]
    public void A_component_added_while_a_scene_is_built_on_an_object_then_deactivated_is_created_when_activated()
    {
        var host = HeadlessHost.Create();
        var journal = new List<string>();
        SceneObject? late = null;
        host.World.Scenes.Register("s", b =>
        {
            late = b.Create("late");
            late.AddComponent(new Probe { Id = "l", Journal = journal });
            // Switched off while the scene is still being built, before the probe has had any
            // step, so nothing may run until the activation below.
            late.SetActive(false);
            var kid = b.Create("kid", late);
            kid.AddComponent(new Probe { Id = "k", Journal = journal });
        });
        host.World.Scenes.LoadNow("s");
        host.Frame();
        Assert.Empty(journal);

        late!.SetActive(true);
        host.Frame();
        // Activation creates and enables the parent before the child. The frame then gives each
        // kind of step to both objects before the next kind begins.
        Assert.Equal(["l:create", "l:enable", "k:create", "k:enable", "l:first", "k:first", "l:frame", "k:frame", "l:late", "k:late"], journal);
    }

    [Fact]
    public void Destroy_after_seconds_waits_game_time_and_works_on_an_inactive_object()
    {
        var host = HeadlessHost.Create(step: 0.1);
        var lit = host.World.CreateObject("lit");
        var dark = host.World.CreateObject("dark");
        dark.SetActive(false);
        host.World.Time.TimeScale = 0f;
        host.World.Destroy(lit, 1f);
        host.World.Destroy(dark, 1f);
        // Thirty frames of 0.1 s would be three seconds, but at scale 0 no game time passes and
        // the one-second delay does not count down.
        host.Frames(30);
        Assert.False(lit.IsDestroyed);
        Assert.False(dark.IsDestroyed);

        host.World.Time.TimeScale = 1f;
        // Eight frames make 0.8 s, still short of the delay, and four more make 1.2 s. Staying two
        // frames away from 1.0 keeps rounding from deciding the result.
        host.Frames(8);
        Assert.False(lit.IsDestroyed);
        host.Frames(4);
        Assert.True(lit.IsDestroyed);
        Assert.True(dark.IsDestroyed);
    }

    private sealed class Counter : Behaviour
    {
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }

    private sealed class AddsOnDestroyed : Behaviour
    {
        /// <summary>
        /// Kept so the test can still reach the new component after its object is gone.
        /// </summary>
        public Counter? Added;

        protected internal override void OnDestroyed() => Added = SceneObject.AddComponent<Counter>();
    }

    [Fact]
    public void A_component_added_by_a_destroy_step_goes_with_its_object()
    {
        var host = HeadlessHost.Create();
        var obj = host.World.CreateObject("obj");
        var adder = obj.AddComponent<AddsOnDestroyed>();
        host.Frame();
        host.World.Destroy(obj);
        host.Frames(3);
        Assert.True(obj.IsDestroyed);
        Assert.NotNull(adder.Added);
        Assert.True(adder.Added!.IsDestroyed);
        // The component was added in the middle of the destruction, so it must be destroyed too
        // without having had a frame.
        Assert.Equal(0, adder.Added.Frames);
    }
}
