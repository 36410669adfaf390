using Texture2D = NightNursery.Engine.Rendering.Texture2D;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Hosting;

/// <summary>Hands the game's icon to the window: the desktop copies the pixels, so they need to stay put only for the call.</summary>
internal static class WindowIcon
{
    public static unsafe void Set(Texture2D icon)
    {
        if (icon.Pixels.Length != icon.Width * icon.Height * 4) throw new ArgumentException("The icon's pixels do not match its size.", nameof(icon));
        fixed (byte* pixels = icon.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            RL.SetWindowIcon(image);
        }
    }
}
