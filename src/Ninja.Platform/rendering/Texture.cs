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

    /// <summary>Whether the pixels are there already (painting them would cost nothing).</summary>
    public bool IsPainted => Volatile.Read(ref _painted);

    public PixelImage Image => LazyInitializer.EnsureInitialized(ref _image, ref _painted, ref _painting, Paint)!;

    /// <summary>Pixels from elsewhere (a cache of earlier paintings) stand in for painting, if none are there yet.</summary>
    public void UsePainted(PixelImage image)
    {
        if (image.Width != Width || image.Height != Height)
            throw new ArgumentException($"texture {Name} is {Width}x{Height}, the pixels given are {image.Width}x{image.Height}");
        LazyInitializer.EnsureInitialized(ref _image, ref _painted, ref _painting, () => image);
    }

    private PixelImage Paint()
    {
        var painted = _paint();
        if (painted.Width != Width || painted.Height != Height)
            throw new InvalidOperationException($"texture {Name} painted {painted.Width}x{painted.Height}, declared {Width}x{Height}");
        return painted;
    }
}
