using NightNursery.Engine.Rendering;
using NightNursery.Game.Art.Icon;

namespace NightNursery.Game.Tests.Art;

/// <summary>The game's icon: a face on a tile with see-through corners, the same picture at every size the platforms ask for.</summary>
public sealed class GameIconTests
{
    private static (byte R, byte G, byte B, byte A) At(Texture2D t, float u, float v)
    {
        int x = Math.Clamp((int)(u * t.Width), 0, t.Width - 1), y = Math.Clamp((int)(v * t.Height), 0, t.Height - 1);
        int i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(256)]
    [InlineData(1024)]
    public void Each_size_has_clear_corners_a_dark_tile_a_red_ring_and_a_skin_coloured_face(int size)
    {
        var icon = GameIcon.Paint(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(size * size * 4, icon.Pixels.Length);
        Assert.Equal(0, At(icon, 0.005f, 0.005f).A);
        Assert.Equal(0, At(icon, 0.995f, 0.995f).A);
        var tile = At(icon, 0.13f, 0.13f);
        Assert.True(tile.A > 200 && tile.R < 40 && tile.G < 40, $"the tile's edge is {tile}");
        var ring = At(icon, 0.5f, 0.09f);
        Assert.True(ring.R > 150 && ring.G < 60 && ring.B < 60, $"the ring is {ring}");
        // the cheeks' and forehead's skin: warm, light, opaque
        var skin = At(icon, 0.5f, 0.3f);
        Assert.True(skin.A == 255 && skin.R > 200 && skin.R > skin.B + 30, $"the forehead is {skin}");
    }

    [Fact]
    public void One_eye_is_the_babys_blue_and_the_other_already_glows_red()
    {
        var icon = GameIcon.Paint(256);
        // the eyes sit level, a third of the face's width apart; the face fills the inner disc
        float r = 0.395f, eyeX = 0.35f * r, eyeY = 0.5f + 0.02f * r;
        // a little out from each pupil, on the iris
        float iris = 0.1f * r;
        var left = At(icon, 0.5f - eyeX - iris, eyeY);
        var right = At(icon, 0.5f + eyeX + iris, eyeY);
        Assert.True(left.B > left.R, $"the first eye is {left}");
        Assert.True(right.R > 200 && right.R > right.B * 3, $"the turned eye is {right}");
    }

    [Theory]
    [InlineData(15)]
    [InlineData(1025)]
    public void A_size_no_platform_uses_is_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Paint(size));
}
