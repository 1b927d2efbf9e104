using Ninja.Platform.Hosting;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// Saves the finished picture of the current frame as a PNG. The host offers it after the frame
/// is drawn and before the buffers swap, while the picture is still there to read.
/// </summary>
internal sealed class RaylibScreenCapture : IScreenCapture
{
    public void SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, path)) throw new IOException($"could not write the screenshot {path}");
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
