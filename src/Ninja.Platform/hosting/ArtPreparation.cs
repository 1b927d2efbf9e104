using System.Collections.Concurrent;
using System.Diagnostics;
using Ninja.Platform.Rendering;
using Ninja.Platform.Services;

namespace Ninja.Platform.Hosting;

/// <summary>
/// Gets the game's art ready for the window on the worker threads while the main thread opens
/// the store, builds the first scene and opens the window: from the art cache where it holds
/// the art as this version paints it, else painted and prepared across the cores and the cache
/// written anew. The window takes each texture as it uploads it, waiting only for one that is
/// still being made; the first scene's textures, once the scene is built and says which they
/// are (<see cref="PaintFirst"/>), are painted before the rest. Once the cache holds the art,
/// the textures read it from there and the painted copies are garbage.
/// </summary>
public sealed class ArtPreparation
{
    private readonly ConcurrentQueue<Texture> _first = new();
    private Task<KeptArt> _work = Task.FromResult(KeptArt.None);

    private ArtPreparation() { }

    /// <summary>Whether the work is over (the cache read or written), and what it made is garbage.</summary>
    public bool IsDone => _work.IsCompleted;

    public static ArtPreparation Start(IReadOnlyList<Texture> textures, string cachePath, DebugLog log)
    {
        var preparation = new ArtPreparation();
        preparation._work = Task.Run(() => preparation.Prepare(textures, cachePath, log));
        return preparation;
    }

    /// <summary>Textures the window is about to wait for: painted next, before the rest.</summary>
    public void PaintFirst(IEnumerable<Texture> textures)
    {
        foreach (var texture in textures) _first.Enqueue(texture);
    }

    private KeptArt Prepare(IReadOnlyList<Texture> textures, string cachePath, DebugLog log)
    {
        var clock = Stopwatch.StartNew();
        string version = ArtCache.VersionOf(textures);
        var kept = ArtCache.Load(cachePath, version, textures, log);
        var missing = textures.Where(t => !t.IsPrepared).ToList();
        var rest = new ConcurrentQueue<Texture>(missing);
        int failed = 0;
        // Each worker takes the next texture the window waits for, else the next of the rest; a
        // texture already made (or being made by another worker) is passed over.
        Parallel.For(0, Environment.ProcessorCount, worker =>
        {
            while (_first.TryDequeue(out var texture) || rest.TryDequeue(out texture))
            {
                if (texture.IsPrepared) continue;
                try { _ = texture.ForUpload; }
                // Reported by the window when it uploads the texture; such art is never cached.
                catch (Exception) { Interlocked.Increment(ref failed); }
            }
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
