/*
 * Reads the frame back into an image and exports it, creating the folder first; a refused export
 * and an IO or access error both end as a log line and false.
 */
using NeonCorridor.Runtime.Diagnostics;
using Raylib_cs;

namespace NeonCorridor.Desktop.Window;

/// <summary>Saves what has been drawn this frame as a PNG; call before EndDrawing, while the picture is still in the back buffer.</summary>
internal static class Screenshot
{
    public static bool Save(string path, Log log)
    {
        // Raylib queues draw calls in a batch; without this flush, those still queued would be
        // missing from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            if (!Raylib.ExportImage(image, full))
            {
                log.Info($"The screenshot could not be written to {full}.");
                return false;
            }

            log.Info($"Saved the screenshot {full} ({image.Width}×{image.Height}).");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Info($"The screenshot could not be written to {path}: {ex.Message}");
            return false;
        }
        finally
        {
            // The pixels are native memory the garbage collector does not free, so success and
            // failure alike release them here.
            Raylib.UnloadImage(image);
        }
    }
}
