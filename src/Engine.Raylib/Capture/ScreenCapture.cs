using NightNursery.Engine.Logging;

namespace NightNursery.Engine.Raylib.Capture;

/// <summary>Saves what has been drawn this frame as a PNG at an absolute path (call before presenting).</summary>
internal static class ScreenCapture
{
    public static bool SavePng(string path, EngineLog log)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"screenshot path {path} is not usable: {e.Message}");
            return false;
        }
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            log.Warning($"screenshot {full} does not end in .png; it is written as PNG anyway");
        }
        // export to a temporary .png then rename, so readers never see half a file
        string temp = full + ".tmp.png";
        // what is still batched must reach the frame buffer before it is read back
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib_cs.Raylib.ExportImage(image, temp))
            {
                log.Error($"screenshot {full} could not be written");
                return false;
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
        try
        {
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot {full} could not be written: {e.Message}");
            return false;
        }
        log.Info($"screenshot saved: {full}");
        return true;
    }
}
