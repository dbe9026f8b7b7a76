using Raylib_cs;

namespace SpiderGame.Desktop.Hosting;

/// <summary>Saves what is drawn so far this frame as a PNG file at a chosen path.</summary>
public static class Screenshot
{
    /// <summary>Call after drawing and before EndDrawing, while the frame is still in the back buffer.</summary>
    public static void Save(string path, Log log)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Drawing is batched: push what is queued to the back buffer before reading it.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) log.Info($"Screenshot saved: {full}");
            else log.Error($"Screenshot could not be written: {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot could not be written: {path}: {e.Message}");
        }
    }
}
