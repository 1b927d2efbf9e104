namespace Ninja.Platform.Rendering;

/// <summary>
/// A picture that sprites cut rectangles from. Its size is known up front; the pixels are painted
/// only when first asked for, so a headless run never pays for art it does not draw. Painting
/// happens once, whichever thread asks first; another thread that asks meanwhile waits for it.
/// </summary>
public sealed class Texture
{
    private readonly Func<PixelImage> _paint;
    private PixelImage? _image;
    private bool _painted;
    private object? _painting;
    private GpuPixels? _forUpload;
    private bool _prepared;
    private object? _preparing;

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

    public PixelImage Image => LazyInitializer.EnsureInitialized(ref _image, ref _painted, ref _painting, Paint)!;

    /// <summary>The pixels as the GPU takes them, made from the painted picture once (painting it first if need be), on whichever thread asks first.</summary>
    public GpuPixels ForUpload => LazyInitializer.EnsureInitialized(ref _forUpload, ref _prepared, ref _preparing, () => GpuPixels.From(Image))!;

    /// <summary>Whether <see cref="ForUpload"/> is ready.</summary>
    public bool IsPrepared => Volatile.Read(ref _prepared);

    /// <summary>Pixels for the GPU from elsewhere (the art cache) stand in for painting and preparing, unless they are done already.</summary>
    public void UseForUpload(GpuPixels pixels)
    {
        if (pixels.Width != Width || pixels.Height != Height)
            throw new ArgumentException($"texture {Name} is {Width}x{Height}, the pixels given are {pixels.Width}x{pixels.Height}");
        LazyInitializer.EnsureInitialized(ref _forUpload, ref _prepared, ref _preparing, () => pixels);
    }

    /// <summary>The code that paints this texture: a change to it makes pixels kept from an earlier painting stale.</summary>
    internal System.Reflection.Module PaintedBy => _paint.Method.Module;

    private PixelImage Paint()
    {
        var painted = _paint();
        if (painted.Width != Width || painted.Height != Height)
            throw new InvalidOperationException($"texture {Name} painted {painted.Width}x{painted.Height}, declared {Width}x{Height}");
        return painted;
    }
}
