using Ninja.Content;
using Ninja.Platform.Rendering;

namespace Ninja.Bench;

/// <summary>
/// Writes the game's icon as PNG files, one per size of the desktop's icon theme
/// (<c>ninja-warrior-SIZE.png</c>), for the release command to put in its packages.
/// </summary>
public static class IconExport
{
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (int size in GameIcon.ThemeSizes)
        {
            string path = Path.Combine(folder, $"ninja-warrior-{size}.png");
            PngEncoder.Save(GameIcon.Paint(size), path);
            Console.WriteLine(path);
        }
        return 0;
    }
}
