/*
 * Times three PixelPainter fills on one 2048x1024 image, a flat colour, a per-point colour
 * function and a fill below a curve, and writes the milliseconds to a text file.
 */
using System.Diagnostics;
using System.Numerics;
using Ninja.Platform.Rendering;
namespace Ninja.Tests.Content;
public class ScratchTiming
{
    [Fact]
    public void Time()
    {
        // Without this variable the test passes at once and measures nothing.
        if (Environment.GetEnvironmentVariable("SCRATCH") is null) return;
        var img = new PixelImage(2048, 1024);
        var p = new PixelPainter(img, 100, new Vector2(0, 1024));
        var sw = Stopwatch.StartNew();
        var all = Shape.Box(new Vector2(10.24f, 5.12f), new Vector2(10.3f, 5.2f));
        p.Fill(all, Color32.White);
        var t1 = sw.ElapsedMilliseconds; sw.Restart();
        p.Fill(all, q => Ninja.Content.BackgroundSky.Air(q));
        var t2 = sw.ElapsedMilliseconds; sw.Restart();
        p.FillBelow(x => 3f, 0, 20.48f, (_, b) => Color32.Black);
        var t3 = sw.ElapsedMilliseconds; sw.Restart();
        File.WriteAllText("/tmp/scratch/t.txt", $"flat {t1} air {t2} below {t3}");
    }
}
