namespace Rungun.Engine;

/// <summary>
/// A texture (usually an atlas page): pixels in memory that a backend uploads once. Sprites are regions of it.
/// <see cref="BackendHandle"/> belongs to the backend that uploaded it.
/// <para>
/// A process that only draws may let go of the pixels once they are uploaded (<see cref="ReleaseImage"/>);
/// the size stays known. A small texture may also be placed inside a larger one (<see cref="PlaceIn"/>, the
/// font's glyphs on the interface page), and is then drawn from there, so both share one batch.
/// </para>
/// </summary>
public sealed class Texture
{
    private PixelImage? _image;

    public Texture(string name, PixelImage image)
    {
        Name = name;
        _image = image ?? throw new ArgumentNullException(nameof(image));
        Width = image.Width;
        Height = image.Height;
    }

    public string Name { get; }

    /// <summary>The pixels; after <see cref="ReleaseImage"/> there are none and this throws.</summary>
    public PixelImage Image => _image ?? throw new InvalidOperationException($"texture '{Name}' let go of its pixels after they were uploaded");

    /// <summary>False once the pixels were let go.</summary>
    public bool HasImage => _image is not null;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Set by the drawing backend when it uploads the pixels; 0 until then.</summary>
    public int BackendHandle { get; set; }

    /// <summary>The texture this one's pixels were copied into, if any; it is then drawn from there.</summary>
    public Texture? Host { get; private set; }

    /// <summary>Where this texture's top-left pixel sits in <see cref="Host"/>.</summary>
    public PixelRect RegionInHost { get; private set; }

    /// <summary>Lets go of the pixels (a backend calls this after uploading, when asked to keep no copy).</summary>
    public void ReleaseImage() => _image = null;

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
