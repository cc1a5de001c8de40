using Raylib_cs;
using Rungun.Engine;
using RlTexture = Raylib_cs.Texture2D;
using EngineTexture = Rungun.Engine.Texture;

namespace Rungun.Desktop;

/// <summary>
/// Uploads each engine texture to the GPU once, with point filtering. Every page gets a small white block
/// below its pixels, so solid shapes (particles without an image, lines) can draw from whatever page is
/// bound and never break a batch.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Side of the white block added under every page.</summary>
    private const int WhiteBlock = 4;

    private readonly List<Entry> entries = new();
    private readonly Entry fallback;

    public TextureCache()
    {
        var white = new PixelImage(WhiteBlock, WhiteBlock);
        Array.Fill(white.Pixels, 0xFFFFFFFFu);
        fallback = Upload(white, padded: false);
    }

    /// <summary>A page with only white pixels, for solid shapes before any page is bound.</summary>
    public Entry Fallback => fallback;

    public int UploadedCount => entries.Count;

    public Entry Get(EngineTexture texture)
    {
        int handle = texture.BackendHandle;
        if (handle > 0 && handle <= entries.Count)
        {
            Entry e = entries[handle - 1];
            if (ReferenceEquals(e.Owner, texture))
            {
                return e;
            }
        }
        // Not ours yet (or uploaded by an earlier window): upload now.
        Entry entry = Upload(texture.Image, padded: true);
        entry.Owner = texture;
        entries.Add(entry);
        texture.BackendHandle = entries.Count;
        return entry;
    }

    private static Entry Upload(PixelImage image, bool padded)
    {
        int width = padded ? Math.Max(image.Width, WhiteBlock) : image.Width;
        int height = padded ? image.Height + WhiteBlock : image.Height;
        var pixels = new uint[width * height];
        for (int y = 0; y < image.Height; y++)
        {
            Array.Copy(image.Pixels, y * image.Width, pixels, y * width, image.Width);
        }
        float whiteX = 0f, whiteY = 0f;
        if (padded)
        {
            for (int y = image.Height; y < height; y++)
            {
                for (int x = 0; x < WhiteBlock; x++)
                {
                    pixels[y * width + x] = 0xFFFFFFFFu;
                }
            }
            whiteY = image.Height;
        }
        RlTexture tex;
        fixed (uint* data = pixels)
        {
            var img = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Point);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        // The middle of the block: point sampling never reaches its edges.
        var white = new Rectangle(whiteX + 1, whiteY + 1, WhiteBlock - 2, WhiteBlock - 2);
        return new Entry(tex, white);
    }

    public void Dispose()
    {
        foreach (Entry e in entries)
        {
            Raylib.UnloadTexture(e.Texture);
            if (e.Owner is not null)
            {
                e.Owner.BackendHandle = 0;
            }
        }
        entries.Clear();
        Raylib.UnloadTexture(fallback.Texture);
    }

    internal sealed class Entry
    {
        public Entry(RlTexture texture, Rectangle white)
        {
            Texture = texture;
            White = white;
        }

        public RlTexture Texture { get; }
        public Rectangle White { get; }
        public EngineTexture? Owner { get; set; }
    }
}
