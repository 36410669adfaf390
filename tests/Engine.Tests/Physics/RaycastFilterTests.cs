/*
 * Checks which collider a ray from the origin along +Z meets under a layer mask and an ignore set.
 * Aim lines boxes up on that ray, and FirstHit reduces a cast to the name of the box it met. The
 * tests take the nearer boxes out of play and read which one comes next.
 */
using System.Numerics;
using NightNursery.Engine.Physics;

namespace NightNursery.Engine.Tests.Physics;

public class RaycastFilterTests
{
    /// <summary>A held box 1 m in front, with a child box, and a wall at 5 m behind it.</summary>
    private sealed class Aim
    {
        public readonly PhysicsScene Scene = new();
        public readonly Scene.SceneObject Held;
        public readonly Scene.SceneObject HeldPart;
        public readonly Scene.SceneObject Player;

        public Aim()
        {
            // Near faces lie at z = 0.5, 1.3, 2.3 and 4.9, so an unfiltered ray meets Player,
            // Bottle, Teat and Wall in that order.
            Player = Scene.Box("Player", new Vector3(0f, 0f, 0.6f), new Vector3(0.2f));
            Held = Scene.Box("Bottle", new Vector3(0f, 0f, 1.5f), new Vector3(0.4f));
            HeldPart = Scene.Box("Teat", new Vector3(0f, 0f, 2.5f), new Vector3(0.4f), parent: Held);
            Scene.Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 0.2f));
        }

        public string? FirstHit(int mask, RaycastIgnore? ignore) =>
            Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var hit, mask, ignore) ? hit.Collider.Name : null;
    }

    [Fact]
    public void A_ray_passes_through_ignored_colliders_and_hits_the_one_behind()
    {
        var aim = new Aim();
        Assert.Equal("Player", aim.FirstHit(Layers.All, null));

        var ignore = new RaycastIgnore().Add(aim.Player.GetComponent<Collider>()!);
        Assert.Equal("Bottle", aim.FirstHit(Layers.All, ignore));

        // a whole object: itself and everything below it
        ignore.Add(aim.Held);
        Assert.Equal("Wall", aim.FirstHit(Layers.All, ignore));

        // The player was added on its own and stays ignored, so the bottle comes first again, not
        // the player.
        ignore.Remove(aim.Held);
        Assert.Equal("Bottle", aim.FirstHit(Layers.All, ignore));
    }

    [Fact]
    public void A_ray_meets_only_the_layers_in_its_mask()
    {
        var aim = new Aim();
        aim.Player.Layer = Layers.IgnoreRaycast;
        aim.Held.Layer = 8;
        Assert.Equal("Bottle", aim.FirstHit(Layers.DefaultRaycastLayers, null));
        // the child keeps its own layer (0), so it is what the ray meets once layer 8 is left out
        Assert.Equal("Teat", aim.FirstHit(Layers.DefaultRaycastLayers & ~Layers.Mask(8), null));
        Assert.Equal("Bottle", aim.FirstHit(Layers.Mask(8), null));
        Assert.Null(aim.FirstHit(0, null));
    }

    [Fact]
    public void The_plain_ray_is_unfiltered_after_a_filtered_one()
    {
        var aim = new Aim();
        // Mask 0 and the ignore set both rule the player out here, so the next cast finds it only
        // if neither filter lingers.
        aim.FirstHit(0, new RaycastIgnore().Add(aim.Player));
        Assert.True(aim.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var hit));
        Assert.Equal("Player", hit.Collider.Name);
    }

    /// <summary>
    /// C# takes an int shift count modulo 32, so an unchecked 1 &lt;&lt; 32 would pass for layer 0
    /// and 1 &lt;&lt; -1 for layer 31.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_the_range_is_refused(int layer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Mask(layer));
        Assert.False(Layers.Contains(Layers.All, layer));
    }
}
