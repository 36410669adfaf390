/*
 * Builds the real menu scenes in a MenuWorld and checks the geometry of what they draw. Each model
 * test starts a scene, collects drawn parts by name with Find and Parts, turns their mesh bounds
 * into world boxes and asks whether those boxes touch. The last test looks at interface buttons
 * instead, counting them and comparing their positions. xUnit makes a new instance for each test,
 * so each has its own world, disposed after it. Scene singletons such as CarSelection.Static are
 * read only after Start has loaded the scene.
 */
using System.Numerics;
using NightNursery.Engine.Math;
using NightNursery.Engine.Rendering;
using NightNursery.Engine.Scene;
using NightNursery.Game.Menus;
using NightNursery.Game.Scenes.Menus;

namespace NightNursery.Game.Tests.Menus;

/// <summary>
/// The menus' models hold together as built: the backdrop's rocking chair stands on its rockers on
/// the floor, the garage's pram has its wheels, axles and handle joined to its body, and the garage
/// shows one slot for each ride.
/// </summary>
public sealed class MenuModelsTests : IDisposable
{
    private readonly MenuWorld _w = new();

    public void Dispose() => _w.Dispose();

    // a drawn part's parent: the chair is an empty holder of its drawn parts
    private SceneObject Find(string name) =>
        _w.World.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>().Select(m => m.SceneObject))
            .SelectMany(o => new[] { o, o.Transform.Parent?.SceneObject })
            .FirstOrDefault(o => o?.Name == name) ?? throw new InvalidOperationException("no " + name);

    /// <summary>
    /// Matches the exact name among parts that have a renderer, so an empty holder such as the
    /// chair itself is not returned. The query is lazy and runs again at each enumeration, which is
    /// why callers settle it with ToList or Assert.Single.
    /// </summary>
    private static IEnumerable<SceneObject> Parts(SceneObject root, string name) =>
        root.GetComponentsInChildren<MeshRenderer>().Select(m => m.SceneObject).Where(o => o.Name == name);

    /// <summary>A part's corners in the world, from its mesh's bounds.</summary>
    private static Vector3[] Corners(SceneObject part)
    {
        // These bounds are in the mesh's own space. The part must be a drawn one: a holder without
        // a renderer, which Find can return, would fail here.
        var b = part.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        var m = part.Transform.LocalToWorld;
        // All eight corners are transformed, because under a rotation the transformed Min and Max
        // alone no longer span the part.
        return [.. from x in new[] { b.Min.X, b.Max.X } from y in new[] { b.Min.Y, b.Max.Y } from z in new[] { b.Min.Z, b.Max.Z } select Vector3.Transform(new Vector3(x, y, z), m)];
    }

    private static Bounds WorldBox(SceneObject part) => Bounds.Of(Corners(part));

    /// <summary>
    /// Boxes touch when they overlap on all three axes, with gaps up to the slack forgiven. If a
    /// ends at x = 1.00, a b starting at 1.008 touches it and one starting at 1.02 does not.
    /// </summary>
    private static bool Touch(Bounds a, Bounds b, float slack = 0.01f) =>
        a.Min.X <= b.Max.X + slack && b.Min.X <= a.Max.X + slack && a.Min.Y <= b.Max.Y + slack && b.Min.Y <= a.Max.Y + slack
        && a.Min.Z <= b.Max.Z + slack && b.Min.Z <= a.Max.Z + slack;

    [Fact]
    public void The_backdrop_rocking_chair_rests_on_its_rockers_which_rest_on_the_floor_and_hold_its_legs()
    {
        _w.Start(MenuScenes.MainMenu);
        var chair = Find("Chair");
        var floorY = WorldBox(Find("Floor")).Max.Y;
        var rockers = Parts(chair, "Rocker").ToList();
        Assert.Equal(2, rockers.Count);
        // each rocker's lowest point lies on the floor, neither sunk into it nor floating over it
        foreach (var r in rockers) Assert.InRange(WorldBox(r).Min.Y, floorY - 0.005f, floorY + 0.005f);
        var ends = Parts(chair, "Rocker End").Select(WorldBox).ToList();
        Assert.All(ends, e => Assert.Contains(rockers, r => Touch(WorldBox(r), e)));
        // Only a lower limit, unlike the rockers' own check above: an end may stand clear of the
        // floor but not pass below it by more than 0.005.
        Assert.All(ends, e => Assert.True(e.Min.Y >= floorY - 0.005f, "a rocker's end dips under the floor"));
        var seat = WorldBox(Assert.Single(Parts(chair, "Seat")));
        var legs = Parts(chair, "Leg").Select(WorldBox).ToList();
        Assert.Equal(4, legs.Count);
        // Both joints are needed: a leg touching the seat but no rocker fails, and so does the
        // reverse.
        Assert.All(legs, l => Assert.True(Touch(l, seat) && rockers.Any(r => Touch(l, WorldBox(r))), "a leg does not join the seat to a rocker"));
    }

    [Fact]
    public void The_garage_pram_has_its_wheels_on_axles_through_the_body_and_its_handle_on_struts_into_it()
    {
        _w.Start(MenuScenes.ModeSelection);
        // The pram is the first ride in the array, so reordering the rides breaks this test.
        var pram = CarSelection.Static!.cars[0]!;
        var body = WorldBox(Assert.Single(Parts(pram, "Body")));
        var axles = Parts(pram, "Axle").Select(WorldBox).ToList();
        Assert.Equal(2, axles.Count);
        Assert.All(axles, a => Assert.True(Touch(a, body), "an axle misses the body"));
        var wheels = Parts(pram, "Wheel").Select(WorldBox).ToList();
        Assert.Equal(4, wheels.Count);
        Assert.All(wheels, w => Assert.True(axles.Any(a => Touch(w, a)), "a wheel is not on an axle"));
        var handle = WorldBox(Assert.Single(Parts(pram, "Handle")));
        var struts = Parts(pram, "Handle Strut").Select(WorldBox).ToList();
        Assert.Equal(2, struts.Count);
        Assert.All(struts, s => Assert.True(Touch(s, handle) && Touch(s, body), "a handle strut does not join the handle to the body"));
    }

    [Fact]
    public void The_garage_shows_one_slot_for_each_ride_in_a_row_centred_under_the_carousel()
    {
        _w.Start(MenuScenes.ModeSelection);
        var sel = CarSelection.Static!;
        // The name prefix picks the level slots out from the scene's other buttons, such as
        // BtnLeft.
        var slots = _w.World.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<Engine.UI.Button>())
            .Where(b => b.SceneObject.Name.StartsWith("Level", StringComparison.Ordinal)).ToList();
        Assert.Equal(sel.cars.Length, slots.Count);
        Assert.Equal(CarSelection.CarCount, slots.Count);
        var xs = slots.Select(s => Engine.UI.RectTransform.Of(s.SceneObject).AnchoredPosition.X).Order().ToList();
        // After sorting, the outermost two must mirror each other about zero: -300 and 300 sum to
        // 0, while -300 and 340 would show a row shifted to the right.
        Assert.Equal(0f, xs[0] + xs[^1], 3);
    }
}
