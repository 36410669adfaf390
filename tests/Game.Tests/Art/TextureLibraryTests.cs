/*
 * Checks the texture library's caching and the look of the registered game textures. The first
 * tests fill a library of their own with counting painters, to show that painting waits for the
 * first request and happens once, even under parallel calls. The others share one static library,
 * so a texture painted for one case is reused by the next. They judge textures by their pixels:
 * opacity, spread of brightness, and the colour step across the wrap compared with steps inside.
 */
using System.Numerics;
using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Textures;

namespace NightNursery.Game.Tests.Art;

public class TextureLibraryTests
{
    [Fact]
    public void A_name_is_painted_once_on_first_use_and_the_same_instance_comes_back()
    {
        // Captured by the painter below, so it counts how often the library really calls it.
        int painted = 0;
        var lib = new TextureLibrary();
        lib.Register("dots", () => { painted++; return new Texture2D(4, 4); }, 0.5f);

        Assert.False(lib.IsPainted("dots"));
        var a = lib.Get("dots");
        var b = lib.Get("dots");

        Assert.Same(a, b);
        Assert.Equal(1, painted);
        // The painter made an unnamed texture, so the name must come from the library.
        Assert.Equal("dots", a.Name);
        // The scale is the inverse of the registered size: 1 / 0.5 = 2 on both axes.
        Assert.Equal(new Vector2(2, 2), lib.ScaleFor("dots"));
        Assert.Throws<ArgumentException>(() => lib.Register("dots", () => new Texture2D(1, 1), 1f));
        Assert.Throws<KeyNotFoundException>(() => lib.Get("stripes"));
    }

    [Fact]
    public void Many_threads_asking_at_once_still_get_one_painting()
    {
        int painted = 0;
        var lib = new TextureLibrary();
        // The sleep holds the first painting open long enough for other threads to ask meanwhile.
        // The count is interlocked because, if the library failed, painters would run side by
        // side.
        lib.Register("slow", () => { Interlocked.Increment(ref painted); Thread.Sleep(20); return new Texture2D(2, 2); });

        var got = new Texture2D[8];
        Parallel.For(0, got.Length, i => got[i] = lib.Get("slow"));

        Assert.Equal(1, painted);
        Assert.All(got, t => Assert.Same(got[0], t));
    }

    /// <summary>
    /// Taken from the library itself, so a newly registered texture is tested without being listed
    /// here.
    /// </summary>
    public static TheoryData<string> GameTextureNames => [.. GameTextures.Create().Names];

    /// <summary>
    /// Static because xUnit builds a new test object for each case; an instance field would paint
    /// the textures afresh each time.
    /// </summary>
    private static readonly TextureLibrary Library = GameTextures.Create();

    [Theory]
    [MemberData(nameof(GameTextureNames))]
    public void Every_game_texture_is_opaque_not_flat_and_tiling_ones_have_no_seam(string name)
    {
        var t = Library.Get(name);
        if (GameTextures.SeeThrough.Contains(name)) return; // checked on its own below

        Assert.Equal(name, t.Name);
        double sum = 0, sumSq = 0;
        int n = t.Width * t.Height;
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                Assert.Equal(255, c.A8);
                float l = (c.R + c.G + c.B) / 3f;
                sum += l;
                sumSq += l * l;
            }
        }
        // Variance is the mean of the squares minus the square of the mean. The limit of 0.004 is
        // about one step of an 8-bit channel (1 / 255), so an almost even fill still counts as
        // flat.
        double sd = Math.Sqrt(sumSq / n - sum / n * (sum / n));
        Assert.True(sd > 0.004, $"{name} is flat (sd {sd})");
        if (!t.Repeat) return;
        // across the wrap the colour changes no more than between the most different neighbouring
        // columns (rows) inside: a stripe's edge may fall on the wrap, a gradient's jump may not
        Assert.True(Step(t, t.Width - 1, 0, true) <= Inner(t, true) * 1.1 + 0.01, $"{name} has a seam between its right and left edges");
        // The factor and the added 0.01 leave room for rounding in smooth textures: with an inner
        // step of 0.05 the wrap may reach 0.065.
        Assert.True(Step(t, t.Height - 1, 0, false) <= Inner(t, false) * 1.1 + 0.01, $"{name} has a seam between its bottom and top edges");
    }

    /// <summary>
    /// Finds the largest step between neighbouring columns or rows, the yardstick for the wrap. The
    /// pair that joins last to first is left out, or a seam would excuse itself.
    /// </summary>
    private static double Inner(Texture2D t, bool columns)
    {
        int count = columns ? t.Width : t.Height;
        double most = 0;
        for (int i = 0; i + 1 < count; i++) most = Math.Max(most, Step(t, i, i + 1, columns));
        return most;
    }

    /// <summary>Mean colour difference between two columns (or rows).</summary>
    private static double Step(Texture2D t, int a, int b, bool columns)
    {
        int len = columns ? t.Height : t.Width;
        double d = 0;
        for (int k = 0; k < len; k++)
        {
            var p = columns ? t.GetPixel(a, k) : t.GetPixel(k, a);
            var q = columns ? t.GetPixel(b, k) : t.GetPixel(k, b);
            // The three channel differences are added, not averaged, so a step runs from 0 to 3.
            d += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
        }
        return d / len;
    }

    [Fact]
    public void Every_room_style_has_a_wallpaper_in_the_library()
    {
        // Walks the enum, so a style added without a registered wallpaper fails here by name.
        foreach (var style in Enum.GetValues<RoomStyle>()) Assert.True(Library.Contains(GameTextures.WallpaperFor(style)), style.ToString());
    }

    [Fact]
    public void The_soft_dot_is_white_throughout_and_fades_from_solid_in_the_middle_to_clear_at_the_rim()
    {
        var t = Library.Get(GameTextures.SoftDot);
        int c = t.Width / 2;
        Assert.True(t.GetPixel(c, c).A8 > 240);
        Assert.Equal(0, t.GetPixel(0, 0).A8);
        // The middle of an edge must be clear as well as the corner, or the dot would show a
        // straight cut at its sides.
        Assert.Equal(0, t.GetPixel(0, c).A8);
        // A quarter of the width from the centre is half-way to the rim, so the alpha must be well
        // between solid and clear.
        Assert.InRange(t.GetPixel(c + t.Width / 4, c).A8, 60, 200);
        Assert.Equal(255, t.GetPixel(3, 3).R8); // no dark fringe where it fades
    }

    [Fact]
    public void Whole_images_do_not_repeat_and_every_other_texture_does()
    {
        foreach (var name in Library.Names)
        {
            // Tests both directions at once: a listed image that repeats fails, and so does an
            // unlisted one that does not.
            Assert.Equal(!GameTextures.WholeImages.Contains(name), Library.Get(name).Repeat);
        }
    }
}
