using Raylib_cs;
using Rungun.Engine;
using RlTexture = Raylib_cs.Texture2D;
using EngineTexture = Rungun.Engine.Texture;

namespace Rungun.Desktop;

/// <summary>
/// Uploads each engine texture to the GPU once, with point filtering, the first time something is drawn
/// from it (so a screen costs memory only for the pages it shows). Every page gets a small white block
/// below its pixels, so solid shapes (particles without an image, lines) can draw from whatever page is
/// bound and never break a batch. A texture placed in another (the font on the interface page) is drawn
/// from its host. Asked to keep no copies, the cache lets go of a texture's pixels once they are uploaded.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Side of the white block added under every page.</summary>
    private const int WhiteBlock = 4;

    private static readonly uint[] WhitePixels = CreateWhite();

    private readonly List<Entry> _entries = new();
    private readonly Entry _fallback;
    private readonly bool _releaseUploadedPixels;

    public TextureCache(bool releaseUploadedPixels = false)
    {
        _releaseUploadedPixels = releaseUploadedPixels;
        _fallback = Upload(WhitePixels, WhiteBlock, WhiteBlock, padded: false);
    }

    /// <summary>A page with only white pixels, for solid shapes before any page is bound.</summary>
    public Entry Fallback => _fallback;

    /// <summary>Textures uploaded so far (placed textures, drawn from their host, do not count).</summary>
    public int UploadedCount
    {
        get
        {
            int n = 0;
            foreach (Entry e in _entries)
            {
                n += e.OwnsTexture ? 1 : 0;
            }
            return n;
        }
    }

    public Entry Get(EngineTexture texture)
    {
        int handle = texture.BackendHandle;
        if (handle > 0 && handle <= _entries.Count)
        {
            Entry e = _entries[handle - 1];
            if (ReferenceEquals(e.Owner, texture))
            {
                return e;
            }
        }
        // Not ours yet (or uploaded by an earlier window): upload now, or share the host's upload.
        Entry entry;
        if (texture.Host is { } host)
        {
            Entry hostEntry = Get(host);
            entry = new Entry(hostEntry.Texture, hostEntry.White, texture.RegionInHost.X, texture.RegionInHost.Y, ownsTexture: false);
        }
        else if (!texture.HasImage)
        {
            Log.Error($"render: texture '{texture.Name}' has no pixels left to upload; it is drawn blank");
            entry = new Entry(_fallback.Texture, _fallback.White, 0, 0, ownsTexture: false);
        }
        else
        {
            bool madeNow = !texture.IsMade;
            PixelImage image = texture.Image;
            if (madeNow && _releaseUploadedPixels)
            {
                // A page made on demand (the world's, at a level's first frame) leaves its making's scratch behind;
                // it is handed back before the upload, so the two never stack up in the process's peak.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
            entry = Upload(image.Pixels, image.Width, image.Height, padded: true);
            if (_releaseUploadedPixels)
            {
                texture.ReleaseImage();
            }
        }
        entry.Owner = texture;
        _entries.Add(entry);
        texture.BackendHandle = _entries.Count;
        return entry;
    }

    /// <summary>
    /// Makes a texture of the image's size (plus the white block) and fills it straight from the image's
    /// pixels: no padded copy of a page is ever made in memory.
    /// </summary>
    private static Entry Upload(uint[] pixels, int imageWidth, int imageHeight, bool padded)
    {
        int width = padded ? Math.Max(imageWidth, WhiteBlock) : imageWidth;
        int height = padded ? imageHeight + WhiteBlock : imageHeight;
        var format = PixelFormat.UncompressedR8G8B8A8;
        uint id = Rlgl.LoadTexture(null, width, height, format, 1);
        var tex = new RlTexture { Id = id, Width = width, Height = height, Mipmaps = 1, Format = format };
        fixed (uint* data = pixels)
        {
            Raylib.UpdateTextureRec(tex, new Rectangle(0, 0, imageWidth, imageHeight), data);
        }
        float whiteY = 0f;
        if (padded)
        {
            fixed (uint* white = WhitePixels)
            {
                Raylib.UpdateTextureRec(tex, new Rectangle(0, imageHeight, WhiteBlock, WhiteBlock), white);
            }
            whiteY = imageHeight;
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Point);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        // The middle of the block: point sampling never reaches its edges.
        var whiteRect = new Rectangle(1, whiteY + 1, WhiteBlock - 2, WhiteBlock - 2);
        return new Entry(tex, whiteRect, 0, 0, ownsTexture: true);
    }

    private static uint[] CreateWhite()
    {
        var white = new uint[WhiteBlock * WhiteBlock];
        Array.Fill(white, 0xFFFFFFFFu);
        return white;
    }

    public void Dispose()
    {
        foreach (Entry e in _entries)
        {
            if (e.OwnsTexture)
            {
                Raylib.UnloadTexture(e.Texture);
            }
            if (e.Owner is not null)
            {
                e.Owner.BackendHandle = 0;
            }
        }
        _entries.Clear();
        Raylib.UnloadTexture(_fallback.Texture);
    }

    internal sealed class Entry
    {
        public Entry(RlTexture texture, Rectangle white, int offsetX, int offsetY, bool ownsTexture)
        {
            Texture = texture;
            White = white;
            OffsetX = offsetX;
            OffsetY = offsetY;
            OwnsTexture = ownsTexture;
        }

        public RlTexture Texture { get; }
        public Rectangle White { get; }

        /// <summary>Where a placed texture's pixels start in the uploaded page (0 for a page of its own).</summary>
        public int OffsetX { get; }
        public int OffsetY { get; }

        /// <summary>False for a texture drawn from its host's upload.</summary>
        public bool OwnsTexture { get; }

        public EngineTexture? Owner { get; set; }
    }
}
