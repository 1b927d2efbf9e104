using System.Diagnostics;
using System.Numerics;
using Ninja.Content;
using Ninja.Platform.Rendering;

namespace Ninja.Tests.Content;

/// <summary>
/// Writes the art to PNGs for a person to look at: the fight as the game frames it, and contact
/// sheets of every family. Runs only when NINJA_ART_PREVIEW names a folder.
/// </summary>
public class ArtPreview
{
    private static string? Folder => Environment.GetEnvironmentVariable("NINJA_ART_PREVIEW");

    [Fact]
    public void Write_previews_when_asked()
    {
        if (Folder is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        PngEncoder.Save(Fight().Image, Path.Combine(folder, "fight.png"));
        File.WriteAllText(Path.Combine(folder, "timing.txt"), $"fight {clock.ElapsedMilliseconds} ms\n");
    }

    /// <summary>Background, the ninja on his pillar, six enemies on their ledges, at 1920 x 1080.</summary>
    private static PreviewCanvas Fight()
    {
        var canvas = new PreviewCanvas();
        canvas.DrawBackground(BackgroundArt.Sprite);
        var ninjaTop = new Vector2(-7.4f, -2.4f);
        canvas.DrawWorld(PlatformArt.NinjaPlatform, ninjaTop);
        canvas.DrawRig(NinjaRig.Rig, ninjaTop - new Vector2(0f, NinjaRig.FeetY));
        foreach (var spot in EnemySpots)
        {
            canvas.DrawWorld(PlatformArt.EnemyLedge, spot);
            canvas.DrawRig(EnemyRig.Rig, spot - new Vector2(0f, EnemyRig.FeetY));
        }
        return canvas;
    }

    private static readonly Vector2[] EnemySpots =
    [
        new(3.2f, -3.4f), new(5.6f, -3.0f), new(8f, -3.4f),
        new(4.3f, -0.4f), new(6.7f, 0.1f), new(8.6f, -0.6f),
    ];
}
