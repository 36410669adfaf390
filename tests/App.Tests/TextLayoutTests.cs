using NightNursery.App.Tests.Support;
using NightNursery.Engine.Core;
using NightNursery.Engine.Raylib.Hosting;
using NightNursery.Engine.Raylib.Ui;
using Raylib_cs;

namespace NightNursery.App.Tests;

/// <summary>How a text's lines are kept between frames, with a real font in a real window.</summary>
internal static class TextLayoutChecks
{
    public static void A_text_scaled_as_a_whole_keeps_its_lines_and_scales_its_widths_without_allocating_and_one_squeezed_breaks_again()
    {
        var font = Raylib.GetFontDefault();
        var layout = new TextLayout();
        layout.Update(font, "PLAY NOW", 20f, 400f);
        Assert.Equal(1, layout.LineCount);
        float width = layout.Width(0);
        layout.Update(font, "PLAY NOW", 22f, 440f);

        // a pulsing button: the size and its rectangle grow together, frame after frame
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            float size = 20f + (i % 10) * 0.37f;
            layout.Update(font, "PLAY NOW", size, size * 20f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        layout.Update(font, "PLAY NOW", 30f, 600f);
        Assert.Equal(1, layout.LineCount);
        Assert.Equal(TextLayout.Measure(font, layout.Line(0), 30f).X, layout.Width(0), 2);
        Assert.Equal(width * 1.5f, layout.Width(0), 2);

        // the same size in a narrower rectangle: the words break onto two lines
        layout.Update(font, "PLAY NOW", 30f, width * 0.9f);
        Assert.Equal(2, layout.LineCount);
    }
}
