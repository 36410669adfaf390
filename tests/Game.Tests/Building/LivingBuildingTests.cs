/*
 * Runs the built nursery through simulated time and checks the parts that change by themselves:
 * screens, pulsing and flickering lights, and the swinging cupboard door. Each test makes its own
 * BuildingWorld, finds the behaviours under a room or object with In, and advances the host by
 * frames or by the behaviour's own delays before looking at its state. The order of those advances
 * matters, because every check assumes the time already run since the world was built.
 */
using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Physics;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Art.Tv;
using NightNursery.Game.Interaction;
using NightNursery.Game.Scenes.Building;

namespace NightNursery.Game.Tests.Building;

/// <summary>
/// The things in the built nursery that move and glow by themselves: the TV room's set, the night
/// lights, the control room's monitors, the blinking lamps and the cupboard door that swings by itself.
/// </summary>
public class LivingBuildingTests
{
    /// <summary>
    /// Inactive children are included, so a behaviour is found even while its object is switched
    /// off.
    /// </summary>
    private static IEnumerable<T> In<T>(SceneObject o) where T : class => o.GetComponentsInChildren<T>(includeInactive: true);

    [Fact]
    public void The_tv_room_set_stands_on_its_cabinet_plays_its_eight_pictures_and_tints_the_room_with_the_one_showing()
    {
        var w = new BuildingWorld();
        var room = w.Building.Room("TV Room");
        var show = Assert.Single(In<TVShow>(room.Object));
        Assert.Equal(TVShow.Pictures, show.texures.Length);
        var set = show.SceneObject.Transform.Parent!;
        Assert.InRange(set.Position.Y - Storeys.GroundFloor, 0.49f, 0.51f);
        Assert.True(room.Contains(set.Position), $"the set stands at {set.Position}, outside the TV room");

        var wash = Assert.Single(In<ScreenWash>(room.Lights));
        var tints = new HashSet<Color>();
        for (int i = 0; i < TVShow.Pictures; i++)
        {
            // Two frames let the wash take up the picture now showing before the colours are
            // compared; running on for show.time then brings the next picture, so the loop sees
            // all of them.
            w.Host.Frames(2);
            Assert.Equal(ScreenWash.Tint(show.mat!.MainTexture!), wash.Light!.Color);
            tints.Add(wash.Light.Color);
            w.Host.RunFor(show.time);
        }
        // the test card and the late show do not throw the same light
        Assert.True(tints.Count >= 6, $"only {tints.Count} different tints over eight pictures");
        // Having the right colour is not enough: the light must also be registered with the
        // renderer's list for this world.
        Assert.True(RenderRegistry.Of(w.World).Lights.Contains(wash.Light!));
    }

    public static TheoryData<string> NightLightRooms() => new() { "Baby Room", "Sleeping Room 2", "Upper Nursery", "Nursing Room", "Isolated Room" };

    [Theory]
    [MemberData(nameof(NightLightRooms))]
    public void A_night_light_pulses_its_own_glow_and_its_light_with_it_and_goes_out_with_the_rooms_lights(string name)
    {
        var w = new BuildingWorld();
        var room = w.Building.Room(name);
        var pulse = In<EmissionM>(room.Lights).First(e => room.Contains(e.Transform.Position));
        // Pairs the light with the pulse through the shade they share, so another glowing lamp in
        // the room can't be picked by mistake.
        var glow = In<GlowLight>(room.Lights).First(g => g.Shade == pulse.skin);
        var light = glow.Light!;
        Assert.True(room.Contains(light.Position), $"{name}'s night light shines from outside it");

        // lit while the shade glows, dimmed while it is dark
        w.Host.RunFor(pulse.firstDelay * 0.9);
        Assert.True(pulse.skin!.Material.EmissionEnabled);
        float bright = light.Intensity;
        // Completes the lit phase and goes nine tenths into the dark one. With delays of 2 s and 1
        // s, the first look would come at 1.8 s and this one at 2.9 s.
        w.Host.RunFor(pulse.firstDelay * 0.1 + pulse.secondDelay * 0.9);
        Assert.False(pulse.skin.Material.EmissionEnabled);
        Assert.True(light.Intensity < bright * 0.5f, $"the light stays at {light.Intensity} while the shade is dark (lit: {bright})");
        // only this shade pulses: its material is its own
        Assert.NotSame(pulse.skin.SharedMaterial, pulse.skin.Material);

        var lights = RenderRegistry.Of(w.World).Lights;
        room.Lights.SetActive(false);
        // A frame runs after each switch so the registry is read once the change has been taken
        // in.
        w.Host.Frames(1);
        Assert.False(lights.Contains(light));
        room.Lights.SetActive(true);
        w.Host.Frames(1);
        Assert.True(lights.Contains(light));
        Assert.True(pulse.skin.Material.EmissionEnabled, "switched back on, the night light starts its pulse glowing");
    }

    [Fact]
    public void The_control_rooms_monitors_show_the_cameras_each_on_its_own_screen_and_two_drop_out()
    {
        var w = new BuildingWorld();
        var room = w.Building.Room("Control Room");
        var shows = In<TVShow>(room.Object).ToList();
        Assert.Equal(8, shows.Count);
        Assert.All(shows, s => Assert.Equal(TVShow.Pictures, s.texures.Length));
        Assert.All(shows, s => Assert.All(s.texures, t => Assert.Contains(t, CameraFeeds.Shared)));
        // One material per screen lets each change its picture alone. The next check is on
        // pictures instead: screens may share one, but together they show every camera feed at the
        // start.
        Assert.Equal(shows.Count, shows.Select(s => s.mat).Distinct().Count());
        Assert.Equal(CameraFeeds.Count, shows.Select(s => s.mat!.MainTexture).Distinct().Count());
        var faulty = In<EmissionM>(room.Object).Where(e => e.Name.StartsWith("Monitor", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, faulty.Count);
        double now = 0;
        // Taken in order of their first dark moment, because simulated time can only move forward.
        foreach (var f in faulty.OrderBy(f => f.firstDelay))
        {
            // each goes dark for a moment after its own time lit, and only it
            double dark = f.firstDelay + f.secondDelay / 2;
            // RunFor takes a length of time, not a moment, so the time already run comes off. Dark
            // moments at 5.1 s and 9.1 s would mean running 5.1 s and then 4 s.
            w.Host.RunFor(dark - now);
            now = dark;
            Assert.False(f.skin!.Material.EmissionEnabled, $"{f.Name} is still lit {dark:0.00} s in");
            // Only monitors whose first dark moment is still to come must be lit; one that has
            // already dropped out may be at any point of its cycle.
            Assert.All(faulty.Where(o => o != f && o.firstDelay > dark), o => Assert.True(o.skin!.Material.EmissionEnabled));
        }
    }

    [Fact]
    public void The_switch_boards_red_lamp_blinks_on_its_own_material()
    {
        var w = new BuildingWorld();
        var lamp = In<EmissionM>(w.Building.SwitchBoard).Single();
        // The three looks come at half of firstDelay, at one and a half times it, and secondDelay
        // after that: lit, dark, lit again. The middle one needs secondDelay to be longer than
        // half of firstDelay.
        w.Host.RunFor(lamp.firstDelay / 2);
        Assert.True(lamp.skin!.Material.EmissionEnabled);
        w.Host.RunFor(lamp.firstDelay);
        Assert.False(lamp.skin.Material.EmissionEnabled);
        // The blink must stay on the lamp's own material, or everything else drawn with the shared
        // one would blink too.
        Assert.False(lamp.skin.SharedMaterial!.EmissionEnabled);
        w.Host.RunFor(lamp.secondDelay);
        Assert.True(lamp.skin.Material.EmissionEnabled);
    }

    [Fact]
    public void The_cupboard_door_swings_out_into_the_west_corridor_and_back_clear_of_every_route_and_is_no_door_of_the_routes()
    {
        var w = new BuildingWorld();
        var corridor = w.Building.Room("West Corridor");
        var swing = Assert.Single(In<Doorbehaviour>(corridor.Object));
        var leaf = swing.SceneObject.GetComponentInChildren<BoxCollider>()!;
        // The cupboard door must be unknown to both the building's door list and the navigation
        // graph, so no route leads through it.
        Assert.DoesNotContain(w.Building.Doors, d => d.Hinge == swing.SceneObject);
        Assert.DoesNotContain(w.Building.Nav.Nodes, n => n.Name.Contains("Cupboard", StringComparison.Ordinal));

        var nav = w.Building.Nav;
        // Takes the edges that start at nodes more than a metre below the upper floor, which
        // leaves out walks that begin upstairs.
        var edges = nav.Nodes.Where(n => n.Position.Y < Storeys.UpperFloor - 1f)
            .SelectMany(a => nav.Neighbours(a).Select(b => (a.Position, b.Position))).ToList();
        float widest = 0f;
        // one swing out and back at 80 degrees a second takes 1.25 s
        for (int f = 0; f < 90; f++)
        {
            w.Host.Frames(1);
            // The door opens towards negative yaw, so the sign is turned: an angle of 330 degrees
            // becomes -30, and then 30 degrees open.
            float open = -Mathx.DeltaAngle(0f, swing.Transform.LocalEulerAngles.Y);
            widest = MathF.Max(widest, open);
            // The box starts at the hinge, so twice its centre's X is the leaf's free edge: a
            // centre at 0.4 puts the edge at 0.8.
            var free = leaf.Transform.TransformPoint(new Vector3(leaf.Center.X * 2, leaf.Center.Y, 0));
            // Checked only past 5 degrees, since an almost closed leaf still lies along the wall
            // line.
            if (open > 5f) Assert.True(corridor.Plan.Area.Contains(free.X, free.Z) && free.X > corridor.Plan.Area.MinX + 0.1f, $"the leaf swings out of the corridor to {free}");
            foreach (var (a, b) in edges)
            {
                float d = SegmentDistance(new(free.X, free.Z), new(a.X, a.Z), new(b.X, b.Z));
                // Room for a body of 0.3 m radius, with 0.1 m to spare.
                Assert.True(d > 0.3f + 0.1f, $"the swinging leaf at {free} comes within {d:0.00} m of the route {a} to {b}");
            }
        }
        // At 80 degrees a second, 1.25 s covers 100 degrees, or 50 out and 50 back. The 90 frames
        // watched last 1.5 s, enough for the whole swing.
        Assert.InRange(widest, 45f, 51f);
    }

    [Fact]
    public void The_corridor_light_by_the_cupboard_drops_out_for_moments_and_comes_back()
    {
        var w = new BuildingWorld();
        var flicker = Assert.Single(In<FlickerLight>(w.Building.Room("West Corridor").Lights));
        float full = flicker.Light!.Intensity;
        int drops = 0, run = 0, longest = 0;
        for (int f = 0; f < 60 * 30; f++)
        {
            w.Host.Frames(1);
            if (flicker.Dropped)
            {
                Assert.Equal(full * FlickerLight.Dimmed, flicker.Light.Intensity, 4);
                // Only the first frame of a dip raises the count; run then goes on counting its
                // frames until the light is back at full.
                if (run++ == 0) drops++;
                longest = Math.Max(longest, run);
            }
            else
            {
                Assert.Equal(full, flicker.Light.Intensity, 4);
                run = 0;
            }
        }
        // Over 30 s this asks for at least 4 drops, as the division is between whole numbers, and
        // at most one a second on average.
        Assert.InRange(drops, 30 / 7, 30);
        // In frames: each run's longest must reach 3 to be seen, and may pass the longest drop by
        // one frame because time moves in whole frames.
        Assert.InRange(longest, 3, (int)MathF.Ceiling(FlickerLight.LongestDrop * 60) + 1);
    }

    /// <summary>
    /// Projects the point onto the segment and clamps to its ends. From (3, 1) to the segment (0,
    /// 0) to (2, 0), t is 1.5, clamped to 1, and the distance is about 1.41. A segment of almost no
    /// length is treated as its start point, which avoids dividing by zero.
    /// </summary>
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
