using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

internal static class Screenshot
{
    /// <summary>
    /// Saves what has been drawn so far this frame to <paramref name="path"/> (PNG by extension).
    /// Call before EndDrawing: after the buffer swap the back buffer holds nothing reliable.
    /// </summary>
    public static bool Save(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
