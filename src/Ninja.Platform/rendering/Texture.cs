namespace Ninja.Platform.Rendering;

/// <summary>
/// A picture that sprites cut rectangles from. Its size is known up front; the pixels are painted
/// only when first asked for, so a headless run never pays for art it does not draw.
/// </summary>
public sealed class Texture
{
    private readonly Func<PixelImage> _paint;
    private PixelImage? _image;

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

    public PixelImage Image
    {
        get
        {
            if (_image is null)
            {
                var painted = _paint();
                if (painted.Width != Width || painted.Height != Height)
                    throw new InvalidOperationException($"texture {Name} painted {painted.Width}x{painted.Height}, declared {Width}x{Height}");
                _image = painted;
            }
            return _image;
        }
    }
}
