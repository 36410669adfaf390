/*
 * Checks that the cache answers yes only when a stored tile is asked for again with an equal view,
 * rectangle and caster list. Each case asks an empty cache, stores tile 3 with the base room, then
 * asks again with the inputs After builds for one named change. Those names are both theory data
 * and switch keys, so they must match to the letter: an unknown one leaves the room unchanged.
 */
using System.Numerics;
using NightNursery.Engine.Raylib.Rendering;
using NightNursery.Engine.Rendering;

namespace NightNursery.App.Tests;

/// <summary>When a shadow atlas tile may be kept from the frame before, and when it must be drawn again.</summary>
public sealed class ShadowTileCacheTests
{
    private static readonly Mesh Chair = Primitives.Box(Vector3.One), Table = Primitives.Box(new Vector3(2, 1, 1));
    private static readonly Matrix4x4 View = Matrix4x4.CreatePerspectiveFieldOfView(1f, 1f, 0.1f, 7f);
    private static readonly Vector4 Rect = ShadowViews.TileRect(3, 1f);

    /// <summary>
    /// Builds new casters on each call, so a change to one room can't reach those handed to Store,
    /// and the "nothing moved" hit has to come from equal contents, not from the same array.
    /// </summary>
    private static ShadowCaster[] Room() =>
    [
        new() { Source = Chair, Version = Chair.Version, Model = Matrix4x4.CreateTranslation(1, 0, 2) },
        new() { Source = Table, Version = Table.Version, Model = Matrix4x4.CreateTranslation(-1, 0, 3) },
    ];

    /// <summary>The room as the frame after sees it, with one change.</summary>
    private static (ShadowCaster[] Casters, Matrix4x4 View, Vector4 Rect) After(string change)
    {
        var c = Room();
        switch (change)
        {
            case "the chair moved": c[0].Model = Matrix4x4.CreateTranslation(1.01f, 0, 2); break;
            case "the chair's mesh changed": c[0].Version++; break;
            case "another mesh in its place": c[0].Source = Table; break;
            // Appends the chair a second time: the first two entries still match, so only the
            // length differs.
            case "a caster came into the view": c = [.. c, c[0]]; break;
            case "a caster left it": c = c[..1]; break;
            case "the light moved": return (c, View * Matrix4x4.CreateTranslation(0, 0.01f, 0), Rect);
            // Still tile 3, with another share, so only the rectangle differs.
            case "the view drawn at another size in its tile": return (c, View, ShadowViews.TileRect(3, ShadowViews.CubeFaceShare));
        }
        return (c, View, Rect);
    }

    [Theory]
    [InlineData("nothing moved", true)]
    [InlineData("the chair moved", false)]
    [InlineData("the chair's mesh changed", false)]
    [InlineData("another mesh in its place", false)]
    [InlineData("a caster came into the view", false)]
    [InlineData("a caster left it", false)]
    [InlineData("the light moved", false)]
    [InlineData("the view drawn at another size in its tile", false)]
    public void A_tile_is_kept_only_while_its_view_and_every_caster_in_it_stand_still(string change, bool kept)
    {
        var cache = new ShadowTileCache();
        Assert.False(cache.Holds(3, View, Rect, Room()), "an empty tile holds nothing");
        cache.Store(3, View, Rect, Room());
        var (casters, view, rect) = After(change);
        Assert.True(kept == cache.Holds(3, view, rect, casters), change);
        // another tile holds nothing of it, and a cleared cache nothing at all
        Assert.False(cache.Holds(4, View, Rect, Room()));
        cache.Clear();
        Assert.False(cache.Holds(3, View, Rect, Room()));
    }
}
