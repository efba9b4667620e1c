using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Rendering;

/// <summary>Saves what has been drawn this frame so far; raylib's own TakeScreenshot drops the folder of the path.</summary>
public static class Screenshot
{
    /// <summary>Call between drawing and the end of the frame; returns false (and logs) when the file could not be written.</summary>
    public static bool Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (ExportImage(image, path)) return true;
            Engine.Log.Warning($"Can't write screenshot {path}");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>The pixels drawn so far this frame; the caller unloads the image.</summary>
    public static Image Capture()
    {
        Rlgl.DrawRenderBatchActive();
        return LoadImageFromScreen();
    }
}
