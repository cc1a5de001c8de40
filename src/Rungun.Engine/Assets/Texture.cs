namespace Rungun.Engine;

/// <summary>
/// A texture (usually an atlas page): pixels in memory that a backend uploads once. Sprites are regions of it.
/// <see cref="BackendHandle"/> belongs to the backend that uploaded it.
/// <para>
/// A process that only draws may let go of the pixels once they are uploaded (<see cref="ReleaseImage"/>);
/// the size stays known. A small texture may also be placed inside a larger one (<see cref="PlaceIn"/>, the
/// font's glyphs on the interface page), and is then drawn from there, so both share one batch.
/// </para>
/// <para>
/// A texture whose size is known before its pixels may be made with a maker instead (<see cref="Deferred"/>):
/// the pixels are then made the first time they are read, once, so a page that nothing draws costs no memory.
/// </para>
/// </summary>
public sealed class Texture
{
    private readonly object _gate = new();
    private PixelImage? _image;
    private Func<PixelImage>? _maker;

    public Texture(string name, PixelImage image)
    {
        Name = name;
        _image = image ?? throw new ArgumentNullException(nameof(image));
        Width = image.Width;
        Height = image.Height;
    }

    private Texture(string name, int width, int height, Func<PixelImage> maker)
    {
        Name = name;
        Width = width;
        Height = height;
        _maker = maker;
    }

    /// <summary>
    /// A texture of the given size whose pixels <paramref name="maker"/> makes the first time they are read
    /// (from whichever thread reads first; others wait). A maker that returns another size is an error.
    /// </summary>
    public static Texture Deferred(string name, int width, int height, Func<PixelImage> maker)
    {
        ArgumentNullException.ThrowIfNull(maker);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, got {width}x{height}");
        }
        return new Texture(name, width, height, maker);
    }

    public string Name { get; }

    /// <summary>
    /// The pixels (made now if they are deferred and not made yet); after <see cref="ReleaseImage"/> there are
    /// none and this throws.
    /// </summary>
    public PixelImage Image
    {
        get
        {
            PixelImage? image = Volatile.Read(ref _image);
            if (image is not null)
            {
                return image;
            }
            lock (_gate)
            {
                if (_image is null && _maker is { } maker)
                {
                    PixelImage made = maker();
                    if (made.Width != Width || made.Height != Height)
                    {
                        throw new InvalidOperationException(
                            $"texture '{Name}' was made {made.Width}x{made.Height}, not the {Width}x{Height} it was declared");
                    }
                    _maker = null;
                    Volatile.Write(ref _image, made);
                }
                return _image ?? throw new InvalidOperationException($"texture '{Name}' let go of its pixels after they were uploaded");
            }
        }
    }

    /// <summary>False once the pixels were let go (a deferred texture has them: they are made when read).</summary>
    public bool HasImage
    {
        get
        {
            lock (_gate)
            {
                return _image is not null || _maker is not null;
            }
        }
    }

    /// <summary>Whether the pixels are in memory now (false for a deferred texture not read yet, and once let go).</summary>
    public bool IsMade => Volatile.Read(ref _image) is not null;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Set by the drawing backend when it uploads the pixels; 0 until then.</summary>
    public int BackendHandle { get; set; }

    /// <summary>The texture this one's pixels were copied into, if any; it is then drawn from there.</summary>
    public Texture? Host { get; private set; }

    /// <summary>Where this texture's top-left pixel sits in <see cref="Host"/>.</summary>
    public PixelRect RegionInHost { get; private set; }

    /// <summary>Lets go of the pixels (a backend calls this after uploading, when asked to keep no copy).</summary>
    public void ReleaseImage()
    {
        lock (_gate)
        {
            _image = null;
            _maker = null;
        }
    }

    /// <summary>
    /// Declares that this texture's pixels have been copied into <paramref name="host"/> at (x, y), so a
    /// backend draws it from the host. The copy itself is the caller's (an atlas packer makes it).
    /// </summary>
    public void PlaceIn(Texture host, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (ReferenceEquals(host, this) || host.Host is not null)
        {
            throw new ArgumentException($"texture '{Name}' cannot be placed in '{host.Name}'");
        }
        if (x < 0 || y < 0 || x + Width > host.Width || y + Height > host.Height)
        {
            throw new ArgumentException($"texture '{Name}' ({Width}x{Height}) does not fit '{host.Name}' at ({x}, {y})");
        }
        RegionInHost = new PixelRect(x, y, Width, Height);
        Host = host;
    }
}
