using Raylib_cs;

namespace Seedworks.Engine.Desktop;

/// <summary>Writes the frame being drawn to a PNG.</summary>
public static class Screenshot
{
    /// <summary>
    /// Saves what has been drawn so far this frame (call before EndDrawing) to <paramref name="path"/>.
    /// raylib's own TakeScreenshot only writes into the working folder, so the pixels are read back here.
    /// </summary>
    public static bool Save(string path, Action<string> log)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception problem) when (problem is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log($"Could not write the screenshot to '{path}': {problem.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, fullPath))
            {
                return true;
            }

            log($"Could not write the screenshot to '{fullPath}'.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
