using Ninja.Platform.Rendering;
using Ninja.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ninja.Platform.Backends.Raylib;

/// <summary>
/// Our textures on the GPU. Those a scene can show are uploaded while it loads (<see cref="UploadAll"/>);
/// anything else is uploaded the first time something draws it, and the log says so, as that
/// costs a frame of play its time. The cache belongs to one window: its handles die with the
/// window's graphics context. The time spent uploading is kept for the window's frame figures.
/// </summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    private readonly Dictionary<Texture, Texture2D> _uploaded = new();
    private readonly DebugLog _log;
    private long _uploadTicks;
    private int _uploads;

    private GraphicsQuality _quality = GraphicsQuality.Smooth;

    public RaylibTextures(DebugLog log) => _log = log;

    /// <summary>How textures are sampled; a change refilters every texture on the GPU.</summary>
    public GraphicsQuality Quality
    {
        get => _quality;
        set
        {
            if (value == _quality) return;
            _quality = value;
            foreach (var gpu in _uploaded.Values)
                if (IsTextureValid(gpu)) SetTextureFilter(gpu, FilterFor(gpu));
        }
    }

    public int Count => _uploaded.Count;

    /// <summary>
    /// While set, a texture not on the GPU yet goes up when it is first drawn, as expected: the
    /// run's first picture takes only the textures it shows, and the rest of its scene follows.
    /// </summary>
    public bool UploadAsDrawn { get; set; }

    /// <summary>Uploads (painting first, where they are not painted yet) the textures not on the GPU yet.</summary>
    public void UploadAll(IEnumerable<Texture> textures)
    {
        foreach (var texture in textures)
            if (!_uploaded.ContainsKey(texture)) _uploaded.Add(texture, Upload(texture));
    }

    public Texture2D Get(Texture texture)
    {
        if (_uploaded.TryGetValue(texture, out var gpu)) return gpu;
        if (!UploadAsDrawn) _log.Info($"window: texture {texture.Name} uploaded when first drawn: no scene loaded so far could show it");
        gpu = Upload(texture);
        _uploaded.Add(texture, gpu);
        return gpu;
    }

    /// <summary>Milliseconds spent uploading, and how many textures, since the last call.</summary>
    public (double Milliseconds, int Count) TakeUploadTime()
    {
        var taken = (System.Diagnostics.Stopwatch.GetElapsedTime(0, _uploadTicks).TotalMilliseconds, _uploads);
        _uploadTicks = 0;
        _uploads = 0;
        return taken;
    }

    private Texture2D Upload(Texture texture)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try { return UploadNow(texture); }
        finally
        {
            _uploadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
            _uploads++;
        }
    }

    private Texture2D UploadNow(Texture texture)
    {
        Texture2D gpu;
        try { gpu = texture.Upload(ToGpu); }
        catch (Exception e)
        {
            // Art that cannot paint is missing from the picture (an empty texture draws nothing)
            // rather than taking the window down; cached, so it is reported once.
            _log.Error($"window: texture {texture.Name} could not be painted", e);
            return default;
        }
        // A failed upload stays cached as it is (drawing it does nothing), so it is reported once
        // rather than retried every frame.
        if (!IsTextureValid(gpu)) _log.Error($"window: texture {texture.Name} ({texture.Width}x{texture.Height}) could not be uploaded");
        else SetTextureFilter(gpu, FilterFor(gpu));
        return gpu;
    }

    // Every level goes up with the picture: the GPU would otherwise have to make them, and in a
    // software renderer the first time it does costs a frame a tenth of a second.
    private static Texture2D ToGpu(byte* data, int width, int height, int levels) =>
        LoadTextureFromImage(new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });

    // Art is painted at up to twice the density a 1080p screen shows, and smaller windows shrink it
    // further: the levels keep it smooth where plain sampling of the full picture would shimmer as
    // it moves. Blending two levels (trilinear) hides the step between them as a sprite grows or
    // shrinks; taking the nearer level alone (bilinear) costs a software renderer half the
    // sampling, and the art, drawn at a steady size, hardly shows the difference.
    private TextureFilter FilterFor(Texture2D gpu) =>
        gpu.Mipmaps <= 1 ? TextureFilter.Bilinear : _quality == GraphicsQuality.Smooth ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values)
            if (IsTextureValid(gpu)) UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
