/*
 * Checks that SceneStatic answers for the world that stepped last, using two worlds that each
 * register a component of the same type. The component puts itself into its world's Statics from
 * OnCreate, and the static property reads it back without naming a world. The order of Step calls
 * decides which world answers, so moving one changes what the asserts mean.
 */
using NightNursery.Engine.Core;
using NightNursery.Engine.Scene;

namespace NightNursery.Engine.Tests.Core;

public sealed class SceneStaticsTests
{
    private sealed class Registering : Behaviour
    {
        public static Registering? Static => SceneStatic<Registering>.Value;
        protected internal override void OnCreate() => World.Statics.Set(this);
    }

    [Fact]
    public void Each_world_sees_only_its_own_component_and_an_old_one_answers_until_the_next_registers()
    {
        var a = new World();
        var first = a.CreateObject("a").AddComponent<Registering>();
        a.Step();
        var b = new World();
        var other = b.CreateObject("b").AddComponent<Registering>();
        b.Step();
        Assert.Same(other, Registering.Static);
        // World a registers nothing new here; its step alone makes its own component the answer
        // again.
        a.Step();
        Assert.Same(first, Registering.Static);

        a.Destroy(first.SceneObject);
        a.Step();
        Assert.Same(first, Registering.Static); // destroyed, still answering: nothing newer came
        var second = a.CreateObject("a2").AddComponent<Registering>();
        a.Step();
        Assert.Same(second, Registering.Static);

        a.Statics.Clear(first); // a stale clear leaves the newer one in place
        Assert.Same(second, a.Statics.Get<Registering>());
        b.Step();
        Assert.Same(other, Registering.Static);
    }
}
