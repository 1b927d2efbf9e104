using System.Diagnostics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services;

namespace Ninja.Platform.Hosting;

/// <summary>
/// Gets the game's art ready for the window on the worker threads while the main thread opens
/// the store, builds the first scene and opens the window: from the art cache where it holds
/// the art as this version paints it, else painted and prepared across the cores and the cache
/// written anew. The window takes each texture as it uploads it, waiting only for one that is
/// still being made. Once the cache holds the art, the textures read it from there and the
/// painted copies are garbage.
/// </summary>
public sealed class ArtPreparation
{
    private readonly Task<KeptArt> _work;

    private ArtPreparation(Task<KeptArt> work) => _work = work;

    /// <summary>Whether the work is over (the cache read or written), and what it made is garbage.</summary>
    public bool IsDone => _work.IsCompleted;

    public static ArtPreparation Start(IReadOnlyList<Texture> textures, string cachePath, DebugLog log) =>
        new(Task.Run(() => Prepare(textures, cachePath, log)));

    private static KeptArt Prepare(IReadOnlyList<Texture> textures, string cachePath, DebugLog log)
    {
        var clock = Stopwatch.StartNew();
        string version = ArtCache.VersionOf(textures);
        var kept = ArtCache.Load(cachePath, version, textures, log);
        var missing = textures.Where(t => !t.IsPrepared).ToList();
        int failed = 0;
        Parallel.ForEach(missing, t =>
        {
            try { _ = t.ForUpload; }
            // Reported by the window when it uploads the texture; such art is never cached.
            catch (Exception) { Interlocked.Increment(ref failed); }
        });
        log.Info($"art ready in {clock.ElapsedMilliseconds} ms, {ProcessClock.Milliseconds:F0} ms after the process started: {kept.Count} of {textures.Count} textures from the cache, {missing.Count} painted");
        if (missing.Count == 0 || failed > 0) return kept;
        // Every texture points at the new file once it is written; the old one can close then.
        var saved = ArtCache.Save(cachePath, version, textures, log);
        kept.Dispose();
        return saved;
    }

    /// <summary>Waits for the work to end (the cache written), so that the process does not leave half of it behind, and closes the cache.</summary>
    public void Finish()
    {
        _work.Wait();
        _work.Result.Dispose();
    }
}
