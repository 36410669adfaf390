/*
 * Checks how a UI element's anchors, pivot, position and size become a rectangle in window pixels,
 * and how canvas scale, parent scale, aspect and fill then change it. Each test builds a canvas in
 * a headless world, sets the window size where it matters, and compares the computed rectangle
 * with one worked out by hand. Layout values have y pointing up while the resulting rectangles
 * measure y down from the window's top edge, so most expected y values are the window height minus
 * the offset and the element height.
 */
using System.Numerics;
using NightNursery.Engine.Hosting;
using NightNursery.Engine.UI;

namespace NightNursery.Engine.Tests.UI;

public class RectTransformTests
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    private Canvas MakeCanvas() => UIObjects.CreateCanvas(_host.World, "Canvas");

    /// <summary>
    /// Sets the size the canvas scale is derived from. Rectangles are asked for afterwards without
    /// running a frame, so layout has to follow the new size on demand.
    /// </summary>
    private void ScreenSize(int w, int h)
    {
        _host.World.Screen.Width = w;
        _host.World.Screen.Height = h;
    }

    // anchorMin, anchorMax, pivot, position, size; expected at 1280x720 (scale 1) and 2560x1440 (scale 2)
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 650f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 40f, 1170f, 10f, 100f, 40f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 100f, 200f, 80f, 540f, 220f, 200f, 80f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 10f, 10f, 1260f, 700f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 60f, 0f, 0f, 1280f, 60f)]
    public void Anchors_pivot_and_offsets_resolve_to_window_pixels_at_two_window_sizes(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var canvas = MakeCanvas();
        var rt = UIObjects.CreateElement("E", canvas.SceneObject);
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);

        // In the first case the element sits 20 up from the bottom with height 50, so its top is
        // 720 - 20 - 50 = 650. In the stretched case the size is added to the anchored span: 1280
        // - 20 = 1260 wide, centred, which leaves 10 on each side.
        ScreenSize(1280, 720);
        AssertRect(new ScreenRect(x, y, w, h), rt.GetScreenRect());

        // twice the reference size: every offset and size doubles, anchors follow the window
        ScreenSize(2560, 1440);
        AssertRect(new ScreenRect(x * 2, y * 2, w * 2, h * 2), rt.GetScreenRect());
    }

    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1.2247449f)]
    public void The_scale_follows_width_height_or_a_blend_of_both(float match, float expected)
    {
        var canvas = MakeCanvas();
        canvas.MatchWidthOrHeight = match;
        // Width is 1920 / 1280 = 1.5 times the reference and height 720 / 720 = 1 times. Match 0
        // takes the width ratio and 1 the height ratio; 0.5 gives the square root of 1.5 × 1,
        // about 1.2247, a geometric blend and not the average 1.25.
        ScreenSize(1920, 720);
        Assert.Equal(expected, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void A_constant_pixel_size_canvas_does_not_scale()
    {
        var canvas = MakeCanvas();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var rt = UIObjects.CreateElement("E", canvas.SceneObject).Place(Vector2.Zero, new Vector2(10, 10), new Vector2(100, 100));
        ScreenSize(2560, 1440);
        // With the scale held at 1 the size stays 100, and the top is 1440 - 10 - 100 = 1330.
        AssertRect(new ScreenRect(10, 1330, 100, 100), rt.GetScreenRect());
    }

    [Fact]
    public void Children_resolve_against_their_parent_and_its_scale()
    {
        var canvas = MakeCanvas();
        var panel = UIObjects.CreateElement("Panel", canvas.SceneObject);
        panel.SizeDelta = new Vector2(400, 200);
        var child = UIObjects.CreateElement("Child", panel.SceneObject)
            .Place(new Vector2(0, 1), new Vector2(5, -5), new Vector2(50, 50));

        // The panel sets no anchors, so this also pins the defaults: centred on the canvas, at
        // (1280 - 400) / 2 = 440 and (720 - 200) / 2 = 260.
        AssertRect(new ScreenRect(440, 260, 400, 200), panel.GetScreenRect());
        AssertRect(new ScreenRect(445, 265, 50, 50), child.GetScreenRect());

        // a scaled parent grows about its pivot and takes its children with it
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // The centre stays at (640, 360) while the size doubles, so the left edge is 640 - 400 =
        // 240 and the top 360 - 200 = 160. The child's offset of 5 doubles too, giving 250 and
        // 170.
        AssertRect(new ScreenRect(240, 160, 800, 400), panel.GetScreenRect());
        AssertRect(new ScreenRect(250, 170, 100, 100), child.GetScreenRect());
        Assert.Equal(new Vector2(2, 2), child.GetScreenScale());
    }

    [Fact]
    public void Text_size_and_preserved_aspect_follow_the_layout()
    {
        var canvas = MakeCanvas();
        var rt = UIObjects.CreateElement("Pic", canvas.SceneObject).Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = 30;
        // A square sprite in a 200 × 100 element, so that keeping its aspect has to narrow the
        // drawn area.
        var image = new Image { Sprite = Rendering.Sprite.Create(new Rendering.Texture2D(10, 10)), PreserveAspect = true };
        UIObjects.CreateElement("Square", canvas.SceneObject).Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100)).SceneObject.AddComponent(image);

        ScreenSize(2560, 1440);
        Assert.Equal(60f, text.GetScreenFontSize(), 3);
        // At scale 2 the element covers 400 × 200 from (0, 1240). The square fits the height, 200,
        // and is centred across: (400 - 200) / 2 = 100.
        AssertRect(new ScreenRect(100, 1240, 200, 200), image.GetDrawRect());
    }

    [Fact]
    public void Horizontal_and_vertical_fills_cut_the_drawn_rectangle()
    {
        var canvas = MakeCanvas();
        var image = UIObjects.CreateElement("Bar", canvas.SceneObject).Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100))
            .SceneObject.AddComponent<Image>();
        image.Fill = ImageFill.Horizontal;
        image.FillAmount = 0.25f;
        AssertRect(new ScreenRect(0, 620, 50, 100), image.GetFilledRect(out var uv));
        Assert.Equal((0f, 0f, 0.25f, 1f), uv);

        image.Fill = ImageFill.Vertical;
        // The fill grows from the bottom edge: a quarter of 100 is 25 high, so the top moves from
        // 620 to 695. The texture range is cut to match, keeping 0.75 to 1.
        AssertRect(new ScreenRect(0, 695, 200, 25), image.GetFilledRect(out uv));
        Assert.Equal((0f, 0.75f, 1f, 1f), uv);

        // The property clamps on assignment, so an amount above 1 reads back as 1.
        image.FillAmount = 7f;
        Assert.Equal(1f, image.FillAmount);
    }

    /// <summary>
    /// Compares within a hundredth of a pixel because scaled float arithmetic need not land on
    /// exact values.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
