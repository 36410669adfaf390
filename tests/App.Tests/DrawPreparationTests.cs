/*
 * Checks the choice of lights for a draw, the order of draws and the assignment of shadows,
 * without a window. Lights creates lamps in a headless world, and LightPicker.Pick writes the
 * chosen ones into a pool held by the DrawList. A draw item stores where its share of that pool
 * starts and how long it is, which Picked uses to read the positions back. MarkShadowed works on
 * the lights already picked, so it has to come after Pick. Sorting needs no lights at all.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.Raylib.Rendering;
using NightNursery.Engine.Rendering;

namespace NightNursery.App.Tests;

/// <summary>How a frame's draws are prepared before any of them reaches the GPU.</summary>
public sealed class DrawPreparationTests
{
    /// <summary>
    /// The lamps are created in the order given, and one frame is run before the world's registered
    /// set is read. Tests that index the set rely on that order.
    /// </summary>
    private static LiveSet<Light> Lights(HeadlessHost host, params (LightType Type, Vector3 Position, float Range, float Intensity)[] lights)
    {
        foreach (var (type, position, range, intensity) in lights)
        {
            var obj = host.World.CreateObject($"{type} at {position}");
            obj.Transform.Position = position;
            var l = obj.AddComponent<Light>();
            l.Type = type;
            l.Range = range;
            l.Intensity = intensity;
        }
        host.Frames(1);
        return RenderRegistry.Of(host.World).Lights;
    }

    /// <summary>
    /// Reads the draw's own slice of the shared pool, in the order picked; the fourth component is
    /// left out.
    /// </summary>
    private static List<Vector3> Picked(DrawList list, in DrawItem item)
    {
        var result = new List<Vector3>();
        for (int i = 0; i < item.LightCount; i++)
        {
            var p = list.LightPosRange[item.LightStart + i];
            result.Add(new Vector3(p.X, p.Y, p.Z));
        }
        return result;
    }

    [Fact]
    public void The_nearest_lights_are_picked_nearest_first_up_to_the_limit()
    {
        var host = HeadlessHost.Create();
        // twelve lamps in a shuffled order, 1..12 m away along x
        int[] order = [7, 2, 11, 5, 1, 9, 12, 3, 8, 4, 10, 6];
        var lights = Lights(host, [.. order.Select(d => (LightType.Point, new Vector3(d, 0, 0), 50f, 1f))]);
        var picker = new LightPicker(8);
        var list = new DrawList();
        var item = new DrawItem();
        picker.Pick(lights, Vector3.Zero, 0.5f, list, ref item);
        // The sphere has radius 0.5 and the lamps reach 50 m, so all twelve qualify and the limit
        // of 8 drops those at 9 to 12 m.
        Assert.Equal(Enumerable.Range(1, 8).Select(d => new Vector3(d, 0, 0)), Picked(list, item));
    }

    [Fact]
    public void Lamps_inside_a_large_draw_are_still_picked_nearest_its_middle_first()
    {
        var host = HeadlessHost.Create();
        // a room-sized draw (radius 6) with twelve lamps inside it, the room's own one nearest the middle but listed last
        int[] order = [5, 2, 4, 3, 6, 1, 5, 4, 3, 2, 5, 0];
        // The small y offset keeps lamps with the same x apart. The lamps lie within the draw or
        // at its very edge, so distance to its surface barely tells them apart and the ranking has
        // to use the distance to its middle. Sorted by x they are 0, 1, 2, 2, 3, 3, 4, 4, 5, 5, 5,
        // 6, and the first eight end at 4.
        var lights = Lights(host, [.. order.Select((d, i) => (LightType.Point, new Vector3(d, i * 0.01f, 0), 8f, 1f))]);
        var picker = new LightPicker(8);
        var list = new DrawList();
        var item = new DrawItem();
        picker.Pick(lights, Vector3.Zero, 6f, list, ref item);
        var picked = Picked(list, item);
        Assert.Equal(8, picked.Count);
        Assert.Equal(0f, picked[0].X);
        Assert.DoesNotContain(picked, p => p.X == 6f);
    }

    [Fact]
    public void A_lamp_lights_only_the_draws_that_share_one_of_its_rendering_layers()
    {
        var host = HeadlessHost.Create();
        var lights = Lights(host, (LightType.Point, new Vector3(1, 0, 0), 5f, 1f), (LightType.Point, new Vector3(2, 0, 0), 5f, 1f));
        lights[0].RenderingLayers = 1 << 1; // the floor below's lamp
        var picker = new LightPicker(8);
        var list = new DrawList();
        // The reference points into the list's storage, which a later Add may replace when it
        // grows. Each draw is therefore filled before the next is added, and results are read
        // through list.Items.
        ref var upstairs = ref list.Add();
        picker.Pick(lights, Vector3.Zero, 0.5f, list, ref upstairs, ReadOnlySpan<Light?>.Empty, 1 << 2);
        ref var downstairs = ref list.Add();
        picker.Pick(lights, Vector3.Zero, 0.5f, list, ref downstairs, ReadOnlySpan<Light?>.Empty, 1 << 1);
        // The second lamp keeps its default layers, which include both bits, so it lights both
        // draws. The first has only bit 1 and misses the upstairs draw, whose mask is bit 2.
        Assert.Equal([new Vector3(2, 0, 0)], Picked(list, list.Items[0]));
        Assert.Equal([new Vector3(1, 0, 0), new Vector3(2, 0, 0)], Picked(list, list.Items[1]));
    }

    [Fact]
    public void Directional_lights_come_first_and_lamps_out_of_reach_or_off_are_left_out()
    {
        var host = HeadlessHost.Create();
        var lights = Lights(host,
            (LightType.Point, new Vector3(3, 0, 0), 2f, 1f),      // 2.5 m from the sphere's surface, reaches 2 m
            (LightType.Point, new Vector3(0, 2, 0), 5f, 0f),      // switched down to nothing
            (LightType.Spot, new Vector3(0, 0, 2), 4f, 1f),
            (LightType.Directional, new Vector3(50, 50, 50), 1f, 1f));
        var picker = new LightPicker(8);
        var list = new DrawList();
        var item = new DrawItem();
        picker.Pick(lights, Vector3.Zero, 0.5f, list, ref item);
        // The directional light is about 87 m away with a range of 1, yet comes first, as neither
        // distance nor range counts for it. The spot is 1.5 m from the surface and reaches 4 m.
        // The dimmed lamp is near enough too, so its zero intensity alone leaves it out.
        Assert.Equal([new Vector3(50, 50, 50), new Vector3(0, 0, 2)], Picked(list, item));
        Assert.Equal(2f, list.LightColorType[item.LightStart].W); // the directional one's type
    }

    [Fact]
    public void Each_draw_keeps_its_own_lights_in_the_shared_pool()
    {
        var host = HeadlessHost.Create();
        var lights = Lights(host, (LightType.Point, new Vector3(-10, 0, 0), 3f, 1f), (LightType.Point, new Vector3(10, 0, 0), 3f, 1f));
        var picker = new LightPicker(8);
        var list = new DrawList();
        ref var left = ref list.Add();
        picker.Pick(lights, new Vector3(-9, 0, 0), 0.5f, list, ref left);
        ref var right = ref list.Add();
        // Each lamp is 0.5 m from the surface of its own draw and 18.5 m from the other, with a
        // range of 3 m. The second pick must add to the pool without overwriting the first draw's
        // share.
        picker.Pick(lights, new Vector3(9, 0, 0), 0.5f, list, ref right);
        Assert.Equal([new Vector3(-10, 0, 0)], Picked(list, list.Items[0]));
        Assert.Equal([new Vector3(10, 0, 0)], Picked(list, list.Items[1]));
    }

    [Fact]
    public void Blended_draws_go_last_far_to_near_after_the_opaque_ones_near_to_far_and_ties_keep_their_order()
    {
        var list = new DrawList();
        // opaque draws 1 and 7 stand at the same distance (two surfaces of one place): they keep scene order
        (bool Transparent, float Distance, int Tag)[] draws = [(false, 5, 1), (true, 2, 2), (false, 1, 3), (true, 9, 4), (true, 4, 5), (false, 7, 6), (false, 5, 7)];
        foreach (var (transparent, distance, tag) in draws)
        {
            ref var d = ref list.Add();
            d.Transparent = transparent;
            d.Distance = distance;
            d.LightCount = tag; // a stand-in tag to follow each draw
        }
        list.SortTransparent();
        // Four draws are opaque, so the blended ones start at index 4. The opaque distances run 1,
        // 5, 5, 7 and the blended ones 9, 4, 2, which gives the tags below.
        Assert.Equal(4, list.FirstTransparent);
        Assert.Equal([3, 1, 7, 6, 4, 5, 2], list.Items.Take(list.Count).Select(d => d.LightCount));
    }

    [Fact]
    public void A_draw_takes_the_shadows_of_its_two_nearest_shadowed_lights_with_their_slots()
    {
        var host = HeadlessHost.Create();
        // four lamps 1..4 m away; the 1 m one casts no shadow, the other three do
        var lights = Lights(host, [.. Enumerable.Range(1, 4).Select(d => (LightType.Point, new Vector3(d, 0, 0), 10f, 1f))]);
        for (int i = 0; i < lights.Count; i++) lights[i].Shadows = lights[i].Position.X > 1f;
        Light At(float x) => Enumerable.Range(0, lights.Count).Select(i => lights[i]).Single(l => l.Position.X == x);
        var picker = new LightPicker(8);
        var list = new DrawList();
        ref var item = ref list.Add();
        picker.Pick(lights, Vector3.Zero, 0.5f, list, ref item, ~0);
        // the frame shadows the 4 m, 2 m and 3 m lamps in slots 0, 1 and 2
        LightPicker.MarkShadowed(list, ref item, [At(4), At(2), At(3), null]);
        // The picked lights are numbered from 0 by distance, so the 2 m lamp is light 1 in slot 1
        // and the 3 m lamp is light 2 in slot 2. The 4 m lamp is shadowed too, but a draw takes
        // only two.
        Assert.Equal((1, 1, 2, 2), (item.Shadow0, item.ShadowSlot0, item.Shadow1, item.ShadowSlot1));
        // one shadowed lamp among them, in slot 3
        LightPicker.MarkShadowed(list, ref item, [null, null, null, At(3)]);
        // Marking the same draw again replaces the earlier result, and -1 stands for no shadow.
        Assert.Equal((2, 3, -1), (item.Shadow0, item.ShadowSlot0, item.Shadow1));
        // none: no shadows
        LightPicker.MarkShadowed(list, ref item, []);
        Assert.Equal((-1, -1), (item.Shadow0, item.Shadow1));
    }

    [Fact]
    public void The_list_grows_past_its_first_size_without_losing_draws()
    {
        var list = new DrawList();
        for (int i = 0; i < 1000; i++)
        {
            ref var d = ref list.Add();
            d.Distance = i;
            d.Transparent = i % 2 == 0;
            list.ReserveLights(8);
        }
        list.SortTransparent();
        Assert.Equal(1000, list.Count);
        Assert.Equal(500, list.FirstTransparent);
        // Even distances are blended, so 500 opaque draws fill indices 0 to 499. The blended ones
        // follow from 998 down to 0.
        Assert.Equal(998f, list.Items[500].Distance);
        Assert.Equal(0f, list.Items[999].Distance);
        // Each of the 1000 draws reserved 8 lights; the pool may be longer than that, but not
        // shorter.
        Assert.True(list.LightPosRange.Length >= 8000);
    }
}
