namespace Rungun.Engine;

/// <summary>
/// A texture (usually an atlas page): pixels in memory that a backend uploads once. Sprites are regions of it.
/// <see cref="BackendHandle"/> belongs to the backend that uploaded it.
/// </summary>
public sealed class Texture
{
    public Texture(string name, PixelImage image)
    {
        Name = name;
        Image = image;
    }

    public string Name { get; }
    public PixelImage Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    /// <summary>Set by the drawing backend when it uploads the pixels; 0 until then.</summary>
    public int BackendHandle { get; set; }
}
