using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>Writes what has been drawn this frame to a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Saves the frame drawn so far to <paramref name="path"/> (a .png). Call it after drawing and
    /// before the frame ends: the buffer is read before it is shown.
    /// </summary>
    public static void Save(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException("screenshots are written as .png files", nameof(path));
        }

        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        // Vertices still waiting in the batch are not on the screen yet.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = Rl.LoadImageFromScreen();
        try
        {
            if (!Rl.ExportImage(image, full))
            {
                throw new IOException($"could not write the screenshot {full}");
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
