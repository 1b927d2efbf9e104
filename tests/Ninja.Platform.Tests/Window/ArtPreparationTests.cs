using System.Collections.Concurrent;
using Ninja.Platform.Hosting;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services;

namespace Ninja.Platform.Tests.Window;

/// <summary>
/// A first start's painting, in the order the first picture needs it: what the picture draws
/// first, the rest of its scene and the other art only once the picture is on the screen, and the
/// cache written at the end; a run that never shows a picture still paints and caches it all.
/// </summary>
public sealed class ArtPreparationTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string _folder = Directory.CreateTempSubdirectory("art-preparation").FullName;
    private readonly DebugLog _log = new();
    private readonly ConcurrentQueue<string> _painted = new();

    private string CachePath => Path.Combine(_folder, "art.bin");

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private Texture Art(string name, ManualResetEventSlim? started = null, ManualResetEventSlim? held = null) => new(name, 4, 4, () =>
    {
        started?.Set();
        held?.Wait(Patience);
        _painted.Enqueue(name);
        var image = new PixelImage(4, 4);
        image[1, 1] = new Color32(200, 100, 50, 255);
        return image;
    });

    [Fact]
    public void The_first_pictures_art_is_painted_first_and_the_rest_only_once_the_picture_is_shown()
    {
        using var started = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();
        // Listed first, and held: the worker that paints in the listed order is busy with it.
        var listedFirst = Art("listed-first", started, held);
        var drawn = Art("drawn");
        var scene = Art("scene");
        var other = Art("other");
        var art = ArtPreparation.Start(() => [listedFirst, drawn, scene, other], CachePath, _log);

        Assert.True(started.Wait(Patience));
        art.PaintFirst([drawn], [scene, drawn]);
        Assert.True(SpinWait.SpinUntil(() => drawn.IsPrepared, Patience));
        held.Set();
        Assert.True(SpinWait.SpinUntil(() => _painted.Contains("listed-first"), Patience));
        Thread.Sleep(200);
        Assert.Equal(["drawn", "listed-first"], _painted);

        art.FirstPictureShown();
        art.Finish();
        Assert.Equal(["drawn", "listed-first", "scene", "other"], _painted);
        Assert.True(File.Exists(CachePath));
    }

    [Fact]
    public void A_run_that_ends_before_its_first_picture_still_paints_and_caches_all_its_art()
    {
        var textures = new List<Texture> { Art("a"), Art("b"), Art("c") };
        var art = ArtPreparation.Start(() => textures, CachePath, _log);
        art.Finish();

        Assert.Equal(3, _painted.Count);
        var again = new List<Texture> { Art("a"), Art("b"), Art("c") };
        using var kept = ArtCache.Load(CachePath, ArtCache.VersionOf(again), again, _log);
        Assert.Equal(3, kept.Count);
    }
}
