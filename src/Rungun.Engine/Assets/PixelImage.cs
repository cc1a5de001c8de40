namespace Rungun.Engine;

/// <summary>
/// An image in memory: straight (not premultiplied) RGBA, 8 bits a channel, rows from the top.
/// Pixels are packed as 0xAABBGGRR so that the byte order in memory is R, G, B, A.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
        : this(width, height, pinned: false)
    {
    }

    /// <summary>
    /// A pinned image's pixels never move: a big image that lives long (an atlas page) is kept out of the way of
    /// the collector's compaction, which would otherwise copy it around.
    /// </summary>
    public PixelImage(int width, int height, bool pinned)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"an image needs a positive size, got {width}x{height}");
        }
        Width = width;
        Height = height;
        Pixels = pinned ? GC.AllocateArray<uint>(width * height, pinned: true) : new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    public Color32 this[int x, int y]
    {
        get => Color32.FromPacked(Pixels[y * Width + x]);
        set => Pixels[y * Width + x] = value.Packed;
    }
}
