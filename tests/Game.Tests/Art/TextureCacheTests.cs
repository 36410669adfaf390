/*
 * Saves a few painted textures to a cache file, loads them into a new library and compares the
 * two. The second test damages the saved file in one of three ways and expects the load to take
 * nothing, log the path and leave painting to work as usual. IsPainted is asked before Get
 * throughout, because Get paints whatever is missing and would hide a failed load.
 */
using NightNursery.Engine.Logging;
using NightNursery.Engine.Prefs;
using NightNursery.Game.Art.Textures;
using NightNursery.Tests.Shared;

namespace NightNursery.Game.Tests.Art;

/// <summary>Textures read back from the data folder are the textures painted, pixel for pixel; a spoilt file paints them afresh.</summary>
public class TextureCacheTests
{
    private static readonly string[] Some = [GameTextures.FloorOak, GameTextures.WallpaperDucks, GameTextures.NightSky, GameTextures.SoftDot];

    /// <summary>
    /// Get paints each texture on first request, so the library holds exactly these when it is
    /// saved; the list keeps the originals for comparison.
    /// </summary>
    private static TextureLibrary Painted(out List<(string, Engine.Rendering.Texture2D)> textures)
    {
        var lib = GameTextures.Create();
        textures = [.. Some.Select(n => (n, lib.Get(n)))];
        return lib;
    }

    [Fact]
    public void Kept_textures_come_back_pixel_for_pixel_and_are_not_painted_again()
    {
        using var data = new TempFolder();
        var log = new EngineLog();
        var source = Painted(out var painted);
        Assert.True(TextureCache.Save(source, data.Path, log));

        var fresh = GameTextures.Create();
        Assert.Equal(Some.Length, TextureCache.Load(fresh, data.Path, log));
        foreach (var (name, original) in painted)
        {
            Assert.True(fresh.IsPainted(name), name);
            var back = fresh.Get(name);
            Assert.Equal((original.Width, original.Height, original.Repeat, original.PointFilter, original.Name), (back.Width, back.Height, back.Repeat, back.PointFilter, back.Name));
            Assert.Equal(original.Pixels, back.Pixels);
            // The scale is kept by the library rather than by the texture, so it has to be
            // restored separately.
            Assert.Equal(source.ScaleFor(name), fresh.ScaleFor(name));
        }
        // one not kept is still painted when asked for
        Assert.False(fresh.IsPainted(GameTextures.Carpet));
        Assert.Equal(source.Get(GameTextures.Carpet).Pixels, fresh.Get(GameTextures.Carpet).Pixels);
    }

    /// <summary>
    /// MemberData needs a public static member; each text is both the test's label and the key of
    /// the switch below.
    /// </summary>
    public static TheoryData<string> Spoilers => ["cut short", "a pixel changed", "a texture's size out of step with its pixels under a good checksum"];

    [Theory]
    [MemberData(nameof(Spoilers))]
    public void A_spoilt_file_is_reported_and_the_textures_are_painted_as_usual(string spoiler)
    {
        using var data = new TempFolder();
        var log = new EngineLog();
        var source = Painted(out var painted);
        Assert.True(TextureCache.Save(source, data.Path, log));
        string path = CacheFile.PathOf(data.Path, TextureCache.Name);
        var good = File.ReadAllBytes(path);
        switch (spoiler)
        {
            case "cut short": File.WriteAllBytes(path, good[..^10]); break;
            case "a pixel changed":
                // Flips one bit and leaves the length alone, so the size of the file cannot give
                // the damage away.
                good[^100] ^= 0x40;
                File.WriteAllBytes(path, good);
                break;
            default:
                // after the header: the count, then the first texture's name, its metres (two floats) and its width
                var payload = good[CacheFile.HeaderBytes..];
                // The offset skips 4 bytes of count, 1 of name length, the name and 8 of metres; a
                // 9-byte name would put the width at 22. The names are sorted ordinally because
                // the file's first texture is the first in that order, not the first in Some.
                int width = 4 + 1 + System.Text.Encoding.UTF8.GetByteCount(Some.Order(StringComparer.Ordinal).First()) + 8;
                payload[width] ^= 0x01;
                // Written again through CacheFile with the key copied from the good file, so the
                // wrapper is valid and only the mismatch between size and pixels can cause the
                // refusal.
                Assert.True(CacheFile.Write(data.Path, TextureCache.Name, good.AsSpan(8, CacheFile.KeyBytes), payload, null));
                break;
        }

        var fresh = GameTextures.Create();
        // Zero rather than three: one bad texture discards the whole file.
        Assert.Equal(0, TextureCache.Load(fresh, data.Path, log));
        Assert.Contains(log.Recent, l => l.Text.Contains(path, StringComparison.Ordinal));
        Assert.All(painted, p => Assert.False(fresh.IsPainted(p.Item1)));
        // Only now are the textures painted, and they must match the first library's pixels.
        Assert.All(painted, p => Assert.Equal(p.Item2.Pixels, fresh.Get(p.Item1).Pixels));
    }
}
