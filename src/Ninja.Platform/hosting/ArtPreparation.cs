using System.Diagnostics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services;

namespace Ninja.Platform.Hosting;

/// <summary>
/// Gets the game's art ready for the window on the worker threads while the main thread opens
/// the window: from the art cache where it holds the art as this version paints it, else painted
/// and prepared across the cores and the cache written anew. The window takes each texture as it
/// uploads it, waiting only for one that is still being made. A first start paints in turn, one
/// worker in the order the art is listed, until the first scene says what its first picture
/// draws (<see cref="PaintFirst"/>); those textures are then painted with every core, and
/// everything else waits until the picture is on the screen (<see cref="FirstPictureShown"/>), so
/// that it takes no core from the picture: first the rest of the scene, which the window uploads
/// next, then the art no scene has shown yet. Once the cache holds the art, the textures read it
/// from there and the painted copies are garbage.
/// </summary>
public sealed class ArtPreparation
{
    private readonly TaskCompletionSource<(IReadOnlyCollection<Texture> Picture, IReadOnlyCollection<Texture> Scene)> _first =
        new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _shown = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task<KeptArt> _work = Task.FromResult(KeptArt.None);
    private int _failed;

    private ArtPreparation() { }

    /// <summary>Whether the work is over (the cache read or written), and what it made is garbage.</summary>
    public bool IsDone => _work.IsCompleted;

    /// <summary>Starts on a worker: <paramref name="textures"/> lists the art there, as it is first needed.</summary>
    public static ArtPreparation Start(Func<IReadOnlyList<Texture>> textures, string cachePath, DebugLog log)
    {
        var preparation = new ArtPreparation();
        preparation._work = Task.Run(() => preparation.Prepare(textures(), cachePath, log));
        return preparation;
    }

    /// <summary>What the first scene's first picture draws, painted before anything else, and the rest of what the scene can show, painted next.</summary>
    public void PaintFirst(IReadOnlyCollection<Texture> picture, IReadOnlyCollection<Texture> scene) => _first.TrySetResult((picture, scene));

    /// <summary>The first picture is on the screen: the rest of the art may take the cores.</summary>
    public void FirstPictureShown() => _shown.TrySetResult();

    private KeptArt Prepare(IReadOnlyList<Texture> textures, string cachePath, DebugLog log)
    {
        var clock = Stopwatch.StartNew();
        string version = ArtCache.VersionOf(textures);
        var kept = ArtCache.Load(cachePath, version, textures, log);
        int missing = textures.Count(t => !t.IsPrepared);
        if (missing > 0)
        {
            var ahead = Task.Run(() => PaintInTurnUntilFirstKnown(textures));
            var (picture, scene) = _first.Task.GetAwaiter().GetResult();
            PaintAll(picture);
            ahead.Wait();
            _shown.Task.GetAwaiter().GetResult();
            PaintAll(scene);
            PaintAll(textures);
        }
        log.Info($"art ready in {clock.ElapsedMilliseconds} ms, {ProcessClock.Milliseconds:F0} ms after the process started: {kept.Count} of {textures.Count} textures from the cache, {missing} painted");
        if (missing == 0 || _failed > 0) return kept;
        // Every texture points at the new file once it is written; the old one can close then.
        var saved = ArtCache.Save(cachePath, version, textures, log);
        kept.Dispose();
        return saved;
    }

    /// <summary>
    /// Until the first scene says what it draws, one worker paints the art in the order it is
    /// listed (the game lists first what every screen shows), and the other cores help with the
    /// large ones' painting.
    /// </summary>
    private void PaintInTurnUntilFirstKnown(IReadOnlyList<Texture> textures)
    {
        foreach (var texture in textures)
        {
            if (_first.Task.IsCompleted) return;
            MakeReady(texture);
        }
    }

    /// <summary>
    /// Paints and prepares the textures not made yet across the cores, a texture to a worker at a
    /// time, the largest first: the longest to paint start first and the small ones fill in around
    /// them, and a worker left without a texture helps with the large ones' painting, which
    /// spreads over the cores on its own.
    /// </summary>
    private void PaintAll(IEnumerable<Texture> textures)
    {
        var largestFirst = textures.Where(t => !t.IsPrepared).OrderByDescending(t => (long)t.Width * t.Height).ToArray();
        // A texture already made, or being made by another worker or by the window, is passed over.
        OnTheCores.For(largestFirst.Length, i => MakeReady(largestFirst[i]));
    }

    private void MakeReady(Texture texture)
    {
        if (texture.IsPrepared) return;
        try { _ = texture.ForUpload; }
        // Reported by the window when it uploads the texture; such art is never cached.
        catch (Exception) { Interlocked.Increment(ref _failed); }
    }

    /// <summary>Waits for the work to end (the cache written), so that the process does not leave half of it behind, and closes the cache.</summary>
    public void Finish()
    {
        // A run that ended before its first scene or its first picture lets the painting go on without them.
        PaintFirst([], []);
        FirstPictureShown();
        _work.Wait();
        _work.Result.Dispose();
    }
}
