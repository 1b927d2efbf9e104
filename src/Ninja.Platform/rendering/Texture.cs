namespace Ninja.Platform.Rendering;

/// <summary>
/// A picture that sprites cut rectangles from. Its size is known up front; the pixels are painted
/// only when first asked for, so a headless run never pays for art it does not draw. Painting
/// happens once, whichever thread asks first; another thread that asks meanwhile waits for it.
/// </summary>
/// <remarks>
/// The pixels ready for the GPU are tens of megabytes for the game's art, and the driver keeps a
/// copy of its own once they are uploaded. So they stay in managed memory only until the art
/// cache holds them (<see cref="KeptIn"/>): from then on an upload reads them from the cache
/// file, and the process carries no second copy.
/// </remarks>
public sealed class Texture
{
    private readonly Func<PixelImage> _paint;
    private readonly object _gate = new();
    private PixelImage? _image;
    private GpuPixels? _ready;
    private CachedPixels? _cached;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Whatever the backend keeps for this texture once uploaded (a GPU handle).</summary>
    internal object? BackendHandle { get; set; }

    public Texture(string name, int width, int height, Func<PixelImage> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        _paint = paint;
    }

    public static Texture FromImage(string name, PixelImage image) =>
        new(name, image.Width, image.Height, () => image);

    /// <summary>The painted picture (painted again if its pixels went to the GPU side since).</summary>
    public PixelImage Image
    {
        get { lock (_gate) return _image ??= Paint(); }
    }

    /// <summary>
    /// The pixels as the GPU takes them: kept in memory while the art cache does not hold them,
    /// read back from the cache where it does, else made from the painted picture (painting it
    /// first if need be) on whichever thread asks first.
    /// </summary>
    public GpuPixels ForUpload
    {
        get
        {
            lock (_gate)
            {
                if (_ready is not null) return _ready;
                if (_cached?.Read() is { } fromCache) return fromCache;
                // The picture is only the way to these pixels: it goes once they are made.
                _ready = GpuPixels.From(_image ?? Paint());
                _image = null;
                return _ready;
            }
        }
    }

    /// <summary>Whether the pixels for the GPU are at hand, in memory or in the art cache.</summary>
    public bool IsPrepared
    {
        get { lock (_gate) return _ready is not null || _cached is not null; }
    }

    /// <summary>Whether a copy of the pixels for the GPU sits in managed memory.</summary>
    internal bool HoldsPixels
    {
        get { lock (_gate) return _ready is not null; }
    }

    /// <summary>Pixels for the GPU from elsewhere stand in for painting and preparing, unless they are done already.</summary>
    public void UseForUpload(GpuPixels pixels)
    {
        CheckSize(pixels.Width, pixels.Height);
        lock (_gate)
        {
            if (_ready is null && _cached is null) _ready = pixels;
        }
    }

    /// <summary>The art cache holds this texture's pixels: the copy in memory goes, and uploads read the cache.</summary>
    internal void KeptIn(CachedPixels cached)
    {
        CheckSize(cached.Width, cached.Height);
        lock (_gate)
        {
            _cached = cached;
            _ready = null;
        }
    }

    /// <summary>
    /// Hands the pixels for the GPU to <paramref name="upload"/> where they lie: the copy in memory,
    /// or the art cache's file mapped for the moment of the call, so nothing stays behind.
    /// </summary>
    internal unsafe T Upload<T>(PixelsUpload<T> upload)
    {
        GpuPixels? inMemory;
        CachedPixels? cached;
        lock (_gate)
        {
            inMemory = _ready;
            cached = _cached;
        }
        if (inMemory is null && cached is not null && cached.TryMap(upload, out var result)) return result;
        inMemory ??= ForUpload;
        fixed (byte* data = inMemory.Bytes) return upload(data, inMemory.Width, inMemory.Height, inMemory.Levels);
    }

    /// <summary>The code that paints this texture: a change to it makes pixels kept from an earlier painting stale.</summary>
    internal System.Reflection.Module PaintedBy => _paint.Method.Module;

    private void CheckSize(int width, int height)
    {
        if (width != Width || height != Height)
            throw new ArgumentException($"texture {Name} is {Width}x{Height}, the pixels given are {width}x{height}");
    }

    private PixelImage Paint()
    {
        var painted = _paint();
        if (painted.Width != Width || painted.Height != Height)
            throw new InvalidOperationException($"texture {Name} painted {painted.Width}x{painted.Height}, declared {Width}x{Height}");
        return painted;
    }
}

/// <summary>Takes a texture's pixels for the GPU (RGBA, every level after the first) for as long as the call lasts.</summary>
internal unsafe delegate T PixelsUpload<T>(byte* data, int width, int height, int levels);
